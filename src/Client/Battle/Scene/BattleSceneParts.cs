using System.Collections;
using CardBots.Client.Battle.Protocol;

namespace CardBots.Client.Battle.Scene;

/// <summary>
/// The battle robots controller as the scene manager calls it: it assembles the robots of the match, keeps the
/// two sides' robot lists and runs the robots' presentation. The manager finds it in the loaded scenes.
/// </summary>
public interface IBattleRobotsController
{
    /// <summary>The local player's robots, in team order.</summary>
    IReadOnlyList<PlayerRobot> PlayerRobots { get; }

    /// <summary>The opponent's robots, in team order.</summary>
    IReadOnlyList<PlayerRobot> EnemyRobots { get; }

    /// <summary>The local player's whole team, the fallen included, in team order.</summary>
    IReadOnlyList<PlayerRobot> AllPlayerRobots => PlayerRobots;

    /// <summary>The opponent's whole team, the fallen included, in team order.</summary>
    IReadOnlyList<PlayerRobot> AllEnemyRobots => EnemyRobots;

    void InitializeRobots(ReadyToPlay? data);

    /// <summary>The presentation routine, run stepwise by the scene manager.</summary>
    IEnumerator PresentRobots();
}

/// <summary>The robots' status views, built once the presentation starts.</summary>
public interface IRobotStatusViews
{
    void InitializeRobotsUI();
}

/// <summary>The HUD's initiative bar, built once the presentation starts.</summary>
public interface IInitiativeBar
{
    void InitializeInitiativeBar();
}
