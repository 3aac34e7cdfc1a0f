/*
 * Tests how a canvas scales its layout to the window and how the result is drawn. UiTestScene
 * supplies a game, a canvas and its root, with a reference size of 1920x1080. Children are placed
 * in canvas units, a frame is run, and the recorded draw commands are compared in screen pixels,
 * which are canvas units times the scale factor. AssertRect finds the commands by object path.
 */
using System.Numerics;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Engine.Tests.Ui;

/// <summary>
/// xUnit does not run tests of the same collection in parallel with each other.
/// </summary>
[Collection(UiCollection.Name)]
public class CanvasLayoutTests
{
    [Theory]
    [InlineData(1920, 1080, 0f, 1f)]
    [InlineData(1280, 720, 0f, 0.6666667f)]
    [InlineData(1280, 720, 1f, 0.6666667f)]
    [InlineData(2560, 1080, 0f, 1.3333334f)]   // wide: match width
    [InlineData(2560, 1080, 1f, 1f)]           // wide: match height
    [InlineData(2560, 1080, 0.5f, 1.1547005f)] // blended in log space
    public void Scale_follows_the_reference_and_match(float width, float height, float match, float scale)
    {
        using var ui = new UiTestScene(new Vector2(width, height), match);
        ui.Game.RunFrame();
        // The scale is (width / 1920) to the power 1 - match, times (height / 1080) to the power
        // match. At 2560x1080 with match 0.5 that is the square root of 1.3333 times 1, or 1.1547.
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        // Dividing the window by the scale gives the canvas size in its own units: 2560x1080 at
        // 1.3333 is 1920x810.
        Assert.Equal(width / scale, ui.Canvas.Size.X, 2);
        Assert.Equal(height / scale, ui.Canvas.Size.Y, 2);
    }

