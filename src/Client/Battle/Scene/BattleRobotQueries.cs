using System.Numerics;

namespace CardBots.Client.Battle.Scene;

/// <summary>
/// What the battle HUD asks of the robots controller beyond the robot lists: whether robots are idle and where
/// they stand. The HUD finds it in the loaded scenes; without one it takes every robot as idle and places them
/// on the battle's placement anchors.
/// </summary>
public interface IBattleRobotQueries
{
    bool IsRobotIdle(int playerRobotId);

    bool AllRobotsIdle();

    /// <summary>The robot's world position (its feet), or null for an unknown id.</summary>
    Vector3? RobotPosition(int playerRobotId);
}
