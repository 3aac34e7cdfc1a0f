using CardBots.Client.App.Servers;
using CardBots.Client.App.Startup;
using CardBots.Client.Framework.Environments;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Servers;
using CardBots.Client.App.StartScenes;
using CardBots.Client.Framework.Startup;
using CardBots.Client.Presentation.Assets.Art;
using CardBots.Client.Services;
using CardBots.Client.Services.Analytics;
using CardBots.Client.Services.Attribution;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Backends.Raylib;
using CardBots.Engine.Loop;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.App;

/// <summary>Turns the command line into a running game: a backend, a host, the start scene, the frames.</summary>
public static class GameLauncher
{
    /// <summary>Analytics events of the run, one JSON object a line, in the data folder.</summary>
    public const string AnalyticsFile = "analytics.jsonl";

    /// <summary>Install-attribution events of the run, beside the analytics file.</summary>
    public const string AttributionFile = "attribution.jsonl";

    private const int HeadlessFrameRate = 60;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        if (!LaunchOptions.TryParse(args, out var options, out var error))
        {
            errors.WriteLine(error);
            errors.WriteLine(UsageText());
            return ExitCodes.BadArguments;
        }

        if (options.ShowHelp)
        {
            output.WriteLine(UsageText());
            return ExitCodes.Success;
        }

        var scene = options.Scene ?? StartSceneCatalog.Default;
        // The normal start needs no look into the catalogue before the window opens: it is built meanwhile, off this thread.
        if (scene != StartSceneCatalog.Default && !StartSceneCatalog.Scenes.ContainsKey(scene))
        {
            errors.WriteLine($"Unknown scene '{scene}'. Start scenes: {SceneNames()}.");
            return ExitCodes.BadArguments;
        }

        LaunchOptions.Current = options;
        var codeProfile = StartupCodeProfile.Begin(options.DataDirectory);
        using var serversCancel = new CancellationTokenSource();
        // The work that runs beside the window is set going from a thread of its own, so the thread pool's own start
        // (tens of milliseconds on a busy machine) is not paid on this thread before the window opens.
        AlongsideWindow? alongside = null;
        var starter = new Thread(() => alongside = BeginAlongsideWindow(options, scene, codeProfile, serversCancel.Token)) { IsBackground = true, Name = "Start-up" };
        starter.Start();
        if (scene == StartSceneCatalog.Default && !options.Headless)
        {
            // The splash's first frame finds its code ready; its thread ends on its own and nobody waits for it.
            _ = FirstFrameRehearsal.Start();
        }

        TryOpenBackend(options, scene, out var backend, out var windowProblem);
        starter.Join();
        var (installing, configLoading, serversStarting) = alongside!;
        AppInfo app;
        try
        {
            app = installing.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            backend?.Dispose();
            errors.WriteLine($"Cannot use the data folder '{options.DataDirectory}': {e.Message}");
            return ExitCodes.BadArguments;
        }

