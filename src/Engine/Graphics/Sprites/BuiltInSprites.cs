/*
 * Registers a fixed set of procedurally painted sprites in an atlas, each as a name, a pixel size
 * and a painting callback. RegisterAll is the one entry point: simple shapes are painted by inline
 * lambdas, icons by RegisterIcons, and the pictures with more layers by their own methods.
 * Positions are hard-coded pixels with y growing downwards, so changing a sprite's size means
 * reworking its painter as well. Within a painter the order of calls matters, since later shapes
 * go over earlier ones.
 */
using System.Numerics;

namespace CardBots.Engine.Graphics.Sprites;

/// <summary>
/// The sprites every atlas starts with. White shapes take the image's tint ("circle", "frame",
/// "panel", "button", "icon_*", "particle", "spark", "ring", "blob_shadow"); coloured ones show as painted
/// ("coin", "gem", "portrait", "card_back", "card_front").
/// </summary>
public static class BuiltInSprites
{
    private static readonly Color32 White = Color32.White;

    public static void RegisterAll(SpriteAtlas atlas)
    {
        atlas.Register("circle", 64, 64, p => p.Circle(new Vector2(32), 31, White));
        atlas.Register("ring", 64, 64, p => p.Ring(new Vector2(32), 30, 6, White));
        atlas.Register("particle", 64, 64, p => p.Glow(new Vector2(32), 32, White, 1.6f));
        atlas.Register(BlobShadow.SpriteName, 64, 64, p => p.Glow(new Vector2(32), 32, White, 0.8f));
        atlas.Register("spark", 64, 64, Spark);
        atlas.Register("frame", 48, 48, p =>
        {
            p.RoundedRect(0, 0, 48, 48, 12, new Color32(255, 255, 255, 110));
            // The box distance is zero on the outline, so its absolute value less 1.5 is negative
            // only within 1.5 pixels of it, which gives a 3-pixel line. On the left side x = 1
            // gives -1.5 (painted) and x = 4 gives 1.5 (left out).
            p.Fill(v => MathF.Abs(Shapes.RoundedBox(v, 1, 1, 46, 46, 11)) - 1.5f, White);
        }, new Vector4(14));
        atlas.Register("panel", 64, 64, p => p.RoundedRectGradient(0, 0, 64, 64, 14, White, new Color32(214, 218, 230)), new Vector4(18));
        atlas.Register("button", 64, 64, p =>
        {
            // The grey base reaches y = 64 while the face above it stops at 58, so a 6-pixel lip
            // stays visible and remains darker than the face under a tint.
            p.RoundedRect(0, 2, 64, 62, 16, new Color32(150, 150, 160));
            p.RoundedRectGradient(0, 0, 64, 58, 16, White, new Color32(226, 226, 232));
            p.RoundedRect(6, 4, 52, 14, 7, new Color32(255, 255, 255, 90));
        }, new Vector4(20));
        RegisterIcons(atlas);
        atlas.Register("coin", 64, 64, Coin);
        atlas.Register("gem", 64, 64, Gem);
        atlas.Register("portrait", 80, 110, Portrait);
        atlas.Register("card_back", 256, 360, CardBack, new Vector4(24));
        atlas.Register("card_front", 256, 360, CardFront, new Vector4(24));
    }

    private static void RegisterIcons(SpriteAtlas atlas)
    {
        var c = new Vector2(32);
        atlas.Register("icon_star", 64, 64, p => p.Polygon(Shapes.Star(c, 30, 12.5f, 5), White));
        atlas.Register("icon_heart", 64, 64, p => p.Fill(v => Heart(v), White));
        atlas.Register("icon_shield", 64, 64, p => p.Polygon([new(32, 4), new(58, 12), new(55, 36), new(32, 60), new(9, 36), new(6, 12)], White));
        atlas.Register("icon_bolt", 64, 64, p => p.Polygon([new(38, 2), new(12, 36), new(30, 36), new(24, 62), new(52, 26), new(34, 26)], White));
        atlas.Register("icon_check", 64, 64, p =>
        {
            p.Line(new(12, 34), new(27, 49), 9, White);
            p.Line(new(27, 49), new(53, 17), 9, White);
        });
        atlas.Register("icon_cross", 64, 64, p =>
        {
            p.Line(new(14, 14), new(50, 50), 9, White);
            p.Line(new(50, 14), new(14, 50), 9, White);
        });
        atlas.Register("icon_arrow", 64, 64, p => p.Polygon([new(8, 26), new(36, 26), new(36, 10), new(58, 32), new(36, 54), new(36, 38), new(8, 38)], White));
        atlas.Register("icon_lock", 64, 64, p =>
        {
            p.Ring(new Vector2(32, 26), 16, 6, White);
            // Painted after the ring, so the body hides its lower part and only the arch above y =
            // 28 shows.
            p.RoundedRect(10, 28, 44, 32, 6, White);
        });
        atlas.Register("icon_gear", 64, 64, p =>
        {
            p.Polygon(Shapes.Star(c, 30, 22, 8), White);
            // Radius 24 covers the star's inner corners at 22, leaving just the tips out to 30 as
            // teeth. The hole is erased last, or this disc would fill it again.
            p.Circle(c, 24, White);
            p.Erase(v => Shapes.Circle(v, c, 9));
        });
    }

