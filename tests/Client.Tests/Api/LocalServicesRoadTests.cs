/*
 * Runs the real client against a game and authentication service on the loopback address.
 * `LocalServicesFixture` starts one server for a test class and builds managers that point at it,
 * each with its own overlay and analytics. The tests sign in, read answers through the manager,
 * and then fetch the same kind of answer raw, because the client silently skips JSON keys it does
 * not know. `WireKeyAudit` lists such keys, and the tests accept only those in
 * `StandInBookkeeping`, or none for the start-up answers.
 */
using System.Text.Json.Nodes;
using CardBots.Client.Api;
using CardBots.Client.Api.Auth;
using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Config;
using CardBots.Client.Api.Json;
using CardBots.Client.Api.Player;
using CardBots.Client.Framework.Environments;
using CardBots.Client.Framework.Loading;
using CardBots.LocalServices;

namespace CardBots.Client.Tests.Api;

/// <summary>One loopback game and authentication service shared by the road tests of a class.</summary>
public sealed class LocalServicesFixture : IAsyncLifetime
{
    /// <summary>
    /// The random name gives each fixture its own data folder, so classes running side by side do
    /// not share server data.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cardbots-api-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Set by `InitializeAsync`, which xUnit awaits before it runs the tests of the class; until
    /// then it is null despite its type.
    /// </summary>
    public LocalServer Server { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(_folder);
        // Port 0 lets the system pick a free one, so the addresses have to be read from the server
        // after it has started.
        Server = await LocalServer.StartAsync(new LocalServerOptions { DataDirectory = _folder, HttpPort = 0, PasswordIterations = 1_000 });
    }

    public async Task DisposeAsync()
    {
        // The server has to stop before its folder is deleted, because files it still holds open
        // can block the deletion.
        await Server.DisposeAsync();
        // Cleaning up is best effort: a folder that cannot be removed must not fail tests that
        // have passed.
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>An API manager of the testing environment pointed at the stand-ins, with its own overlay and analytics.</summary>
    public (GlobalApiManager Manager, LoadingOverlayCounter Overlay, RecordingAnalytics Analytics) CreateManager()
    {
        // Only the testing endpoints are set to the local server, so the manager must be created
        // for the testing environment below.
        var settings = new ApiSettings
        {
            Testing = new ApiEndpoints(Server.GameServiceBaseAddress.ToString(), Server.AuthServiceBaseAddress.ToString(), "ws://127.0.0.1/api"),
            PlatformName = "Linux",
        };
        // Overlay and analytics are new for each call and go to the transport as well as to the
        // caller. Counts and events read by a test therefore come from its own manager, although
        // the server is shared.
        var overlay = new LoadingOverlayCounter();
        var analytics = new RecordingAnalytics();
        var factory = new ApiManagerFactory(settings, ApiTransport.Create(settings, analytics, overlay));
        return (factory.CreateApiManager(DataEnvironment.Testing), overlay, analytics);
    }
}

public sealed class LocalServicesRoadTests(LocalServicesFixture services) : IClassFixture<LocalServicesFixture>
{
    [Fact]
    public async Task Start_up_answers_parse_with_every_key_known()
    {
        var (manager, overlay, analytics) = services.CreateManager();

        var config = await manager.SendAsync(new GetConfigEventMessage());
        var all = await manager.SendAsync(new GetAllDataEventMessage());

        // The code in the message shows at once whether a failure came from the server (an HTTP
        // status) or from the client (a negative code).
        Assert.True(config.IsSuccessful, $"config: {config.Code}");
        Assert.True(all.IsSuccessful, $"all: {all.Code}");
        Assert.True(config.Data!.ServerTime > 0);
        Assert.NotEmpty(all.Data!.BaseRobots!);
        Assert.NotEmpty(all.Data.BaseParts!);
        Assert.NotEmpty(all.Data.Cards!);
        // Matching keys do not prove that values arrived, so the parts' ids are checked as well.
        Assert.All(all.Data.BaseParts!, part => Assert.False(string.IsNullOrEmpty(part.Id)));
        // These two answers are public, so they are read without a token and no unknown key is
        // tolerated.
        await AssertEveryKeyKnown<ResponseConfig>(manager, HttpConstants.PATH_GET_CONFIG);
        await AssertEveryKeyKnown<GetAllDataEventResponseData>(manager, HttpConstants.PATH_GET_ALL);
        Assert.Equal(0, overlay.Count);
        Assert.Empty(analytics.Events);
    }

