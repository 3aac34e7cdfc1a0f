using System.Numerics;

namespace CardBots.Engine.Physics;

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance)
{
    public Scenes.GameObject GameObject => Collider.GameObject;
}