    /// <summary>
    /// Joins two discs and a triangle by taking the smallest distance, so a point inside any of
    /// them counts as inside. At y = 28 the discs span x from about 7.25 to 56.75, so the
    /// triangle's top corners at 7.5 and 56.5 meet their rims without a step.
    /// </summary>
    private static float Heart(Vector2 p)
    {
        var left = Shapes.Circle(p, new Vector2(21, 22), 15);
        var right = Shapes.Circle(p, new Vector2(43, 22), 15);
        var tip = Shapes.Polygon(p, [new(7.5f, 28), new(56.5f, 28), new(32, 58)]);
        return MathF.Min(MathF.Min(left, right), tip);
    }

    private static void Spark(SpritePainter p)
    {
        var c = new Vector2(32);
        p.Glow(c, 30, new Color32(255, 255, 255, 120), 2.5f);
        p.Polygon(Shapes.Star(c, 31, 5, 4), White);
        p.Glow(c, 10, White, 1);
    }

    private static void Coin(SpritePainter p)
    {
        var c = new Vector2(32);
        // Sits 2 pixels lower than the face of equal radius, so a dark crescent shows from y = 61
        // to 63 at the bottom.
        p.Circle(c + new Vector2(0, 2), 29, new Color32(150, 90, 10));
        p.Fill(v => Shapes.Circle(v, c, 29), (v, _) => SpritePainter.Lerp(new Color32(255, 226, 92), new Color32(232, 160, 28), v.Y / 64));
        p.Ring(c, 22, 3, new Color32(196, 124, 16));
        p.Polygon(Shapes.Star(c, 14, 6, 5), new Color32(255, 244, 170));
        p.Glow(new Vector2(22, 18), 10, new Color32(255, 255, 255, 150), 1.5f);
    }

    private static void Gem(SpritePainter p)
    {
        Vector2[] outline = [new(32, 4), new(58, 24), new(32, 60), new(6, 24)];
        // The whole outline is filled first; the facets then cover parts of it, and the lower
        // right keeps this base blue.
        p.Polygon(outline, new Color32(70, 120, 255));
        p.Polygon([new(32, 4), new(58, 24), new(32, 24)], new Color32(150, 200, 255));
        p.Polygon([new(6, 24), new(32, 24), new(32, 60)], new Color32(40, 80, 210));
        p.Polygon([new(32, 4), new(20, 24), new(44, 24)], new Color32(200, 230, 255, 200));
    }

    private static void Portrait(SpritePainter p)
    {
        p.RoundedRectGradient(0, 0, 80, 110, 10, new Color32(60, 70, 110), new Color32(28, 32, 52));
        // Ends at y = 112, past the 110-pixel canvas, so the shoulders run off the bottom edge.
        p.RoundedRect(14, 72, 52, 40, 14, new Color32(150, 160, 190));
        p.RoundedRect(22, 24, 36, 36, 8, new Color32(190, 198, 220));
        p.Line(new(40, 24), new(40, 12), 3, new Color32(190, 198, 220));
        p.Circle(new Vector2(40, 11), 4, new Color32(255, 158, 58));
        p.Circle(new Vector2(32, 40), 5, new Color32(90, 220, 255));
        p.Circle(new Vector2(48, 40), 5, new Color32(90, 220, 255));
    }

    private static void CardBack(SpritePainter p)
    {
        p.RoundedRectGradient(0, 0, 256, 360, 24, new Color32(40, 60, 130), new Color32(16, 22, 56));
        for (var i = 0; i < 9; i++)
        {
            // Runs from 40 to 320 in steps of 35; with the 20-pixel slant the last line ends at
            // 340, still on the 360-pixel card.
            var y = 40 + (i * 35);
            p.Line(new(40, y), new(216, y + 20), 2, new Color32(120, 150, 255, 50));
        }

        p.Fill(v => MathF.Abs(Shapes.RoundedBox(v, 12, 12, 232, 336, 16)) - 2, new Color32(255, 200, 90));
        p.Polygon([new(128, 110), new(188, 180), new(128, 250), new(68, 180)], new Color32(255, 200, 90, 220));
        p.Circle(new Vector2(128, 180), 26, new Color32(30, 44, 100));
        p.Polygon(Shapes.Star(new Vector2(128, 180), 20, 8, 4), new Color32(255, 232, 150));
    }

    private static void CardFront(SpritePainter p)
    {
        p.RoundedRect(0, 0, 256, 360, 24, new Color32(230, 232, 240));
        // The 10-pixel inset leaves the pale base as a border; both windows below keep 12 pixels
        // from this panel's edges.
        p.RoundedRectGradient(10, 10, 236, 340, 18, new Color32(58, 66, 96), new Color32(30, 34, 52));
        p.RoundedRect(22, 22, 212, 170, 12, new Color32(20, 24, 38));
        p.RoundedRect(22, 206, 212, 132, 12, new Color32(44, 50, 74));
    }
}
