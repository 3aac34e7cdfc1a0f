using CardBots.Engine.Graphics;
using CardBots.Engine.Loop;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Physics;

/// <summary>Ray tests against the enabled colliders of active objects in a host's loaded scenes.</summary>
public static partial class PhysicsQueries
{
    /// <summary>
    /// The nearest collider the ray meets within <paramref name="maxDistance"/> (in multiples of the
    /// ray's direction length); ties go to the collider met first in tree order.
    /// </summary>
    public static bool Raycast(GameHost host, in Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        var best = new Best(maxDistance);
        var scenes = host.Scenes;
        for (var s = 0; s < scenes.DrawSceneCount; s++)
        {
            var roots = scenes.DrawSceneAt(s).RootList;
            for (var i = 0; i < roots.Count; i++)
            {
                Visit(roots[i].Transform, ray, ref best);
            }
        }

        hit = best.Collider == null ? default : new RaycastHit(best.Collider, ray.GetPoint(best.Distance), best.Distance);
        return best.Collider != null;
    }

    /// <summary>As <see cref="Raycast(GameHost, in Ray, out RaycastHit, float)"/>, only among the colliders under <paramref name="root"/>.</summary>
    public static bool Raycast(Transform root, in Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        var best = new Best(maxDistance);
        Visit(root, ray, ref best);
        hit = best.Collider == null ? default : new RaycastHit(best.Collider, ray.GetPoint(best.Distance), best.Distance);
        return best.Collider != null;
    }

    private static void Visit(Transform transform, in Ray ray, ref Best best)
    {
        if (!transform.GameObject.ActiveInHierarchy)
        {
            return;
        }

        var components = transform.GameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { IsActiveAndEnabled: true } collider
                && collider.Raycast(ray, best.Distance, out var d) && (best.Collider == null || d < best.Distance))
            {
                best.Collider = collider;
                best.Distance = d;
            }
        }

        var children = transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], ray, ref best);
        }
    }

    private struct Best(float maxDistance)
    {
        public Collider? Collider;
        public float Distance = maxDistance;
    }
}
