/*
 * Places a sphere by its transform and tests it in world space, where it stays a sphere even under
 * uneven scale because the largest axis sets the radius. Raycast projects the centre onto the ray,
 * compares the squared gap with the squared radius, then steps back to the entry point.
 */
using System.Numerics;
using CardBots.Engine.Graphics;

namespace CardBots.Engine.Physics;

/// <summary>A sphere about <see cref="Center"/>; its radius grows with the largest axis of the transform's scale.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    /// <summary>The sphere's radius in world units.</summary>
    public float WorldRadius
    {
        get
        {
            // Absolute values keep a mirrored (negative) scale from shrinking the radius.
            var scale = Vector3.Abs(Transform.LossyScale);
            return Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        }
    }

    public override Bounds WorldBounds
    {
        get
        {
            var centre = Transform.TransformPoint(Center);
            var r = new Vector3(WorldRadius);
            return new Bounds(centre - r, centre + r);
        }
    }

    public override bool Raycast(in Ray ray, float maxDistance, out float distance)
    {
        distance = 0;
        var scale = Vector3.Abs(Transform.LossyScale);
        var radius = Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        var centre = Transform.TransformPoint(Center);
        var direction = Vector3.Normalize(ray.Direction);
        var toCentre = centre - ray.Origin;
        var along = Vector3.Dot(toCentre, direction);
        // Pythagoras: the squared distance from the centre to the ray's line.
        var squaredGap = toCentre.LengthSquared() - (along * along);
        var r2 = radius * radius;
        if (squaredGap > r2)
        {
            return false;
        }

        var half = MathF.Sqrt(r2 - squaredGap);
        var t = along - half;
        // A negative entry means the ray starts inside, reported as 0, or the sphere lies wholly
        // behind, a miss.
        if (t < 0)
        {
            t = along + half;
            if (t < 0)
            {
                return false;
            }

            t = 0;
        }

        // Converts world units into multiples of the direction's length, the unit of maxDistance:
        // t 3 with a direction of length 2 gives 1.5.
        distance = t / ray.Direction.Length();
        return distance <= maxDistance;
    }
}
