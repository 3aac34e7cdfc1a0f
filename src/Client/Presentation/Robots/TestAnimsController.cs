using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Framework.Registry;
using CardBots.Engine.Graphics;
using CardBots.Engine.Physics;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Presentation.Robots;

/// <summary>
/// The controller of the animation and effects test scene. While it exists it answers the robots' questions to
/// the battle (<see cref="IBattleRobots"/>) from its six slots: ids 0, 5 and 10 are the player's slots 0 to 2,
/// ids 1000, 1005 and 1010 the opponent's slots 3 to 5. It also supplies the card under test and the chosen target.
/// </summary>
public sealed class TestAnimsController : Component, IBattleRobots
{
    private static TestAnimsController? _instance;

    /// <summary>The robot id of each slot, 0 to 2 the player's side, 3 to 5 the opponent's.</summary>
    public static readonly int[] SlotIds = [0, 5, 10, 1000, 1005, 1010];

    private readonly BattleRobot?[] _robots = new BattleRobot?[6];
    private readonly List<BattleRobot> _playerRobots = [];
    private readonly List<BattleRobot> _enemyRobots = [];
    private readonly HashSet<int> _dead = [];

    static TestAnimsController() => SceneSingleton.TrackForTests(() => _instance = null);

    /// <summary>The controller of the test scene running on this thread's game, or null: the battle answers then.</summary>
    public static TestAnimsController? Instance =>
        _instance is { IsDestroyed: false } live && ReferenceEquals(live.Host, Engine.Loop.GameHost.Current) ? live : null;

    /// <summary>The six placement anchors; set by the scene.</summary>
    public Transform?[] Slots { get; } = new Transform?[6];

    /// <summary>The spawned robots' models in slot order (0, 5, 10, 1000, 1005, 1010), set as they are shown.</summary>
    public Transform?[] RobotPositions { get; } = new Transform?[6];

    /// <summary>The shown model of a line-up id; any other id is logged and gives the first entry.</summary>
    public Transform? RobotPositionOf(int robotId)
    {
        var slot = SlotOf(robotId);
        if (slot < 0)
        {
            Engine.Platform.Log.Error("Somethings wrong");
            return RobotPositions[0];
        }

        return RobotPositions[slot];
    }

    /// <summary>The catalogue card whose effect is under test.</summary>
    public Card? CurrentCardForVfx { get; set; }

    /// <summary>The robot whose attack is under test.</summary>
    public int AttackerId { get; set; }

    /// <summary>Which of the other side's three slots is the target, 0 to 2.</summary>
    public int TargetIndex { get; set; }

    /// <summary>The combat speed that a hit-stop returns to.</summary>
    public float CombatBattleSpeed { get; set; } = 1f;

    /// <summary>The scene's camera, which carries the camera shake.</summary>
    public Camera? BattleCamera { get; set; }

    public IReadOnlyList<BattleRobot> PlayerRobots => _playerRobots;

    public IReadOnlyList<BattleRobot> EnemyRobots => _enemyRobots;

    /// <summary>The slot of a robot id, or -1 for an id of no slot.</summary>
    public static int SlotOf(int robotId) => Array.IndexOf(SlotIds, robotId);

    /// <summary>The chosen target: one of 1000, 1005, 1010 when the attacker is the player's, else one of 0, 5, 10.</summary>
    public int GetTargetRobot()
    {
        var index = Math.Clamp(TargetIndex, 0, 2);
        return IsRobotInPlayerTeam(AttackerId) ? SlotIds[3 + index] : SlotIds[index];
    }

    /// <summary>
    /// The robot a melee approach runs to: the chosen target, for an opponent attacker as for a player one (reading the
    /// attacker's choice there would run every opponent melee to one robot while it turns to another).
    /// </summary>
    public int GetFocusedEnemyID() => GetTargetRobot();

    /// <summary>How an attacker turns before a card play.</summary>
    public enum Turn
    {
        /// <summary>Keeps its facing.</summary>
        None,

        /// <summary>Looks straight ahead (its position plus the right axis).</summary>
        Straight,

        /// <summary>Looks at the target robot's model.</summary>
        AtTarget,
    }

    /// <summary>
    /// The animation a card play shows, by the position of the card's base part among the attacker's parts and the card's
    /// animation type: core → <see cref="AnimationTypes.CoreBuff"/> for type 5, else the special attack; right arm → melee
    /// for 2, ranged for 3, else the special attack; left arm → ranged left; legs → the legs buff.
    /// </summary>
    public static AnimationTypes CardPlayAnimation(int partIndex, int animType) => partIndex switch
    {
        0 => animType == (int)CardAnimationTypes.CoreBuff ? AnimationTypes.CoreBuff : AnimationTypes.RuvoAttack,
        1 => animType switch
        {
            (int)CardAnimationTypes.MeleeAttack => AnimationTypes.MeleeAttackRight,
            (int)CardAnimationTypes.RangedAttack => AnimationTypes.RangeAttackRight,
            _ => AnimationTypes.RuvoAttack,
        },
        2 => AnimationTypes.RangeAttackLeft,
        3 => AnimationTypes.LegsBuff,
        _ => AnimationTypes.RuvoAttack,
    };

