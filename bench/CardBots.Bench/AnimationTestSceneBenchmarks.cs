using System.Numerics;
using BenchmarkDotNet.Attributes;
using CardBots.Client.Api;
using CardBots.Client.Api.Adapters;
using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Json;
using CardBots.Client.Api.Model;
using CardBots.Client.App.StartScenes;
using CardBots.Client.DevTools.AnimationTest;
using CardBots.Engine.Backends.Headless;
using CardBots.LocalServices;

namespace CardBots.Bench;

/// <summary>
/// One steady headless frame of the animation and effects test scene with its six-robot line-up (built by the battle's
/// robot controller from the stand-ins' catalogue) standing in the first environment, its menu, frame-rate overlay and
/// on-screen log. Beside it, in the same run, the floor: a frame of the title scene (one primitive robot turning on a stage).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[MinColumn]
[MaxColumn]
public class AnimationTestSceneBenchmarks
{
    // The client's singletons (static data holder, robot controller, test controller) live for the process, so the two
    // games are built once per process and shared by both cases, as the main menu's benchmark does (--inProcess).
    private static readonly Lock Building = new();
    private static (HeadlessGame Title, HeadlessGame Test)? _built;

    private HeadlessGame _title = null!;
    private HeadlessGame _test = null!;

    [GlobalSetup]
    public void Setup()
    {
        lock (Building)
        {
            if (_built is null)
            {
                Build();
                _built = (_title, _test);
                AppDomain.CurrentDomain.ProcessExit += (_, _) =>
                {
                    _built.Value.Test.Dispose();
                    _built.Value.Title.Dispose();
                };
            }

            (_title, _test) = _built.Value;
        }
    }

    private void Build()
    {
        var all = FetchAllAsync().GetAwaiter().GetResult();
        _test = new HeadlessGame(rethrowExceptions: true, screenSize: new Vector2(1920, 1080));
        StartSceneCatalog.RegisterAll(_test.Scenes);
        _test.Scenes.LoadScene(AnimationTestScene.SceneName);
        _test.RunFrames(2);
        if (!StaticDataAdapter.TryReplace(GameStaticData.Instance!, all, out var error))
        {
            throw new InvalidOperationException("The catalogue did not map: " + error);
        }

        var scene = _test.Scenes.FindObjectOfType<AnimationTestScene>()!;
        _test.RunUntil(() => scene.Spawns == 1 && scene.Environments.Loads == 1, 2_000, "the first robot and environment");
        // The training ground: the elevator stage, shown first, makes a new rising object every 30 s by design.
        scene.SelectEnvironment(3);
        _test.RunUntil(() => scene.Environments.Loads == 2, 2_000, "the training ground");
        scene.SpawnForEffects();
        _test.RunUntil(() => scene.Spawns == 2, 2_000, "the six robots");
        _test.RunFrames(240);
        if (scene.Robots.AllRobots.Count != 6 || scene.Robots.AllRobots.Any(r => scene.Robots.CoreOf(r.RobotId) is not { ActiveSelf: true }))
        {
            throw new InvalidOperationException($"The line-up shows {scene.Robots.AllRobots.Count} robots, not six.");
        }

        // The floor is built after the test scene, so that scene's start-up only ever sees its own host.
        _title = new HeadlessGame(rethrowExceptions: true, screenSize: new Vector2(1920, 1080));
        _title.Scenes.Register(0, "title", StartSceneCatalog.Scenes[StartSceneCatalog.Title]);
        _title.Scenes.LoadScene("title");
        _title.RunFrames(120);
    }

    /// <summary>The floor: the title scene's frame.</summary>
    [Benchmark(Baseline = true)]
    public int TitleFrame()
    {
        _title.RunFrame();
        return _title.Host.DrawList.Count;
    }

    [Benchmark]
    public int TestSceneSixRobotsFrame()
    {
        _test.RunFrame();
        return _test.Host.DrawList.Count;
    }

    private static async Task<GetAllDataEventResponseData> FetchAllAsync()
    {
        var folder = Directory.CreateTempSubdirectory("cardbots-bench-testscene-").FullName;
        await using var server = await LocalServer.StartAsync(new LocalServerOptions { DataDirectory = folder, HttpPort = 0, PasswordIterations = 1_000 });
        using var client = new HttpClient();
        var answer = await client.GetByteArrayAsync(server.GameServiceBaseAddress + "/all");
        if (!ApiJson.TryReadEnvelope<GetAllDataEventResponseData>(answer, out var envelope) || envelope?.Data is null)
        {
            throw new InvalidOperationException("The stand-ins' catalogue could not be read.");
        }

        return envelope.Data;
    }
}
