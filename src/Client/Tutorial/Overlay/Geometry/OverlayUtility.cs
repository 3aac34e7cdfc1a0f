using System.Globalization;
using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tutorial.Overlay;

/// <summary>
/// Placing overlay pieces: screen points of world positions, the screen-edge point toward a target off screen, and
/// points next to a rectangle. Screen points are the camera's pixels (origin top-left, y down); canvas points are in
/// the module canvas's own units about its centre (y down), where masks are placed.
/// </summary>
public static partial class OverlayUtility
{
    /// <summary>The camera's screen point (x, y, depth) of a world position; behind the camera x and y are mirrored (W − x, H − y).</summary>
    public static Vector3 CalculateScreenPos(Vector3 position, Camera camera)
    {
        var s = camera.WorldToScreenPointUnclipped(position);
        if (s.Z < 0)
        {
            var size = camera.PixelSize();
            s = new Vector3(size.X - s.X, size.Y - s.Y, s.Z);
        }

        return s;
    }

    /// <summary>In front of the camera and inside the border (the point given relative to the screen centre).</summary>
    public static bool TargetInBoundCheck(Vector3 point, Vector2 border) =>
        point.Z > 0 && MathF.Abs(point.X) < border.X && MathF.Abs(point.Y) < border.Y;

    /// <summary>
    /// The screen point of a projected point <paramref name="s"/> on a W x H screen: itself while it lies inside the border
    /// (the screen edge scaled by <paramref name="screenOffset"/> about the centre), else where the ray from the centre
    /// toward it meets the border.
    /// </summary>
    public static Vector2 OutOfScreenPoint(Vector3 s, float width, float height, float screenOffset, out bool outOfScreen)
    {
        var c = new Vector2((int)width / 2, (int)height / 2);
        var b = c * screenOffset;
        var d = new Vector2(s.X, s.Y) - c;
        if (TargetInBoundCheck(new Vector3(d, s.Z), b))
        {
            outOfScreen = false;
            return new Vector2(s.X, s.Y);
        }

        outOfScreen = true;
        if (d.Y == 0)
        {
            // Straight beside the centre: the border's side toward it (the slope would divide by zero and send it to the far side).
            return c + new Vector2(d.X > 0 ? b.X : d.X < 0 ? -b.X : 0, 0);
        }

        var y = d.Y > 0 ? b.Y : -b.Y;
        var x = y * d.X / d.Y;
        if (x > b.X)
        {
            x = b.X;
            y = b.X * d.Y / d.X;
        }
        else if (x < -b.X)
        {
            x = -b.X;
            y = -b.X * d.Y / d.X;
        }

        return c + new Vector2(x, y);
    }

    /// <summary>
    /// The canvas point for a world position: on screen its own, off screen held at the border toward it. False (and
    /// <paramref name="outOfScreen"/> false) without a camera or canvas.
    /// </summary>
    public static bool CalculateOutOfScreenPos(Vector3 position, Camera? camera, RectTransform? canvas, ref Vector3 location, float screenOffset, ref bool outOfScreen)
    {
        if (camera is null || canvas is null)
        {
            outOfScreen = false;
            return false;
        }

        var size = camera.PixelSize();
        var screen = OutOfScreenPoint(CalculateScreenPos(position, camera), size.X, size.Y, screenOffset, out outOfScreen);
        if (ScreenToCanvasPoint(canvas, screen, out var local))
        {
            location = new Vector3(local, 0);
            return true;
        }

        location = Vector3.Zero;
        return false;
    }

    /// <summary>Where the line from a rectangle's centre toward <paramref name="pivot"/> leaves the rectangle.</summary>
    public static Vector2 CalculateEdgeIntercept(Vector2 pivot, RectF rect)
    {
        var c = new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2));
        var hx = rect.Width / 2;
        var hy = rect.Height / 2;
        var kx = hx / MathF.Max(MathF.Abs(pivot.X - c.X), 0.1f);
        var ky = hy / MathF.Max(MathF.Abs(pivot.Y - c.Y), 0.1f);
        if (kx < ky)
        {
            return new Vector2(pivot.X > c.X ? rect.Right : rect.X, c.Y + ((pivot.Y - c.Y) * kx));
        }

        return new Vector2(c.X + ((pivot.X - c.X) * ky), pivot.Y > c.Y ? rect.Bottom : rect.Y);
    }

    /// <summary>The edge point pushed outward from the centre by half the display's diagonal.</summary>
    public static Vector2 CalculateOffsetPoint(Vector2 center, Vector2 intercept, Vector2 displaySize)
    {
        var along = intercept - center;
        var distance = along.Length();
        var unit = distance <= 0.00001f ? Vector2.Zero : along / distance;
        var half = displaySize / 2;
        return center + (unit * (distance + MathF.Sqrt((half.X * half.X) + (half.Y * half.Y))));
    }

    /// <summary>The canvas point (x, y) of a world position with its depth in z; false without a camera or canvas.</summary>
    public static bool CalculateLocalRectPoint(Vector3 worldPos, Camera? camera, RectTransform? canvas, out Vector3 point)
    {
        if (camera is not null && canvas is not null)
        {
            var s = CalculateScreenPos(worldPos, camera);
            if (ScreenToCanvasPoint(canvas, new Vector2(s.X, s.Y), out var local))
            {
                point = new Vector3(local, s.Z);
                return true;
            }
        }

        point = Vector3.Zero;
        return false;
    }

    /// <summary>A screen pixel in the canvas's units about its centre; false for a canvas of no size.</summary>
    public static bool ScreenToCanvasPoint(RectTransform canvas, Vector2 screen, out Vector2 local)
    {
        var world = canvas.WorldRect;
        var own = canvas.Rect;
        if (world.Width <= 0 || own.Width <= 0 || world.Height <= 0 || own.Height <= 0)
        {
            local = Vector2.Zero;
            return false;
        }

        var centre = new Vector2(world.X + (world.Width / 2), world.Y + (world.Height / 2));
        local = (screen - centre) * new Vector2(own.Width / world.Width, own.Height / world.Height);
        return true;
    }

    /// <summary>A screen rectangle in the canvas's units about its centre.</summary>
    public static RectF ConvertRectToCanvasRect(RectF screenRect, RectTransform canvas)
    {
        ScreenToCanvasPoint(canvas, new Vector2(screenRect.X, screenRect.Y), out var min);
        ScreenToCanvasPoint(canvas, new Vector2(screenRect.Right, screenRect.Bottom), out var max);
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// The distance text of a position marker: the metres converted by <paramref name="unit"/> (which picks the format and
    /// suffix; another value keeps the previous ones), shown only above <paramref name="threshold"/> in that unit.
    /// </summary>
    public static bool FormatDistance(float metres, Unit unit, float threshold, ref string format, ref string postfix, out string text)
    {
        var value = metres;
        switch (unit)
        {
            case Unit.Meter:
                (format, postfix) = ("N0", "m");
                break;
            case Unit.KiloMeter:
                (value, format, postfix) = (metres / 1000, "g4", "km");
                break;
            case Unit.Mile:
                (value, format, postfix) = (metres * 0.000621371f, "g4", "mi");
                break;
            case Unit.Feet:
                (value, format, postfix) = (metres * 3.2808399f, "N0", "ft");
                break;
        }

        if (value > threshold)
        {
            text = value.ToString(format, CultureInfo.InvariantCulture) + " " + postfix;
            return true;
        }

        text = string.Empty;
        return false;
    }
}
