using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Battle.Scene;
using CardBots.Client.BattleUi.Hud;
using CardBots.Client.Presentation.Robots;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.BattleUi.Hud;

/// <summary>The robots of a test battle as the HUD asks for them: live lists (a death takes the robot out), idle unless marked busy.</summary>
internal sealed class FakeRobots : Component, IBattleRobots, IBattleRobotQueries
{
    public List<BattleRobot> Players { get; } = [];

    public List<BattleRobot> Enemies { get; } = [];

    public HashSet<int> Busy { get; } = [];

    public IReadOnlyList<BattleRobot> PlayerRobots => Players;

    public IReadOnlyList<BattleRobot> EnemyRobots => Enemies;

    public float CombatBattleSpeed => 1;

    public Camera? BattleCamera => null;

    public BattleRobot? GetRobotById(int robotId) => Players.Concat(Enemies).FirstOrDefault(r => r.RobotId == robotId);

    public bool IsRobotInPlayerTeam(int robotId) => Players.Any(r => r.RobotId == robotId);

    public void SetColliderState(int robotId, bool state)
    {
    }

    public Transform? GetSlot(int slot) => null;

    public PlayerCard? GetPlayerCard(PartType basePartType, int robotId, CardAnimationTypes cardAnimType) => null;

    public void RobotAnimatePositiveState(int robotId)
    {
    }

    public bool IsRobotIdle(int playerRobotId) => !Busy.Contains(playerRobotId);

    public bool AllRobotsIdle() => Busy.Count == 0;

    public Vector3? RobotPosition(int playerRobotId) => new Vector3(playerRobotId, 0, 0);

    public void Kill(BattleRobot robot)
    {
        Players.Remove(robot);
        Enemies.Remove(robot);
    }
}

internal static class HudFixture
{
    public static PlayerRobot Record(short id, int speed = 50, byte tieBreaker = 0, int health = 100, string baseName = "Vanguard") =>
        new() { PlayerRobotId = id, Name = "robot " + id, BaseRobotName = baseName, Speed = speed, InitiativeOrderTieBreaker = tieBreaker, Health = health };

    public static BattleRobot Robot(short id, int speed = 50, byte tieBreaker = 0, int health = 100, string baseName = "Vanguard", bool player = true) =>
        new(player, Record(id, speed, tieBreaker, health, baseName));

    public static BattleRobot Enemy(short id, int speed = 50, byte tieBreaker = 0, int health = 100, string baseName = "Vanguard") =>
        Robot(id, speed, tieBreaker, health, baseName, player: false);

    /// <summary>The HUD over a robots controller holding the given sides, after its first frames.</summary>
    public static (BattleHudBuilder.Parts Hud, FakeRobots Robots) Build(HeadlessGame game, IEnumerable<BattleRobot> players, IEnumerable<BattleRobot> enemies)
    {
        var robots = new GameObject("Robots").AddComponent<FakeRobots>();
        robots.Players.AddRange(players);
        robots.Enemies.AddRange(enemies);
        var hud = BattleHudBuilder.Build();
        hud.Robots.Source = robots;
        hud.Robots.Queries = robots;
        game.RunFrames(2);
        return (hud, robots);
    }
}
