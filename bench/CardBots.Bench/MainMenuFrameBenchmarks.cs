using System.Numerics;
using BenchmarkDotNet.Attributes;
using CardBots.Client.Api;
using CardBots.Client.Api.Auth;
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Framework.Environments;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.App.StartScenes;
using CardBots.Client.Modes.MainMenu;
using CardBots.Client.Services.Analytics;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Scenes;
using CardBots.Engine.Storage;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Events;
using CardBots.Engine.Ui.Kit;
using CardBots.LocalServices;

namespace CardBots.Bench;

/// <summary>
/// One steady headless frame of the main menu signed in as a stand-in guest: the user panel, the side buttons with
/// their dots, the fragments box and the team of three assembled robots on the stage filmed into its texture.
/// Beside it, in the same run, the floor: a frame of the title scene (one primitive robot turning on a stage).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[MinColumn]
[MaxColumn]
public class MainMenuFrameBenchmarks
{
    // The client's singletons (registry, data holders, menu controller) live for the process, so the two games are built
    // once per process and shared by both cases: in process (--inProcess) the second case's set-up finds them ready
    // instead of building a menu whose registries still point at the first, stopped stand-in.
    private static readonly Lock Building = new();
    private static MainMenuFrameBenchmarks? _built;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cardbots-bench-menu-" + Guid.NewGuid().ToString("N"));
    private HeadlessGame _title = null!;
    private HeadlessGame _menu = null!;

    /// <summary>The signed-in menu game (for benchmarks that build on the main menu).</summary>
    internal HeadlessGame MenuGame => _menu;
    private LocalServer? _server;
    private JsonLinesAnalyticsService? _analytics;

    [GlobalSetup]
    public void Setup()
    {
        lock (Building)
        {
            if (_built is null)
            {
                Build();
                _built = this;
                AppDomain.CurrentDomain.ProcessExit += (_, _) => _built.Cleanup();
            }

            _title = _built._title;
            _menu = _built._menu;
        }
    }

    private void Build()
    {
        Directory.CreateDirectory(_folder);
        _title = new HeadlessGame(rethrowExceptions: true, screenSize: new Vector2(1920, 1080));
        _title.Scenes.Register(0, "title", StartSceneCatalog.Scenes[StartSceneCatalog.Title]);
        _title.Scenes.LoadScene("title");
        _title.RunFrames(120);

        _server = LocalServer.StartAsync(new LocalServerOptions { DataDirectory = Path.Combine(_folder, "services"), PasswordIterations = 1_000 }).GetAwaiter().GetResult();
        _menu = new HeadlessGame(rethrowExceptions: true, screenSize: new Vector2(1920, 1080));
        SignInGuest();
        BuildMenus();
        MenuController.Instance!.OpenMenu(Menu.MM_Main_Menu_3D);
        var team = UserData.Instance!.CurrentUser!.Teams[0].Robots.Count;
        RunUntil(() => GameObject.FindObjectOfType<MainMenuTeamView>() is { } view && view.SlotRobots.Count(r => r is not null) == team, "the team");
        _menu.RunFrames(240);
        if (team != 3)
        {
            throw new InvalidOperationException($"The guest's team holds {team} robots, not three.");
        }

        // A steady menu asks the services nothing and sends no analytics; stopped, their threads (the stand-ins, the
        // analytics sink's drain timer) no longer add their own allocations to the frame's.
        StopServices();
        _menu.RunFrames(60);
    }

    private void StopServices()
    {
        _server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        _server = null;
        _analytics?.Dispose();
        _analytics = null;
    }

