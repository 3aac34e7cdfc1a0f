/*
 * Turns overlaps between trigger volumes and other colliders into enter and exit calls by
 * comparing each fixed step with the one before. Colliders register their trigger state through
 * Track; Step then gathers the enabled colliders, records the overlapping pairs in _now and
 * compares them with _inside. Tell passes each change to the handlers on both objects, and the two
 * sets trade places for the next step.
 */
using CardBots.Engine.Loop;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Physics;

/// <summary>Told by a trigger volume when another collider comes into it or leaves it (on both colliders' objects).</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other);
}

/// <summary>
/// Which colliders stand in which trigger volumes, stepped with the fixed steps: a new overlap is an enter, an
/// overlap that ended (the other moved out, was disabled or destroyed) is an exit. Two spheres overlap by
/// distance; other pairs by their world boxes.
/// </summary>
internal sealed class TriggerContacts
{
    private readonly List<Collider> _triggers = [];
    private readonly List<Collider> _colliders = [];
    /// <summary>
    /// Pairs overlapping as of the last completed step; the trigger comes first, so order matters
    /// for equality.
    /// </summary>
    private HashSet<(Collider Trigger, Collider Other)> _inside = [];
    private HashSet<(Collider Trigger, Collider Other)> _now = [];
    private readonly List<ITriggerHandler> _handlers = [];

    public void Track(Collider collider, bool asTrigger)
    {
        // Removing first keeps a collider from being listed twice when Track is called again, and
        // is the whole job when asTrigger is false.
        _triggers.Remove(collider);
        if (asTrigger)
        {
            _triggers.Add(collider);
        }
    }

    public void Step(GameHost host)
    {
        // With no triggers left, a step still runs while old pairs remain, so that their exits are
        // told.
        if (_triggers.Count == 0 && _inside.Count == 0)
        {
            return;
        }

        CollectColliders(host);
        _now.Clear();
        foreach (var trigger in _triggers)
        {
            if (!trigger.IsActiveAndEnabled)
            {
                continue;
            }

            var bounds = trigger.WorldBounds;
            foreach (var other in _colliders)
            {
                // Colliders on the trigger's own object are left out, so an object does not set
                // off its own volume.
                if (!ReferenceEquals(other, trigger) && !ReferenceEquals(other.GameObject, trigger.GameObject) && Overlap(trigger, bounds, other))
                {
                    _now.Add((trigger, other));
                }
            }
        }

        // Handlers run only after the overlap pass, so one that enables or disables a trigger does
        // not change _triggers while it is being looped over. Enters are told before exits.
        foreach (var pair in _now)
        {
            if (!_inside.Contains(pair))
            {
                Tell(pair, enter: true);
            }
        }

        foreach (var pair in _inside)
        {
            // A pair is also missing from _now when either collider was disabled or destroyed, so
            // that too ends in an exit.
            if (!_now.Contains(pair))
            {
                Tell(pair, enter: false);
            }
        }

        (_inside, _now) = (_now, _inside);
    }

    private static bool Overlap(Collider trigger, in Bounds bounds, Collider other)
    {
        // Comparing squares avoids a root: radii 1 and 0.5 reach 1.5, so a squared distance up to
        // 2.25 overlaps, touching included.
        if (trigger is SphereCollider a && other is SphereCollider b)
        {
            var reach = a.WorldRadius + b.WorldRadius;
            return System.Numerics.Vector3.DistanceSquared(a.Transform.TransformPoint(a.Center), b.Transform.TransformPoint(b.Center)) <= reach * reach;
        }

        // World boxes can meet where the shapes do not, for example near the corners of a turned
        // box.
        return bounds.Intersects(other.WorldBounds);
    }

    private void Tell((Collider Trigger, Collider Other) pair, bool enter)
    {
        TellObject(pair.Trigger, pair.Other, enter);
        TellObject(pair.Other, pair.Trigger, enter);
    }

    private void TellObject(Collider at, Collider other, bool enter)
    {
        // A destroyed side is not told, but the surviving side still is, and may receive the
        // destroyed collider as other.
        if (at.IsDestroyed || at.GameObject.IsDestroyed)
        {
            return;
        }

        _handlers.Clear();
        at.GameObject.GetComponents(_handlers);
        foreach (var handler in _handlers)
        {
            // Skips handlers that are disabled components; a disabled collider does not by itself
            // silence the handlers beside it.
            if (handler is Component { IsActiveAndEnabled: false })
            {
                continue;
            }

            if (enter)
            {
                handler.OnTriggerEnter(other);
            }
            else
            {
                handler.OnTriggerExit(other);
            }
        }
    }

    private void CollectColliders(GameHost host)
    {
        // Rebuilt from the scenes on each full step, so the list holds what is enabled now and
        // needs no upkeep in between.
        _colliders.Clear();
        var scenes = host.Scenes;
        for (var s = 0; s < scenes.DrawSceneCount; s++)
        {
            var roots = scenes.DrawSceneAt(s).RootList;
            for (var i = 0; i < roots.Count; i++)
            {
                Collect(roots[i].Transform);
            }
        }
    }

    private void Collect(Transform transform)
    {
        // An inactive object ends the descent, leaving out its children as well.
        if (!transform.GameObject.ActiveInHierarchy)
        {
            return;
        }

        var components = transform.GameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { IsActiveAndEnabled: true } collider)
            {
                _colliders.Add(collider);
            }
        }

        var children = transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i]);
        }
    }
}
