using System.Numerics;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Battle.Scene;
using CardBots.Engine.Scenes;

namespace CardBots.Client.BattleUi.Hud;

/// <summary>
/// The HUD's one view of the battle's robots: the robots controller and its queries, found in the loaded scenes
/// (or set by a test), with sound defaults while the queries are missing: every robot not reported dead is alive
/// and idle and stands on its side's default spot.
/// </summary>
public sealed class HudRobots : Component
{
    private static readonly Vector3[] DefaultSpots =
    [
        new(-2.2f, 0, -1.5f), new(-4.2f, 0, 0.6f), new(-2.6f, 0, 2.6f),
        new(2.2f, 0, -1.5f), new(4.2f, 0, 0.6f), new(2.6f, 0, 2.6f),
    ];

    private readonly List<PlayerRobot> _alive = [];
    private readonly List<PlayerRobot> _dead = [];
    private readonly List<PlayerRobot> _all = [];
    private IBattleRobotsController? _controller;
    private IBattleRobotQueries? _queries;

    /// <summary>The robots controller; looked up in the loaded scenes while not set.</summary>
    public IBattleRobotsController? Controller
    {
        get => _controller ??= FindInScenes<IBattleRobotsController>();
        set => _controller = value;
    }

    /// <summary>The robots controller's queries; looked up in the loaded scenes while not set.</summary>
    public IBattleRobotQueries? Queries
    {
        get => _queries ??= FindInScenes<IBattleRobotQueries>();
        set => _queries = value;
    }

    public IReadOnlyList<PlayerRobot> PlayerRobots => Controller?.PlayerRobots ?? [];

    public IReadOnlyList<PlayerRobot> EnemyRobots => Controller?.EnemyRobots ?? [];

    /// <summary>Every robot of both sides, the player's first, in team order.</summary>
    public IReadOnlyList<PlayerRobot> AllRobots
    {
        get
        {
            _all.Clear();
            _all.AddRange(PlayerRobots);
            _all.AddRange(EnemyRobots);
            return _all;
        }
    }

    public IReadOnlyList<PlayerRobot> AllRobotsAlive
    {
        get
        {
            if (Queries is { } queries)
            {
                return queries.AllRobotsAlive;
            }

            _alive.Clear();
            foreach (var robot in AllRobots)
            {
                if (!_dead.Contains(robot))
                {
                    _alive.Add(robot);
                }
            }

            return _alive;
        }
    }

    public IReadOnlyList<PlayerRobot> DeadRobots => Queries?.DeadRobots ?? _dead;

    /// <summary>Marks a robot dead for the default queries (the robots controller reports its own).</summary>
    public void MarkDead(PlayerRobot robot)
    {
        if (!_dead.Contains(robot))
        {
            _dead.Add(robot);
        }
    }

    public PlayerRobot? Find(int playerRobotId)
    {
        foreach (var robot in AllRobots)
        {
            if (robot.PlayerRobotId == playerRobotId)
            {
                return robot;
            }
        }

        return null;
    }

    public bool IsPlayerRobot(int playerRobotId) => IndexOfPlayerRobot(playerRobotId) >= 0;

    /// <summary>The index of the robot among the player's robots, -1 when it is not the player's.</summary>
    public int IndexOfPlayerRobot(int playerRobotId)
    {
        var list = PlayerRobots;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].PlayerRobotId == playerRobotId)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The index of the robot in <see cref="AllRobots"/> (player's first), -1 when unknown.</summary>
    public int IndexInAllRobots(int playerRobotId)
    {
        var index = IndexOfPlayerRobot(playerRobotId);
        if (index >= 0)
        {
            return index;
        }

        var enemies = EnemyRobots;
        for (var i = 0; i < enemies.Count; i++)
        {
            if (enemies[i].PlayerRobotId == playerRobotId)
            {
                return PlayerRobots.Count + i;
            }
        }

        return -1;
    }

    public bool IsRobotIdle(short playerRobotId) => Queries?.IsRobotIdle(playerRobotId) ?? true;

    public bool AllRobotsIdle() => Queries?.AllRobotsIdle() ?? true;

    /// <summary>The robot's world position; its side's default spot while the robots controller cannot tell.</summary>
    public Vector3 RobotPosition(short playerRobotId)
    {
        if (Queries?.RobotPosition(playerRobotId) is { } position)
        {
            return position;
        }

        var own = IndexOfPlayerRobot(playerRobotId);
        if (own >= 0)
        {
            return DefaultSpots[Math.Min(own, 2)];
        }

        var enemies = EnemyRobots;
        for (var i = 0; i < enemies.Count; i++)
        {
            if (enemies[i].PlayerRobotId == playerRobotId)
            {
                return DefaultSpots[3 + Math.Min(i, 2)];
            }
        }

        return Vector3.Zero;
    }

    private T? FindInScenes<T>()
        where T : class
    {
        if (GameObject.IsDestroyed)
        {
            return null;
        }

        var scenes = Host.Scenes;
        for (var i = 0; i < scenes.SceneCount; i++)
        {
            foreach (var root in scenes.GetSceneAt(i).RootGameObjects)
            {
                if (root.GetComponentInChildren<T>(includeInactive: true) is { } found)
                {
                    return found;
                }
            }
        }

        return null;
    }
}
