/*
 * Checks how a RectTransform turns anchors, pivot, position and size into a world rectangle, using
 * a headless game with no window. The tests start a HeadlessGame, put a panel under a 1920x1080
 * parent and compare WorldRect with figures worked out by hand. They also run the sums backwards,
 * from offsets or a local position to the stored values.
 */
using System.Numerics;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Tests.Scenes;

public class RectTransformTests
{
    /// <summary>
    /// The zero pivot puts the parent's local origin at its minimum corner, so expected values can
    /// be read as plain distances from (0, 0).
    /// </summary>
    private static RectTransform Canvas()
    {
        var canvas = GameObject.CreateRect("Canvas").RectTransform!;
        canvas.Pivot = Vector2.Zero;
        canvas.SizeDelta = new Vector2(1920, 1080);
        return canvas;
    }

    /// <summary>
    /// The size is the anchor span plus sizeDelta, and the pivot is then placed on the anchor
    /// point. In the fourth row the anchors span 1920, so the width is 1920 - 40 = 1880 and x is
    /// 960 - 940 = 20.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> world rect
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100, 860, 490, 200, 100)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 20, 30, 200, 100, 20, 30, 200, 100)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10, -10, 50, 50, 1860, 1020, 50, 50)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0, 0, -40, -20, 20, 10, 1880, 1060)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0, 0, 0, 120, 0, 960, 1920, 120)]
    public void Anchors_pivot_position_and_size_resolve_against_the_parent(
        float amX, float amY, float axX, float axY, float pX, float pY, float posX, float posY, float sdX, float sdY,
        float x, float y, float w, float h)
    {
        using var game = new HeadlessGame();
        var rt = GameObject.CreateRect("Panel", Canvas()).RectTransform!;
        rt.AnchorMin = new Vector2(amX, amY);
        rt.AnchorMax = new Vector2(axX, axY);
        rt.Pivot = new Vector2(pX, pY);
        rt.AnchoredPosition = new Vector2(posX, posY);
        rt.SizeDelta = new Vector2(sdX, sdY);
        Assert.Equal(new RectF(x, y, w, h), rt.WorldRect);
    }

    [Fact]
    public void Offsets_set_corners_and_children_follow_a_resized_and_scaled_parent()
    {
        using var game = new HeadlessGame();
        var canvas = Canvas();
        var panel = GameObject.CreateRect("Panel", canvas).RectTransform!;
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = Vector2.One;
        panel.OffsetMin = new Vector2(10, 20);
        panel.OffsetMax = new Vector2(-30, -40);
        Assert.Equal(new RectF(10, 20, 1880, 1020), panel.WorldRect);
        Assert.Equal(new Vector2(10, 20), panel.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), panel.OffsetMax);

        // The panel's maximum corner is (1890, 1040), so a 100x50 button pivoted there starts at
        // (1790, 990).
        var button = GameObject.CreateRect("Button", panel).RectTransform!;
        button.AnchorMin = button.AnchorMax = Vector2.One;
        button.Pivot = Vector2.One;
        button.SizeDelta = new Vector2(100, 50);
        Assert.Equal(new RectF(1790, 990, 100, 50), button.WorldRect);

        // No button property is touched here: the panel's maximum corner becomes (930, 500), and
        // the button must follow to (830, 450).
        canvas.SizeDelta = new Vector2(960, 540);
        Assert.Equal(new RectF(830, 450, 100, 50), button.WorldRect);

        // Scale multiplies position and size alike, so the button spans x from 1660 to 1860, which
        // holds 1700 but not 1650.
        canvas.LocalScale = new Vector3(2, 2, 1);
        Assert.Equal(new RectF(1660, 900, 200, 100), button.WorldRect);
        Assert.True(button.ContainsWorldPoint(new Vector2(1700, 950)));
        Assert.False(button.ContainsWorldPoint(new Vector2(1650, 950)));
    }

    [Fact]
    public void Setting_local_position_moves_the_anchored_position()
    {
        using var game = new HeadlessGame();
        var rt = GameObject.CreateRect("Panel", Canvas()).RectTransform!;
        rt.LocalPosition = new Vector3(100, 200, 0);
        Assert.Equal(new Vector2(100 - 960, 200 - 540), rt.AnchoredPosition);
        Assert.Equal(new Vector3(100, 200, 0), rt.LocalPosition);
    }
}
