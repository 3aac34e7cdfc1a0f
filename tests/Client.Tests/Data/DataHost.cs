using CardBots.Client.Api;
using CardBots.Client.Api.Auth;
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Data.Repositories;
using CardBots.Client.Framework.Environments;
using CardBots.Client.Framework.Loading;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Tests.Api;
using CardBots.Client.Tests.Window;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Scenes;
using CardBots.Engine.Storage;
using CardBots.LocalServices;

namespace CardBots.Client.Tests.Data;

/// <summary>One loopback game and authentication service shared by the data tests of a class.</summary>
public sealed class DataServicesFixture : IAsyncLifetime
{
    /// <summary>How far the stand-ins' clock runs ahead of this machine's, so the server clock can be told apart.</summary>
    public static readonly TimeSpan ServerAhead = TimeSpan.FromHours(2);

    private readonly TempFolder _folder = new();

    public LocalServer Server { get; private set; } = null!;

    public async Task InitializeAsync() => Server = await LocalServer.StartAsync(new LocalServerOptions
    {
        DataDirectory = _folder.Path,
        HttpPort = 0,
        PasswordIterations = 1_000,
        Clock = new ShiftedClock(ServerAhead),
    });

    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        _folder.Dispose();
    }
}

/// <summary>The system clock shifted by a fixed offset.</summary>
public sealed class ShiftedClock(TimeSpan offset) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => base.GetUtcNow() + offset;
}

