using System.Numerics;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Tests.Graphics;

public class WorldExtrasTests
{
    [Fact]
    public void A_line_renderer_draws_one_shaded_segment_per_pair_of_points_in_its_space()
    {
        using var game = new HeadlessGame(screenSize: new Vector2(1000, 500));
        var eye = new GameObject("Eye", game.Scenes.ActiveScene);
        eye.Transform.Position = new Vector3(0, 0, -10);
        eye.AddComponent(new Camera { Orthographic = true, OrthographicSize = 10 });
        var holder = new GameObject("Aim", game.Scenes.ActiveScene);
        holder.Transform.Position = new Vector3(1, 0, 0);
        var line = holder.AddComponent(new LineRenderer { UseWorldSpace = false, StartColor = Color32.White, EndColor = Color32.Black });
        line.SetPositions([Vector3.Zero, new Vector3(2, 0, 0), new Vector3(2, 2, 0)]);

        game.RunFrame();

        var segments = game.Backend.LinesDrawn("Aim");
        Assert.Equal(2, segments.Count);
        Assert.Equal(new RectF(550, 250, 100, 0), segments[0].ScreenRect);
        var commands = game.Backend.CommandsFrom("Aim", DrawKind.Line3D);
        Assert.Equal(new Vector3(3, 2, 0), commands[1].Point1);
        Assert.Equal(Color32.White, commands[0].Color);
        Assert.Equal(Color32.Black, commands[1].Color2);
    }

    [Fact]
    public void Screen_cameras_draw_by_depth_and_a_capture_is_taken_once_after_everything()
    {
        using var game = new HeadlessGame();
        var scene = game.Scenes.ActiveScene;
        var capture = new GameObject("Capture", scene).AddComponent<ScreenCapture>();
        new GameObject("Overlay", scene).AddComponent(new Camera { Depth = 2, FieldOfView = 20 });
        new GameObject("Main", scene).AddComponent(new Camera { Depth = 0, FieldOfView = 50 });
        capture.Capture("Blurred", scale: 0.5f, blurRadius: 4);

        game.RunFrame();
        var frame = game.Backend.LastFrame.ToArray();
        Assert.Equal([50f, 20f], frame.Where(c => c.Kind == DrawKind.BeginCamera).Select(c => c.Camera.FieldOfView));
        Assert.Equal(DrawKind.CaptureScreen, frame[^1].Kind);
        Assert.Equal(("Blurred", 0.5f, 4f), (frame[^1].Text, frame[^1].Thickness, frame[^1].CornerRadius));

        game.RunFrame();
        Assert.Equal(0, game.Backend.CountOf(DrawKind.CaptureScreen));
        Assert.Equal("Blurred", capture.LastTexture);
    }
}
