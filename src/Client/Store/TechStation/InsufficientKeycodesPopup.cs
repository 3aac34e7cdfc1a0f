/*
 * Shows a small dialog with an icon, a message and two ways out: dismiss it, or leave for the
 * store menu. Open registers the screen and loads it through the popup loader, and Build creates
 * the window and wires the buttons to Close and GoToStore. Its texts are given as localization
 * keys while building, so it needs no Initialize of its own.
 */
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Kit;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Store.TechStation;

/// <summary>Says the key codes do not cover a forge, with a way to the store for more.</summary>
public sealed class InsufficientKeycodesPopup : Popable
{
    public static ScreenEntry Screen { get; } = ScreenEntry.Popup<InsufficientKeycodesPopup>(Build);

    public static async Task Open()
    {
        // With no popup loader, nothing is shown and the task completes normally.
        if (PopupLoader.Instance is not { } loader)
        {
            return;
        }

        Screen.Register(loader.Host.Content);
        await loader.LoadPopup<InsufficientKeycodesPopup>(null, isOverlay: false, darkBackground: true, noBackground: false);
    }

    public override void Close()
    {
        Sfx.Play(SoundSfxClips.Button_Cancel);
        base.Close();
    }

    /// <summary>
    /// Calls the base Close and not the override, because the override would play the cancel sound
    /// on top of the accept sound. The popup is closed before the store menu opens.
    /// </summary>
    public void GoToStore()
    {
        Sfx.Play(SoundSfxClips.Button_Accept);
        base.Close();
        MenuController.Instance?.OpenMenu(Menu.MM_Store_New, null, true);
    }

    private static GameObject Build(Transform? parent)
    {
        var root = GameObject.CreateRect(nameof(InsufficientKeycodesPopup), parent);
        root.RectTransform!.StretchToParent();
        var window = UiKit.Centered("Window", root.Transform, 900, 520);
        var body = UiKit.Panel(window, UiTheme.Panel, UiTheme.PanelEdge);
        GameKit.Text(UiKit.Rect("Title", body, 40, 30, 820, 70), "Main.techstation.noKeycodesTitle", UiTheme.TitleSize, UiTheme.Accent, HorizontalAlignment.Center).Bold = true;
        var icon = UiKit.Image(UiKit.Rect("Icon", body, 390, 120, 120, 120), CardBots.Engine.Graphics.Color32.White, TechStationBannerScreens.KeyCodeIcon());
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        GameKit.Text(UiKit.Rect("Text", body, 60, 250, 780, 110), "Main.techstation.noKeycodes", UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Center, wrap: true);
        var store = GameKit.Button(body, "StoreButton", "Main.TechStation.goToStore", 480, 390, 320, UiTheme.ButtonHeight, UiTheme.Accent);
        var ok = GameKit.Button(body, "OkButton", "Main.okay", 100, 390, 320, UiTheme.ButtonHeight, UiTheme.Neutral);
        var close = UiKit.CloseButton(window, "Close", 842, -18, 76);
        // AddComponent returns the attached popup, and the listeners below are bound to that
        // instance.
        var popup = root.AddComponent(new InsufficientKeycodesPopup());
        store.OnClick.AddListener(popup.GoToStore);
        ok.OnClick.AddListener(popup.Close);
        close.OnClick.AddListener(popup.Close);
        popup.BackButton = close;
        return root;
    }
}
