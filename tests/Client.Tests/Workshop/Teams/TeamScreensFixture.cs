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

    public static List<string> TeamIds(Data.DataHost host) =>
        [.. Stored(host).GetProperty("teams").EnumerateArray().Select(t => t.GetProperty("id").GetString()!)];
}
