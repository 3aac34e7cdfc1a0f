using System.Numerics;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Services.Analytics;
using CardBots.Client.Tests.Api;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Events;

namespace CardBots.Client.Tests.Framework.Navigation;

/// <summary>
/// A headless main-menu scene over a fake content catalogue: an event system, a canvas holding the
/// menu controller and a popup layer, recording analytics, and screens registered by address.
/// </summary>
internal sealed class ShellScene
{
    public ShellScene(HeadlessGame game, params Menu[] screens)
    {
        Game = game;
        ManagersProvider.Instance.Register<IAnalyticsService>(() => Analytics);
        new GameObject("EventSystem").AddComponent<EventSystem>();
        Canvas = GameObject.CreateRect("Canvas").AddComponent<Canvas>();
        Canvas.ScaleMode = CardBots.Client.App.StartScenes.ScreenScene.MenuScaleMode;
        foreach (var menu in screens)
        {
            RegisterScreen(menu);
        }

        var menus = GameObject.CreateRect("Menus", Canvas.Transform);
        menus.RectTransform!.StretchToParent();
        Menus = menus.AddComponent<MenuController>();
        Popups = PopupLayer.Install();
    }

    public HeadlessGame Game { get; }

    public Canvas Canvas { get; }

    public MenuController Menus { get; }

    public PopupLoader Popups { get; }

    public RecordingAnalytics Analytics { get; } = new();

    public void RegisterScreen(Menu menu) =>
        Game.Host.Content.RegisterTemplate(menu.ToString(), parent =>
        {
            var root = GameObject.CreateRect(menu.ToString(), parent);
            root.AddComponent<TestScreen>();
            return root;
        });

    /// <summary>Opens a screen and runs frames until its spawn has finished (the overlay is released).</summary>
    public void Open(Menu menu, Action? onComplete = null, bool isStackable = true)
    {
        Menus.OpenMenu(menu, onComplete, isStackable);
        RunUntilSettled();
    }

    public void RunUntilSettled() =>
        Game.RunUntil(() => CardBots.Client.Framework.Loading.LoadingPanelSample.Shared.Count == 0, 120, "the screen spawn settles");

    public TestScreen? View(Menu menu) => Menus.Transform.Find(menu.ToString())?.GameObject.GetComponent<TestScreen>();

    public Menu[] Stack => [.. Menus.MenuStack];

    /// <summary>Clicks the centre of the UI object at <paramref name="path"/> and runs the frames the click takes.</summary>
    public void Click(string path)
    {
        var target = Game.Scenes.FindGameObject(path) ?? throw new InvalidOperationException($"Nothing at {path}");
        Canvas.ForceUpdateLayout();
        var rect = target.RectTransform!.WorldRect;
        Game.Backend.Click(new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2)));
        Game.RunFrames(3);
    }
}

/// <summary>A screen that counts its redraws.</summary>
internal sealed class TestScreen : SubMenuView
{
    public int Resets { get; private set; }

    public override void ResetMenu() => Resets++;
}
