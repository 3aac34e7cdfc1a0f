/*
 * Stateless geometry that SpritePainter samples at pixel centres and turns into edge coverage;
 * Star only builds corners, in an order Polygon can take.
 */
using System.Numerics;

namespace CardBots.Engine.Graphics.Sprites;

/// <summary>Signed distances in pixels (negative inside) of the shapes sprites are painted from.</summary>
public static class Shapes
{
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    public static float RoundedBox(Vector2 p, float x, float y, float width, float height, float radius)
    {
        var half = new Vector2(width, height) / 2;
        // Caps the radius at half the shorter side; a negative width or height makes Math.Clamp
        // throw.
        radius = Math.Clamp(radius, 0, MathF.Min(half.X, half.Y));
        // Folds p into one quadrant around the box's centre. For a 10x10 box with radius 2, the
        // centre gives q = (-3, -3) and distance -5.
        var q = Vector2.Abs(p - new Vector2(x, y) - half) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }

    /// <summary>
    /// Never negative, so a stroke subtracts half its thickness.
    /// </summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // A zero-length segment counts as point a, avoiding 0/0.
        var t = ab.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1) : 0;
        return Vector2.Distance(p, a + (ab * t));
    }

    /// <summary>A closed polygon (any winding; crossing edges follow the even-odd rule).</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        // Needs at least one corner; distances stay squared until the final root.
        var d = Vector2.DistanceSquared(p, v[0]);
        var inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var t = e.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0, 1) : 0;
            d = MathF.Min(d, (w - (e * t)).LengthSquared());
            // Counts edges crossed to the right of p. The uneven comparison counts a shared corner
            // once and skips horizontal edges, so e.Y is never zero here.
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < v[i].X + ((p.Y - v[i].Y) * e.X / e.Y))
            {
                inside = !inside;
            }
        }

        return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
    }

    /// <summary>The corners of a star with <paramref name="points"/> tips, the first pointing up.</summary>
    public static Vector2[] Star(Vector2 centre, float outer, float inner, int points)
    {
        var result = new Vector2[points * 2];
        for (var i = 0; i < result.Length; i++)
        {
            // Y grows downwards, so -90 degrees is up; five points step by 36 degrees.
            var angle = (-MathF.PI / 2) + (i * MathF.PI / points);
            var r = i % 2 == 0 ? outer : inner;
            result[i] = centre + new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }

        return result;
    }
}
