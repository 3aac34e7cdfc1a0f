using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Protocol;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Presentation.Robots;

/// <summary>
/// What the robots' animation, root motion, effects, camera shake and shadows ask of the battle.
/// The battle robots controller implements it and registers itself with <see cref="BattleRobots.Register"/>
/// when it is created; while the animation and effects test scene runs, its <see cref="TestAnimsController"/>
/// answers instead (<see cref="BattleRobots.Current"/>).
/// </summary>
public interface IBattleRobots
{
    /// <summary>The alive robots of the local player's side, in team order.</summary>
    IReadOnlyList<BattleRobot> PlayerRobots { get; }

    /// <summary>The alive robots of the opponent's side, in team order.</summary>
    IReadOnlyList<BattleRobot> EnemyRobots { get; }

    /// <summary>The battle's time scale in combat (1 or 1.5), to which a hit-stop returns.</summary>
    float CombatBattleSpeed { get; }

    /// <summary>The battle camera whose object carries the camera shake; null when there is none.</summary>
    Camera? BattleCamera { get; }

    /// <summary>The first alive robot with that id, else the first dead one, else null.</summary>
    BattleRobot? GetRobotById(int robotId);

    /// <summary>Whether the robot with that id is on the local player's side.</summary>
    bool IsRobotInPlayerTeam(int robotId);

    /// <summary>Switches the collider on the robot's animator object on or off.</summary>
    void SetColliderState(int robotId, bool state);

    /// <summary>One of the six placement anchors: 0 to 2 the player's side, 3 to 5 the opponent's; null when absent.</summary>
    Transform? GetSlot(int slot);

    /// <summary>The robot's first card of that part type and, unless <see cref="CardAnimationTypes.None"/>, that animation type.</summary>
    PlayerCard? GetPlayerCard(PartType basePartType, int robotId, CardAnimationTypes cardAnimType);

    /// <summary>Plays the positive-state animation on the robot when it exists.</summary>
    void RobotAnimatePositiveState(int robotId);
}

/// <summary>Finds who answers <see cref="IBattleRobots"/> now: the test scene while it runs, else the registered battle.</summary>
public static class BattleRobots
{
    private static IBattleRobots? _battle;

    /// <summary>The test scene's controller while it runs, else the live registered battle, else null.</summary>
    public static IBattleRobots? Current => TestAnimsController.Instance ?? Battle;

    /// <summary>The registered battle, null once its component is destroyed.</summary>
    public static IBattleRobots? Battle =>
        _battle is Component { IsDestroyed: true } || (_battle is Component c && !ReferenceEquals(c.Host, Engine.Loop.GameHost.Current)) ? null : _battle;

    /// <summary>Called by the battle robots controller when it is created.</summary>
    public static void Register(IBattleRobots battle) => _battle = battle;

    /// <summary>Called when the battle robots controller goes; a different registration is kept.</summary>
    public static void Unregister(IBattleRobots battle)
    {
        if (ReferenceEquals(_battle, battle))
        {
            _battle = null;
        }
    }

    internal static void ResetForTests() => _battle = null;
}
