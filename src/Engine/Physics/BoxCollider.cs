/*
 * Models a box that turns and scales with its transform, and answers which world box encloses it
 * and where a ray first meets it. WorldBounds carries the local corners out to world space, while
 * Raycast brings the ray into local space, where the box is axis-aligned and can be tested one
 * axis at a time. Both read the transform afresh on each call.
 */
using System.Numerics;
using CardBots.Engine.Graphics;

namespace CardBots.Engine.Physics;

/// <summary>A box of <see cref="Size"/> about <see cref="Center"/>, turned and scaled with its transform.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    public override Bounds WorldBounds
    {
        get
        {
            var m = Transform.LocalToWorldMatrix;
            var half = Size * 0.5f;
            var min = new Vector3(float.PositiveInfinity);
            var max = new Vector3(float.NegativeInfinity);
            for (var corner = 0; corner < 8; corner++)
            {
                // Bits 0, 1 and 2 of corner pick the sign on X, Y and Z: corner 5 (binary 101) is
                // +X, -Y, +Z.
                var local = Center + new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, (corner & 4) == 0 ? -half.Z : half.Z);
                var world = Vector3.Transform(local, m);
                min = Vector3.Min(min, world);
                max = Vector3.Max(max, world);
            }

            return new Bounds(min, max);
        }
    }

    public override bool Raycast(in Ray ray, float maxDistance, out float distance)
    {
        distance = 0;
        // A matrix without an inverse, as with a zero scale on one axis, counts as a miss.
        if (!Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var toLocal))
        {
            return false;
        }

        // The ray keeps its parameter in local space when its direction is not renormalised there.
        var origin = Vector3.Transform(ray.Origin, toLocal) - Center;
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        var half = Size * 0.5f;
        var near = float.NegativeInfinity;
        var far = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            var h = MathF.Abs(half[axis]);
            // A ray parallel to these two faces misses if it starts outside them; otherwise this
            // axis sets no limit, and the division by d is avoided.
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < -h || o > h)
                {
                    return false;
                }

                continue;
            }

            var t0 = (-h - o) / d;
            var t1 = (h - o) / d;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
            }

            // Keeps the latest entry and the earliest exit: spans 2 to 4 and 5 to 9 give near 5
            // and far 4, a miss.
            near = MathF.Max(near, t0);
            far = MathF.Min(far, t1);
            if (near > far)
            {
                return false;
            }
        }

        if (far < 0)
        {
            return false;
        }

        // A ray starting inside the box hits it where it starts.
        distance = MathF.Max(0, near);
        return distance <= maxDistance;
    }
}
