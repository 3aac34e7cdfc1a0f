using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Robots;
using CardBots.Client.Battle.Scene;
using CardBots.Client.Presentation.Robots;
using CardBots.Engine.Scenes;

namespace CardBots.Client.BattleUi.Hud;

/// <summary>
/// The HUD's one view of the battle's robots. The live lists come from the battle's robots (<see cref="BattleRobots.Current"/>
/// unless a test sets <see cref="Source"/>); the roster, taken when the panels are bound, keeps every robot of the
/// battle in its place (the player's first), so the dead are the roster's robots missing from the live lists.
/// Idleness and positions come from the robots controller's queries, with sound defaults while it has none.
/// </summary>
public sealed class HudRobots : Component
{
    private static readonly Vector3[] DefaultSpots =
    [
        new(-2.2f, 0, -1.5f), new(-4.2f, 0, 0.6f), new(-2.6f, 0, 2.6f),
        new(2.2f, 0, -1.5f), new(4.2f, 0, 0.6f), new(2.6f, 0, 2.6f),
    ];

    private readonly List<BattleRobot> _roster = [];
    private readonly List<BattleRobot> _playerRoster = [];
    private readonly List<BattleRobot> _alive = [];
    private readonly List<BattleRobot> _dead = [];
    private IBattleRobots? _source;
    private IBattleRobotQueries? _queries;
    private ControllerQueries? _controllerQueries;

    /// <summary>The battle's robots; <see cref="BattleRobots.Current"/> while not set.</summary>
    public IBattleRobots? Source
    {
        get => _source is Component { IsDestroyed: true } ? null : _source ?? BattleRobots.Current;
        set => _source = value;
    }

    /// <summary>The robots controller's queries; looked up in the loaded scenes while not set.</summary>
    public IBattleRobotQueries? Queries
    {
        get => _queries ?? Source as IBattleRobotQueries ?? (Source is BattleRobotsController controller ? _controllerQueries ??= new ControllerQueries(controller) : null);
        set => _queries = value;
    }

    /// <summary>The player's live robots in team order.</summary>
    public IReadOnlyList<BattleRobot> PlayerRobots => Source?.PlayerRobots ?? [];

    /// <summary>The opponent's live robots in team order.</summary>
    public IReadOnlyList<BattleRobot> EnemyRobots => Source?.EnemyRobots ?? [];

    /// <summary>Every robot of the battle, the player's first, in team order, the dead included.</summary>
    public IReadOnlyList<BattleRobot> AllRobots
    {
        get
        {
            if (_roster.Count == 0)
            {
                TakeRoster();
            }

            return _roster;
        }
    }

    /// <summary>The player's robots of the roster, the dead included.</summary>
    public IReadOnlyList<BattleRobot> AllPlayerRobots
    {
        get
        {
            if (_roster.Count == 0)
            {
                TakeRoster();
            }

            return _playerRoster;
        }
    }

    public IReadOnlyList<BattleRobot> AllRobotsAlive
    {
        get
        {
            _alive.Clear();
            _alive.AddRange(PlayerRobots);
            _alive.AddRange(EnemyRobots);
            return _alive;
        }
    }

    public IReadOnlyList<BattleRobot> DeadRobots
    {
        get
        {
            _dead.Clear();
            var alive = AllRobotsAlive;
            var all = AllRobots;
            for (var i = 0; i < all.Count; i++)
            {
                if (!Contains(alive, all[i]))
                {
                    _dead.Add(all[i]);
                }
            }

            return _dead;
        }
    }

    /// <summary>Takes the battle's robots as they stand now as the roster (at the start of the presentation).</summary>
    public void TakeRoster()
    {
        _roster.Clear();
        _playerRoster.Clear();
        _playerRoster.AddRange(PlayerRobots);
        _roster.AddRange(_playerRoster);
        _roster.AddRange(EnemyRobots);
    }

    // Indexed loops: a foreach over the read-only list would box its enumerator on every look (the lifted card looks each frame).
    public BattleRobot? Find(int playerRobotId)
    {
        var all = AllRobots;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i].RobotId == playerRobotId)
            {
                return all[i];
            }
        }

        return Source?.GetRobotById(playerRobotId);
    }

    public bool IsPlayerRobot(int playerRobotId) => Find(playerRobotId)?.PlayerRobot ?? false;

    /// <summary>The index of the robot among the player's robots of the roster, -1 when it is not the player's.</summary>
    public int IndexOfPlayerRobot(int playerRobotId)
    {
        var list = AllPlayerRobots;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].RobotId == playerRobotId)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The index of the robot in <see cref="AllRobots"/>: 0 to 2 the player's, then the opponent's; -1 when unknown.</summary>
    public int IndexInAllRobots(int playerRobotId)
    {
        var all = AllRobots;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i].RobotId == playerRobotId)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The battle position of a robot: 0 to 2 on the player's side, 3 to 5 on the opponent's; -1 when unknown.</summary>
    public int PositionOf(int playerRobotId)
    {
        var index = IndexInAllRobots(playerRobotId);
        if (index < 0)
        {
            return -1;
        }

        var players = AllPlayerRobots.Count;
        return index < players ? index : 3 + (index - players);
    }

    public bool IsRobotIdle(int playerRobotId) => Queries?.IsRobotIdle(playerRobotId) ?? true;

    public bool AllRobotsIdle() => Queries?.AllRobotsIdle() ?? true;

    /// <summary>The robot's world position: the controller's answer, else its placement anchor, else a default spot.</summary>
    public Vector3 RobotPosition(int playerRobotId)
    {
        if (Queries?.RobotPosition(playerRobotId) is { } position)
        {
            return position;
        }

        if (Find(playerRobotId)?.Animator is { IsDestroyed: false } animator)
        {
            return animator.Transform.Position;
        }

        var slot = PositionOf(playerRobotId);
        if (slot < 0)
        {
            return Vector3.Zero;
        }

        return Source?.GetSlot(slot) is { } anchor ? anchor.Position : DefaultSpots[Math.Min(slot, DefaultSpots.Length - 1)];
    }

    private static bool Contains(IReadOnlyList<BattleRobot> list, BattleRobot robot)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], robot) || list[i].RobotId == robot.RobotId)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The robots controller's own idle answers.</summary>
    private sealed class ControllerQueries(BattleRobotsController controller) : IBattleRobotQueries
    {
        public bool IsRobotIdle(int playerRobotId) => controller.IsRobotIdle((short)playerRobotId);

        public bool AllRobotsIdle() => controller.AllRobotsIdle();

        public Vector3? RobotPosition(int playerRobotId) => null;
    }
}
