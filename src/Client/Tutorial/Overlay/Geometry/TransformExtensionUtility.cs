using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Physics;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tutorial.Overlay;

/// <summary>
/// Measuring focus targets: bounds without scale, and the screen rectangle of a target seen by a camera with the rule
/// that decides when it counts as off screen. The scratch state is shared, so this runs on the frame loop only.
/// </summary>
public static class TransformExtensionUtility
{
    private static readonly Vector3[] Points = new Vector3[8];
    private static readonly bool[] Checked = new bool[8];
    private static readonly List<Vector2> PointResults = [];

    /// <summary>The transform and each descendant (inactive ones only with <paramref name="includeInactive"/>) that draws, with its bounds without scale.</summary>
    public static Dictionary<Transform, Bounds> CalculateAllTransBound(Transform transform, bool includeInactive)
    {
        var result = new Dictionary<Transform, Bounds>();
        Collect(transform, includeInactive, result);
        return result;
    }

    private static void Collect(Transform transform, bool includeInactive, Dictionary<Transform, Bounds> into)
    {
        if (!includeInactive && !transform.GameObject.ActiveSelf)
        {
            return;
        }

        if (CalculateUnscaledBounds(transform) is { } bounds)
        {
            into[transform] = bounds;
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            Collect(transform.GetChild(i), includeInactive, into);
        }
    }

    /// <summary>Renderer bounds from the mesh in local space (at world size), or a UI rectangle's local corners; null for neither.</summary>
    public static Bounds? CalculateUnscaledBounds(Transform transform)
    {
        if (transform.GameObject.GetComponent<MeshRenderer>() is { } mesh)
        {
            return RendererBounds.Unscaled(mesh);
        }

        if (transform.GameObject.GetComponent<SkinnedMeshRenderer>() is { Pieces.Count: > 0 } skinned)
        {
            return RendererBounds.Unscaled(skinned);
        }

        return transform is RectTransform rect ? CalculateRelativeLocalBounds(rect) : null;
    }

    /// <summary>The bounds of a UI rectangle's four local corners; zero bounds for other transforms.</summary>
    public static Bounds CalculateRelativeLocalBounds(Transform transform)
    {
        if (transform is not RectTransform rt)
        {
            return default;
        }

        var r = rt.Rect;
        return new Bounds(new Vector3(r.X, r.Y, 0), new Vector3(r.X + r.Width, r.Y + r.Height, 0));
    }

    /// <summary>The merged screen rectangle of every entry; off screen as soon as one entry is.</summary>
    public static RectF CalculateCombineScreenRect(Dictionary<Transform, Bounds> bounds, Camera? camera, out bool outOfScreen)
    {
        outOfScreen = false;
        var combined = default(RectF);
        foreach (var (transform, box) in bounds)
        {
            var rect = CalculateScreenRectFromBound(transform, camera, box, out var off);
            CalculateCombineRect(ref combined, rect);
            outOfScreen |= off;
        }

        return combined;
    }

    /// <summary>Grows <paramref name="combined"/> to hold <paramref name="rect"/>; a rectangle of zero size is ignored.</summary>
    public static void CalculateCombineRect(ref RectF combined, RectF rect)
    {
        if (rect.Width == 0 && rect.Height == 0)
        {
            return;
        }

        if (combined.Width == 0 && combined.Height == 0)
        {
            combined = rect;
            return;
        }

        var x = MathF.Min(combined.X, rect.X);
        var y = MathF.Min(combined.Y, rect.Y);
        combined = new RectF(x, y, MathF.Max(combined.Right, rect.Right) - x, MathF.Max(combined.Bottom, rect.Bottom) - y);
    }

