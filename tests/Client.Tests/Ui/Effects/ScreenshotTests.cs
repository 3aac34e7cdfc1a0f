/*
 * Checks the blurred screen capture and the grey image effect by reading the draw commands
 * recorded by the headless backend. Screenshot.GetBlurred returns its texture at once, while the
 * camera, copy and blur commands appear in the frame run afterwards, so the tests capture, run a
 * frame and then inspect LastFrame. Canvas state is checked straight after the call, since it is
 * already restored by then. The grey tests instead wait for BlackAndWhite to load its material
 * before reading shader values.
 */
using System.Numerics;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Ui.Effects;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.Ui.Effects;

/// <summary>The blurred capture: its sizes, the passes it records, the canvases and scalers it puts back; and the grey image.</summary>
public sealed class ScreenshotTests : HeadlessStateTest
{
    /// <summary>
    /// Halves are rounded down, so 1921 x 1081 gives 960 x 540. Shrinking the screen to 800 x 600
    /// afterwards does not change the size, though the second capture is a different texture.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 540, 1170)]
    [InlineData(1921, 1081, 960, 540)]
    public void Captures_are_half_the_screen_sized_once_at_first_use(int screenWidth, int screenHeight, int width, int height)
    {
        Game.Backend.ScreenSize = new Vector2(screenWidth, screenHeight);
        var first = Screenshot.GetBlurred(Game.Host);
        Assert.Equal((width, height), (first.Width, first.Height));

        Game.Backend.ScreenSize = new Vector2(800, 600);
        var second = Screenshot.GetBlurred(Game.Host);
        Assert.Equal((width, height), (second.Width, second.Height));
        Assert.NotSame(first, second);
    }

    [Fact]
    public void A_capture_renders_every_camera_with_the_ui_canvases_then_blurs_and_puts_the_canvases_back()
    {
        new GameObject("Main").AddComponent(new Camera { FieldOfView = 45 });
        // Being orthographic, this camera can take over the overlay canvas during a capture. Its
        // depth of 5 puts it after the HUD camera at 1.
        var uiCamera = new GameObject("UiCamera").AddComponent(new Camera { Orthographic = true, CullingMask = 0, Depth = 5 });
        var ui = GameObject.CreateRect("Ui");
        ui.Tag = "UiCanvas";
        var overlay = ui.AddComponent(new Canvas { ScaleMode = CanvasScaleMode.ConstantPixelSize, ConstantScale = 0.8f });
        var panel = GameObject.CreateRect("Panel", ui.Transform).AddComponent<Image>();
        panel.RectTransform.SetSize(new Vector2(400, 200));
        var hud = GameObject.CreateRect("Hud");
        hud.Tag = "OverlayCanvas";
        var own = new GameObject("HudCamera").AddComponent(new Camera { Orthographic = true, CullingMask = 0, Depth = 1 });
        // This canvas already has a camera, so the capture must leave it bound to that one and not
        // to uiCamera.
        var already = hud.AddComponent(new Canvas { RenderMode = CanvasRenderMode.ScreenSpaceCamera, WorldCamera = own });
        Game.RunFrame();

        var output = Screenshot.GetBlurred(Game.Host);

        // Render mode and camera return to their earlier values, while ConstantScale ends at 1,
        // not at the 0.8 set above.
        Assert.Equal((CanvasRenderMode.ScreenSpaceOverlay, null, 1f), (overlay.RenderMode, overlay.WorldCamera, overlay.ConstantScale));
        Assert.Equal((CanvasRenderMode.ScreenSpaceCamera, own), (already.RenderMode, already.WorldCamera));
        Assert.Equal(1f, already.ConstantScale);
        Assert.Null(uiCamera.TargetTexture);

        Game.RunFrame();
        var frame = Game.Backend.LastFrame.ToArray();

        // Three cameras by their order, each into the spare texture, each copied over the capture.
        var views = frame.Where(c => c.Kind == DrawKind.BeginCamera).Take(3).Select(c => (c.Camera.FieldOfView, c.Camera.TargetTexture)).ToArray();
        Assert.Equal([(45f, "Screenshot/1"), (5f, "Screenshot/1"), (5f, "Screenshot/1")], views);
        var copies = frame.Where(c => c.Kind == DrawKind.Blit && c.Shader == Shader.CopyName).ToArray();
        Assert.Equal(3, copies.Length);
        // In a blit command SpriteName is the source and Text the target.
        Assert.All(copies, c => Assert.Equal(("Screenshot/1", "Screenshot/0"), (c.SpriteName, c.Text)));

        // The switched canvas drew into the texture at half its scaler's factor: 400 x 0.5 pixels wide.
        var inTexture = frame.First(c => c.Source == "Ui/Panel");
        Assert.Equal(new Vector2(200, 100), inTexture.Rect.Size);
        // The last draw of the panel belongs to the normal frame and is back at full size, 400 x
        // 200.
        Assert.Equal(new Vector2(400, 200), frame.Last(c => c.Source == "Ui/Panel").Rect.Size);

        var blurs = frame.Where(c => c.Kind == DrawKind.Blit && c.Shader == Shader.KawaseBlurName).ToArray();
        // Five passes run with growing offsets, 2.5 being used twice, and the last one writes into
        // the returned texture.
        Assert.Equal([0.5f, 1.5f, 2.5f, 2.5f, 3.5f], blurs.Select(b => b.ShaderFloat(Screenshot.OffsetId)!.Value));
        Assert.Equal(output.Name, blurs[^1].Text);
        Assert.All(blurs, b => Assert.Equal(new RectF(0, 0, 960, 540), b.Rect));

        // The returned texture is not written by the next capture.
        var next = Screenshot.GetBlurred(Game.Host);
        Game.RunFrame();
        Assert.NotEqual(output.Name, next.Name);
        // The "or" belongs to the pattern, so the name test applies to both kinds: neither a blit
        // nor a target switch may name the earlier output.
        Assert.DoesNotContain(Game.Backend.LastFrame.ToArray(), c => c.Text == output.Name && c.Kind is DrawKind.Blit or DrawKind.BeginTarget);
    }

