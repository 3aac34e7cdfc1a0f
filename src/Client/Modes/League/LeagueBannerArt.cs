/*
 * Registers three season-end banners in the content catalog, each under its own address, and
 * paints them from shapes instead of image files. Register supplies a factory per variant; the
 * factory registers the painted area with the shared atlas and returns a sprite that refers to it
 * by the same address. Paint chooses colours and end marks from the variant string, with Star
 * building the one mark that needs a computed outline.
 */
using System.Numerics;
using CardBots.Client.Presentation.Assets.Art;
using CardBots.Engine.Content;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Sprites;

namespace CardBots.Client.Modes.League;

/// <summary>The pictures of the season-end banner, drawn by code and served as content by address.</summary>
public static class LeagueBannerArt
{
    public const string Above = "above";
    public const string Same = "same";
    public const string Below = "below";
    public const int Width = 600;
    public const int Height = 150;

    public static string Address(string variant) => "LeagueBanner_" + variant;

    public static void Register(ContentCatalog content)
    {
        foreach (var variant in new[] { Above, Same, Below })
        {
            var address = Address(variant);
            // Skipping known addresses lets Register be called again on the same catalog without
            // registering a banner twice.
            if (content.Exists(address))
            {
                continue;
            }

            var v = variant;
            content.RegisterAsset(address, () =>
            {
                SpriteAtlas.Shared.Register(address, Width, Height, p => Paint(p, v));
                return new Sprite(address, new Vector2(Width, Height));
            });
        }
    }

    // A ribbon in the variant's colour: a star for a season above the current tier, a level bar for the same, rising chevrons below it.
    private static void Paint(SpritePainter p, string variant)
    {
        // Same has no arm of its own: it and any unlisted string take the default colours here and
        // the default bars below.
        var (top, bottom) = variant switch
        {
            Above => (new Color32(255, 190, 80), new Color32(200, 90, 20)),
            Below => (new Color32(90, 200, 255), new Color32(30, 80, 200)),
            _ => (new Color32(150, 120, 255), new Color32(70, 50, 170)),
        };
        p.RoundedRectGradient(0, 0, Width, Height, 24, top, bottom);
        p.Glow(new Vector2(Width / 2f, Height / 2f), 260, ArtPalette.WithAlpha(Color32.White, 60));
        var glint = ArtPalette.WithAlpha(Color32.White, 90);
        for (var i = 0; i < 6; i++)
        {
            // The six slanted glints start at x 30 to 530 and shift 60 across the height, so the
            // last one ends at 590, inside the 600 width.
            var x = 30 + (i * 100);
            p.Line(new Vector2(x, Height), new Vector2(x + 60, 0), 10, glint);
        }

        // The variant's mark stands at both ends, clear of the title and subtitle written over the middle.
        var mark = ArtPalette.WithAlpha(Color32.White, 210);
        foreach (var x in new[] { 70f, Width - 70f })
        {
            switch (variant)
            {
                case Above:
                    Star(p, new Vector2(x, Height / 2f), 44, 19, mark);
                    break;
                case Below:
                    p.Line(new Vector2(x - 30, 96), new Vector2(x, 66), 12, mark);
                    p.Line(new Vector2(x, 66), new Vector2(x + 30, 96), 12, mark);
                    p.Line(new Vector2(x - 30, 66), new Vector2(x, 36), 12, mark);
                    p.Line(new Vector2(x, 36), new Vector2(x + 30, 66), 12, mark);
                    break;
                default:
                    // Each bar is 14 high. They cover y 53 to 67 and 83 to 97, leaving them
                    // mirrored about the middle at 75.
                    p.RoundedRect(x - 34, (Height / 2f) - 22, 68, 14, 7, mark);
                    p.RoundedRect(x - 34, (Height / 2f) + 8, 68, 14, 7, mark);
                    break;
            }
        }
    }

    private static void Star(SpritePainter p, Vector2 centre, float outer, float inner, Color32 color)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < points.Length; i++)
        {
            // Ten points step by 36 degrees from -90, alternating the outer and inner radius to
            // make five tips. For i = 0 the point is centre plus (0, -outer); i = 1 lies at -54
            // degrees on the inner radius.
            var angle = (i * MathF.PI / 5) - (MathF.PI / 2);
            var radius = i % 2 == 0 ? outer : inner;
            points[i] = centre + new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }

        p.Polygon(points, color);
    }
}
