using CardBots.Client.Api.Model;
using CardBots.Client.Tests.Window;
using CardBots.LocalServices;

namespace CardBots.Client.Tests.Workshop.Teams;

/// <summary>The stand-ins with the "workshop" new-player kit: four robots (one on another's legs), a team of three and one of two.</summary>
public sealed class TeamServicesFixture : IAsyncLifetime
{
    private readonly TempFolder _folder = new();

    public LocalServer Server { get; private set; } = null!;

    public async Task InitializeAsync() => Server = await LocalServer.StartAsync(new LocalServerOptions
    {
        DataDirectory = _folder.Path,
        HttpPort = 0,
        PasswordIterations = 1_000,
        NewPlayerKit = "workshop",
    });

    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        _folder.Dispose();
    }
}

/// <summary>The league's team-choice flag as the league controller keeps it.</summary>
internal sealed class LeagueFlag : ILeagueTeamSelection
{
    public bool SelectingLeagueTeamValue { get; private set; }

    public void SelectingLeagueTeam(bool value) => SelectingLeagueTeamValue = value;
}

/// <summary>What the stand-in holds for the host's player, asked straight over HTTP beside the client.</summary>
internal static class StandInReads
{
    public static System.Text.Json.JsonElement Stored(Data.DataHost host, string path = "/user") => host.Run(async () =>
    {
        using var http = new HttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Get, host.Server.GameServiceBaseAddress + path);
        request.Headers.TryAddWithoutValidation("authorization", host.Data.UserAuth.AccessToken);
        using var response = await http.SendAsync(request);
        using var document = System.Text.Json.JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        Assert.True(document.RootElement.GetProperty("success").GetBoolean(), document.RootElement.ToString());
        return document.RootElement.GetProperty("data").Clone();
    });

    /// <summary>Sends a request to the stand-in as the host's player, behind the client's back.</summary>
    public static void Send(Data.DataHost host, string method, string path, object body) => host.Run(async () =>
    {
        using var http = new HttpClient();
        using var request = new HttpRequestMessage(new HttpMethod(method), host.Server.GameServiceBaseAddress + path)
        {
            Content = new StringContent(System.Text.Json.JsonSerializer.Serialize(body), System.Text.Encoding.UTF8, "application/json"),
        };
        request.Headers.TryAddWithoutValidation("authorization", host.Data.UserAuth.AccessToken);
        using var response = await http.SendAsync(request);
        Assert.True(response.IsSuccessStatusCode, await response.Content.ReadAsStringAsync());
        return true;
    });

    public static List<string> TeamIds(Data.DataHost host) =>
        [.. Stored(host).GetProperty("teams").EnumerateArray().Select(t => t.GetProperty("id").GetString()!)];
}

/// <summary>Passes every request on to the stand-ins and keeps the paths sent, in order.</summary>
internal sealed class SentPaths() : DelegatingHandler(new HttpClientHandler())
{
    private readonly List<string> _paths = [];

    public IReadOnlyList<string> Paths
    {
        get
        {
            lock (_paths)
            {
                return [.. _paths];
            }
        }
    }

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        lock (_paths)
        {
            _paths.Add(request.Method + " " + request.RequestUri!.AbsolutePath);
        }

        return base.SendAsync(request, cancellationToken);
    }
}
