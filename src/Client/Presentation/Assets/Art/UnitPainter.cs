/*
 * Converts unit coordinates to pixels and passes each shape to the wrapped SpritePainter.
 * Positions and box sizes stretch with each axis, while radii and thicknesses use one common
 * scale. Mirroring is applied to positions, before scaling.
 */
using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Sprites;

namespace CardBots.Client.Presentation.Assets.Art;

/// <summary>
/// A <see cref="SpritePainter"/> in a 100x100 unit space scaled to the sprite, optionally mirrored left to right,
/// so one drawing serves every sprite size and both arms.
/// </summary>
internal sealed class UnitPainter(SpritePainter painter, bool mirror = false)
{
    private readonly float _sx = painter.Width / 100f;
    private readonly float _sy = painter.Height / 100f;

    public SpritePainter Painter { get; } = painter;

    /// <summary>
    /// Taking the smaller axis keeps circles round on sprites that aren't square: 256 by 360 gives
    /// 2.56.
    /// </summary>
    public float Scale => MathF.Min(_sx, _sy);

    public Vector2 P(float x, float y) => new((mirror ? 100 - x : x) * _sx, y * _sy);

    public void Circle(float x, float y, float r, Color32 c) => Painter.Circle(P(x, y), r * Scale, c);

    public void Ring(float x, float y, float r, float t, Color32 c) => Painter.Ring(P(x, y), r * Scale, t * Scale, c);

    public void Glow(float x, float y, float r, Color32 c, float falloff = 2) => Painter.Glow(P(x, y), r * Scale, c, falloff);

    public void Line(float x1, float y1, float x2, float y2, float t, Color32 c) => Painter.Line(P(x1, y1), P(x2, y2), t * Scale, c);

    public void Box(float x, float y, float w, float h, float r, Color32 c)
    {
        // A box is placed by its left edge, so mirroring must also subtract the width: x = 10 with
        // w = 20 becomes 70.
        var left = mirror ? 100 - x - w : x;
        Painter.RoundedRect(left * _sx, y * _sy, w * _sx, h * _sy, r * Scale, c);
    }

    public void BoxGradient(float x, float y, float w, float h, float r, Color32 top, Color32 bottom)
    {
        var left = mirror ? 100 - x - w : x;
        Painter.RoundedRectGradient(left * _sx, y * _sy, w * _sx, h * _sy, r * Scale, top, bottom);
    }

    public void Poly(Color32 c, params float[] xy)
    {
        // Reads x, y pairs into a new array, so callers may reuse theirs; an odd last number is
        // ignored.
        var points = new Vector2[xy.Length / 2];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = P(xy[2 * i], xy[(2 * i) + 1]);
        }

        Painter.Polygon(points, c);
    }

    public void Star(float x, float y, float outer, float inner, int points, Color32 c) =>
        Painter.Polygon(Shapes.Star(P(x, y), outer * Scale, inner * Scale, points), c);
}
