/*
 * Runs the matchmaking web socket endpoint and a battle server side by side and drives both as
 * game clients would. A test asks for a match over a web socket, gets a redirect with session ids
 * and a port, and uses these to join the battle server with a raw client. Other tests send bad,
 * malformed or no requests and check how the socket is answered or closed. The web host and the
 * battle server are started afresh for each test and share one catalogue of three players.
 */
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using CardBots.LocalServices.Battle.Server;
using CardBots.LocalServices.Battle.Wire;
using CardBots.LocalServices.Matchmaking;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace CardBots.LocalServices.Tests.Battle;

public sealed class MatchmakingTests : IAsyncLifetime
{
    private readonly TestCatalogue _catalogue = new();
    /// <summary>
    /// These three are filled in by InitializeAsync, which xUnit runs after the constructor and
    /// before the test, so the constructor must not use them.
    /// </summary>
    private BattleServer _battles = null!;
    private WebApplication _web = null!;
    private Uri _socketAddress = null!;

    public MatchmakingTests()
    {
        _catalogue.Robot("brawler", "strike", "guard");
        _catalogue.Player("ana", _catalogue.Fighter("brawler", 400));
        _catalogue.Player("ben", _catalogue.Fighter("brawler", 400));
        _catalogue.Player("cid", _catalogue.Fighter("brawler", 400));
    }

    /// <summary>
    /// The order matters: the hub hands out matches on _battles, and the web address is known only
    /// once the host has started.
    /// </summary>
    public async Task InitializeAsync()
    {
        // No preparation seconds and one second of grace let the server end a preparation by
        // itself soon enough for the timer test.
        _battles = await BattleTestKit.StartAsync(_catalogue, o => o with { PreparationPhaseSeconds = 0, PreparationGrace = TimeSpan.FromSeconds(1) });
        var builder = WebApplication.CreateSlimBuilder();
        // Port 0 lets the system pick a free port, so test classes running in parallel do not
        // collide. The real port is read back after the start.
        builder.WebHost.UseKestrel().UseUrls("http://127.0.0.1:0");
        builder.Logging.ClearProviders();
        _web = builder.Build();
        // The web socket middleware has to come before the mapped endpoint, or upgrade requests
        // would not be recognised there.
        _web.UseWebSockets();
        var tokens = new Dictionary<string, string> { ["token-ana"] = "ana", ["token-ben"] = "ben", ["token-cid"] = "cid" };
        // An unknown token looks up as null, which leads to the "unauthorized" answer.
        // RequestTimeout is 1 second against the 5 seconds that the test clients wait, so the
        // server's close comes first.
        var hub = new MatchmakingHub(() => _battles, t => Task.FromResult(tokens.GetValueOrDefault(t)), new MatchmakingOptions { ServerOpponentAfter = null, RequestTimeout = TimeSpan.FromSeconds(1) }, NullLogger.Instance);
        _web.MapMatchmaking(hub);
        await _web.StartAsync();
        var address = _web.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        _socketAddress = new Uri(address.Replace("http://", "ws://") + MatchmakingEndpoint.Path);
    }

    /// <summary>
    /// The web host goes first because its hub still refers to the battle server.
    /// </summary>
    public async Task DisposeAsync()
    {
        await _web.DisposeAsync();
        await _battles.DisposeAsync();
    }

    [Fact]
    public async Task A_socket_that_stays_silent_is_closed_with_a_close_frame()
    {
        using var socket = new ClientWebSocket();
        await socket.ConnectAsync(_socketAddress, CancellationToken.None);
        using var wait = new CancellationTokenSource(TimeSpan.FromSeconds(5));

        // A close frame arrives as a normal result of type Close, whereas a connection that was
        // just cut off would throw here and fail the test.
        var received = await socket.ReceiveAsync(new byte[64], wait.Token);

        Assert.Equal(WebSocketMessageType.Close, received.MessageType);
        Assert.Equal(WebSocketCloseStatus.PolicyViolation, socket.CloseStatus);
        Assert.Equal("no request in time", socket.CloseStatusDescription);
    }

