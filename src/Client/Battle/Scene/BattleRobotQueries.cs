using System.Numerics;
using CardBots.Client.Battle.Protocol;

namespace CardBots.Client.Battle.Scene;

/// <summary>
/// What the battle HUD asks of the robots controller beyond <see cref="IBattleRobotsController"/>: which robots
/// live, whether they are idle, and where they stand. The HUD finds it in the loaded scenes; without one it takes
/// every robot as alive and idle and places them on the stage's default spots.
/// </summary>
public interface IBattleRobotQueries
{
    /// <summary>The robots still fighting, of both sides, player's first.</summary>
    IReadOnlyList<PlayerRobot> AllRobotsAlive { get; }

    /// <summary>The robots that died, in the order they fell.</summary>
    IReadOnlyList<PlayerRobot> DeadRobots { get; }

    bool IsRobotIdle(short playerRobotId);

    bool AllRobotsIdle();

    /// <summary>The robot's world position (its feet), or null for an unknown id.</summary>
    Vector3? RobotPosition(short playerRobotId);
}
