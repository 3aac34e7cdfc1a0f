/*
 * Supplies movement and rotation maths for the overlay and keeps no state: the damping velocity
 * belongs to the caller, who must pass the same variable back on each call. The vector SmoothDamp
 * runs the scalar one on each axis. Slerp and FromToRotation split their input into direction and
 * length, and treat near-zero vectors first because those have no direction.
 */
using System.Numerics;

namespace CardBots.Client.Tutorial.Overlay;

public static partial class OverlayUtility
{
    /// <summary>Critically damped approach of <paramref name="target"/> within about <paramref name="smoothTime"/>, at most <paramref name="maxSpeed"/> a second.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        // The floor keeps the division for omega finite when smoothTime is zero or negative.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        // The polynomial approximates e^x, so exp is the decay over this step. From 0 to 10 at
        // rest, with smoothTime 1, deltaTime 0.1 and a high maxSpeed: x = 0.2, exp ≈ 0.819, temp =
        // -2, output ≈ 0.17 and velocity ≈ 3.28.
        var exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var maxChange = maxSpeed * smoothTime;
        change = Math.Clamp(change, -maxChange, maxChange);
        // A clamped change pulls the goal nearer: from 0 to 10 with maxSpeed 5 and smoothTime 1,
        // change is -5 and the goal 5.
        var goal = current - change;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * exp;
        var output = goal + ((change + temp) * exp);
        if ((target - current > 0) == (output > target))
        {
            output = target;
            // Output was just set to target, so this gives zero; the lower bound avoids 0/0 when
            // deltaTime is 0.
            velocity = (output - target) / MathF.Max(deltaTime, 1e-6f);
        }

        return output;
    }

    /// <summary><see cref="SmoothDamp(float, float, ref float, float, float, float)"/> per component.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        // The speed limit holds per axis, so a diagonal move can be faster than maxSpeed.
        var (vx, vy, vz) = (velocity.X, velocity.Y, velocity.Z);
        var result = new Vector3(
            SmoothDamp(current.X, target.X, ref vx, smoothTime, maxSpeed, deltaTime),
            SmoothDamp(current.Y, target.Y, ref vy, smoothTime, maxSpeed, deltaTime),
            SmoothDamp(current.Z, target.Z, ref vz, smoothTime, maxSpeed, deltaTime));
        velocity = new Vector3(vx, vy, vz);
        return result;
    }

    /// <summary>Spherical interpolation of two points as 3-vectors (direction slerped, length lerped), the factor clamped to 0..1.</summary>
    public static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        t = Math.Clamp(t, 0, 1);
        if (t >= 1)
        {
            return to;
        }

        var la = from.Length();
        var lb = to.Length();
        if (la < 1e-6f || lb < 1e-6f)
        {
            return Vector3.Lerp(from, to, t);
        }

        var a = from / la;
        var b = to / lb;
        var dot = Math.Clamp(Vector3.Dot(a, b), -1, 1);
        var theta = MathF.Acos(dot) * t;
        Vector3 dir;
        if (MathF.Abs(dot) > 0.9995f)
        {
            dir = Vector3.Normalize(Vector3.Lerp(a, b, t));
        }
        else
        {
            // The unit vector at right angles to a, in the plane of a and b. From (2,0,0) to
            // (0,4,0) at t 0.5, the direction turns 45 degrees and the length is 3, giving about
            // (2.12, 2.12, 0).
            var rel = Vector3.Normalize(b - (a * dot));
            dir = (a * MathF.Cos(theta)) + (rel * MathF.Sin(theta));
        }

        return dir * (la + ((lb - la) * t));
    }

    /// <summary>The rotation that takes direction <paramref name="from"/> to <paramref name="to"/> (identity for a zero vector).</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-12f || to.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        var a = Vector3.Normalize(from);
        var b = Vector3.Normalize(to);
        var dot = Vector3.Dot(a, b);
        // For opposite directions the cross product and 1 + dot both vanish, leaving nothing to
        // normalize below, so a half turn about a perpendicular axis is used. UnitY steps in when
        // a lies along X.
        if (dot < -0.999999f)
        {
            var axis = Vector3.Cross(Vector3.UnitX, a);
            if (axis.LengthSquared() < 1e-6f)
            {
                axis = Vector3.Cross(Vector3.UnitY, a);
            }

            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }

        var cross = Vector3.Cross(a, b);
        // Cross and 1 + dot form the half-angle quaternion up to scale: X to Y gives (0,0,1,1),
        // normalized to a quarter turn about Z.
        return Quaternion.Normalize(new Quaternion(cross, 1 + dot));
    }
}
