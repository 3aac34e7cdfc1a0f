using System.Collections;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Battle.Scene;
using CardBots.Client.Framework.Scenes;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Battle.Scene;

/// <summary>The robots, status views and initiative bar of a battle scene as the scene manager sees them; records each call.</summary>
internal sealed class RecordingBattleParts : Component, IBattleRobotsController, IRobotStatusViews, IInitiativeBar
{
    public List<string> Calls { get; } = [];

    public List<PlayerRobot> Players { get; } = [];

    public List<PlayerRobot> Enemies { get; } = [];

    public IReadOnlyList<PlayerRobot> PlayerRobots => Players;

    public IReadOnlyList<PlayerRobot> EnemyRobots => Enemies;

    /// <summary>Robots fallen from either side: out of the teams above, still in the whole teams.</summary>
    public List<PlayerRobot> FallenPlayers { get; } = [];

    public List<PlayerRobot> FallenEnemies { get; } = [];

    public IReadOnlyList<PlayerRobot> AllPlayerRobots => [.. Players, .. FallenPlayers];

    public IReadOnlyList<PlayerRobot> AllEnemyRobots => [.. Enemies, .. FallenEnemies];

    public void InitializeRobots(ReadyToPlay? data) => Calls.Add("InitializeRobots:" + (data?.MatchId ?? "none"));

    public IEnumerator PresentRobots()
    {
        Calls.Add("PresentRobots");
        yield return null;
        Calls.Add("PresentRobots:stepped");
    }

    public void InitializeRobotsUI() => Calls.Add("InitializeRobotsUI");

    public void InitializeInitiativeBar() => Calls.Add("InitializeInitiativeBar");
}

internal static class BattleSceneHarness
{
    /// <summary>Loads the battle scene additively, as the loading screen does, and runs until its manager has started.</summary>
    public static Engine.Scenes.Scene LoadBattleScene(HeadlessGame game)
    {
        GameSceneCatalog.RegisterAll(game.Scenes);
        var load = game.Scenes.LoadSceneAsync(GameSceneCatalog.AddressOf(ScenesIndex.Battle), LoadSceneMode.Additive);
        game.RunUntil(() => load.IsDone, 10, "the battle scene");
        game.RunFrames(2);
        return game.Scenes.GetSceneByName(nameof(ScenesIndex.Battle))!;
    }

    public static void Unload(HeadlessGame game, Engine.Scenes.Scene scene)
    {
        game.Scenes.UnloadSceneAsync(scene);
        game.RunFrames(3);
    }

    /// <summary>Runs frames with short sleeps (network answers need real time) until the condition holds, at most 10 s.</summary>
    public static void RunUntil(HeadlessGame game, Func<bool> condition, string why)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "Gave up waiting for " + why);
            game.RunFrame();
            Thread.Sleep(1);
        }
    }

    public static PlayerRobot Robot(short id) => new() { PlayerRobotId = id, Name = "robot " + id };
}
