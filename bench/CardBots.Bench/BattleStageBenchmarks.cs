using CardBots.Client.App.StartScenes;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using CardBots.Client.Framework.Scenes;
using CardBots.Client.Presentation.BattleStages;
using CardBots.Engine.Backends.Headless;

namespace CardBots.Bench;

/// <summary>
/// One headless frame of a battle environment behind two teams of stand-in robots, as every battle has it: the
/// sky, the stage's meshes and the robots through one camera. The largest stage (the arena) and a middling one
/// (the street). The steady frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class BattleStageBenchmarks
{
    private HeadlessGame _arena = null!;
    private HeadlessGame _street = null!;

    [GlobalSetup]
    public void Setup()
    {
        _arena = Stage(ScenesIndex.Arena);
        _street = Stage(ScenesIndex.Street);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _arena.Dispose();
        _street.Dispose();
    }

    [Benchmark(Description = "frame: arena stage and six robots")]
    public void Arena() => _arena.RunFrame();

    [Benchmark(Description = "frame: street stage and six robots")]
    public void Street() => _street.RunFrame();

    private static HeadlessGame Stage(ScenesIndex environment)
    {
        var game = new HeadlessGame(rethrowExceptions: true, screenSize: new Vector2(1920, 1080));
        BattleStagePreview.Build(environment, game.Scenes.ActiveScene);
        game.RunFrames(30);
        if (game.Backend.MeshesDrawn().Count < 150)
        {
            throw new InvalidOperationException($"The {environment} stage draws {game.Backend.MeshesDrawn().Count} meshes.");
        }

        return game;
    }
}
