using System.Numerics;

namespace CardBots.Engine.Graphics;

/// <summary>A half-line in world space.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);
}

/// <summary>
/// The one place a <see cref="CameraView"/> becomes matrices, shared by the window backend, the
/// recording renderer and picking, so what is drawn, what tests measure and what a click hits agree.
/// Matrices use System.Numerics' row-vector order; clip space is OpenGL's (depth -1..1). The view
/// keeps the engine's axes: world +X shows to the right of a camera whose own right is +X.
/// </summary>
public static class CameraProjection
{
    /// <summary>The camera's right, up and forward unit vectors.</summary>
    public static void Basis(in CameraView view, out Vector3 right, out Vector3 up, out Vector3 forward)
    {
        var f = view.Target - view.Position;
        forward = f.LengthSquared() > 1e-12f ? Vector3.Normalize(f) : Vector3.UnitZ;
        var upHint = view.Up.LengthSquared() > 1e-12f ? view.Up : Vector3.UnitY;
        var r = Vector3.Cross(upHint, forward);
        if (r.LengthSquared() < 1e-12f)
        {
            r = Vector3.Cross(MathF.Abs(forward.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ, forward);
        }

        right = Vector3.Normalize(r);
        up = Vector3.Cross(forward, right);
    }

    /// <summary>World to view space (the camera looks down view -Z, view +X is its right).</summary>
    public static Matrix4x4 View(in CameraView view)
    {
        Basis(view, out var r, out var u, out var f);
        var p = view.Position;
        return new Matrix4x4(
            r.X, u.X, -f.X, 0,
            r.Y, u.Y, -f.Y, 0,
            r.Z, u.Z, -f.Z, 0,
            -Vector3.Dot(r, p), -Vector3.Dot(u, p), Vector3.Dot(f, p), 1);
    }

    /// <summary>View to clip space for a viewport of this width / height.</summary>
    public static Matrix4x4 Projection(in CameraView view, float aspect)
    {
        var near = view.NearOrDefault;
        var far = view.FarOrDefault;
        aspect = aspect > 0 && float.IsFinite(aspect) ? aspect : 1;
        if (view.Orthographic)
        {
            var h = MathF.Max(1e-4f, view.FieldOfView);
            return new Matrix4x4(
                2 / (h * aspect), 0, 0, 0,
                0, 2 / h, 0, 0,
                0, 0, -2 / (far - near), 0,
                0, 0, -(far + near) / (far - near), 1);
        }

        var t = 1 / MathF.Tan(Math.Clamp(view.FieldOfView, 1e-3f, 179f) * (MathF.PI / 360f));
        return new Matrix4x4(
            t / aspect, 0, 0, 0,
            0, t, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    /// <summary>The pixel area the view draws into: its viewport, or all of its target (the texture, else the screen).</summary>
    public static RectF Area(in CameraView view, Vector2 screenSize)
    {
        var whole = view.TargetTexture != null
            ? new RectF(0, 0, view.TargetWidth, view.TargetHeight)
            : new RectF(0, 0, screenSize.X, screenSize.Y);
        return view.Viewport.Width > 0 ? view.Viewport.Intersect(whole) : whole;
    }

    /// <summary>
    /// The pixel a world point lands on inside <paramref name="area"/> (origin top-left), with its
    /// distance in front of the camera in Z; false when the point is behind the camera.
    /// </summary>
    public static bool WorldToScreen(in CameraView view, RectF area, Vector3 world, out Vector3 screen)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), View(view) * Projection(view, area.Width / area.Height));
        var depth = view.Orthographic ? Vector3.Dot(world - view.Position, Forward(view)) : clip.W;
        if (clip.W <= 1e-6f || depth < 0)
        {
            screen = default;
            return false;
        }

        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        screen = new Vector3(area.X + ((ndc.X + 1) * 0.5f * area.Width), area.Y + ((1 - ndc.Y) * 0.5f * area.Height), depth);
        return true;
    }

    /// <summary>The ray from the camera through a pixel of <paramref name="area"/>.</summary>
    public static Ray ScreenToRay(in CameraView view, RectF area, Vector2 screen)
    {
        Basis(view, out var r, out var u, out var f);
        var x = ((screen.X - area.X) / MathF.Max(1, area.Width) * 2) - 1;
        var y = 1 - ((screen.Y - area.Y) / MathF.Max(1, area.Height) * 2);
        var aspect = area.Height > 0 ? area.Width / area.Height : 1;
        if (view.Orthographic)
        {
            var h = view.FieldOfView / 2;
            return new Ray(view.Position + (r * (x * h * aspect)) + (u * (y * h)), f);
        }

        var tan = MathF.Tan(view.FieldOfView * (MathF.PI / 360f));
        return new Ray(view.Position, Vector3.Normalize(f + (r * (x * tan * aspect)) + (u * (y * tan))));
    }

    /// <summary>
    /// The screen rectangle covering the corners of a unit box (-0.5..0.5 on each axis) under
    /// <paramref name="world"/>, clipped to the area; empty when all of it is behind the camera.
    /// </summary>
    public static RectF ScreenBounds(in CameraView view, RectF area, in Matrix4x4 world)
    {
        var any = false;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
            if (WorldToScreen(view, area, Vector3.Transform(corner, world), out var s))
            {
                any = true;
                minX = MathF.Min(minX, s.X);
                minY = MathF.Min(minY, s.Y);
                maxX = MathF.Max(maxX, s.X);
                maxY = MathF.Max(maxY, s.Y);
            }
        }

        return any ? new RectF(minX, minY, maxX - minX, maxY - minY).Intersect(area) : default;
    }

    private static Vector3 Forward(in CameraView view)
    {
        Basis(view, out _, out _, out var f);
        return f;
    }
}
