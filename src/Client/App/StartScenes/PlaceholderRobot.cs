/*
 * Describes a robot as a fixed table of primitive meshes and turns a table entry into a matrix. A
 * caller walks Parts, draws each Shape with its Color and places it with LocalMatrix, multiplied
 * by the robot's own root matrix. LocalMatrix scales first, then rolls about Z, then moves, so the
 * roll turns a part around its own centre and the position is not scaled. The table holds no
 * parent links: moving the body does not move the arms.
 */
using System.Numerics;
using CardBots.Engine.Graphics;

namespace CardBots.Client.App.StartScenes;

/// <summary>The robot of the placeholder title: primitives laid out around its feet at the origin.</summary>
internal static class PlaceholderRobot
{
    /// <summary>
    /// Position is where the mesh's own origin lands and Scale its size along each axis.
    /// RollDegrees turns about Z and is converted to radians in LocalMatrix; at -8 the lower end of
    /// ArmLeft swings about 0.04 outward, towards the hand at x -0.72.
    /// </summary>
    public readonly record struct Part(string Name, MeshShape Shape, Vector3 Position, Vector3 Scale, Color32 Color, float RollDegrees = 0);

    private static readonly Color32 Plate = new(88, 122, 182);
    private static readonly Color32 PlateDark = new(62, 86, 132);
    private static readonly Color32 Joint = new(70, 76, 90);
    private static readonly Color32 Accent = new(255, 158, 58);
    private static readonly Color32 Glow = new(110, 232, 255);

    /// <summary>
    /// Left parts have negative X and mirror the right ones, so a change to one side needs its
    /// twin. The face points along +Z: the eyes at 0.27 sit just ahead of the visor's centre at
    /// 0.25.
    /// </summary>
    public static readonly Part[] Parts =
    [
        new("LegLeft", MeshShape.Capsule, new(-0.24f, 0.45f, 0), new(0.26f, 0.8f, 0.26f), Joint),
        new("LegRight", MeshShape.Capsule, new(0.24f, 0.45f, 0), new(0.26f, 0.8f, 0.26f), Joint),
        new("FootLeft", MeshShape.Box, new(-0.24f, 0.07f, 0.06f), new(0.34f, 0.14f, 0.46f), PlateDark),
        new("FootRight", MeshShape.Box, new(0.24f, 0.07f, 0.06f), new(0.34f, 0.14f, 0.46f), PlateDark),
        new("Hips", MeshShape.Box, new(0, 0.86f, 0), new(0.7f, 0.18f, 0.42f), Joint),
        new("Body", MeshShape.Box, new(0, 1.3f, 0), new(0.98f, 0.78f, 0.6f), Plate),
        new("ChestPlate", MeshShape.Box, new(0, 1.34f, 0.29f), new(0.62f, 0.42f, 0.06f), PlateDark),
        new("Core", MeshShape.Sphere, new(0, 1.34f, 0.32f), new(0.2f, 0.2f, 0.08f), Glow),
        new("Neck", MeshShape.Cylinder, new(0, 1.76f, 0), new(0.18f, 0.16f, 0.18f), Joint),
        new("Head", MeshShape.Box, new(0, 2.02f, 0), new(0.62f, 0.42f, 0.5f), Plate),
        new("Visor", MeshShape.Box, new(0, 2.04f, 0.25f), new(0.5f, 0.16f, 0.04f), new(24, 30, 44)),
        new("EyeLeft", MeshShape.Sphere, new(-0.12f, 2.04f, 0.27f), new(0.09f, 0.09f, 0.05f), Glow),
        new("EyeRight", MeshShape.Sphere, new(0.12f, 2.04f, 0.27f), new(0.09f, 0.09f, 0.05f), Glow),
        new("Antenna", MeshShape.Cylinder, new(0, 2.36f, 0), new(0.04f, 0.26f, 0.04f), Joint),
        new("AntennaTip", MeshShape.Sphere, new(0, 2.52f, 0), new(0.1f, 0.1f, 0.1f), Accent),
        new("ShoulderLeft", MeshShape.Sphere, new(-0.6f, 1.58f, 0), new(0.3f, 0.3f, 0.3f), Accent),
        new("ShoulderRight", MeshShape.Sphere, new(0.6f, 1.58f, 0), new(0.3f, 0.3f, 0.3f), Accent),
        new("ArmLeft", MeshShape.Cylinder, new(-0.66f, 1.24f, 0), new(0.18f, 0.6f, 0.18f), Joint, -8),
        new("ArmRight", MeshShape.Cylinder, new(0.66f, 1.24f, 0), new(0.18f, 0.6f, 0.18f), Joint, 8),
        new("HandLeft", MeshShape.Box, new(-0.72f, 0.88f, 0.02f), new(0.2f, 0.2f, 0.24f), PlateDark),
        new("HandRight", MeshShape.Box, new(0.72f, 0.88f, 0.02f), new(0.2f, 0.2f, 0.24f), PlateDark),
    ];

    /// <summary>The part's placement relative to the robot's root.</summary>
    public static Matrix4x4 LocalMatrix(in Part part) =>
        Matrix4x4.CreateScale(part.Scale)
        * Matrix4x4.CreateRotationZ(part.RollDegrees * MathF.PI / 180f)
        * Matrix4x4.CreateTranslation(part.Position);
}
