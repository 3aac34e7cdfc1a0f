using System.Numerics;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Events;

namespace CardBots.Client.Tests.Framework;

/// <summary>Presses a control the way a player does: a pointer click where the event system's raycast finds it.</summary>
public static class PointerPresses
{
    /// <summary>
    /// Runs a frame, clicks the control where the raycast reaches it and runs a few frames; fails the test when no
    /// point of it can be hit.
    /// </summary>
    public static void Press(this HeadlessGame game, Selectable control, int framesAfter = 3)
    {
        game.RunFrame();
        game.Backend.Click(PointOf(game, control));
        game.RunFrames(framesAfter);
    }

    /// <summary>
    /// <see cref="Press"/> for a test whose code runs inside the frame loop (an async test pumped by the host): the
    /// click is queued and the frames are awaited, not run.
    /// </summary>
    public static async Task PressAsync(this HeadlessGame game, Selectable control, int framesAfter = 3)
    {
        game.Backend.Click(PointOf(game, control));
        var target = game.Time.FrameCount + framesAfter;
        while (game.Time.FrameCount < target)
        {
            await Task.Yield();
        }
    }

    /// <summary>
    /// A point of the control (its centre, else near a corner) where the event system's raycast reaches it, with the
    /// canvases laid out first; fails the test when there is none.
    /// </summary>
    public static Vector2 PointOf(HeadlessGame game, Selectable control)
    {
        Assert.NotNull(EventSystem.Current);
        LayOut(game);
        var rect = control.GameObject.RectTransform!.WorldRect;
        Vector2[] points =
        [
            new(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2)),
            new(rect.X + 8, rect.Y + 8),
            new(rect.X + rect.Width - 8, rect.Y + 8),
            new(rect.X + 8, rect.Y + rect.Height - 8),
            new(rect.X + rect.Width - 8, rect.Y + rect.Height - 8),
        ];
        foreach (var point in points)
        {
            if (PressedBy(EventSystem.Current!.RaycastAll(point, out _, out _)) == control)
            {
                return point;
            }
        }

        Assert.Fail($"No click reaches {control.GameObject.Path}: the pointer hits other objects or nothing over it.");
        return default;
    }

    /// <summary>The control a click on this object presses: the first selectable up through its parents.</summary>
    public static Selectable? PressedBy(GameObject? hit)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Selectable>() is { } selectable)
            {
                return selectable;
            }
        }

        return null;
    }

    private static void LayOut(HeadlessGame game)
    {
        var canvases = new List<Canvas>();
        game.Scenes.FindObjectsOfType(canvases);
        foreach (var canvas in canvases)
        {
            canvas.ForceUpdateLayout();
        }
    }
}
