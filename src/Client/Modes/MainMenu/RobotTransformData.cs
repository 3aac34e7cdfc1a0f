using System.Numerics;

namespace CardBots.Client.Modes.MainMenu;

/// <summary>Where a team slot stands: local position, Euler angles in degrees and a uniform scale.</summary>
public readonly record struct TransformData(Vector3 Position, Vector3 Rotation, float Scale);

/// <summary>The placing of the three team slots on the main menu, indexed by the slot's order in the team.</summary>
public sealed class RobotTransformData
{
    public TransformData[] Transforms { get; init; } = [];

    /// <summary>
    /// The menu's slots in stage units (one unit is one reference-canvas pixel where the robots stand): the leader in
    /// front in the middle, the other two a step back at the sides, turned a little towards the middle.
    /// </summary>
    public static RobotTransformData MainMenu { get; } = new()
    {
        Transforms =
        [
            new(new Vector3(0, 0, 40), new Vector3(0, 0, 0), 1.3f),
            new(new Vector3(-330, 14, -80), new Vector3(0, 20, 0), 1.1f),
            new(new Vector3(330, 14, -80), new Vector3(0, -20, 0), 1.1f),
        ],
    };
}