    [Fact]
    public async Task Two_players_of_one_mode_are_paired_and_both_reach_the_match()
    {
        // Both requests must be open together, since neither is answered until the other player
        // has arrived. WhenAll keeps the order of its tasks, so index 0 is Ana and index 1 is Ben.
        var answers = await Task.WhenAll(AskAsync("token-ana", "f2p"), AskAsync("token-ben", "f2p"));

        Assert.All(answers, a => Assert.Equal("redirect", a.GetProperty("command").GetString()));
        var data = answers.Select(a => a.GetProperty("data")).ToList();
        // Both are sent to the same battle, but each with a player session of their own.
        Assert.Equal(data[0].GetProperty("GameSessionId").GetString(), data[1].GetProperty("GameSessionId").GetString());
        Assert.NotEqual(data[0].GetProperty("playerSessionId").GetString(), data[1].GetProperty("playerSessionId").GetString());
        Assert.All(data, d => Assert.Equal("127.0.0.1", d.GetProperty("ipAddress").GetString()));
        Assert.All(data, d => Assert.Equal(_battles.Port, d.GetProperty("Port").GetInt32()));

        await using var ana = await JoinAsync("ana", data[0]);
        await using var ben = await JoinAsync("ben", data[1]);
        var (readyA, readyB) = (await ana.NextMessageAsync<ReadyToPlay>(), await ben.NextMessageAsync<ReadyToPlay>());
        // Each side sees itself as the player, so Ana's own id must be Ben's opponent id and the
        // other way round; the robots are compared crosswise in the same way.
        Assert.Equal((readyA.PlayerId, readyA.OpponentId), (readyB.OpponentId, readyB.PlayerId));
        Assert.Equal(readyA.PlayerRobots.Select(r => r.PlayerRobotId), readyB.OpponentRobots.Select(r => r.PlayerRobotId));
        Assert.Equal("Player ben", readyA.OpponentName);
    }

    [Fact]
    public async Task Player_against_player_turn_ends_on_the_timer_and_stickers_are_relayed()
    {
        var answers = await Task.WhenAll(AskAsync("token-ana", "league"), AskAsync("token-ben", "league"));
        await using var ana = await JoinAsync("ana", answers[0].GetProperty("data"));
        await using var ben = await JoinAsync("ben", answers[1].GetProperty("data"));
        // Taking ReadyToPlay from both links first makes sure that both are in the battle before
        // preparation starts, and Ready is read further down.
        await ana.NextMessageAsync<ReadyToPlay>();
        await ben.NextMessageAsync<ReadyToPlay>();

        await ana.StartPreparationAsync();
        await ben.StartPreparationAsync();
        var deck = await BattleTestKit.OwnDeckAsync(ana);
        var draw = await ana.NextReactionAsync<DrawCardsReaction>();
        // Picks the first drawn card that the remaining energy can pay for; First throws if there
        // is none, which fails the test at this point.
        var played = draw.CardIds.First(id => deck[id].Cost <= draw.RemainingEnergy);
        // A card aimed at enemies needs a robot id, here the first opponent; for other cards -1 is
        // sent as the target.
        var target = deck[played].Target == "enemies" ? ana.Ready!.OpponentRobots[0].PlayerRobotId : (short)-1;
        await ana.UseCardAsync(played, target);
        await ana.FinishPreparationAsync();

        var robot = ana.Ready!.PlayerRobots[0].PlayerRobotId;
        // Sent by Ana with her own robot and sticker 4, and both values must reach Ben unchanged.
        await ana.SendAsync(700, (1, robot), (2, (short)4));
        var sticker = await ben.NextMessageAsync<StickerSelectedMessage>();
        Assert.Equal((robot, (short)4), (sticker.RobotId, sticker.StickerId));

        // Ben never ends his preparation: the server does when the time is up, and only then does
        // he see what Ana played.
        await ben.NextReactionAsync<EndPreparationStateReaction>();
        var combat = await ben.ReactionsUntilAsync<CombatStateStartedReaction>();
        // Ben's messages up to the start of combat must include the card that Ana played during
        // preparation.
        Assert.Contains(combat, r => r is UseCardReaction u && u.PlayerCardId == played);
        await ana.NextReactionAsync<CombatStateStartedReaction>();
        // Waiting for combat on Ana's side comes first, so her list of reactions is filled by now.
        // A played card that is not in her deck would be one of Ben's, and he played none.
        Assert.DoesNotContain(ana.Reactions, r => r is UseCardReaction u && !deck.ContainsKey(u.PlayerCardId));
        // Ana ended her preparation herself, so the timer that ended Ben's must not give her a
        // second end message.
        Assert.Single(ana.Reactions.OfType<EndPreparationStateReaction>());
    }

    [Fact]
    public async Task Friendly_codes_pair_only_equal_codes_and_solo_modes_are_answered_at_once()
    {
        // No second player has asked yet, so this answer can come only if the mode needs no
        // partner.
        var solo = await AskAsync("token-cid", "tutorial:1");
        Assert.Equal("redirect", solo.GetProperty("command").GetString());

        // The request with code 9999 is started between the two with 1234, so pairing by arrival
        // alone could match Ana with Cid.
        var first = AskAsync("token-ana", "1234");
        var other = AskAsync("token-cid", "9999");
        var second = AskAsync("token-ben", "1234");
        var paired = await Task.WhenAll(first, second);
        Assert.Equal(paired[0].GetProperty("data").GetProperty("GameSessionId").GetString(),
            paired[1].GetProperty("data").GetProperty("GameSessionId").GetString());
        // Nobody else has sent 9999, so this request must still be waiting after the other two are
        // paired.
        Assert.False(other.IsCompleted);

        await using var cid = await JoinAsync("cid", solo.GetProperty("data"));
        var ready = await cid.NextMessageAsync<ReadyToPlay>();
        Assert.NotEmpty(ready.OpponentRobots);
    }

