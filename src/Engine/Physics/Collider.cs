using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Physics;

/// <summary>A shape rays can hit, placed by this object's transform; enabled colliders of active objects count.</summary>
public abstract class Collider : Component
{
    /// <summary>The shape's centre in this object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The distance along the ray to the first hit, when the ray meets the shape within <paramref name="maxDistance"/>.</summary>
    public abstract bool Raycast(in Ray ray, float maxDistance, out float distance);
}