    /// <summary>
    /// Turning by the card's damage target: self, allies, a focused ally, a card or the player, or enemies other than by a
    /// melee, look straight; a focused enemy, or enemies by a melee, look at the target; targets past the player keep the facing.
    /// </summary>
    public static Turn TurnFor(Api.Model.Target damageTarget, int animType) => damageTarget switch
    {
        Api.Model.Target.Enemies when animType == (int)CardAnimationTypes.MeleeAttack => Turn.AtTarget,
        Api.Model.Target.FocusedEnemy => Turn.AtTarget,
        Api.Model.Target.Self or Api.Model.Target.Allies or Api.Model.Target.FocusedAlly or Api.Model.Target.Card or Api.Model.Target.Player
            or Api.Model.Target.Enemies => Turn.Straight,
        _ => Turn.None,
    };

    /// <summary>The cinematic camera goes on after a play only for the special attack's names, and never with the free camera.</summary>
    public static bool CinematicCameraFor(string animationName, bool freeCamera) =>
        !freeCamera && (animationName.Contains("RuvoAttack", StringComparison.Ordinal) || animationName.Contains("Ruvottack", StringComparison.Ordinal));

    /// <summary>The animation list of the test scene, in its order.</summary>
    public static readonly AnimationTypes[] AnimationOrder =
    [
        AnimationTypes.RuvoAttack, AnimationTypes.MeleeAttackRight, AnimationTypes.RangeAttackRight, AnimationTypes.RangeAttackLeft,
        AnimationTypes.LegsBuff, AnimationTypes.TakeDamage, AnimationTypes.PositiveStates, AnimationTypes.NegativeStates,
        AnimationTypes.CoreBuff, AnimationTypes.Victory, AnimationTypes.Death, AnimationTypes.Presentation,
    ];

    /// <summary>The model root at one of the six slots, or null when the slot is empty.</summary>
    public Transform? GetAnimatorTransform(int slot) =>
        slot is >= 0 and < 6 && _robots[slot]?.Animator is { IsDestroyed: false } animator ? animator.Transform : null;

    /// <summary>Puts a robot at the slot of its id (replacing the one there); an id of no slot is refused.</summary>
    public bool SetRobot(BattleRobot robot)
    {
        var slot = SlotOf(robot.RobotId);
        if (slot < 0)
        {
            return false;
        }

        _robots[slot] = robot;
        _dead.Remove(robot.RobotId);
        RebuildSides();
        return true;
    }

    /// <summary>Takes a dead robot off its side's alive list; <see cref="GetRobotById"/> still finds it.</summary>
    public void MarkDead(int robotId)
    {
        _dead.Add(robotId);
        RebuildSides();
    }

    /// <summary>Empties every slot.</summary>
    public void ClearRobots()
    {
        Array.Clear(_robots);
        Array.Clear(RobotPositions);
        _dead.Clear();
        RebuildSides();
    }

    public BattleRobot? GetRobotById(int robotId)
    {
        var slot = SlotOf(robotId);
        return slot < 0 ? null : _robots[slot];
    }

    public bool IsRobotInPlayerTeam(int robotId) => SlotOf(robotId) is >= 0 and < 3;

    public void SetColliderState(int robotId, bool state)
    {
        if (GetRobotById(robotId)?.Animator?.GameObject.GetComponent<Collider>() is { } collider)
        {
            collider.Enabled = state;
        }
    }

    public Transform? GetSlot(int slot) => slot is >= 0 and < 6 ? Slots[slot] : null;

    /// <summary>The test scene plays catalogue cards, so it has no battle card; effects use <see cref="CurrentCardForVfx"/>.</summary>
    public PlayerCard? GetPlayerCard(PartType basePartType, int robotId, CardAnimationTypes cardAnimType) => null;

    public void RobotAnimatePositiveState(int robotId)
    {
        if (GetRobotById(robotId)?.Animator is { } animator)
        {
            EventManager2.TriggerEvent(new RobotAnimationEvent(animator, AnimationTypes.PositiveStates, 0));
        }
    }

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    private void RebuildSides()
    {
        _playerRobots.Clear();
        _enemyRobots.Clear();
        for (var slot = 0; slot < 6; slot++)
        {
            if (_robots[slot] is { } robot && !_dead.Contains(robot.RobotId))
            {
                (slot < 3 ? _playerRobots : _enemyRobots).Add(robot);
            }
        }
    }
}
