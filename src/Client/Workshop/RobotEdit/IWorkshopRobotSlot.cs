using CardBots.Client.Api.Model;

namespace CardBots.Client.Workshop.RobotEdit;

/// <summary>
/// The robot slot of the robot-edit workshop as the part filters read it: the part it holds for each part type
/// (null where a slot is empty). The drop slot fills it when it lands; until then <see cref="EmptyRobotSlot"/> stands in.
/// </summary>
public interface IWorkshopRobotSlot
{
    /// <summary>Four entries, index = part type.</summary>
    IReadOnlyList<Part?> CurrentShowcasedPieces { get; }
}

/// <summary>A robot slot that holds nothing.</summary>
public sealed class EmptyRobotSlot : IWorkshopRobotSlot
{
    public IReadOnlyList<Part?> CurrentShowcasedPieces { get; } = new Part?[4];
}
