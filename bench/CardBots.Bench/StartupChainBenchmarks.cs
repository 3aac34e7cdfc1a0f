/*
 * Compares the game's own start-up data loading with plain HTTP requests to the same local server.
 * Setup starts the server, wires the data managers as a game would, waits for the first static
 * data load and signs a guest in, whose token both sides then use. Client calls are started under
 * the headless game's synchronization context and finish only while frames are run, which OnLoop
 * and Pump take care of. The bare calls need no frames and simply await their responses.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using CardBots.Client.Api;
using CardBots.Client.Api.Auth;
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Framework.Environments;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Loading;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Services.Analytics;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Scenes;
using CardBots.LocalServices;

namespace CardBots.Bench;

/// <summary>
/// The whole start-up chain against the in-process stand-ins, from the configuration to the player mapped into the
/// user holder (configuration with the server clock, the version check, all static data mapped and stored, the
/// player with its store), set against the same four HTTP calls made bare with <see cref="HttpClient"/> and
/// <see cref="JsonDocument.Parse(ReadOnlyMemory{byte}, JsonDocumentOptions)"/>. The goal: the chain costs at most
/// twice the bare calls. The chain runs on a headless host's loop, as in the game, pumping frames until it ends.
/// </summary>
[MemoryDiagnoser]
public class StartupChainBenchmarks
{
    /// <summary>
    /// The random suffix keeps benchmark processes from sharing server data.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cardbots-bench-chain-" + Guid.NewGuid().ToString("N"));
    private LocalServer _server = null!;
    private HeadlessGame _game = null!;
    private DataManager _data = null!;
    private UserData _users = null!;
    private HttpClient _bare = null!;
    private string _token = "";
    /// <summary>
    /// Counts finished loads of all static data. Waiting code notes the value first and pumps until
    /// it has risen.
    /// </summary>
    private int _allData;

    [GlobalSetup]
    public void Setup()
    {
        Directory.CreateDirectory(_folder);
        _server = LocalServer.StartAsync(new LocalServerOptions { DataDirectory = _folder, PasswordIterations = 1_000 }).GetAwaiter().GetResult();
        _bare = new HttpClient();
        _game = new HeadlessGame();
        new GameObject("StaticData").AddComponent<GameStaticData>();
        _users = new GameObject("UserData").AddComponent<UserData>();
        // Needs the server and the bare client, and must come before the registration below sets
        // off the first static data load.
        LoadTranslations();

        var registry = ManagersProvider.Instance;
        DomainControllers.Register(registry);
        var settings = new ApiSettings
        {
            Testing = new ApiEndpoints(_server.GameServiceBaseAddress.ToString(), _server.AuthServiceBaseAddress.ToString(), "ws://127.0.0.1/matchmaking"),
            PlatformName = "Linux",
        };
        var factory = new ApiManagerFactory(settings, ApiTransport.Create(settings, new NoAnalytics(), new LoadingOverlayCounter()));
        registry.Register(() => DomainControllers.CreateDataManager(factory, DataEnvironment.Testing));
        _data = ManagersProvider.GET<DataManager>()!;

        EventManager.StartListening(GenericEvents.FinishedLoadingGetAll, _ => _allData++);
        // Taken before the registration, so a load that finishes during it still counts as new.
        var seen = _allData;
        OnLoop(() =>
        {
            registry.Register(() => new GameConfigManager("1.0.0", () => null));
            // The task ends as soon as the manager is registered, so the pump that follows waits
            // for the load itself.
            return Task.CompletedTask;
        });
        Pump(() => _allData > seen);

        // Sent without the loop's context: blocking here runs no frames, so continuations queued
        // to the loop would never finish.
        var signIn = factory.CreateApiManager(DataEnvironment.Testing).SendAsync(SignInEventMessage.ForGuest("bench-chain-credential-" + Guid.NewGuid().ToString("N"))).GetAwaiter().GetResult();
        _token = signIn.Data!.AccessToken!;
        _data.UserAuth.SetGuestAuthData(signIn.Data.AccountId!, _token);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The game goes first, while the server its managers talk to is still up.
        _game.Dispose();
        _bare.Dispose();
        _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        try
        {
            Directory.Delete(_folder, true);
        }
        catch (IOException)
        {
        }
    }

    [Benchmark(Baseline = true)]
    public async Task<int> BareCalls()
    {
        var size = 0;
        foreach (var (path, signed) in new[] { ("/config", false), ("/all", false), ("/user", true), ("/store", true) })
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, _server.GameServiceBaseAddress + path);
            request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
            if (signed)
            {
                // Sends the bare token as it stands, without a scheme in front and without header
                // validation.
                request.Headers.TryAddWithoutValidation("authorization", _token);
            }

            using var response = await _bare.SendAsync(request);
            var body = await response.Content.ReadAsByteArrayAsync();
            using var document = JsonDocument.Parse(body);
            // Adds the body's length only if data is an object; a response without a data property
            // throws.
            size += document.RootElement.GetProperty("data").ValueKind == JsonValueKind.Object ? body.Length : 0;
        }

        return size;
    }

    /// <summary>
    /// GetConfig's task may end before the static data is in, so the load is awaited through the
    /// counter: with 3 seen, pumping stops at 4. Only then is the player fetched. A holder that
    /// still has the same user object, or still none, means nothing new was mapped, and that throws
    /// instead of giving a false timing.
    /// </summary>
    [Benchmark]
    public int ChainToThePlayer()
    {
        var seen = _allData;
        var user = _users.CurrentUser;
        OnLoop(() => _data.GetConfig());
        Pump(() => _allData > seen);
        var fetched = OnLoop(() => _data.GetUser());
        if (!fetched || ReferenceEquals(user, _users.CurrentUser))
        {
            throw new InvalidOperationException("The chain did not reach the player.");
        }

        return _users.CurrentUser!.Robots.Count;
    }

    [Benchmark]
    public bool StepAllData() => OnLoop(() => _data.GetAll());

    [Benchmark]
    public bool StepUser() => OnLoop(() => _data.GetUserOnly());

    /// <summary>
    /// Waits by running frames, since a plain blocking wait would leave the continuations in the
    /// loop's queue. GetResult on the finished task rethrows its own exception, not an
    /// AggregateException.
    /// </summary>
    private T OnLoop<T>(Func<Task<T>> start)
    {
        var task = Start(start);
        Pump(() => task.IsCompleted);
        return task.GetAwaiter().GetResult();
    }

    private void OnLoop(Func<Task> start)
    {
        var task = Start(start);
        Pump(() => task.IsCompleted);
        task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Awaits inside start capture the context current at that moment, so their continuations are
    /// posted to the game's loop. The previous context is put back even if start throws, which
    /// keeps the caller's own awaits off the loop.
    /// </summary>
    private TTask Start<TTask>(Func<TTask> start)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_game.Host.MainThread);
        try
        {
            return start();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>
    /// Tests the condition before each frame, so one that already holds runs none. Frames follow
    /// each other without a pause until 30 seconds have passed.
    /// </summary>
    private void Pump(Func<bool> done)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!done())
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException("The start-up chain did not end.");
            }

            _game.RunFrame();
        }
    }

    // The texts are loaded, as in a running game, so cards and effects need no language-load subscription.
    private void LoadTranslations()
    {
        using var document = JsonDocument.Parse(_bare.GetByteArrayAsync(_server.GameServiceBaseAddress + "/all").GetAwaiter().GetResult());
        var data = document.RootElement.GetProperty("data");
        var csv = new StringBuilder("Key,English\n");
        foreach (var card in data.GetProperty("cards").EnumerateArray())
        {
            // The raw JSON text goes into the key, so a numeric code 12 gives the rows
            // CardName.12,Card and CardDescription.12,Text.
            var code = card.GetProperty("code").GetRawText();
            csv.Append("CardName.").Append(code).Append(",Card\nCardDescription.").Append(code).Append(",Text\n");
        }

        foreach (var effect in data.GetProperty("effects").EnumerateArray())
        {
            var code = effect.GetProperty("code").GetRawText();
            csv.Append("CardEffectName.").Append(code).Append(",Effect\nCardEffectDescription.").Append(code).Append(",Text\n");
        }

        // Lies inside the benchmark's folder, so Cleanup removes it too. Read is given the lang
        // subfolder relative to DataFolder, which must therefore be set first.
        var folder = Path.Combine(_folder, "texts");
        Directory.CreateDirectory(Path.Combine(folder, "lang"));
        File.WriteAllText(Path.Combine(folder, "lang", "English.csv"), csv.ToString());
        LocalizationManager.DataFolder = folder;
        LocalizationManager.Read("/lang");
    }

    /// <summary>
    /// Discards every event, so analytics adds no requests to the measured chain.
    /// </summary>
    private sealed class NoAnalytics : IAnalyticsService
    {
        public void SendDesignEvent(string eventName)
        {
        }

        public void SendDesignEvent(string eventName, float value)
        {
        }

        public void SendDesignEvent(string eventName, IReadOnlyDictionary<string, int> fields, bool mergeFields = false)
        {
        }
    }
}
