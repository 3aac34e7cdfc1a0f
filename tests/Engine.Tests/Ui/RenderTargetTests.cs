/*
 * Checks what is drawn into render textures, by reading back the commands that the headless
 * backend recorded. Each test builds a UiTestScene, sets up cameras, canvases or materials, runs
 * whole frames through Game.RunFrame and then inspects Backend.LastFrame. Nothing is recorded for
 * inspection until a frame has run, so the setup has to come before RunFrame and the assertions
 * after it. Positions in that command list stand for draw order, and rectangles are checked in the
 * pixels of whatever target they were drawn to.
 */
using System.Numerics;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Engine.Tests.Ui;

/// <summary>
/// Test classes that share an xUnit collection do not run in parallel with one another, which keeps
/// the UI tests from running over each other's engine state.
/// </summary>
[Collection(UiCollection.Name)]
public class RenderTargetTests
{
    [Fact]
    public void A_camera_rendered_on_demand_draws_first_in_the_next_frame_with_its_canvases_at_the_textures_scale()
    {
        using var ui = new UiTestScene();
        var button = UiTestScene.Image("Panel", ui.Root, 100, 200, 400, 300, Color32.White);
        var eye = new GameObject("UiEye");
        var camera = eye.AddComponent(new Camera { Orthographic = true, CullingMask = 0 });
        // A disabled camera draws nothing by itself, so a target that shows up later can only come
        // from the explicit Render call.
        camera.Enabled = false;
        ui.Game.RunFrame();

        var texture = new RenderTexture("Shot", 960, 540);
        ui.Canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        ui.Canvas.WorldCamera = camera;
        camera.TargetTexture = texture;
        // Render has to be called while the texture and the camera mode are set. Both are put back
        // before the frame runs, so the assertions below pass only if the request keeps the state
        // it was made with.
        camera.Render();
        camera.TargetTexture = null;
        ui.Canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        ui.Canvas.WorldCamera = null;

        ui.Game.RunFrame();
        var frame = ui.Backend.LastFrame.ToArray();
        Assert.Equal(DrawKind.BeginCamera, frame[0].Kind);
        Assert.Equal(("Shot", 960, 540), (frame[0].Camera.TargetTexture, frame[0].Camera.TargetWidth, frame[0].Camera.TargetHeight));
        var begin = Array.FindIndex(frame, c => c.Kind == DrawKind.BeginTarget);
        var end = Array.FindIndex(frame, c => c.Kind == DrawKind.EndTarget);
        // A BeginTarget command carries the texture's name in Text and its full area in Rect.
        Assert.Equal(("Shot", new RectF(0, 0, 960, 540)), (frame[begin].Text, frame[begin].Rect));

        // Inside the texture the panel is at half size; in the frame's own overlay pass at full size.
        var panels = frame.Select((c, i) => (c, i)).Where(p => p.c.Source == "Canvas/Panel").ToArray();
        Assert.Equal(2, panels.Length);
        Assert.InRange(panels[0].i, begin, end);
        // The texture is 960 wide where the canvas is laid out for 1920, a scale of 0.5, so 100,
        // 200, 400, 300 becomes 50, 100, 200, 150.
        Assert.Equal(new RectF(50, 100, 200, 150), panels[0].c.Rect);
        Assert.True(panels[1].i > end);
        Assert.Equal(new RectF(100, 200, 400, 300), panels[1].c.Rect);
        // Drawing at half scale for the texture must not leave that scale on the canvas.
        Assert.Equal(1, ui.Canvas.ScaleFactor);

        // Nothing stays queued: the next frame draws no target.
        ui.Game.RunFrame();
        Assert.Equal(0, ui.Backend.CountOf(DrawKind.BeginTarget));
        Assert.Single(ui.Backend.CommandsFrom("Canvas/Panel", DrawKind.Rect));
        GC.KeepAlive(button);
    }

