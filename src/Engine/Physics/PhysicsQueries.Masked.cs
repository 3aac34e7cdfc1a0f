/*
 * Walks the object trees of a host's scenes and considers just the colliders whose object's layer
 * bit is set in a mask. Raycast passes one running best hit by reference through VisitMasked, so
 * the search limit shrinks as nearer hits turn up. CollectColliders uses the same depth-first
 * walk, but gathers the colliders into the caller's list. In both walks an object comes before its
 * children, which fixes the order of results and of ties.
 */
using CardBots.Engine.Graphics;
using CardBots.Engine.Loop;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Physics;

/// <summary>Queries limited to the colliders whose object's layer is in a mask (bit n for layer n).</summary>
public static partial class PhysicsQueries
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>The nearest collider on a layer of <paramref name="layerMask"/> that the ray meets within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(GameHost host, in Ray ray, out RaycastHit hit, float maxDistance, int layerMask)
    {
        ArgumentNullException.ThrowIfNull(host);
        Collider? best = null;
        // Starts at the caller's limit and then holds the distance of the best hit so far.
        var bestDistance = maxDistance;
        var scenes = host.Scenes;
        for (var s = 0; s < scenes.DrawSceneCount; s++)
        {
            var roots = scenes.DrawSceneAt(s).RootList;
            for (var i = 0; i < roots.Count; i++)
            {
                VisitMasked(roots[i].Transform, ray, layerMask, ref best, ref bestDistance);
            }
        }

        // On a miss hit is default and its Collider null, so callers should read it only when the
        // result is true.
        hit = best == null ? default : new RaycastHit(best, ray.GetPoint(bestDistance), bestDistance);
        return best != null;
    }

    /// <summary>Adds to <paramref name="into"/> every enabled collider of an active object on a layer of the mask, in tree order.</summary>
    public static void CollectColliders(GameHost host, int layerMask, List<Collider> into)
    {
        ArgumentNullException.ThrowIfNull(host);
        // The list is appended to and not cleared, so a caller that reuses one must empty it
        // first.
        ArgumentNullException.ThrowIfNull(into);
        var scenes = host.Scenes;
        for (var s = 0; s < scenes.DrawSceneCount; s++)
        {
            var roots = scenes.DrawSceneAt(s).RootList;
            for (var i = 0; i < roots.Count; i++)
            {
                Collect(roots[i].Transform, layerMask, into);
            }
        }
    }

    /// <summary>
    /// Layer 3 tests bit value 8, so mask 10 (binary 1010) accepts layers 1 and 3.
    /// </summary>
    private static bool OnLayer(GameObject gameObject, int layerMask) => (layerMask & (1 << gameObject.Layer)) != 0;

    private static void VisitMasked(Transform transform, in Ray ray, int layerMask, ref Collider? best, ref float bestDistance)
    {
        var gameObject = transform.GameObject;
        // Returning here also skips the children, so an inactive object hides its whole subtree.
        if (!gameObject.ActiveInHierarchy)
        {
            return;
        }

        // The mask decides about this object's own colliders only; the children below are visited
        // even when their parent's layer is left out.
        if (OnLayer(gameObject, layerMask))
        {
            var components = gameObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                // The first hit is taken even when it lies exactly at the limit; later ones must
                // be strictly nearer, so a tie stays with the collider met first. With a limit of
                // 10 and hits at 10, 4 and 4, the first 4 wins.
                if (components[i] is Collider { IsActiveAndEnabled: true } collider
                    && collider.Raycast(ray, bestDistance, out var d) && (best == null || d < bestDistance))
                {
                    best = collider;
                    bestDistance = d;
                }
            }
        }

        var children = transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            VisitMasked(children[i], ray, layerMask, ref best, ref bestDistance);
        }
    }

    private static void Collect(Transform transform, int layerMask, List<Collider> into)
    {
        var gameObject = transform.GameObject;
        if (!gameObject.ActiveInHierarchy)
        {
            return;
        }

        if (OnLayer(gameObject, layerMask))
        {
            var components = gameObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Collider { IsActiveAndEnabled: true } collider)
                {
                    into.Add(collider);
                }
            }
        }

        var children = transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i], layerMask, into);
        }
    }
}
