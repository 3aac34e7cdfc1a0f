using System.Numerics;

namespace CardBots.Engine.Graphics;

/// <summary>
/// Projection that keeps what <see cref="CameraProjection.WorldToScreen"/> refuses: a point behind the camera gets the
/// pixel its ray lands on through the camera's centre (mirrored, as a pinhole does) and a negative depth, so callers
/// that point toward targets off screen can tell front from back and decide themselves.
/// </summary>
public static class CameraScreenPoints
{
    /// <summary>The pixel of <paramref name="area"/> (origin top-left) a world point projects to, with its signed depth in Z.</summary>
    public static Vector3 WorldToScreenUnclipped(in CameraView view, RectF area, Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), CameraProjection.View(view) * CameraProjection.Projection(view, area.Width / area.Height));
        var f = view.Target - view.Position;
        var forward = f.LengthSquared() > 1e-12f ? Vector3.Normalize(f) : Vector3.UnitZ;
        var depth = view.Orthographic ? Vector3.Dot(world - view.Position, forward) : clip.W;
        var w = view.Orthographic ? 1 : (MathF.Abs(clip.W) < 1e-6f ? (clip.W < 0 ? -1e-6f : 1e-6f) : clip.W);
        var ndc = new Vector2(clip.X / w, clip.Y / w);
        return new Vector3(area.X + ((ndc.X + 1) * 0.5f * area.Width), area.Y + ((1 - ndc.Y) * 0.5f * area.Height), depth);
    }

    /// <summary>The pixel of the screen (or the camera's target texture) a world point projects to, with its signed depth in Z.</summary>
    public static Vector3 WorldToScreenPointUnclipped(this Camera camera, Vector3 world)
    {
        var view = camera.View;
        return WorldToScreenUnclipped(view, CameraProjection.Area(view, camera.Host.Backend.ScreenSize), world);
    }

    /// <summary>The pixel size of what the camera draws into (its viewport on the screen or its texture).</summary>
    public static Vector2 PixelSize(this Camera camera)
    {
        var area = CameraProjection.Area(camera.View, camera.Host.Backend.ScreenSize);
        return new Vector2(area.Width, area.Height);
    }
}
