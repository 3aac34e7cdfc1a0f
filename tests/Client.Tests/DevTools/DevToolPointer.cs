using System.Numerics;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.DevTools;

/// <summary>Presses the tools' controls as a player does: the pointer at the centre of the control on the screen.</summary>
internal static class DevToolPointer
{
    public static void Click(HeadlessGame game, string path, int frames = 3)
    {
        var target = game.Scenes.FindGameObject(path) ?? throw new InvalidOperationException($"Nothing at {path}");
        Canvas.Find(target)?.ForceUpdateLayout();
        var rect = target.RectTransform!.WorldRect;
        game.Backend.Click(new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2)));
        game.RunFrames(frames);
    }

    public static void Key(HeadlessGame game, CardBots.Engine.Input.Key key, int frames = 2)
    {
        game.Backend.PressKey(key);
        game.RunFrames(frames);
    }
}