    [Fact]
    public void A_canvas_in_camera_mode_draws_right_after_its_enabled_camera_into_its_texture_and_overlay_canvases_after()
    {
        using var ui = new UiTestScene();
        UiTestScene.Image("Overlay", ui.Root, 0, 0, 100, 100);
        var hud = GameObject.CreateRect("Hud").AddComponent<Canvas>();
        UiTestScene.Image("Gauge", hud.Transform, 0, 0, 192, 108);
        // This camera stays enabled, so it draws each frame without a Render call, and the canvas
        // tied to it follows into the same texture.
        var camera = new GameObject("Portrait").AddComponent(new Camera { TargetTexture = new RenderTexture("PortraitTex", 480, 270) });
        hud.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        hud.WorldCamera = camera;

        ui.Game.RunFrame();
        var frame = ui.Backend.LastFrame.ToArray();
        // Reduces the frame to the commands whose order matters. UI commands are named by their
        // source path, recognised by its slash, and the others by their kind; the assertion then
        // shows EndTarget as "Portrait".
        var kinds = frame.Where(c => c.Kind is DrawKind.BeginCamera or DrawKind.EndCamera or DrawKind.BeginTarget or DrawKind.EndTarget || c.Source is "Hud/Gauge" or "Canvas/Overlay")
            .Select(c => c.Source is { } s && s.Contains('/', StringComparison.Ordinal) ? s : c.Kind.ToString()).ToArray();
        Assert.Equal(["BeginCamera", "EndCamera", "BeginTarget", "Hud/Gauge", "Portrait", "Canvas/Overlay"], kinds.Select(k => k == "EndTarget" ? "Portrait" : k));
        // At 480 of 1920 pixels the scale is 0.25, so the 192 by 108 gauge becomes 48 by 27.
        Assert.Equal(new RectF(0, 0, 48, 27), ui.Backend.CommandsFrom("Hud/Gauge", DrawKind.Rect)[0].Rect);
    }

    [Fact]
    public void Blits_and_image_materials_carry_the_shader_and_the_values_they_had_when_recorded()
    {
        using var ui = new UiTestScene();
        var image = UiTestScene.Image("Card", ui.Root, 0, 0, 200, 300);
        image.Sprite = "card_front";
        var grey = new Material("Grey") { Shader = Shader.Find(Shader.GrayscaleName) };
        grey.SetFloat(Shader.GrayscaleProperty, 1);
        image.Material = grey;

        var blur = new Material("Blur") { Shader = Shader.Find(Shader.KawaseBlurName) };
        var a = new RenderTexture("A", 64, 32);
        var b = new RenderTexture("B", 64, 32);
        ui.Game.Host.RenderPasses.Clear(a, Color32.Black);
        blur.SetFloat(Shader.OffsetProperty, 0.5f);
        ui.Game.Host.RenderPasses.Blit(a, b, blur);
        // The same material is changed between two blits before either is drawn. Had the blit kept
        // only a reference, both commands would show 2.5.
        blur.SetFloat(Shader.OffsetProperty, 2.5f);
        ui.Game.Host.RenderPasses.Blit(b, a, blur, Color32.Clear);
        ui.Game.Host.RenderPasses.Blit("card_front", a, null);
        ui.Game.RunFrame();

        var blits = ui.Backend.LastFrame.ToArray().Where(c => c.Kind == DrawKind.Blit).ToArray();
        // For a blit, SpriteName is the source and Text the target. Only the second call passed a
        // clear colour, and passing Color32.Clear still counts as clearing.
        Assert.Equal([("A", "B", 0.5f, false), ("B", "A", 2.5f, true)], blits[..2].Select(c => (c.SpriteName!, c.Text!, c.ShaderFloat(Shader.OffsetProperty)!.Value, c.ClearsTarget)));
        // Without a material there is no shader, and the blit covers the whole 64 by 32 target.
        Assert.Equal((null, new RectF(0, 0, 64, 32)), (blits[2].Shader, blits[2].Rect));
        var card = ui.Backend.CommandsFrom("Canvas/Card", DrawKind.Rect).Single();
        Assert.Equal((Shader.GrayscaleName, 1f), (card.Shader, card.ShaderFloat(Shader.GrayscaleProperty)));

        // The material is read every frame: a changed value shows without touching the image.
        grey.SetFloat(Shader.GrayscaleProperty, 0.25f);
        ui.Game.RunFrame();
        Assert.Equal(0.25f, ui.Backend.CommandsFrom("Canvas/Card", DrawKind.Rect).Single().ShaderFloat(Shader.GrayscaleProperty));
        // Taking the material away must also remove the shader from the next frame's command, not
        // leave the last one in place.
        image.Material = null;
        ui.Game.RunFrame();
        Assert.Null(ui.Backend.CommandsFrom("Canvas/Card", DrawKind.Rect).Single().Shader);
    }
}