    [Fact]
    public async Task Guest_signs_in_and_reads_its_user()
    {
        var (manager, overlay, _) = services.CreateManager();
        // The server is shared by the whole class, so a random id ensures a new guest whatever
        // other tests have done.
        var accountId = "device-" + Guid.NewGuid().ToString("N");

        var signIn = await manager.SendAsync(SignInEventMessage.ForGuest(accountId));
        Assert.True(signIn.IsSuccessful, $"sign-in: {signIn.Code} {signIn.Error?.Code}");
        var identity = new UserAuthData();
        // Prefers the account id returned by the server and falls back to the one that was sent if
        // the answer has none.
        identity.SetGuestAuthData(signIn.Data!.AccountId ?? accountId, signIn.Data.AccessToken!);
        // Must happen before the user read, since a signed call without a token is not sent.
        manager.SetUserAuth(identity);

        var user = await manager.SendAsync(new GetUserEventMessage());
        // The manager holds a token by now, but this call leaves it out. The server has to refuse
        // with a status of at least 400, which differs from the negative codes the client gives
        // itself.
        var unsigned = await manager.RequestAsync(new GetUserEventMessage(), null, IgnoreLoadingPanel.No, auth: false);

        Assert.True(user.IsSuccessful, $"user: {user.Code}");
        Assert.False(string.IsNullOrEmpty(user.Data!.Id));
        Assert.False(unsigned.IsSuccessful);
        Assert.True(unsigned.Code >= 400, $"unsigned user: {unsigned.Code}");
        Assert.Null(unsigned.Data);
        Assert.Equal(0, overlay.Count);
        var unknown = await UnknownKeys<ResponseUser>(manager, HttpConstants.PATH_GET_USER, identity.AccessToken);
        // `Subset` takes the allowed set first: unknown keys may be fewer than the listed ones,
        // but none may lie outside them.
        Assert.Subset(StandInBookkeeping, unknown.ToHashSet());
    }

    /// <summary>
    /// Pairs each path with the record for its `data` value. The record is passed as a type because
    /// the key check below works on types and needs no generic call.
    /// </summary>
    public static TheoryData<string, Type> SignedReads() => new()
    {
        { HttpConstants.PATH_USER_GET_BALANCE, typeof(Client.Api.Rewards.ResponseBalance) },
        { HttpConstants.PATH_UNLOCKED_FEATURES, typeof(GetUnlockedFeaturesMessageData) },
        { HttpConstants.PATH_USER_LAST_MATCH_STATUS, typeof(Client.Api.Matches.LastMatchStatusData) },
        { HttpConstants.PATH_GLOBAL_RANKING, typeof(Client.Api.Matches.GetGlobalRankingMessageData) },
        { HttpConstants.PATH_USER_STORE, typeof(Client.Api.Store.UserStoreEventResponseResponseData) },
        { HttpConstants.PATH_STORE_CLAIM_FREE_USER_PART, typeof(Client.Api.Store.GetUserStoreFreePartEventResponseData) },
        { HttpConstants.PATH_GET_TECH_EVENT, typeof(Client.Api.TechStation.GetTechEventResponse) },
        { HttpConstants.PATH_GET_INBOX_MESSAGES, typeof(Client.Api.Inbox.GetInboxMessageData) },
        { HttpConstants.PATH_GET_USER_MISSIONS, typeof(Client.Api.Missions.ResponseUserMissionData) },
        { HttpConstants.PATH_GET_LEAGUE, typeof(Client.Api.League.ResponseLeague) },
        { HttpConstants.PATH_GET_LEAGUE_RANKING, typeof(Client.Api.League.ResponseLeagueRanking) },
        { HttpConstants.PATH_GET_LEAGUE_USER_RECORD, typeof(Client.Api.League.ResponseUserLeagueRecord) },
        { HttpConstants.PATH_GET_ZAVIRIZORER_USER_RECORD, typeof(Client.Api.Zavirizorer.ResponseZavirizorerRecord) },
        { HttpConstants.PATH_MAYHEM_USER, typeof(Client.Api.Mayhem.GetUserMayhemMessageData) },
        { HttpConstants.PATH_HUNT_USER, typeof(Client.Api.Hunt.HuntData) },
        { HttpConstants.PATH_SINGLEPLAYER_SERVER_IP, typeof(Client.Api.Matches.GetServerIPEventResponse) },
    };