    /// <summary>
    /// The first case has a good mode but an unknown token; the second has a known token but no
    /// mode. Each has one fault only, so the expected command shows which check refused it.
    /// </summary>
    [Theory]
    [InlineData("{\"token\":\"stolen\",\"teamId\":\"\",\"mode\":\"f2p\"}", "unauthorized")]
    [InlineData("{\"token\":\"token-ana\",\"teamId\":\"\"}", "invalid")]
    public async Task A_request_without_a_valid_token_or_mode_is_refused(string request, string command)
    {
        var answer = await AskRawAsync(request);
        Assert.Equal(command, answer.GetProperty("command").GetString());
    }

    [Theory]
    [InlineData(new byte[] { 0x7B, 0x22, 0x74, 0x6F, 0x6B, 0x65, 0x6E, 0x22, 0x3A, 0x22, 0xC3, 0x28, 0x22, 0x7D })] // {"token":"<bad UTF-8>"}
    [InlineData(new byte[] { 0x7B, 0x22, 0x74, 0x6F, 0x6B, 0x65, 0x6E, 0x22, 0x3A, 0x35, 0x7D })]                   // {"token":5}
    [InlineData(new byte[] { 0x5B, 0x5D })]                                                                           // []
    public async Task A_malformed_request_closes_that_socket_and_matchmaking_goes_on(byte[] request)
    {
        using (var socket = new ClientWebSocket())
        {
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(5));
            await socket.ConnectAsync(_socketAddress, timeout.Token);
            await socket.SendAsync(request, WebSocketMessageType.Text, true, timeout.Token);
            await AssertClosedByServerAsync(socket, timeout);
        }

        // A good request on a new socket must still be answered after the bad one, so the bad
        // input may cost no more than its own connection.
        Assert.Equal("redirect", (await AskAsync("token-cid", "tutorial:1")).GetProperty("command").GetString());
    }

    [Fact]
    public async Task A_socket_that_never_sends_its_request_is_closed()
    {
        using var socket = new ClientWebSocket();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        await socket.ConnectAsync(_socketAddress, timeout.Token);
        await AssertClosedByServerAsync(socket, timeout);
    }

    /// <summary>The server ends the socket with a close message or by cutting it off, without answering anything.</summary>
    private static async Task AssertClosedByServerAsync(ClientWebSocket socket, CancellationTokenSource timeout)
    {
        // Either ending is accepted: a close message, or a cut connection, which shows up as
        // WebSocketException. Any data message fails the type check.
        try
        {
            var received = await socket.ReceiveAsync(new byte[256], timeout.Token);
            Assert.Equal(WebSocketMessageType.Close, received.MessageType);
        }
        catch (WebSocketException)
        {
        }

        // Catches the case where the timeout itself surfaced as a WebSocketException and was
        // swallowed above.
        Assert.False(timeout.IsCancellationRequested, "the server kept the socket open");
    }

    private Task<JsonElement> AskAsync(string token, string mode) =>
        AskRawAsync(JsonSerializer.Serialize(new { token, teamId = "", mode }));

    /// <summary>
    /// Opens a socket for one request and reads one answer, which must be text and fit in 4096
    /// bytes in a single receive. A close in place of an answer fails the type check.
    /// </summary>
    private async Task<JsonElement> AskRawAsync(string request)
    {
        using var socket = new ClientWebSocket();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        await socket.ConnectAsync(_socketAddress, timeout.Token);
        await socket.SendAsync(Encoding.UTF8.GetBytes(request), WebSocketMessageType.Text, true, timeout.Token);
        var buffer = new byte[4096];
        var received = await socket.ReceiveAsync(buffer, timeout.Token);
        Assert.Equal(WebSocketMessageType.Text, received.MessageType);
        // Clone detaches the element from its JsonDocument, so it can be returned and used on its
        // own.
        var answer = JsonDocument.Parse(buffer.AsMemory(0, received.Count)).RootElement.Clone();
        await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "", timeout.Token);
        return answer;
    }

    /// <summary>
    /// Joins with the two session ids from the redirect and returns without waiting for
    /// ReadyToPlay, so the caller reads that message and disposes of the client. The last field is
    /// "f2p" for each join, also when the match was asked for under another mode.
    /// </summary>
    private async Task<RawBattleClient> JoinAsync(string userId, JsonElement redirect)
    {
        var client = await RawBattleClient.ConnectAsync(_battles.Port);
        await client.SendNtpAsync(0.5f);
        await client.SendAsync(1100,
            (1, redirect.GetProperty("playerSessionId").GetString()!),
            (2, redirect.GetProperty("GameSessionId").GetString()!),
            (3, userId), (4, ""), (5, "f2p"));
        return client;
    }
}