/// <summary>
/// The data layer as start-up builds it, on a headless host against the stand-ins: the repositories and domain
/// controllers registered, the data manager over the testing environment's hosts (the stand-ins), the static
/// data and user holders on the scene, preferences in a folder of the test's own and every dialog recorded.
/// Async work runs on the host's loop: <see cref="Run{T}"/> starts it there and pumps frames until it ends.
/// </summary>
public sealed class DataHost : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    private readonly HeadlessGame _game;
    private readonly TempFolder _folder = new();

    /// <param name="handler">What the requests go through on their way to the stand-ins; null is the shared client.</param>
    /// <param name="matchmakingUrl">The matchmaking socket's address; null names a socket nothing listens on.</param>
    public DataHost(HeadlessGame game, LocalServer server, HttpMessageHandler? handler = null, string? matchmakingUrl = null)
    {
        _game = game;
        Server = server;
        Preferences = PreferenceStore.InFolder(_folder.Path);
        PreferenceStore.Default = Preferences;
        DialogPopup.Presenter = Dialogs;

        StaticData = new GameObject("StaticData").AddComponent<GameStaticData>();
        Users = new GameObject("UserData").AddComponent<UserData>();
        Users.Preferences = Preferences;

        var registry = ManagersProvider.Instance;
        Repository = DomainControllers.Register(registry, Preferences);

        var settings = new ApiSettings
        {
            Testing = new ApiEndpoints(server.GameServiceBaseAddress.ToString(), server.AuthServiceBaseAddress.ToString(),  matchmakingUrl ?? "ws://127.0.0.1/matchmaking"),
            PlatformName = "Linux",
        };
        var transport = handler is null
            ? ApiTransport.Create(settings, Analytics, Overlay)
            : new ApiTransport(new HttpClient(handler), settings.PlatformName, settings.RequestTimeout, Overlay, Analytics);
        Factory = new ApiManagerFactory(settings, transport);
        registry.Register(() => DomainControllers.CreateDataManager(Factory, DataEnvironment.Testing));
        Data = ManagersProvider.GET<DataManager>()!;
    }

    public LocalServer Server { get; }

    /// <summary>The test's log, quoted when a wait gives up.</summary>
    public Framework.LogRecorder? Logs { get; init; }

    public PreferenceStore Preferences { get; }

    public DialogRecorder Dialogs { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public LoadingOverlayCounter Overlay { get; } = new();

    public ApiManagerFactory Factory { get; }

    /// <summary>The one user repository behind the user, balance, missions and inbox controllers.</summary>
    public UserRepository Repository { get; }

    public GameStaticData StaticData { get; }

    public UserData Users { get; }

    public DataManager Data { get; }

    public UserController UserController => ManagersProvider.GET<UserController>()!;

    /// <summary>
    /// A second data manager over the same controllers whose game service is <paramref name="gameUrl"/> (a scripted
    /// server, a port nothing listens on), signed in as the host's.
    /// </summary>
    public DataManager DataManagerOver(string gameUrl)
    {
        var settings = new ApiSettings { Testing = new ApiEndpoints(gameUrl, gameUrl + "/auth", "ws://127.0.0.1/matchmaking"), PlatformName = "Linux" };
        var manager = DomainControllers.CreateDataManager(new ApiManagerFactory(settings, ApiTransport.Create(settings, Analytics, Overlay)), DataEnvironment.Testing);
        manager.UserAuth = Data.UserAuth;
        return manager;
    }

    /// <summary>Starts <paramref name="start"/> on the loop and pumps frames until its task ends; gives its result.</summary>
    public T Run<T>(Func<Task<T>> start)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_game.Host.MainThread);
        Task<T> task;
        try
        {
            task = start();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }

        PumpUntil(() => task.IsCompleted, "the operation to end");
        return task.GetAwaiter().GetResult();
    }

    /// <summary>Runs <paramref name="action"/> as game code does, so its awaits resume on the loop.</summary>
    public void OnLoop(Action action) => Run(() =>
    {
        action();
        return Task.FromResult(true);
    });

    /// <summary>Runs frames (with short sleeps, so answers can arrive) until the condition holds.</summary>
    public void PumpUntil(Func<bool> condition, string why)
    {
        var deadline = DateTime.UtcNow + Limit;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "Gave up waiting for " + why + (Logs is null ? "" : "; log:\n" + string.Join("\n", Logs.Lines.Select(l => $"{l.Level}: {l.Message}"))));
            _game.RunFrame();
            Thread.Sleep(1);
        }
    }

    /// <summary>Runs a few frames so that work queued for the next frames (delayed dialogs) happens.</summary>
    public void RunFrames(int count = 3) => _game.RunFrames(count);

    /// <summary>Signs a new guest in on the stand-ins and hands the identity to the data manager.</summary>
    public void SignInGuest()
    {
        var api = Factory.CreateApiManager(DataEnvironment.Testing);
        var answer = Run(() => api.SendAsync(SignInEventMessage.ForGuest("guest-credential-" + Guid.NewGuid().ToString("N"))));
        Assert.True(answer.IsSuccessful, $"guest sign-in: {answer.Code} {answer.Error?.Code}");
        Data.UserAuth.SetGuestAuthData(answer.Data!.AccountId!, answer.Data.AccessToken!);
    }

    /// <summary>The start-up chain up to the player: configuration, all data (the chain), then sign-in and the user.</summary>
    public void LoadStaticData()
    {
        Assert.True(Run(() => Data.GetConfig()));
        if (!ManagersProvider.Instance.Contains<GameConfigManager>())
        {
            Assert.True(Run(() => Data.GetAll()));
        }

        PumpUntil(() => StaticData.GameParts is not null, "the static data");
    }

    /// <summary>A host with the static data loaded and a new guest signed in and fetched.</summary>
    /// <param name="handler">What the requests go through on their way to the stand-ins; null is the shared client.</param>
    public static DataHost WithSignedInPlayer(HeadlessGame game, LocalServer server, Framework.LogRecorder logs, string? matchmakingUrl = null, HttpMessageHandler? handler = null)
    {
        var host = new DataHost(game, server, handler, matchmakingUrl) { Logs = logs };
        host.LoadStaticData();
        host.SignInGuest();
        Assert.True(host.Run(() => host.Data.GetUser()));
        return host;
    }

    public void Dispose() => _folder.Dispose();
}
