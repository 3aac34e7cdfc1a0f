using CardBots.Client.Api;
using CardBots.Client.App.Servers;
using CardBots.Client.Data;
using CardBots.Client.Data.Auth;
using CardBots.Client.Framework.Environments;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Loading;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Servers;
using CardBots.Client.App.Splash;
using CardBots.Client.App.StartScenes;
using CardBots.Client.Framework.Utilities;
using CardBots.Client.Tests.Api;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Platform;
using CardBots.Engine.Storage;

namespace CardBots.Client.Tests.App.Splash;

/// <summary>
/// One start of the game as the launcher makes it, on a headless host: the run's servers (in-process stand-ins) are
/// registered, then the start-up scene loads and runs until the first screen is pushed. The data folder (session
/// file, preferences, language files) is the caller's, so a second run starts where the first one left off.
/// </summary>
public sealed class StartupRun : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    private readonly AppInfo? _previousApp;

    private readonly Func<ServerEndpoints> _endpoints;

    /// <param name="serversKnown">False leaves the servers unknown (stand-ins still starting) until <see cref="RegisterServers"/>.</param>
    public StartupRun(LocalServicesHost services, string dataFolder, Action<PreferenceStore>? before = null, bool serversKnown = true)
        : this(() => services.Endpoints(GameEnvironment.CurrentEnvironment), dataFolder, before, serversKnown)
    {
    }

    /// <summary>A start against the stand-ins at <paramref name="endpoints"/>, which need not be answering.</summary>
    public StartupRun(Func<ServerEndpoints> endpoints, string dataFolder, Action<PreferenceStore>? before = null, bool serversKnown = true)
    {
        _endpoints = endpoints;
        StaticState.Reset();
        LocalizationManager.DataFolder = dataFolder;
        DiskSpaceManager.DataFolder = dataFolder;
        SaveDataManager.SetCachePathForTests(dataFolder);
        Preferences = PreferenceStore.InFolder(dataFolder);
        PreferenceStore.Default = Preferences;
        before?.Invoke(Preferences);

        // The installed build: its version passes the configuration's minimum, its device id names the guest.
        _previousApp = AppInfo.IsInstalled ? AppInfo.Current : null;
        AppInfo.Current = new AppInfo(dataFolder, "1.0.0");

        Log = LogRecorder.Start();
        Game = new HeadlessGame();
        ManagersProvider.Instance.Register<CardBots.Client.Services.Analytics.IAnalyticsService>(() => Analytics);
        EventManager.StartListening(GenericEvents.SceneLoad, _ => SceneLoads++);
        if (serversKnown)
        {
            RegisterServers();
        }

        StartSceneCatalog.RegisterAll(Game.Scenes);
        Game.Scenes.LoadScene(StartSceneCatalog.Default);
        Splash = Game.Scenes.ActiveScene.FindObjectOfType<SplashView>()!;
    }

    public HeadlessGame Game { get; }

    /// <summary>Registers the run's servers as the launcher does once the stand-ins are up.</summary>
    public void RegisterServers()
    {
        var endpoints = _endpoints();
        var registry = ManagersProvider.Instance;
        registry.Register(() => endpoints);
        // The requests' overlay count is the run's own: a request still in flight when the run ends cannot reach the next test's.
        var factory = new ApiManagerFactory(endpoints.Api, ApiTransport.Create(endpoints.Api, Analytics, new LoadingOverlayCounter()));
        registry.Register(() => factory);
    }

    public LogRecorder Log { get; }

    public IEnumerable<string> Logs() => Log.Lines.Select(l => l.Message);

    public PreferenceStore Preferences { get; }

    public RecordingAnalytics Analytics { get; } = new();

    public SplashView Splash { get; }

    /// <summary>How often the main-menu scene was asked for.</summary>
    public int SceneLoads { get; private set; }

    public DataManager Data => ManagersProvider.GET<DataManager>()!;

    /// <summary>The screen on top of the navigation, once there is one.</summary>
    public Menu? FirstScreen => MenuController.Instance is { MenuStack.Count: > 0 } menus ? menus.MenuStack.First() : null;

    /// <summary>Runs frames until the first screen is pushed and the frames after it settle.</summary>
    public Menu RunToFirstScreen()
    {
        Pump(() => FirstScreen is not null, "the first screen");
        Game.RunFrames(30);
        return FirstScreen!.Value;
    }

    public void Pump(Func<bool> done, string what)
    {
        var deadline = DateTime.UtcNow + Limit;
        while (!done())
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException($"Waited {Limit.TotalSeconds:F0} s for {what}. Log:\n{string.Join("\n", Logs())}");
            }

            Game.RunFrame();
            Thread.Sleep(2);
        }
    }

    public void Dispose()
    {
        Game.Dispose();
        Log.Dispose();
        AppInfo.Current = _previousApp!;
        StaticState.Reset();
    }
}