    // Expand fits the whole reference: by height on screens as wide as 16:9 or wider, by width on narrower ones.
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 0.6666667f)]
    [InlineData(2560, 1080, 1f)]
    [InlineData(900, 600, 0.46875f)]
    [InlineData(800, 600, 0.41666666f)]
    public void Expand_keeps_the_whole_reference_resolution_on_screen(float width, float height, float scale)
    {
        using var ui = new UiTestScene(new Vector2(width, height), 1);
        // Expand takes the smaller of the two ratios. At 900x600 they are 0.46875 and 0.5556, so
        // the canvas is 1920x1280 and no side falls below the reference. The match of 1 passed
        // above would have picked the larger one.
        ui.Canvas.ScaleMode = CanvasScaleMode.Expand;
        ui.Game.RunFrame();

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        Assert.True(ui.Canvas.Size.X >= 1919.9f && ui.Canvas.Size.Y >= 1079.9f, $"canvas {ui.Canvas.Size}");
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(960, 1080)]
    public void Anchors_and_pivots_place_rects_on_any_window(float width, float height)
    {
        using var ui = new UiTestScene(new Vector2(width, height), match: 1);
        // With match 1 the height alone sets the scale, so the canvas stays 1080 units high while
        // its width varies: 1920 for 1280x720, but 960 for 960x1080.
        var s = height / 1080f;
        var canvasWidth = width / s;

        // Stretched with 20-unit margins.
        var panel = GameObject.CreateRect("Panel", ui.Root).RectTransform!;
        panel.StretchToParent();
        panel.OffsetMin = new Vector2(20, 20);
        panel.OffsetMax = new Vector2(-20, -20);
        panel.GameObject.AddComponent<Image>();

        // Bottom-right corner, pivot at its own bottom-right, 10 units in.
        var corner = GameObject.CreateRect("Corner", panel).RectTransform!;
        corner.AnchorMin = corner.AnchorMax = Vector2.One;
        corner.Pivot = Vector2.One;
        corner.AnchoredPosition = new Vector2(-10, -10);
        corner.SizeDelta = new Vector2(200, 100);
        corner.GameObject.AddComponent<Image>();

        // Centred, pivot in the middle.
        var centre = GameObject.CreateRect("Centre", ui.Root).RectTransform!;
        centre.SizeDelta = new Vector2(300, 150);
        centre.GameObject.AddComponent<Image>();
        ui.Game.RunFrame();

        AssertRect(ui, "Canvas/Panel", 20 * s, 20 * s, (canvasWidth - 40) * s, (1080 - 40) * s);
        // The panel's margin and the corner's own offset add up. On a canvas 960 wide, x is 960 -
        // 20 - 10 - 200 = 730.
        AssertRect(ui, "Canvas/Panel/Corner", (canvasWidth - 20 - 10 - 200) * s, (1080 - 20 - 10 - 100) * s, 200 * s, 100 * s);
        AssertRect(ui, "Canvas/Centre", ((canvasWidth / 2) - 150) * s, (540 - 75) * s, 300 * s, 150 * s);
    }

    [Fact]
    public void Resizing_the_window_redraws_at_the_new_size()
    {
        using var ui = new UiTestScene(new Vector2(1920, 1080), match: 1);
        var bar = GameObject.CreateRect("Bar", ui.Root).RectTransform!;
        bar.AnchorMin = Vector2.Zero;
        bar.AnchorMax = new Vector2(1, 0);
        bar.Pivot = Vector2.Zero;
        bar.SizeDelta = new Vector2(0, 100);
        bar.GameObject.AddComponent<Image>();
        var label = GameObject.CreateRect("Title", bar).RectTransform!;
        label.StretchToParent();
        label.GameObject.AddComponent<Label>().Text = "Workshop";
        ui.Game.RunFrame();
        AssertRect(ui, "Canvas/Bar", 0, 0, 1920, 100);

        // The height halves, so the scale drops to 0.5: the 100-unit bar becomes 50 pixels high,
        // while its stretched width still fills all 1280.
        ui.Backend.ScreenSize = new Vector2(1280, 540);
        ui.Game.RunFrame();
        AssertRect(ui, "Canvas/Bar", 0, 0, 1280, 50);
        var text = ui.Backend.FindText("Workshop")!.Value;
        // Text follows the same scale: 18 pixels at 0.5 correspond to a label size of 36 units,
        // which is not set here and so comes from the default.
        Assert.Equal(18, text.FontSize, 3);
    }

    [Fact]
    public void Higher_sort_order_draws_later()
    {
        using var ui = new UiTestScene();
        var top = GameObject.CreateRect("Top").AddComponent<Canvas>();
        top.SortOrder = 10;
        // A is added before B, so its later place in the frame must come from the sort order of
        // its canvas and not from creation order.
        UiTestScene.Image("A", top.Transform, 0, 0, 10, 10);
        UiTestScene.Image("B", ui.Root, 0, 0, 10, 10);
        ui.Game.RunFrame();
        var sources = ui.Backend.LastFrame.ToArray().Where(c => c.Kind == DrawKind.Rect).Select(c => c.Source!).ToArray();
        Assert.Equal(["Canvas/B", "Top/A"], sources);
    }

    private static void AssertRect(UiTestScene ui, string source, float x, float y, float width, float height)
    {
        // The exact path is compared so that a child such as Canvas/Panel/Corner cannot be taken
        // for Canvas/Panel. Single also fails when the object drew nothing or drew more than one
        // rectangle.
        var rect = Assert.Single(ui.Backend.CommandsFrom(source, DrawKind.Rect), c => c.Source == source).Rect;
        // One decimal is enough precision here, since scales such as 0.6667 leave rounding errors
        // in the pixels.
        Assert.Equal(x, rect.X, 1);
        Assert.Equal(y, rect.Y, 1);
        Assert.Equal(width, rect.Width, 1);
        Assert.Equal(height, rect.Height, 1);
    }
}
