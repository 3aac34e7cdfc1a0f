using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Presentation.BattleStages;

/// <summary>
/// What a stage is built with: primitive parts under named groups, one shared material per colour, the sky
/// and the key light. Positions are in the stage's space (metres, +Y up, the camera towards +Z).
/// </summary>
public sealed class StageKit
{
    private readonly Dictionary<(Color32 Color, Color32 Emission, BlendMode Blend), Material> _materials = [];

    public StageKit(Transform root) => Root = root;

    public Transform Root { get; }

    /// <summary>A lit material of this colour, shared by every part that asks for the same one.</summary>
    public Material Paint(Color32 color) => Material(color, Color32.Black, BlendMode.Alpha);

    /// <summary>A material that gives off its own light (lamps, screens, neon).</summary>
    public Material Glow(Color32 color, Color32 emission) => Material(color, emission, BlendMode.Alpha);

    /// <summary>A see-through additive material (light shafts, holograms); its alpha sets the strength.</summary>
    public Material Beam(Color32 color) => Material(color, Color32.Black, BlendMode.Additive);

    public Transform Group(string name, Vector3 position = default, float yawDegrees = 0, Transform? parent = null)
    {
        var group = PrimitiveModel.Bone(name, parent ?? Root, position);
        if (yawDegrees != 0)
        {
            group.LocalRotation = Transform.Euler(0, yawDegrees, 0);
        }

        return group;
    }

    public MeshRenderer Box(Transform parent, string name, Vector3 position, Vector3 size, Material material, Vector3 euler = default) =>
        PrimitiveModel.Part(parent, name, MeshShape.Box, position, size, material, euler);

    /// <summary>A cylinder standing on its base: <paramref name="position"/> is the centre of the bottom face.</summary>
    public MeshRenderer Post(Transform parent, string name, Vector3 position, float diameter, float height, Material material) =>
        PrimitiveModel.Part(parent, name, MeshShape.Cylinder, position + new Vector3(0, height / 2, 0), new Vector3(diameter, height, diameter), material);

    public MeshRenderer Cylinder(Transform parent, string name, Vector3 position, Vector3 size, Material material, Vector3 euler = default) =>
        PrimitiveModel.Part(parent, name, MeshShape.Cylinder, position, size, material, euler);

    public MeshRenderer Sphere(Transform parent, string name, Vector3 position, Vector3 size, Material material) =>
        PrimitiveModel.Part(parent, name, MeshShape.Sphere, position, size, material);

    public MeshRenderer Capsule(Transform parent, string name, Vector3 position, Vector3 size, Material material, Vector3 euler = default) =>
        PrimitiveModel.Part(parent, name, MeshShape.Capsule, position, size, material, euler);

    /// <summary>A flat disc lying on the floor (a rug, a marking, a contact shadow) a hair above <paramref name="y"/>.</summary>
    public MeshRenderer Disc(Transform parent, string name, Vector2 centre, float diameter, Material material, float y = 0.01f) =>
        PrimitiveModel.Part(parent, name, MeshShape.Cylinder, new Vector3(centre.X, y, centre.Y), new Vector3(diameter, 0.01f, diameter), material);

    /// <summary>The floor slab: its top face at y = 0.</summary>
    public MeshRenderer Floor(Vector2 size, Material material, float thickness = 0.4f) =>
        Box(Group("Floor"), "Slab", new Vector3(0, -thickness / 2, 0), new Vector3(size.X, thickness, size.Y), material);

    public void Sky(Color32 top, Color32 horizon, Color32 bottom, float horizonAt = 0.55f) =>
        Root.GameObject.AddComponent(new StageSky { Top = top, Horizon = horizon, Bottom = bottom, HorizonAt = horizonAt });

    /// <summary>The key light, pointing down at <paramref name="pitch"/> degrees and turned by <paramref name="yaw"/>.</summary>
    public Light Sun(float pitch, float yaw, Color32 color, float intensity, Color32 ambient)
    {
        var sun = new GameObject("Sun", Root);
        sun.Transform.LocalRotation = Transform.Euler(pitch, yaw, 0);
        return sun.AddComponent(new Light { Color = color, Intensity = intensity, Ambient = ambient });
    }

    /// <summary>Calls <paramref name="place"/> with the index and angle (radians) of <paramref name="count"/> points evenly round a circle.</summary>
    public static void AroundCircle(int count, float startRadians, float spanRadians, Action<int, float> place)
    {
        for (var i = 0; i < count; i++)
        {
            var t = count == 1 ? 0.5f : i / (float)(count - 1);
            place(i, startRadians + spanRadians * t);
        }
    }

    private Material Material(Color32 color, Color32 emission, BlendMode blend)
    {
        var key = (color, emission, blend);
        if (!_materials.TryGetValue(key, out var material))
        {
            material = new Material(color, $"Stage {color}") { Emission = emission, Blend = blend };
            _materials.Add(key, material);
        }

        return material;
    }
}
