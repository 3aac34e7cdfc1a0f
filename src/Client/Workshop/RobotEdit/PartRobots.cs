using CardBots.Client.Api.Model;

namespace CardBots.Client.Workshop.RobotEdit;

/// <summary>Catalogue look-ups of a player's part.</summary>
public static class PartRobots
{
    /// <summary>The catalogue robot the part belongs to, or null when the catalogue does not know it.</summary>
    public static BaseRobot? BaseRobotOf(Part? part, IReadOnlyList<BaseRobot>? catalogue = null)
    {
        var id = part?.BasePart?.BaseRobotApiId;
        if (id is null)
        {
            return null;
        }

        foreach (var robot in catalogue ?? GameStaticData.Instance?.BaseRobots ?? [])
        {
            if (robot.BaseApiId == id)
            {
                return robot;
            }
        }

        return null;
    }

    /// <summary>The family of the part as the cards count it: the catalogue robot's family minus 1, −1 when unknown.</summary>
    public static int FamilyOf(Part? part, IReadOnlyList<BaseRobot>? catalogue = null) =>
        BaseRobotOf(part, catalogue) is { } robot ? robot.RobotFamilyType - 1 : -1;
}
