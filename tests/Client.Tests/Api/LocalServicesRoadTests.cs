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
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cardbots-api-" + Guid.NewGuid().ToString("N"));

    public LocalServer Server { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(_folder);
        Server = await LocalServer.StartAsync(new LocalServerOptions { DataDirectory = _folder, HttpPort = 0, PasswordIterations = 1_000 });
    }

    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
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
        var settings = new ApiSettings
        {
            Testing = new ApiEndpoints(Server.GameServiceBaseAddress.ToString(), Server.AuthServiceBaseAddress.ToString(), "ws://127.0.0.1/api"),
            PlatformName = "Linux",
        };
        var overlay = new LoadingOverlayCounter();
        var analytics = new RecordingAnalytics();
        var factory = new ApiManagerFactory(settings, ApiTransport.Create(settings, analytics, overlay));
        return (factory.CreateApiManager(DataEnvironment.Testing), overlay, analytics);
    }
}

public sealed class LocalServicesRoadTests(LocalServicesFixture services) : IClassFixture<LocalServicesFixture>
{
    [Fact]
    public async Task StartUpAnswersParseWithEveryKeyKnown()
    {
        var (manager, overlay, analytics) = services.CreateManager();

        var config = await manager.SendAsync(new GetConfigEventMessage());
        var all = await manager.SendAsync(new GetAllDataEventMessage());

        Assert.True(config.IsSuccessful, $"config: {config.Code}");
        Assert.True(all.IsSuccessful, $"all: {all.Code}");
        Assert.True(config.Data!.ServerTime > 0);
        Assert.NotEmpty(all.Data!.BaseRobots!);
        Assert.NotEmpty(all.Data.BaseParts!);
        Assert.NotEmpty(all.Data.Cards!);
        Assert.All(all.Data.BaseParts!, part => Assert.False(string.IsNullOrEmpty(part.Id)));
        await AssertEveryKeyKnown<ResponseConfig>(manager, HttpConstants.PATH_GET_CONFIG);
        await AssertEveryKeyKnown<GetAllDataEventResponseData>(manager, HttpConstants.PATH_GET_ALL);
        Assert.Equal(0, overlay.Count);
        Assert.Empty(analytics.Events);
    }

    [Fact]
    public async Task GuestSignsInAndReadsItsUser()
    {
        var (manager, overlay, _) = services.CreateManager();
        var accountId = "device-" + Guid.NewGuid().ToString("N");

        var signIn = await manager.SendAsync(SignInEventMessage.ForGuest(accountId));
        Assert.True(signIn.IsSuccessful, $"sign-in: {signIn.Code} {signIn.Error?.Code}");
        var identity = new UserAuthData();
        identity.SetGuestAuthData(signIn.Data!.AccountId ?? accountId, signIn.Data.AccessToken!);
        manager.SetUserAuth(identity);

        var user = await manager.SendAsync(new GetUserEventMessage());
        var unsigned = await manager.RequestAsync(new GetUserEventMessage(), null, IgnoreLoadingPanel.No, auth: false);

        Assert.True(user.IsSuccessful, $"user: {user.Code}");
        Assert.False(string.IsNullOrEmpty(user.Data!.Id));
        Assert.False(unsigned.IsSuccessful);
        Assert.True(unsigned.Code >= 400, $"unsigned user: {unsigned.Code}");
        Assert.Null(unsigned.Data);
        Assert.Equal(0, overlay.Count);
        Assert.Empty(await UnknownKeys<ResponseUser>(manager, HttpConstants.PATH_GET_USER, identity.AccessToken));
    }

    [Fact]
    public async Task RefusedSignInCarriesTheServersErrorCode()
    {
        var (manager, _, analytics) = services.CreateManager();

        var response = await manager.SendAsync(SignInEventMessage.ForEmail("nobody-" + Guid.NewGuid().ToString("N") + "@example.com", "Wrong-pass1!"));

        Assert.False(response.IsSuccessful);
        Assert.Equal("POST", response.Description);
        Assert.True(response.Code >= 400, $"code {response.Code}");
        Assert.False(string.IsNullOrEmpty(response.Error?.Code));
        Assert.Empty(analytics.Events);
    }

    private async Task AssertEveryKeyKnown<T>(GlobalApiManager manager, string path) =>
        Assert.Empty(await UnknownKeys<T>(manager, path, null));

    // Reads the raw answer so keys the client would skip become visible.
    private async Task<List<string>> UnknownKeys<T>(GlobalApiManager manager, string path, string? token)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, manager.GameConnection.Url + path);
        if (token is not null)
        {
            request.Headers.TryAddWithoutValidation("authorization", token);
        }

        using var answer = await ApiTransport.SharedClient.SendAsync(request);
        var body = JsonNode.Parse(await answer.Content.ReadAsStringAsync())!;
        Assert.True(ApiJson.TryReadEnvelope<T>(System.Text.Encoding.UTF8.GetBytes(body.ToJsonString()), out _));
        return WireKeyAudit.UnknownKeys(typeof(T), body["data"]);
    }
}