    /// <summary>The screen rectangle of one box of a transform (corners divided by its local scale, then placed by it).</summary>
    public static RectF CalculateScreenRectFromBound(Transform transform, Camera? camera, Bounds bounds, out bool outOfScreen)
    {
        outOfScreen = false;
        if (camera is null)
        {
            return default;
        }

        var scale = transform.LocalScale;
        var safe = new Vector3(scale.X == 0 ? 1 : scale.X, scale.Y == 0 ? 1 : scale.Y, scale.Z == 0 ? 1 : scale.Z);
        Span<Vector3> projected = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? bounds.Min.X : bounds.Max.X, (i & 2) == 0 ? bounds.Min.Y : bounds.Max.Y, (i & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
            projected[i] = OverlayUtility.CalculateScreenPos(transform.TransformPoint(corner / safe), camera);
        }

        var size = camera.PixelSize();
        return CalculateScreenRectFromCorners(projected, size.X, size.Y, out outOfScreen);
    }

    /// <summary>
    /// The rectangle around a box's projected corners (numbered by bits: bit 0 x, bit 1 y, bit 2 z; behind-camera ones
    /// already mirrored) inside a W x H screen, with the points where edges from outside corners cross the border.
    /// More than 3 corners outside, or all behind the camera, is off screen and empty.
    /// </summary>
    public static RectF CalculateScreenRectFromCorners(ReadOnlySpan<Vector3> corners, float width, float height, out bool outOfScreen)
    {
        outOfScreen = false;
        var behind = 0;
        for (var i = 0; i < 8; i++)
        {
            Points[i] = corners[i];
            Checked[i] = false;
            if (corners[i].Z < 0)
            {
                behind++;
            }
        }

        if (behind == 8)
        {
            outOfScreen = true;
            return default;
        }

        PointResults.Clear();
        var outside = 0;
        for (var i = 0; i < 8; i++)
        {
            var p = Points[i];
            if (p.X >= 0 && p.X <= width && p.Y >= 0 && p.Y <= height)
            {
                PointResults.Add(new Vector2(p.X, p.Y));
                continue;
            }

            if (++outside > 3)
            {
                outOfScreen = true;
                return default;
            }

            foreach (var j in (ReadOnlySpan<int>)[i ^ 1, i ^ 2, i ^ 4])
            {
                if (!Checked[j])
                {
                    GetInterceptionPoint(p, Points[j], PointResults, width, height);
                }
            }

            Checked[i] = true;
        }

        if (PointResults.Count == 0)
        {
            return default;
        }

        var min = PointResults[0];
        var max = PointResults[0];
        foreach (var point in PointResults)
        {
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }

        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Adds where the edge a-b crosses the screen's four sides (nothing behind the camera or wholly beyond one side).</summary>
    public static void GetInterceptionPoint(Vector3 a, Vector3 b, List<Vector2> into, float width, float height)
    {
        if (a.Z < 0 || b.Z < 0
            || (a.X < 0 && b.X < 0) || (a.X > width && b.X > width) || (a.Y < 0 && b.Y < 0) || (a.Y > height && b.Y > height))
        {
            return;
        }

        var m = (b.Y - a.Y) / (b.X - a.X);
        var c = a.Y - (a.X * m);
        if (Spans(a.X, b.X, 0) && c >= 0 && c <= height)
        {
            into.Add(new Vector2(0, c));
        }

        if (Spans(a.X, b.X, width) && (c + (m * width)) is var y && y >= 0 && y <= height)
        {
            into.Add(new Vector2(width, y));
        }

        if (Spans(a.Y, b.Y, 0) && (-c / m) is var x0 && x0 >= 0 && x0 <= width)
        {
            into.Add(new Vector2(x0, 0));
        }

        if (Spans(a.Y, b.Y, height) && ((height - c) / m) is var xh && xh >= 0 && xh <= width)
        {
            into.Add(new Vector2(xh, height));
        }
    }

    private static bool Spans(float a, float b, float at) => MathF.Min(a, b) <= at && MathF.Max(a, b) >= at;

    /// <summary>The screen rectangle enclosing the UI rectangles (screen-space canvases: their world rectangles are pixels).</summary>
    public static RectF RectTransformToScreenSpace(IReadOnlyList<RectTransform> rects)
    {
        var combined = default(RectF);
        foreach (var rect in rects)
        {
            if (!rect.IsDestroyed)
            {
                CalculateCombineRect(ref combined, rect.WorldRect);
            }
        }

        return combined;
    }
}
