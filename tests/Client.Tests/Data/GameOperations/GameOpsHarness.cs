using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using CardBots.Client.Api;
using CardBots.Client.Api.Adapters;
using CardBots.Client.Api.Auth;
using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Config;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Player;
using CardBots.Client.Data;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Data.Repositories;
using CardBots.Client.Framework.Environments;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Loading;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Tests.Api;
using CardBots.Engine.Scenes;
using CardBots.Engine.Storage;
using CardBots.LocalServices;

namespace CardBots.Client.Tests.Data.GameOperations;

/// <summary>One request as it left the client for the stand-ins.</summary>
public sealed record SentRequest(string Method, string Path, string Body, bool Signed)
{
    public JsonNode? Json => Body.Length == 0 ? null : JsonNode.Parse(Body);
}

/// <summary>Passes every request on to the real stand-ins and keeps what was sent.</summary>
public sealed class RecordingHandler() : DelegatingHandler(new SocketsHttpHandler())
{
    private readonly List<SentRequest> _sent = [];

    public IReadOnlyList<SentRequest> Sent
    {
        get
        {
            lock (_sent)
            {
                return [.. _sent];
            }
        }
    }

    public void Clear()
    {
        lock (_sent)
        {
            _sent.Clear();
        }
    }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var body = request.Content is null ? "" : await request.Content.ReadAsStringAsync(cancellationToken);
        var path = request.RequestUri!.AbsolutePath;
        var sent = new SentRequest(request.Method.Method, path, body, request.Headers.Contains("authorization"));
        lock (_sent)
        {
            _sent.Add(sent);
        }

        if (Intercept?.Invoke(sent) is { } status)
        {
            return new HttpResponseMessage((System.Net.HttpStatusCode)status)
            {
                RequestMessage = request,
                Content = new StringContent("""{"data":null,"success":false,"code":500,"error":{"code":"ServerError","description":"injected"}}""", Encoding.UTF8, "application/json"),
            };
        }

        var response = await base.SendAsync(request, cancellationToken);
        if (Rewrite is null)
        {
            return response;
        }

        var answer = JsonNode.Parse(await response.Content.ReadAsStringAsync(cancellationToken))!;
        var altered = Rewrite(sent, answer);
        if (altered is not null)
        {
            response.Content = new StringContent(altered, Encoding.UTF8, "application/json");
        }

        return response;
    }

    /// <summary>Answers a request with this status without reaching the stand-ins, when it returns one.</summary>
    public Func<SentRequest, int?>? Intercept { get; set; }

    /// <summary>Replaces the stand-ins' answer (the whole envelope) by the returned text, when it returns one.</summary>
    public Func<SentRequest, JsonNode, string?>? Rewrite { get; set; }
}

/// <summary>
/// A signed-in guest of the loopback stand-ins with the client's data manager, holders and controllers around
/// it: the catalogue and the player mapped as at start-up. Build one per row with <see cref="StartAsync"/>.
/// </summary>
public sealed class GameOpsHarness
{
    private static readonly SemaphoreSlim CatalogueGate = new(1, 1);
    private static (ResponseConfig Config, GetAllDataEventResponseData All)? _catalogue;

    private readonly string _prefsFolder = Path.Combine(Path.GetTempPath(), "cardbots-ops-" + Guid.NewGuid().ToString("N"));

    private GameOpsHarness(GameOpsServer services)
    {
        var server = services.Server;
        Server = server;
        Clock = services.Clock;
        Directory.CreateDirectory(_prefsFolder);
        Preferences = PreferenceStore.InFolder(_prefsFolder);
        PreferenceStore.Default = Preferences;
        var settings = new ApiSettings
        {
            Testing = new ApiEndpoints(server.GameServiceBaseAddress.ToString(), server.AuthServiceBaseAddress.ToString(), "ws://127.0.0.1/api"),
            PlatformName = "Linux",
        };
        Transport = new ApiTransport(new HttpClient(Requests), "Linux", TimeSpan.FromSeconds(10), new LoadingOverlayCounter(), new RecordingAnalytics());
        var repository = new UserRepository();
        UserController = new UserController(repository);
        Missions = new UserMissionsController(repository);
        Zavirizorers = new ZavirizorersController(new ZavirizorersRepository(), Preferences);
        BattlePass = new BattlePassController();
        Avatars = new AvatarController(new AvatarRepository(Preferences));
        CardBacks = new CardBacksController(new CardBacksRepository(Preferences));
        Ops = new DataManager(new ApiManagerFactory(settings, Transport), DataEnvironment.Testing, UserController, Missions, Zavirizorers, BattlePass, Avatars, CardBacks);
        DialogPopup.Presenter = Dialogs;
    }

    public LocalServer Server { get; }

    public SteppedClock Clock { get; }

    public RecordingHandler Requests { get; } = new();

    public DialogRecorder Dialogs { get; } = new();

    public PreferenceStore Preferences { get; }

    public ApiTransport Transport { get; }

    public LoadingOverlayCounter Overlay => Transport.Overlay;

