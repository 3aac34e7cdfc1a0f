/*
 * Compares two ways of painting a shape and demands byte-identical pixels. For a case name, Draw
 * runs twice on equal canvases: once through the painter's dedicated shape call, once through Fill
 * with a signed distance function written out here. Draw holds the geometry and passes it to a
 * helper per kind of shape, where the bounded flag picks the route, so both routes get the same
 * numbers. A new case needs its name in Cases and a branch in Draw.
 */
using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Sprites;

namespace CardBots.Engine.Tests.Graphics;

public class SpritePainterTests
{
    /// <summary>
    /// The alpha of 180 makes the result depend on what lies beneath, so a pixel blended twice or
    /// skipped shows up in the comparison.
    /// </summary>
    private static readonly Color32 Paint = new(200, 120, 40, 180);
    private static readonly Color32 Under = new(20, 90, 200, 255);

    // Each shape drawn by its own call, and the same distance field filled over the whole sprite: the shape's
    // call visits only the pixels near it, which must leave every pixel exactly as the whole walk does. Shapes
    // at the edges, partly outside, thin, reversed and fractional probe the box's rounding.
    public static TheoryData<string> Cases() =>
    [
        "circle", "circle-at-edge", "circle-outside", "ring", "ring-thick", "rounded-rect", "rounded-rect-partly-outside",
        "gradient", "polygon-star", "polygon-sliver", "line", "line-reversed", "line-hairline",
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_shape_changes_the_same_pixels_as_its_distance_field_filled_over_the_whole_sprite(string shape)
    {
        var own = Canvas();
        var whole = Canvas();
        Draw(shape, new SpritePainter(own), bounded: true);
        Draw(shape, new SpritePainter(whole), bounded: false);

        Assert.Equal(whole.Pixels, own.Pixels);
        // Two untouched canvases would also be equal, so this proves that the shape painted
        // something. The outside circle is exempt: centred at (-30, -30) with radius 5, it never
        // reaches the canvas.
        if (shape != "circle-outside")
        {
            Assert.NotEqual(Canvas().Pixels, own.Pixels);
        }
    }

    private static SpriteImage Canvas()
    {
        var image = new SpriteImage("canvas", 61, 47);
        // A negative distance means inside, so the part left of x = 30 becomes opaque and the rest
        // stays as created. Shapes crossing that boundary are blended over both backgrounds.
        new SpritePainter(image).Fill(p => p.X < 30 ? -1 : 1, Under);
        return image;
    }

    private static void Draw(string shape, SpritePainter p, bool bounded)
    {
        switch (shape)
        {
            case "circle": Circle(p, bounded, new Vector2(20.3f, 17.8f), 9.6f); break;
            case "circle-at-edge": Circle(p, bounded, new Vector2(0.2f, 46.5f), 12.2f); break;
            case "circle-outside": Circle(p, bounded, new Vector2(-30, -30), 5); break;
            case "ring":
                Ring(p, bounded, new Vector2(31.5f, 23.5f), 15.25f, 2.5f); break;
            case "ring-thick":
                Ring(p, bounded, new Vector2(40.1f, 10.7f), 14, 9); break;
            case "rounded-rect":
                Rect(p, bounded, 10.4f, 7.6f, 30.3f, 20.9f, 4.5f); break;
            case "rounded-rect-partly-outside":
                // Starts above the top edge at y = -6.2 and runs to x = 75.5 on a canvas 61 wide,
                // so it is cut on two sides.
                Rect(p, bounded, 45.5f, -6.2f, 30, 25, 8); break;
            case "gradient":
                if (bounded)
                {
                    p.RoundedRectGradient(5.5f, 12.5f, 40.2f, 30.7f, 6, Paint, Under);
                }
                else
                {
                    // The colour depends on height alone: Paint at y = 12.5, an even mix at 12.5 +
                    // 15.35 = 27.85, and Under at 43.2. The clamp holds the end colours for edge
                    // pixels sampled just beyond the box.
                    p.Fill(v => Shapes.RoundedBox(v, 5.5f, 12.5f, 40.2f, 30.7f, 6),
                        (v, _) => SpritePainter.Lerp(Paint, Under, Math.Clamp((v.Y - 12.5f) / 30.7f, 0, 1)));
                }

                break;
            case "polygon-star":
                Polygon(p, bounded, Shapes.Star(new Vector2(30.4f, 22.6f), 19.3f, 7.1f, 5)); break;
            case "polygon-sliver":
                Polygon(p, bounded, [new(3.3f, 40.7f), new(58.6f, 38.9f), new(57.2f, 40.1f)]); break;
            case "line": Line(p, bounded, new Vector2(6.5f, 8.25f), new Vector2(52.75f, 30.5f), 3.5f); break;
            case "line-reversed": Line(p, bounded, new Vector2(55, 44.5f), new Vector2(4.2f, 2.9f), 5); break;
            case "line-hairline": Line(p, bounded, new Vector2(10, 23.5f), new Vector2(50, 23.5f), 0.3f); break;
            // A name listed in Cases without a branch here fails loudly.
            default: throw new ArgumentOutOfRangeException(nameof(shape), shape, null);
        }
    }

    private static void Circle(SpritePainter p, bool bounded, Vector2 c, float r)
    {
        if (bounded)
        {
            p.Circle(c, r, Paint);
        }
        else
        {
            p.Fill(v => Vector2.Distance(v, c) - r, Paint);
        }
    }

    private static void Ring(SpritePainter p, bool bounded, Vector2 c, float r, float t)
    {
        if (bounded)
        {
            p.Ring(c, r, t, Paint);
        }
        else
        {
            // The radius is the outer edge and the thickness grows inwards. For r = 15.25 and t =
            // 2.5 the midline is 14 and the half width 1.25, so the band runs from 12.75 to 15.25.
            p.Fill(v => MathF.Abs(Vector2.Distance(v, c) - (r - (t / 2))) - (t / 2), Paint);
        }
    }

    private static void Rect(SpritePainter p, bool bounded, float x, float y, float w, float h, float r)
    {
        if (bounded)
        {
            p.RoundedRect(x, y, w, h, r, Paint);
        }
        else
        {
            p.Fill(v => Shapes.RoundedBox(v, x, y, w, h, r), Paint);
        }
    }

    private static void Polygon(SpritePainter p, bool bounded, Vector2[] points)
    {
        if (bounded)
        {
            p.Polygon(points, Paint);
        }
        else
        {
            p.Fill(v => Shapes.Polygon(v, points), Paint);
        }
    }

    private static void Line(SpritePainter p, bool bounded, Vector2 a, Vector2 b, float t)
    {
        if (bounded)
        {
            p.Line(a, b, t, Paint);
        }
        else
        {
            // Subtracting half the thickness turns distance from the centre line into distance
            // from the stroke's edge. The hairline of 0.3 therefore reaches just 0.15 to either
            // side, less than a pixel in total.
            p.Fill(v => Shapes.Segment(v, a, b) - (t / 2), Paint);
        }
    }
}