    // Run once, when the process ends: a case's own clean-up leaves the shared games to the next case.
    private void Cleanup()
    {
        _menu.Dispose();
        _title.Dispose();
        StopServices();
        try
        {
            Directory.Delete(_folder, true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>The floor: the title scene's frame.</summary>
    [Benchmark(Baseline = true)]
    public int TitleFrame()
    {
        _title.RunFrame();
        return _title.Host.DrawList.Count;
    }

    [Benchmark]
    public int MainMenuFrame()
    {
        _menu.RunFrame();
        return _menu.Host.DrawList.Count;
    }

    /// <summary>
    /// Times both frames by hand, interleaved in rounds, and prints each round's microseconds a frame: a quick look while
    /// working, or a steady loop to profile (perf record on this process). With <paramref name="camerasOnly"/> it times
    /// each camera of the menu drawing a still frame instead (nothing moves between its draws).
    /// </summary>
    public static int TimeByHand(int rounds, int frames, TimedPart part)
    {
        var bench = new MainMenuFrameBenchmarks();
        bench.Setup();
        var clock = new System.Diagnostics.Stopwatch();
        if (part != TimedPart.Frames)
        {
            for (var round = 0; round < rounds; round++)
            {
                if (part == TimedPart.Cameras)
                {
                    TimeParts(bench, frames);
                }
                else
                {
                    TimeAnimators(bench, frames);
                }
            }

            return 0;
        }

        for (var round = 0; round < rounds; round++)
        {
            clock.Restart();
            for (var i = 0; i < frames; i++)
            {
                bench.TitleFrame();
            }

            var title = clock.Elapsed.TotalMicroseconds / frames;
            clock.Restart();
            for (var i = 0; i < frames; i++)
            {
                bench.MainMenuFrame();
            }

            var menu = clock.Elapsed.TotalMicroseconds / frames;
            Console.WriteLine($"title {title:F2} us, menu {menu:F2} us, {menu / title:F2}x, {bench._menu.Host.DrawList.Count} commands");
        }

        return 0;
    }

    /// <summary>What <see cref="TimeByHand"/> times: whole frames, each camera, or the team's animators.</summary>
    public enum TimedPart
    {
        Frames,
        Cameras,
        Animators,
    }

    // Each of the team's animators advanced by a frame's time and its skeleton composed, as the frame's update and the
    // first reader of a bone do; the frame's own loop, drawing and scripts are left out.
    private static void TimeAnimators(MainMenuFrameBenchmarks bench, int frames)
    {
        var animators = new List<CardBots.Engine.Animation.Animator>();
        bench._menu.Scenes.FindObjectsOfType(animators);
        var step = bench._menu.Host.Time.DeltaTime;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            foreach (var animator in animators)
            {
                animator.Advance(step);
                animator.Skeleton?.Compose();
            }
        }

        Console.WriteLine($"{animators.Count} animators: {clock.Elapsed.TotalMicroseconds / frames:F2} us a frame");
    }

    private static void TimeParts(MainMenuFrameBenchmarks bench, int frames)
    {
        var cameras = new List<CardBots.Engine.Graphics.Camera>();
        bench._menu.Scenes.FindObjectsOfType(cameras);
        var list = new CardBots.Engine.Graphics.DrawList();
        foreach (var camera in cameras)
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            for (var i = 0; i < frames; i++)
            {
                list.Clear();
                camera.Draw(list);
            }

            Console.WriteLine($"camera {camera.GameObject.Path}: {list.Count} commands, {clock.Elapsed.TotalMicroseconds / frames:F2} us a still frame");
        }
    }

    // The data layer as the start-up leaves it: configuration, catalogue, a new guest and its player.
    private void SignInGuest()
    {
        var preferences = PreferenceStore.InFolder(_folder);
        PreferenceStore.Default = preferences;
        new GameObject("StaticData").AddComponent<GameStaticData>();
        new GameObject("UserData").AddComponent<UserData>().Preferences = preferences;
        var registry = ManagersProvider.Instance;
        DomainControllers.Register(registry, preferences);
        var settings = new ApiSettings
        {
            Testing = new ApiEndpoints(_server!.GameServiceBaseAddress.ToString(), _server.AuthServiceBaseAddress.ToString(), "ws://127.0.0.1/matchmaking"),
            PlatformName = "Linux",
        };
        var factory = new ApiManagerFactory(settings, ApiTransport.Create(settings, _analytics = new JsonLinesAnalyticsService(Path.Combine(_folder, "analytics.jsonl"))));
        registry.Register(() => DomainControllers.CreateDataManager(factory, DataEnvironment.Testing));
        registry.Register(() => new GameConfigManager("999.0.0", () => null));
        var data = ManagersProvider.GET<DataManager>()!;
        Await(data.GetConfig);
        Await(data.GetAll);
        var answer = Await(() => factory.CreateApiManager(DataEnvironment.Testing).SendAsync(SignInEventMessage.ForGuest("bench-guest-" + Guid.NewGuid().ToString("N"))));
        data.UserAuth.SetGuestAuthData(answer.Data!.AccountId!, answer.Data.AccessToken!);
        if (!Await(data.GetUser))
        {
            throw new InvalidOperationException("The guest's player could not be fetched.");
        }
    }

    private static void BuildMenus()
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var root = GameObject.CreateRect("MenuCanvas");
        root.AddComponent<Canvas>().MatchWidthOrHeight = 1;
        UiKit.Image(UiKit.Stretch("Background", root.Transform), UiTheme.Background);
        UiKit.Stretch("Menus", root.Transform).GameObject.AddComponent<MenuController>();
        PopupLayer.Install();
    }

    private T Await<T>(Func<Task<T>> start)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_menu.Host.MainThread);
        Task<T> task;
        try
        {
            task = start();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }

        RunUntil(() => task.IsCompleted, "the request");
        return task.GetAwaiter().GetResult();
    }

    private void RunUntil(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException("Gave up waiting for " + what);
            }

            _menu.RunFrame();
            Thread.Sleep(1);
        }
    }
}
