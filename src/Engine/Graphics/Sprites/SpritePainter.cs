using System.Numerics;

namespace CardBots.Engine.Graphics.Sprites;

/// <summary>
/// Draws anti-aliased shapes into a <see cref="SpriteImage"/>, each shape given by its signed
/// distance (negative inside) in pixels, composited over what is there. Coordinates are pixels
/// from the top-left; the centre of pixel (0, 0) is (0.5, 0.5).
/// </summary>
public sealed class SpritePainter(SpriteImage image)
{
    public SpriteImage Image { get; } = image;

    public int Width => Image.Width;

    public int Height => Image.Height;

    public delegate Color32 Shade(Vector2 point, float distance);

    /// <summary>Fills the inside of a distance field with one colour.</summary>
    public void Fill(Func<Vector2, float> distance, Color32 color) => Fill(distance, (_, _) => color);

    /// <summary>Fills the inside of a distance field, colouring each pixel by <paramref name="shade"/>.</summary>
    public void Fill(Func<Vector2, float> distance, Shade shade) => Fill(distance, shade, 0, 0, Width, Height);

    public void Circle(Vector2 centre, float radius, Color32 color)
    {
        var extent = new Vector2(MathF.Abs(radius));
        Fill(p => Shapes.Circle(p, centre, radius), color, centre - extent, centre + extent);
    }

    public void Ring(Vector2 centre, float radius, float thickness, Color32 color)
    {
        var extent = new Vector2(MathF.Abs(radius) + MathF.Abs(thickness));
        Fill(p => MathF.Abs(Shapes.Circle(p, centre, radius - (thickness / 2))) - (thickness / 2), color, centre - extent, centre + extent);
    }

    public void RoundedRect(float x, float y, float width, float height, float radius, Color32 color) =>
        Fill(p => Shapes.RoundedBox(p, x, y, width, height, radius), color, Corner(x, y, width, height, Vector2.Min), Corner(x, y, width, height, Vector2.Max));

    /// <summary>A rounded rectangle shading from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public void RoundedRectGradient(float x, float y, float width, float height, float radius, Color32 top, Color32 bottom) =>
        Fill(
            p => Shapes.RoundedBox(p, x, y, width, height, radius),
            (p, _) => Lerp(top, bottom, Math.Clamp((p.Y - y) / height, 0, 1)),
            Corner(x, y, width, height, Vector2.Min),
            Corner(x, y, width, height, Vector2.Max));

    public void Polygon(ReadOnlySpan<Vector2> points, Color32 color)
    {
        var copy = points.ToArray();
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var point in copy)
        {
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }

        Fill(p => Shapes.Polygon(p, copy), color, min, max);
    }

    /// <summary>A stroke of round caps from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, Color32 color)
    {
        var half = new Vector2(MathF.Abs(thickness) / 2);
        Fill(p => Shapes.Segment(p, a, b) - (thickness / 2), color, Vector2.Min(a, b) - half, Vector2.Max(a, b) + half);
    }

    /// <summary>A soft round glow: full alpha at the centre falling to nothing at the radius.</summary>
    public void Glow(Vector2 centre, float radius, Color32 color, float falloff = 2)
    {
        var (x0, y0, x1, y1) = PixelsAround(centre - new Vector2(MathF.Abs(radius)), centre + new Vector2(MathF.Abs(radius)));
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var t = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) / radius;
                if (t < 1)
                {
                    Blend(x, y, color, MathF.Pow(1 - t, falloff));
                }
            }
        }
    }

    private static Vector2 Corner(float x, float y, float width, float height, Func<Vector2, Vector2, Vector2> pick) =>
        pick(new Vector2(x, y), new Vector2(x + width, y + height));

    // A shape's own fill visits only the pixels its box touches: a pixel whose centre lies farther than half a
    // pixel outside a shape gets no coverage, so the result is the same as a walk over the whole sprite.
    private void Fill(Func<Vector2, float> distance, Color32 color, Vector2 min, Vector2 max) => Fill(distance, (_, _) => color, min, max);

    private void Fill(Func<Vector2, float> distance, Shade shade, Vector2 min, Vector2 max)
    {
        var (x0, y0, x1, y1) = PixelsAround(min, max);
        Fill(distance, shade, x0, y0, x1, y1);
    }

    // The pixels whose centres lie within one pixel of the box [min, max]; the whole sprite when the box is not finite.
    private (int X0, int Y0, int X1, int Y1) PixelsAround(Vector2 min, Vector2 max)
    {
        if (!float.IsFinite(min.X) || !float.IsFinite(min.Y) || !float.IsFinite(max.X) || !float.IsFinite(max.Y))
        {
            return (0, 0, Width, Height);
        }

        static int Clamp(float value, int limit) => (int)Math.Clamp(value, 0, limit);
        return (Clamp(MathF.Floor(min.X) - 1, Width), Clamp(MathF.Floor(min.Y) - 1, Height), Clamp(MathF.Ceiling(max.X) + 1, Width), Clamp(MathF.Ceiling(max.Y) + 1, Height));
    }

    private void Fill(Func<Vector2, float> distance, Shade shade, int x0, int y0, int x1, int y1)
    {
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var d = distance(p);
                var coverage = Math.Clamp(0.5f - d, 0, 1);
                if (coverage > 0)
                {
                    Blend(x, y, shade(p, d), coverage);
                }
            }
        }
    }

    /// <summary>Cuts the inside of a distance field out of what is painted (a hole).</summary>
    public void Erase(Func<Vector2, float> distance)
    {
        var px = Image.Pixels;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var coverage = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0, 1);
                var i = (((y * Width) + x) * 4) + 3;
                px[i] = (byte)MathF.Round(px[i] * (1 - coverage));
            }
        }
    }

    public static Color32 Lerp(Color32 a, Color32 b, float t) => ColorGradient.Lerp(a, b, t);

    // "Over" compositing of straight-alpha colours.
    private void Blend(int x, int y, Color32 c, float coverage)
    {
        var px = Image.Pixels;
        var i = ((y * Width) + x) * 4;
        var sa = c.A / 255f * coverage;
        var da = px[i + 3] / 255f;
        var oa = sa + (da * (1 - sa));
        if (oa <= 0)
        {
            return;
        }

        px[i] = (byte)MathF.Round(((c.R * sa) + (px[i] * da * (1 - sa))) / oa);
        px[i + 1] = (byte)MathF.Round(((c.G * sa) + (px[i + 1] * da * (1 - sa))) / oa);
        px[i + 2] = (byte)MathF.Round(((c.B * sa) + (px[i + 2] * da * (1 - sa))) / oa);
        px[i + 3] = (byte)MathF.Round(oa * 255);
    }
}