        Log.Info($"CardBots {app.Version} on {app.PlatformName}; data in {app.DataFolder}");
        ServersStartup? startup = null;
        try
        {
            if (backend is null)
            {
                Log.Error(windowProblem ?? "The window could not be opened.");
                return ExitCodes.NoDisplay;
            }

            using var host = new GameHost(backend);
            app.Attach(host);
            if (options.Headless)
            {
                // Nothing else paces headless frames; the window's rate keeps network work in step with them.
                host.Time.TargetFrameRate = HeadlessFrameRate;
            }

            ApplyEnvironment(host, configLoading.GetAwaiter().GetResult(), options.Environment);
            // Both files are written in the background and flushed when the game quits.
            using var analytics = new JsonLinesAnalyticsService(Path.Combine(app.DataFolder, AnalyticsFile));
            ManagersProvider.Instance.Register<IAnalyticsService>(() => analytics);
            using var attribution = new AttributionLog(Path.Combine(app.DataFolder, AttributionFile));
            // The normal start's splash scene runs the whole start-up itself; the tool starts get the pieces they need.
            var fullStartup = scene == StartSceneCatalog.Default;
            OutsideServices.Install(host.Scenes.PersistentScene, analytics, attribution, leavesStartupServicesToBootstrapper: fullStartup);
            if (serversStarting != null)
            {
                startup = new GameObject("Servers", host.Scenes.PersistentScene)
                    .AddComponent(new ServersStartup
                    {
                        Starting = serversStarting,
                        CallOff = serversCancel.Cancel,
                        Analytics = analytics,
                        InstallsTitleStartup = !fullStartup,
                        NoticeEndsByItself = options.Headless,
                    });
            }

            if (options.UiMapPath is { } uiMap)
            {
                new GameObject("UiMap", host.Scenes.PersistentScene).AddComponent(new StartScenes.UiMapWriter { Path = Path.GetFullPath(uiMap) });
            }

            // The debug page (F1) over every scene, where the environment enables the debug console.
            if (GameEnvironment.CurrentEnvironmentSettings.EnableDebugConsole)
            {
                new GameObject("DebugConsole", host.Scenes.PersistentScene).AddComponent<DevTools.Debug.DebugConsole>();
            }

            var frameStats = options.FrameStats && backend is RaylibBackend
                ? new GameObject("FrameStats", host.Scenes.PersistentScene).AddComponent(new FrameStatsProbe())
                : null;
            StartSceneCatalog.RegisterAll(host.Scenes);
            host.Scenes.LoadScene(scene);
            var started = host.Time.RealtimeSinceStartup;
            int frames;
            using (new TerminationSignals(host))
            using (options.UntilLog is { } untilLog ? new CloseOnLogLine(host, untilLog) : null)
            {
                frames = host.Run(options.Frames ?? -1);
            }

            frameStats?.LogSteady();
            var seconds = host.Time.RealtimeSinceStartup - started;
            Log.Info($"Ran {frames} frames in {seconds:F2} s ({1000 * seconds / Math.Max(1, frames):F1} ms a frame).");
            startup?.EndWithRun();
            if (startup is { Failed: true })
            {
                return startup.StoreUnavailable ? ExitCodes.StoreUnavailable : ExitCodes.Failure;
            }

            var saved = options.ScreenshotPath == null || backend.SaveScreenshot(options.ScreenshotPath);
            if (options.FrameDumpPath is { } dump && backend is RaylibBackend window)
            {
                saved &= window.SaveFrameDump(dump);
            }

            host.Quit();

            // The stand-ins stop while the window closes.
            startup?.Servers?.BeginStop();
            return saved ? ExitCodes.Success : ExitCodes.Failure;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return ExitCodes.Failure;
        }
        finally
        {
            if (startup?.Servers is null)
            {
                // No run watched the servers' start (there was no window) or took the servers: nobody needs them.
                serversCancel.Cancel();
            }

            if (startup is null)
            {
                Finished(serversStarting)?.Dispose();
            }
            else
            {
                // The process ends with the run: what the stand-ins still answer is for the closing game only.
                startup.Servers?.EndWithProcess();
            }
            codeProfile?.End();
        }
    }

    /// <summary>What runs beside the window: the install of the data folder, the build's settings, the stand-ins' start.</summary>
    private sealed record AlongsideWindow(Task<AppInfo> Installing, Task<EnvironmentSettingsConfig> ConfigLoading, Task<GameServers>? ServersStarting);

    private static AlongsideWindow BeginAlongsideWindow(LaunchOptions options, string scene, StartupCodeProfile? codeProfile, CancellationToken serversCancel)
    {
        // The data folder, the log file and the preferences are set up while the window opens (the window
        // logs nothing of its own until it is open); the build's settings then load, and the stand-ins start,
        // while the first frames draw. What needs them waits for them.
        var installing = Task.Run(() => AppInfo.Install(options.DataDirectory));
        var configLoading = installing.ContinueWith(
            _ => EnvironmentSettingsConfig.EditorInstance ?? new EnvironmentSettingsConfig(),
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnRanToCompletion,
            TaskScheduler.Default);
        // So do the shipped settings files, the game's picture registry and the catalogue of start scenes, which the
        // first scene would otherwise build on the main thread before its first frame; it finds them ready, or waits
        // for the one still being made.
        _ = installing.ContinueWith(
            _ => ReadAheadForFirstScene(),
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnRanToCompletion,
            TaskScheduler.Default);
        var serversStarting = StartSceneCatalog.UsesServers(scene)
            ? configLoading.ContinueWith(
                loaded => GameServers.StartAsync(SettingsOf(loaded.Result, options.Environment), installing.Result.DataFolder, ct: serversCancel),
                CancellationToken.None,
                TaskContinuationOptions.OnlyOnRanToCompletion,
                TaskScheduler.Default).Unwrap()
            : null;
        codeProfile?.ReadAhead();
        return new AlongsideWindow(installing, configLoading, serversStarting);
    }

    private static void ReadAheadForFirstScene()
    {
        try
        {
            ShippedSettings.ReadAll();
            _ = UiArt.Shared;
            _ = StartSceneCatalog.Scenes.Count;
        }
        catch (Exception e)
        {
            // Only time lost: the scene that asks for them meets the same failure on its own thread and handles it there.
            Log.Warning("Reading ahead for the first scene failed: " + e.Message);
        }
    }

    private static void TryOpenBackend(LaunchOptions options, string scene, out IPlatformBackend? backend, out string? problem)
    {
        problem = null;
        if (options.Headless)
        {
            backend = new HeadlessBackend();
            return;
        }

        var window = new RaylibWindowOptions { Unpaced = options.FrameStats };
        if (scene == StartSceneCatalog.Default)
        {
            window = window with { BoldTextSizesAhead = [Splash.SplashScene.TitlePixelSize(window.Height)] };
        }

        backend = RaylibBackend.TryOpen(window, out problem);
    }

    /// <summary>The settings the run will have in force, known before the host exists so the stand-ins can start early.</summary>
    private static EnvironmentSettings SettingsOf(EnvironmentSettingsConfig config, DataEnvironment? requested) =>
        new EnvironmentSettingsConfig
        {
            CurrentDataEnvironment = requested ?? config.CurrentDataEnvironment,
            EnviroSettings = config.EnviroSettings,
        }.GetCurrentEnvironmentSettings();

    /// <summary>
    /// Puts the build's environment settings in force on an object that outlives every scene (a later
    /// scene's own component gives way to it), switched to <paramref name="requested"/> when the command line names one.
    /// </summary>
    private static void ApplyEnvironment(GameHost host, EnvironmentSettingsConfig config, DataEnvironment? requested)
    {
        var environment = new GameObject("GameEnvironment", host.Scenes.PersistentScene).AddComponent(new GameEnvironment { EnvironmentConfig = config });
        if (requested is { } chosen)
        {
            environment.OverrideEnvironment(chosen);
        }

        var settings = GameEnvironment.CurrentEnvironmentSettings;
        Log.Info($"Environment: {settings.Environment}{(settings.UseLocalServices ? " (local services)" : string.Empty)}");
    }

    // Servers whose start the run did not see end (the window failed, or the run ended first): stop them too.
    private static GameServers? Finished(Task<GameServers>? starting)
    {
        if (starting == null)
        {
            return null;
        }

        try
        {
            starting.Wait();
        }
        catch (AggregateException)
        {
            // A failed or called-off start was logged where the run awaited it; without a window nobody needed it.
        }

        return starting.IsCompletedSuccessfully ? starting.Result : null;
    }

    private static string UsageText() => string.Format(LaunchOptions.Usage, SceneNames());

    private static string SceneNames() => string.Join(", ", StartSceneCatalog.Scenes.Keys);
}
