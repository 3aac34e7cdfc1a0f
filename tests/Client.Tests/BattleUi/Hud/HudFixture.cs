using System.Collections;
using System.Numerics;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Battle.Scene;
using CardBots.Client.BattleUi.Hud;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.BattleUi.Hud;

/// <summary>The robots of a test battle as the HUD asks for them; each robot is idle unless marked busy.</summary>
internal sealed class FakeRobots : Component, IBattleRobotsController, IBattleRobotQueries
{
    public List<PlayerRobot> Players { get; } = [];

    public List<PlayerRobot> Enemies { get; } = [];

    public List<PlayerRobot> Dead { get; } = [];

    public HashSet<short> Busy { get; } = [];

    public IReadOnlyList<PlayerRobot> PlayerRobots => Players;

    public IReadOnlyList<PlayerRobot> EnemyRobots => Enemies;

    public IReadOnlyList<PlayerRobot> AllRobotsAlive => [.. Players.Concat(Enemies).Where(r => !Dead.Contains(r))];

    public IReadOnlyList<PlayerRobot> DeadRobots => Dead;

    public void InitializeRobots(ReadyToPlay? data)
    {
    }

    public IEnumerator PresentRobots()
    {
        yield break;
    }

    public bool IsRobotIdle(short playerRobotId) => !Busy.Contains(playerRobotId);

    public bool AllRobotsIdle() => Busy.Count == 0;

    public Vector3? RobotPosition(short playerRobotId) => new Vector3(playerRobotId, 0, 0);
}

internal static class HudFixture
{
    public static PlayerRobot Robot(short id, int speed = 50, byte tieBreaker = 0, int health = 100, string baseName = "Vanguard") =>
        new() { PlayerRobotId = id, Name = "robot " + id, BaseRobotName = baseName, Speed = speed, InitiativeOrderTieBreaker = tieBreaker, Health = health };

    /// <summary>The HUD with a robots controller holding the given sides, after its first frames.</summary>
    public static (BattleHudBuilder.Parts Hud, FakeRobots Robots) Build(HeadlessGame game, IEnumerable<PlayerRobot> players, IEnumerable<PlayerRobot> enemies)
    {
        var robots = new GameObject("Robots").AddComponent<FakeRobots>();
        robots.Players.AddRange(players);
        robots.Enemies.AddRange(enemies);
        var hud = BattleHudBuilder.Build();
        hud.Robots.Controller = robots;
        hud.Robots.Queries = robots;
        game.RunFrames(2);
        return (hud, robots);
    }
}
