using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Physics;

/// <summary>A shape rays can hit, placed by this object's transform; enabled colliders of active objects count.</summary>
public abstract class Collider : Component
{
    /// <summary>The shape's centre in this object's local space.</summary>
    public Vector3 Center { get; set; }

    private bool _isTrigger;

    /// <summary>
    /// A trigger volume: handlers (<see cref="ITriggerHandler"/>) on its object and on the other collider's are told
    /// when another collider comes in and leaves, checked every fixed step.
    /// </summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            if (Awoken)
            {
                Host.Triggers.Track(this, value && IsActiveAndEnabled);
            }
        }
    }

    /// <summary>The axis-aligned box the shape fills in world space.</summary>
    public virtual Bounds WorldBounds => new(Transform.TransformPoint(Center), Transform.TransformPoint(Center));

    protected internal override void OnEnable() => Host.Triggers.Track(this, _isTrigger);

    protected internal override void OnDisable() => Host.Triggers.Track(this, false);

    /// <summary>The distance along the ray to the first hit, when the ray meets the shape within <paramref name="maxDistance"/>.</summary>
    public abstract bool Raycast(in Ray ray, float maxDistance, out float distance);
}
