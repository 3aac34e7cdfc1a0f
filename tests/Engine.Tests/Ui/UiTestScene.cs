using System.Numerics;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Events;

namespace CardBots.Engine.Tests.Ui;

/// <summary>Tests that build canvases share the event system's static Current.</summary>
[CollectionDefinition(Name)]
public sealed class UiCollection
{
    public const string Name = "UI widgets";
}

/// <summary>A headless host with a canvas (1920x1080 reference, matching width) and an event system.</summary>
internal sealed class UiTestScene : IDisposable
{
    public UiTestScene(Vector2? screen = null, float match = 0)
    {
        Game = new HeadlessGame(screenSize: screen ?? new Vector2(1920, 1080));
        Events = new GameObject("EventSystem").AddComponent<EventSystem>();
        Canvas = GameObject.CreateRect("Canvas").AddComponent<Canvas>();
        Canvas.MatchWidthOrHeight = match;
    }

    public HeadlessGame Game { get; }

    public HeadlessBackend Backend => Game.Backend;

    public Canvas Canvas { get; }

    public EventSystem Events { get; }

    public Transform Root => Canvas.Transform;

    /// <summary>A UI object with its top-left corner at (x, y) of the parent, in canvas units.</summary>
    public static RectTransform Rect(string name, Transform parent, float x, float y, float width, float height)
    {
        var rect = GameObject.CreateRect(name, parent).RectTransform!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    public static Image Image(string name, Transform parent, float x, float y, float width, float height, Color32? color = null)
    {
        var image = Rect(name, parent, x, y, width, height).GameObject.AddComponent<Image>();
        image.Color = color ?? Color32.White;
        return image;
    }

    public static Button Button(string name, Transform parent, float x, float y, float width, float height, List<string>? clicks = null)
    {
        var image = Image(name, parent, x, y, width, height);
        var button = image.GameObject.AddComponent<Button>();
        if (clicks is not null)
        {
            button.OnClick.AddListener(() => clicks.Add(name));
        }

        return button;
    }

    /// <summary>Draws once so raycasts see the tree, clicks, and lets the click land.</summary>
    public void Click(Vector2 screen)
    {
        Game.RunFrame();
        Backend.Click(screen);
        Game.RunFrames(3);
    }

    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        Game.RunFrame();
        Backend.Drag(from, to, steps);
        Game.RunFrames(steps + 3);
    }

    public void Dispose() => Game.Dispose();
}
