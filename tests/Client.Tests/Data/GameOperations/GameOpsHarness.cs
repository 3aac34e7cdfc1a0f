using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Loading;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Scenes;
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
/// A signed-in guest of the loopback stand-ins on the data layer as start-up builds it (<see cref="DataHost"/>):
/// configuration, catalogue and player fetched by the data manager itself, every request recorded on its way.
/// </summary>
public sealed class GameOpsHarness : IDisposable
{
    private readonly DataHost _host;

    public GameOpsHarness(HeadlessGame game, GameOpsServer services, LogRecorder logs)
    {
        Server = services.Server;
        Clock = services.Clock;
        _host = new DataHost(game, Server, Requests) { Logs = logs };
        _ = new GameObject("League").AddComponent<LeagueData>();
        ForgeReveal.Current = Reveal;
    }

    /// <summary>What the data manager handed the forge reveal; a failure still shows the menu error.</summary>
    public RecordingForgeReveal Reveal { get; } = new();

    public LocalServer Server { get; }

    public SteppedClock Clock { get; }

    public RecordingHandler Requests { get; } = new();

    public DialogRecorder Dialogs => _host.Dialogs;

    public LoadingOverlayCounter Overlay => _host.Overlay;

    public DataManager Ops => _host.Data;

    public UserController UserController => _host.UserController;

    public UserMissionsController Missions => ManagersProvider.GET<UserMissionsController>()!;

    public IZavirizorerController Zavirizorers => ManagersProvider.GET<IZavirizorerController>()!;

    public IBattlePassController BattlePass => ManagersProvider.GET<IBattlePassController>()!;

    public AvatarController Avatars => ManagersProvider.GET<AvatarController>()!;

    public CardBacksController CardBacks => ManagersProvider.GET<CardBacksController>()!;

    public string PlayerId { get; private set; } = "";

    public string Token => Ops.UserAuth.AccessToken ?? "";

    public User User => UserData.Instance!.CurrentUser!;

    public UserData Holder => UserData.Instance!;

    public UserBalance Balance => UserController.GetBalance().Value;

    /// <summary>Values a row's arrangement hands to its action and checks.</summary>
    public Dictionary<string, string> Values { get; } = [];

    /// <summary>
    /// Runs <paramref name="body"/> on the game loop for a new guest (configuration, catalogue and player loaded
    /// by the data manager), pumping frames until it ends.
    /// </summary>
    public void Run(Func<GameOpsHarness, Task> body)
    {
        _host.LoadStaticData();
        _host.SignInGuest();
        _host.Run(async () =>
        {
            await ReloadUserAsync();
            PlayerId = User.Id!;
            Requests.Clear();
            await body(this);
            return true;
        });
    }

    /// <summary>A battle the battle server reports as finished for this player.</summary>
    public async Task BattleAsync(string mode, bool won, string? adventureLevelId = null, string? huntId = null, int huntLevel = 0) =>
        Assert.NotNull(await Server.Players.ApplyBattleResultAsync(PlayerId,
            new PlayerBattleResult(mode, won) { AdventureLevelId = adventureLevelId, HuntId = huntId, HuntLevel = huntLevel }));

    /// <summary>A call straight to the stand-ins for a row's arrangement, outside the data manager.</summary>
    public async Task<JsonElement> DirectAsync(string method, string path, object? body = null)
    {
        var (status, root) = await SendDirectAsync(method, path, body);
        Assert.True(root.GetProperty("success").GetBoolean(), $"{method} {path}: {(int)status} {root}");
        return root.GetProperty("data");
    }

    /// <summary>The status of a call straight to the stand-ins.</summary>
    public async Task<System.Net.HttpStatusCode> DirectStatusAsync(string method, string path, object? body = null) =>
        (await SendDirectAsync(method, path, body)).Status;

    /// <summary>A view of <paramref name="adId"/> run to its end on the stand-in ad network, which records its reward.</summary>
    public Task WatchAdAsync(string adId) => Services.Ads.AdNetworkViews.WatchAsync(Server, Token, adId, Clock.Advance);

    /// <summary>The player fetched and mapped again by the data manager, as a later user fetch does.</summary>
    public async Task ReloadUserAsync()
    {
        var interceptor = (Requests.Intercept, Requests.Rewrite);
        (Requests.Intercept, Requests.Rewrite) = (null, null);
        Assert.True(await Ops.GetUser(), "the user fetch failed");
        (Requests.Intercept, Requests.Rewrite) = interceptor;
    }

    public void Dispose() => _host.Dispose();

    private async Task<(System.Net.HttpStatusCode Status, JsonElement Root)> SendDirectAsync(string method, string path, object? body)
    {
        using var request = new HttpRequestMessage(new HttpMethod(method), Server.GameServiceBaseAddress + path);
        request.Headers.TryAddWithoutValidation("authorization", Token);
        if (method != "GET")
        {
            request.Content = new StringContent(JsonSerializer.Serialize(body ?? new { }), Encoding.UTF8, "application/json");
        }

        using var client = new HttpClient();
        using var response = await client.SendAsync(request);
        return (response.StatusCode, JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.Clone());
    }
}

/// <summary>A forge reveal that keeps the parts it was handed; its failure is the menu-error dialog, as with no reveal shown.</summary>
public sealed class RecordingForgeReveal : IForgeReveal
{
    public ForgedParts? Revealed { get; private set; }

    public int Failures { get; private set; }

    public void Success(ForgedParts parts) => Revealed = parts;

    public void Failure()
    {
        Failures++;
        CardBots.Client.Framework.Popups.DialogPopup.MenuError();
    }
}