    /// <summary>
    /// Covers two fallbacks. With no orthographic camera the UI canvas is not drawn into the
    /// texture, so its panel appears once in the frame. With a zero-sized window a capture returns
    /// a 1 x 1 texture if there is none yet, and otherwise the last one.
    /// </summary>
    [Fact]
    public void Without_an_orthographic_camera_canvases_stay_in_overlay_and_a_window_of_no_size_keeps_the_last_capture()
    {
        new GameObject("Main").AddComponent<Camera>();
        var ui = GameObject.CreateRect("Ui");
        ui.Tag = "UiCanvas";
        ui.AddComponent<Canvas>();
        GameObject.CreateRect("Panel", ui.Transform).AddComponent<Image>();

        Game.Backend.ScreenSize = Vector2.Zero;
        var empty = Screenshot.GetBlurred(Game.Host);
        Assert.Equal((1, 1), (empty.Width, empty.Height));
        // The size stays unset after an empty capture, so the first real window can still decide
        // it.
        Assert.Equal((0, 0), Screenshot.TextureSize);

        Game.Backend.ScreenSize = new Vector2(1920, 1080);
        var shot = Screenshot.GetBlurred(Game.Host);
        Game.RunFrame();
        Assert.Single(Game.Backend.CommandsFrom("Ui/Panel", DrawKind.Rect));

        Game.Backend.ScreenSize = Vector2.Zero;
        Assert.Same(shot, Screenshot.GetBlurred(Game.Host));
        Game.RunFrame();
        // Reusing the last capture records no passes, so the frame holds no blit at all.
        Assert.Equal(0, Game.Backend.CountOf(DrawKind.Blit));
    }

    /// <summary>
    /// Values outside 0 to 1 are clamped: 1.7 becomes 1 and -0.2 becomes 0. Loading starts the
    /// image fully grey at 1.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.4f, 0.4f)]
    public void Black_and_white_loads_its_material_and_clamps_the_grey(float asked, float set)
    {
        var image = GameObject.CreateRect("Card").AddComponent<Image>();
        var grey = image.GameObject.AddComponent<BlackAndWhite>();
        Game.RunUntil(() => grey.LoadedMaterial is not null, 5, "the grey material loads");
        Assert.Same(grey.LoadedMaterial, image.Material);
        Assert.Equal(1f, image.Material!.GetFloat(BlackAndWhite.GrayscaleShaderVar));

        grey.SetGrayScaleValue(asked);
        Assert.Equal(set, image.Material.GetFloat(BlackAndWhite.GrayscaleShaderVar));

        // Each image has its own copy: greying one leaves another as it was.
        var other = GameObject.CreateRect("Other").AddComponent<Image>();
        var otherGrey = other.GameObject.AddComponent<BlackAndWhite>();
        Game.RunUntil(() => otherGrey.LoadedMaterial is not null, 5, "the second material loads");
        Assert.Equal(set, image.Material.GetFloat(BlackAndWhite.GrayscaleShaderVar));
        // The rows that set 0 or 0.4 prove the copies separate, as the first image keeps its value
        // while this one starts at 1.
        Assert.Equal(1f, other.Material!.GetFloat(BlackAndWhite.GrayscaleShaderVar));
    }

    [Fact]
    public void A_grey_material_that_cannot_load_logs_the_line_and_leaves_the_image_plain()
    {
        // Registers a string under the material's key, so the asset is found but has the wrong
        // type.
        Game.Host.Content.RegisterAsset(BlackAndWhite.ContentAddressKey, () => "not a material");
        var image = GameObject.CreateRect("Card").AddComponent<Image>();
        var grey = image.GameObject.AddComponent<BlackAndWhite>();
        Game.RunFrames(3);

        Assert.Null(image.Material);
        Assert.Null(grey.LoadedMaterial);
        Assert.Equal(1, Logs.Count(LogLevel.Error, "Could not find the material BlackAndWhite using addressable key VFX_BlackAndWhite.mat"));
        // Without a material the value is still stored and the call does not throw.
        grey.SetGrayScaleValue(0.5f);
        Assert.Equal(0.5f, grey.Grayscale);
    }
}
