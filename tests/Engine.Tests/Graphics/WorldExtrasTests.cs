/*
 * Runs whole headless frames and reads the recorded commands to check line rendering, camera order
 * and screen captures. Objects are set up first, RunFrame then records their drawing, and the
 * assertions look at kinds, order and arguments of the commands. A capture is a request made
 * before a frame and carried out during it, so each Capture call is followed by RunFrame before
 * its effect is read.
 */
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
        // The view is 10 units high on 500 pixels, or 50 pixels a unit. The holder's x of 1 puts
        // the start at 500 + 50 = 550, and a length of 2 gives 100 pixels.
        Assert.Equal(new RectF(550, 250, 100, 0), segments[0].ScreenRect);
        var commands = game.Backend.CommandsFrom("Aim", DrawKind.Line3D);
        // With UseWorldSpace off, the holder's position is added to the points: (2, 2, 0) + (1, 0,
        // 0) = (3, 2, 0).
        Assert.Equal(new Vector3(3, 2, 0), commands[1].Point1);
        Assert.Equal(Color32.White, commands[0].Color);
        Assert.Equal(Color32.Black, commands[1].Color2);
    }

    [Fact]
    public void Screen_cameras_draw_by_depth_and_a_capture_is_taken_once_after_everything_then_blurred_on_the_gpu()
    {
        using var game = new HeadlessGame();
        var scene = game.Scenes.ActiveScene;
        var capture = new GameObject("Capture", scene).AddComponent<ScreenCapture>();
        // The camera with the higher depth is created first, so creation order cannot produce the
        // expected result. The differing fields of view serve to tell the cameras apart in the
        // recording.
        new GameObject("Overlay", scene).AddComponent(new Camera { Depth = 2, FieldOfView = 20 });
        new GameObject("Main", scene).AddComponent(new Camera { Depth = 0, FieldOfView = 50 });
        capture.Capture("Blurred", scale: 0.5f, blurRadius: 7);

        game.RunFrame();
        var frame = game.Backend.LastFrame.ToArray();
        Assert.Equal([50f, 20f], frame.Where(c => c.Kind == DrawKind.BeginCamera).Select(c => c.Camera.FieldOfView));

        // The copy lands in the spare texture so that the odd number of passes ends in the named one.
        var copy = frame.Single(c => c.Kind == DrawKind.CaptureScreen);
        Assert.Equal(("Blurred/blur", new RectF(0, 0, 960, 540), 0.5f), (copy.Text, copy.Rect, copy.Thickness));
        // Takes everything recorded after the copy. Since all of it must be blur blits, this also
        // proves that no camera or drawable comes later than the capture.
        var passes = frame.SkipWhile(c => c.Kind != DrawKind.CaptureScreen).Skip(1).ToArray();
        Assert.All(passes, p => Assert.Equal((DrawKind.Blit, Shader.KawaseBlurName, true), (p.Kind, p.Shader, p.ClearsTarget)));
        Assert.Equal([1f, 3f, 5f, 5f, 7f], passes.Select(p => p.ShaderFloat(Shader.OffsetProperty)!.Value));
        // The passes swap source and target, because a texture cannot be read while it is drawn
        // into. Starting from the spare texture, passes 1, 3 and 5 write the named one.
        Assert.Equal(
            ["Blurred/blur>Blurred", "Blurred>Blurred/blur", "Blurred/blur>Blurred", "Blurred>Blurred/blur", "Blurred/blur>Blurred"],
            passes.Select(p => p.SpriteName + ">" + p.Text));

        // The request is used up by the first frame, so a second frame copies nothing while
        // LastTexture keeps its value.
        game.RunFrame();
        Assert.Equal(0, game.Backend.CountOf(DrawKind.CaptureScreen));
        Assert.Equal("Blurred", capture.LastTexture);
    }

    [Fact]
    public void An_unblurred_capture_copies_straight_into_its_texture_and_a_zero_size_window_keeps_the_last_one()
    {
        using var game = new HeadlessGame();
        var capture = new GameObject("Capture", game.Scenes.ActiveScene).AddComponent<ScreenCapture>();
        capture.Capture("Plain");
        game.RunFrame();
        var copy = game.Backend.LastFrame.ToArray().Single(c => c.Kind == DrawKind.CaptureScreen);
        // Without a scale or blur the copy has the full screen size and needs no spare texture or
        // blits.
        Assert.Equal(("Plain", new RectF(0, 0, 1920, 1080)), (copy.Text, copy.Rect));
        Assert.Equal(0, game.Backend.CountOf(DrawKind.Blit));

        // With no screen area there is nothing to copy. The new request must leave LastTexture on
        // the earlier name, not point it at a texture that was never filled.
        game.Backend.ScreenSize = Vector2.Zero;
        capture.Capture("Other", blurRadius: 3);
        game.RunFrame();
        Assert.Equal(0, game.Backend.CountOf(DrawKind.CaptureScreen));
        Assert.Equal("Plain", capture.LastTexture);
    }
}