    [Theory]
    [MemberData(nameof(SignedReads))]
    public async Task Served_reads_parse_with_every_key_known(string path, Type record)
    {
        var (manager, _, _) = services.CreateManager();
        var signIn = await manager.SendAsync(SignInEventMessage.ForGuest("reader-" + Guid.NewGuid().ToString("N")));
        var token = signIn.Data!.AccessToken;

        // Goes around the manager's own request handling, because the parsed record would no
        // longer show keys that were skipped. The manager only supplies the base address.
        using var request = new HttpRequestMessage(HttpMethod.Get, manager.GameConnection.Url + path);
        request.Headers.TryAddWithoutValidation("authorization", token);
        using var answer = await ApiTransport.SharedClient.SendAsync(request);
        var body = JsonNode.Parse(await answer.Content.ReadAsStringAsync())!;
        // In a refusal `data` may be missing, in which case the lookup gives null.
        var unknown = WireKeyAudit.UnknownKeys(record, body["data"]);

        // A fresh player may be refused (nothing played yet); a refusal still names its reason.
        var status = (int)answer.StatusCode;
        // Accepts 200, 404, or a 400 that carries an error code. A server fault such as 500 fails,
        // and so does a 401, which would mean that the token was not accepted.
        Assert.True(status is 200 or 404 || (status == 400 && body["error"]?["code"] is not null), $"{path}: {status} {body.ToJsonString()}");
        Assert.Subset(StandInBookkeeping, unknown.ToHashSet());
    }

    [Fact]
    public async Task Refused_sign_in_carries_the_servers_error_code()
    {
        var (manager, _, analytics) = services.CreateManager();

        // The random address cannot belong to an existing account, so the sign-in is certain to be
        // refused.
        var response = await manager.SendAsync(SignInEventMessage.ForEmail("nobody-" + Guid.NewGuid().ToString("N") + "@example.com", "Wrong-pass1!"));

        Assert.False(response.IsSuccessful);
        // The description is the request method, which shows that the refusal was read as a normal
        // envelope and not replaced by a client error.
        Assert.Equal("POST", response.Description);
        Assert.True(response.Code >= 400, $"code {response.Code}");
        Assert.False(string.IsNullOrEmpty(response.Error?.Code));
        // A refusal that the server explains in JSON is not logged; analytics events are for calls
        // without a usable answer.
        Assert.Empty(analytics.Events);
    }

    // Keys the stand-in keeps for its own rules and the client does not read; any other unknown key is a misspelling.
    private static readonly HashSet<string> StandInBookkeeping =
    [
        "ResponseUserRobot.baseRobotId",
        "ResponseUserRobot.number",
        "ResponseUserTeam.number",
        "ResponseUserLeagueRecord.season",
        "ResponseUserMission.templateId",
        "ResponseUserMission.event",
        "UserMissionData.cycleStart",
    ];

    /// <summary>
    /// Stricter than the subset check: even the tolerated bookkeeping keys would fail here.
    /// </summary>
    private async Task AssertEveryKeyKnown<T>(GlobalApiManager manager, string path) =>
        Assert.Empty(await UnknownKeys<T>(manager, path, null));

    // Reads the raw answer so keys the client would skip become visible.
    private async Task<List<string>> UnknownKeys<T>(GlobalApiManager manager, string path, string? token)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, manager.GameConnection.Url + path);
        // Without a token the header is left out altogether rather than sent empty.
        if (token is not null)
        {
            request.Headers.TryAddWithoutValidation("authorization", token);
        }

        using var answer = await ApiTransport.SharedClient.SendAsync(request);
        var body = JsonNode.Parse(await answer.Content.ReadAsStringAsync())!;
        // The client's own reader must accept the body too, otherwise an empty list of unknown
        // keys could come from an answer the client cannot use.
        Assert.True(ApiJson.TryReadEnvelope<T>(System.Text.Encoding.UTF8.GetBytes(body.ToJsonString()), out _));
        return WireKeyAudit.UnknownKeys(typeof(T), body["data"]);
    }
}