    public DataManager Ops { get; }

    public UserController UserController { get; }

    public UserMissionsController Missions { get; }

    public ZavirizorersController Zavirizorers { get; }

    public BattlePassController BattlePass { get; }

    public AvatarController Avatars { get; }

    public CardBacksController CardBacks { get; }

    public string PlayerId { get; private set; } = "";

    public string Token => Ops.UserAuth.AccessToken ?? "";

    public User User => UserData.Instance!.CurrentUser!;

    public UserData Holder => UserData.Instance!;

    public UserBalance Balance => UserController.GetBalance().Value;

    /// <summary>Values a row's arrangement hands to its action and checks.</summary>
    public Dictionary<string, string> Values { get; } = [];

    /// <summary>A new guest with the catalogue and its player mapped into fresh holders.</summary>
    public static async Task<GameOpsHarness> StartAsync(GameOpsServer services)
    {
        var harness = new GameOpsHarness(services);
        await harness.SignInAsync();
        return harness;
    }

    /// <summary>A battle the battle server reports as finished for this player.</summary>
    public async Task BattleAsync(string mode, bool won, string? adventureLevelId = null, string? huntId = null, int huntLevel = 0) =>
        Assert.NotNull(await Server.Players.ApplyBattleResultAsync(PlayerId,
            new PlayerBattleResult(mode, won) { AdventureLevelId = adventureLevelId, HuntId = huntId, HuntLevel = huntLevel }));

    /// <summary>A call straight to the stand-ins for a row's arrangement, outside the data manager.</summary>
    public async Task<JsonElement> DirectAsync(string method, string path, object? body = null)
    {
        using var request = new HttpRequestMessage(new HttpMethod(method), Server.GameServiceBaseAddress + path);
        request.Headers.TryAddWithoutValidation("authorization", Token);
        if (method != "GET")
        {
            request.Content = new StringContent(JsonSerializer.Serialize(body ?? new { }), Encoding.UTF8, "application/json");
        }

        using var client = new HttpClient();
        using var response = await client.SendAsync(request);
        var root = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.Clone();
        Assert.True(root.GetProperty("success").GetBoolean(), $"{method} {path}: {root}");
        return root.GetProperty("data");
    }

    /// <summary>The status of a call straight to the stand-ins.</summary>
    public async Task<System.Net.HttpStatusCode> DirectStatusAsync(string method, string path, object? body = null)
    {
        using var request = new HttpRequestMessage(new HttpMethod(method), Server.GameServiceBaseAddress + path);
        request.Headers.TryAddWithoutValidation("authorization", Token);
        request.Content = new StringContent(JsonSerializer.Serialize(body ?? new { }), Encoding.UTF8, "application/json");
        using var client = new HttpClient();
        using var response = await client.SendAsync(request);
        return response.StatusCode;
    }

    /// <summary>Maps the player again from the stand-ins, as a later user fetch would.</summary>
    public async Task ReloadUserAsync()
    {
        var (config, _) = _catalogue!.Value;
        var answer = await SendAsync(new GetUserEventMessage());
        var user = UserAdapter.Map(answer!, GameStaticData.Instance!, ConfigAdapter.Map(config));
        EventManager.TriggerEvent(GenericEvents.ApiUserData, new EventPayload { { ApiDataReceivedEventHashtableParams.UserInfo, user } });
        UserController.SetBalance(UserBalanceAdapter.Map(answer!));
    }

    private async Task<T?> SendAsync<T>(EventMessage<T> message)
    {
        var factory = new ApiManagerFactory(
            new ApiSettings { Testing = new ApiEndpoints(Server.GameServiceBaseAddress.ToString(), Server.AuthServiceBaseAddress.ToString(), "ws://127.0.0.1/api") },
            Transport);
        var manager = factory.CreateApiManager(DataEnvironment.Testing);
        manager.SetUserAuth(Ops.UserAuth);
        var response = await manager.SendAsync(message);
        Assert.True(response.IsSuccessful, $"{message.Action}: {response.Code} {response.Error?.Code}");
        return response.Data;
    }

    private async Task SignInAsync()
    {
        await CatalogueGate.WaitAsync();
        try
        {
            _catalogue ??= (
                (await SendAsync(new GetConfigEventMessage()))!,
                (await SendAsync(new GetAllDataEventMessage()))!);
        }
        finally
        {
            CatalogueGate.Release();
        }

        var signIn = (await SendAsync(SignInEventMessage.ForGuest("ops-" + Guid.NewGuid().ToString("N"))))!;
        var identity = new UserAuthData();
        identity.SetGuestAuthData(signIn.AccountId!, signIn.AccessToken!);
        Ops.UserAuth = identity;

        new GameObject("StaticData").AddComponent<GameStaticData>().Store(StaticDataAdapter.Map(_catalogue.Value.All));
        new GameObject("UserData").AddComponent<UserData>();
        new GameObject("League").AddComponent<LeagueData>();
        await ReloadUserAsync();
        PlayerId = User.Id!;
        Requests.Clear();
    }
}
