using System.Numerics;
using CardBots.Engine.Physics;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Graphics;

/// <summary>
/// Builds models out of primitive meshes: named bones (empty objects an animator moves, found by
/// name) and mesh parts hung under them. A part is its own child object, so a bone's transform
/// animates its parts while their own placement and size stay put.
/// </summary>
public static class PrimitiveModel
{
    /// <summary>An empty object named <paramref name="name"/> at a local position under <paramref name="parent"/>.</summary>
    public static Transform Bone(string name, Transform parent, Vector3 localPosition)
    {
        var bone = new GameObject(name, parent).Transform;
        bone.LocalPosition = localPosition;
        return bone;
    }

    /// <summary>A mesh part under a bone, placed, sized and turned (Euler degrees) in the bone's space.</summary>
    public static MeshRenderer Part(Transform bone, string name, MeshShape shape, Vector3 localPosition, Vector3 size, Material material, Vector3 eulerDegrees = default)
    {
        var part = new GameObject(name, bone);
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalScale = size;
        if (eulerDegrees != Vector3.Zero)
        {
            part.Transform.LocalRotation = Transform.Euler(eulerDegrees.X, eulerDegrees.Y, eulerDegrees.Z);
        }

        var renderer = part.AddComponent(new MeshRenderer { Shape = shape });
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>A box collider on <paramref name="target"/> sized in its space, so pointers and rays can hit the model.</summary>
    public static BoxCollider Collider(Transform target, Vector3 center, Vector3 size) =>
        target.GameObject.AddComponent(new BoxCollider { Center = center, Size = size });
}
