using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Ui;

/// <summary>
/// A cut-out mask on an image: the image is drawn everywhere except inside the hole rectangles,
/// and pointers pass through the holes to whatever lies below (a dimming layer with holes).
/// </summary>
public sealed class InverseMask : UiBehaviour
{
    /// <summary>Holes kept in one frame; more are ignored (and logged once).</summary>
    public const int MaxHoles = 16;

    private readonly RectF[] _screenHoles = new RectF[MaxHoles];
    private int _holeCount;
    private bool _warned;

    /// <summary>The rectangles cut out of the image.</summary>
    public List<RectTransform> Holes { get; } = [];

    internal ReadOnlySpan<RectF> ScreenHoles => _screenHoles.AsSpan(0, _holeCount);

    /// <summary>True when the screen point lies in one of the holes as last drawn.</summary>
    public bool InHole(Vector2 point)
    {
        foreach (var hole in ScreenHoles)
        {
            if (hole.Contains(point))
            {
                return true;
            }
        }

        return false;
    }

    internal void CaptureHoles()
    {
        _holeCount = 0;
        foreach (var hole in Holes)
        {
            if (hole.IsDestroyed || !hole.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            if (_holeCount == MaxHoles)
            {
                if (!_warned)
                {
                    _warned = true;
                    Platform.Log.Warning($"{GameObject.Path}: more than {MaxHoles} mask holes; the rest are ignored.");
                }

                break;
            }

            _screenHoles[_holeCount++] = hole.WorldRect;
        }
    }

    /// <summary>Splits rect minus the holes into at most a few rectangles per band and emits each.</summary>
    internal void EmitCutout(UiDrawContext context, in DrawCommand template)
    {
        var rect = template.Rect;
        Span<float> ys = stackalloc float[(MaxHoles * 2) + 2];
        var n = 0;
        ys[n++] = rect.Y;
        ys[n++] = rect.Bottom;
        foreach (var hole in ScreenHoles)
        {
            ys[n++] = Math.Clamp(hole.Y, rect.Y, rect.Bottom);
            ys[n++] = Math.Clamp(hole.Bottom, rect.Y, rect.Bottom);
        }

        ys = ys[..n];
        ys.Sort();
        Span<float> xs = stackalloc float[(MaxHoles * 2) + 2];
        for (var b = 0; b + 1 < ys.Length; b++)
        {
            var top = ys[b];
            var bottom = ys[b + 1];
            if (bottom - top <= 0)
            {
                continue;
            }

            // Holes covering this band, as sorted intervals; the gaps between them are drawn.
            var m = 0;
            foreach (var hole in ScreenHoles)
            {
                if (hole.Y <= top && hole.Bottom >= bottom && hole.Right > rect.X && hole.X < rect.Right)
                {
                    xs[m++] = MathF.Max(hole.X, rect.X);
                    xs[m++] = MathF.Min(hole.Right, rect.Right);
                }
            }

            SortPairs(xs[..m]);
            var x = rect.X;
            for (var i = 0; i < m; i += 2)
            {
                if (xs[i] > x)
                {
                    Emit(context, template, new RectF(x, top, xs[i] - x, bottom - top));
                }

                x = MathF.Max(x, xs[i + 1]);
            }

            if (rect.Right > x)
            {
                Emit(context, template, new RectF(x, top, rect.Right - x, bottom - top));
            }
        }
    }

    private static void Emit(UiDrawContext context, DrawCommand template, RectF piece)
    {
        template.Rect = piece;
        context.Add(template);
    }

    /// <summary>Sorts (start, end) pairs by start; there are few, so insertion sort.</summary>
    private static void SortPairs(Span<float> pairs)
    {
        for (var i = 2; i < pairs.Length; i += 2)
        {
            var start = pairs[i];
            var end = pairs[i + 1];
            var j = i - 2;
            while (j >= 0 && pairs[j] > start)
            {
                pairs[j + 2] = pairs[j];
                pairs[j + 3] = pairs[j + 1];
                j -= 2;
            }

            pairs[j + 2] = start;
            pairs[j + 3] = end;
        }
    }
}
