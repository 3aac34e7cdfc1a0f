using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using CardBots.LocalServices.Battle.Wire;
using CardBots.LocalServices.Tests.Battle;

namespace CardBots.Client.Tests.Battle.Session;

/// <summary>
/// The second player of a match, written in the test: a new guest asks the matchmaking socket for a mode, joins the
/// battle server with the redirect's sessions and passes every preparation phase without playing a card.
/// </summary>
internal sealed class RawOpponent : IAsyncDisposable
{
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(10) };

    private RawOpponent(RawBattleClient client, string token) => (Client, Token) = (client, token);

    public RawBattleClient Client { get; }

    public string Token { get; }

    public EndBattleReaction? End { get; private set; }

    /// <summary>Signs a guest in, asks for <paramref name="mode"/> and joins as <paramref name="serverMode"/>; returns once matched.</summary>
    public static async Task<RawOpponent> MatchAsync(BattleServicesFixture services, string mode, string serverMode)
    {
        var (token, userId) = await NewGuestAsync(services);
        var data = (await AskAsync(new Uri(services.MatchmakingUrl), token, mode)).GetProperty("data");
        var client = await RawBattleClient.ConnectAsync(services.BattlePort);
        await client.SendAsync(1100, (1, data.GetProperty("playerSessionId").GetString()!),
            (2, data.GetProperty("GameSessionId").GetString()!), (3, userId), (4, ""), (5, serverMode));
        return new RawOpponent(client, token);
    }

    /// <summary>A guest who asks matchmaking for <paramref name="mode"/> and is paired, but never joins the battle server.</summary>
    public static async Task PairWithoutJoiningAsync(BattleServicesFixture services, string mode)
    {
        var (token, _) = await NewGuestAsync(services);
        await AskAsync(new Uri(services.MatchmakingUrl), token, mode);
    }

    /// <summary>Plays to the end: asks for each preparation, ends it at once, until the battle ends.</summary>
    public async Task PlayAsync()
    {
        var ready = await Client.NextMessageAsync<ReadyToPlay>();
        while (End is null)
        {
            await Client.StartPreparationAsync();
            var next = await Client.NextReactionAsync<BattleReaction>(r =>
                r is EndBattleReaction || (r is DrawCardsReaction draw && draw.PlayerId == ready.PlayerId));
            if (next is EndBattleReaction end)
            {
                End = end;
                break;
            }

            await Client.FinishPreparationAsync();
            End = await Client.NextReactionAsync<BattleReaction>(r => r is EndBattleReaction or SignalStartPreparationReaction) as EndBattleReaction;
        }
    }

    public ValueTask DisposeAsync() => Client.DisposeAsync();

    public static async Task<(string Token, string UserId)> NewGuestAsync(BattleServicesFixture services)
    {
        using var content = new StringContent(JsonSerializer.Serialize(new { accountId = "guest-" + Guid.NewGuid().ToString("N") }), Encoding.UTF8, "application/json");
        using var response = await Http.PostAsync(services.Server.AuthServiceBaseAddress + "/users/signin", content);
        var token = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetProperty("data").GetProperty("accessToken").GetString()!;
        var player = await services.Server.Players.FindByAccessTokenAsync(token);
        return (token, player!.PlayerId);
    }

    /// <summary>The game service's record of the player, as "/user" answers it.</summary>
    public static async Task<JsonElement> UserAsync(BattleServicesFixture services, string token) => await GetAsync(services, token, "/user") ?? default;

    /// <summary>A signed game-service GET; null when it is refused.</summary>
    public static async Task<JsonElement?> GetAsync(BattleServicesFixture services, string token, string path)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, services.Server.GameServiceBaseAddress + path);
        request.Headers.TryAddWithoutValidation("authorization", token);
        using var response = await Http.SendAsync(request);
        return response.IsSuccessStatusCode
            ? JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetProperty("data").Clone()
            : null;
    }

    private static async Task<JsonElement> AskAsync(Uri address, string token, string mode)
    {
        using var socket = new ClientWebSocket();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        await socket.ConnectAsync(address, timeout.Token);
        await socket.SendAsync(Encoding.UTF8.GetBytes(JsonSerializer.Serialize(new { token, teamId = "", mode })), WebSocketMessageType.Text, true, timeout.Token);
        var buffer = new byte[4096];
        var received = await socket.ReceiveAsync(buffer, timeout.Token);
        var answer = JsonDocument.Parse(buffer.AsMemory(0, received.Count)).RootElement.Clone();
        await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "", timeout.Token);
        return answer;
    }
}
