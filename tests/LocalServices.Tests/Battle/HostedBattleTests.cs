/*
 * Runs the battle server inside the full local server and checks that battle results reach the
 * player store. Each test signs in fresh guests over HTTP, then joins battles through the raw
 * client, asks matchmaking over a web socket, or hands results directly to the recorder. The
 * outcome is then read back through the same HTTP service a game client would use. InitializeAsync
 * starts the server on a temporary data directory before each test, and DisposeAsync stops it and
 * removes that directory.
 */
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using CardBots.LocalServices.Battle;
using CardBots.LocalServices.Battle.Server;
using CardBots.LocalServices.Battle.Wire;
using CardBots.LocalServices.Matchmaking;
using static CardBots.LocalServices.Tests.Battle.BattleTestKit;

namespace CardBots.LocalServices.Tests.Battle;

/// <summary>The battle server and matchmaking hosted by the local server, with the real catalogue and player store.</summary>
public sealed class HostedBattleTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the random name gives every test
    /// an empty store of its own.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "cardbots-battle-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Kept in a field because the tests need its Server for the port and for planning games. That
    /// Server is used only after InitializeAsync has started the module.
    /// </summary>
    private readonly BattleModule _battle = new(new BattleModuleOptions
    {
        Port = 0,
        Matchmaking = new MatchmakingOptions { ServerOpponentAfter = null },
    });

    private readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(10) };
    private LocalServer _server = null!;

    public async Task InitializeAsync()
    {
        _server = await LocalServer.StartAsync(new LocalServerOptions
        {
            DataDirectory = _data,
            PasswordIterations = 1_000,
            Modules = [_battle],
            Log = (_, _) => { },
        });
    }

    public async Task DisposeAsync()
    {
        // The server stops before its data directory is deleted, so that it no longer holds files
        // there. A directory that still cannot be removed with an IOException does not fail the
        // test.
        await _server.DisposeAsync();
        _http.Dispose();
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }

    /// <summary>
    /// Plays whole turns until one side wins, then follows the result into the store. Either side
    /// may win, so the later assertions depend on the actual winner.
    /// </summary>
    [Fact]
    public async Task A_new_player_fights_the_first_adventure_level_to_its_end()
    {
        var (token, userId) = await NewGuestAsync();
        var single = await Get("/gameserver/single");
        Assert.Equal("127.0.0.1", single.GetProperty("data").GetProperty("ip").GetString());

        await using var client = await RawBattleClient.ConnectAsync(_battle.Server.Port);
        await client.SendNtpAsync(1f);
        // Field 3 carries the guest's own user id, the player whose match status and progress are
        // read at the end.
        await client.SendAsync(1000, (1, "player-session"), (2, "adventure_01"), (3, userId), (4, ""), (5, false));
        var ready = await client.NextMessageAsync<ReadyToPlay>();
        Assert.Equal(3, ready.PlayerRobots.Count);
        Assert.All(ready.PlayerRobots.Concat(ready.OpponentRobots), r => Assert.Equal(4, r.PlayerParts.Count));

        // The first preparation is requested here, before the deck is read, so the loop sends the
        // request only from turn 2 on.
        await client.StartPreparationAsync();
        var deck = await OwnDeckAsync(client);
        var dead = new HashSet<short>();
        EndBattleReaction? end = null;
        for (var turn = 1; end is null; turn++)
        {
            // Caps the battle at 40 turns, so one that never ends fails here instead of looping
            // forever.
            Assert.True(turn <= 40, "the battle should end");
            if (turn > 1)
            {
                await client.StartPreparationAsync();
            }

            // Null means the turn ended with the battle still open; dead carries the fallen robots
            // into the next turn.
            end = await PlayTurnAsync(client, deck, dead);
        }

        Assert.Contains(end.WinnerPlayerId, new short[] { ready.PlayerId, ready.OpponentId });

        // The result reaches the player store, where the after-battle screen asks for it.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(3);
        HttpResponseMessage status;
        // Polls about every 20 ms for up to three seconds, because the result may be stored after
        // the client has seen the end. ContinueWith only turns the delay into a true value that
        // fits the condition.
        do
        {
            // A request message can be sent only once, so every pass builds a new one.
            using var request = new HttpRequestMessage(HttpMethod.Get, _server.GameServiceBaseAddress + "/user/match/status");
            request.Headers.TryAddWithoutValidation("authorization", token);
            status = await _http.SendAsync(request);
        }
        while (!status.IsSuccessStatusCode && DateTime.UtcNow < deadline && await Task.Delay(20).ContinueWith(_ => true));

        Assert.True(status.IsSuccessStatusCode, await status.Content.ReadAsStringAsync());

        // The client's report of the level's end stands only on the battle server's record of a win.
        using var complete = new HttpRequestMessage(HttpMethod.Post, _server.GameServiceBaseAddress + "/user/adventure/complete")
        {
            Content = new StringContent("""{"adventureLevelId":"adventure_01","challengeMode":false}""", Encoding.UTF8, "application/json"),
        };
        complete.Headers.TryAddWithoutValidation("authorization", token);
        using var reported = await _http.SendAsync(complete);
        var won = end.WinnerPlayerId == ready.PlayerId;
        Assert.Equal(won, reported.IsSuccessStatusCode);
        // After a loss the report must be refused and the level must stay null; after a win both
        // change together.
        Assert.Equal(won ? "adventure_01" : null, (await UserAsync(token)).GetProperty("lastCompletedAdventureLevel").GetString());
    }

    [Fact]
    public async Task Two_players_matched_over_the_socket_reach_their_match_with_their_own_teams()
    {
        var (tokenA, userA) = await NewGuestAsync();
        var (tokenB, userB) = await NewGuestAsync();
        var address = new Uri($"ws://127.0.0.1:{_server.HttpPort}{MatchmakingEndpoint.Path}");

        // Both players ask at the same time, because each answer needs a partner. Awaiting the
        // first alone could run into its five-second timeout.
        var answers = await Task.WhenAll(AskAsync(address, tokenA), AskAsync(address, tokenB));

        var ready = new List<ReadyToPlay>();
        var clients = new List<RawBattleClient>();
        // WhenAll keeps the order of its arguments, so each answer is paired with the user who
        // asked.
        foreach (var (answer, user) in answers.Zip([userA, userB]))
        {
            Assert.Equal("redirect", answer.GetProperty("command").GetString());
            var data = answer.GetProperty("data");
            var client = await RawBattleClient.ConnectAsync(_battle.Server.Port);
            clients.Add(client);
            await client.SendAsync(1100, (1, data.GetProperty("playerSessionId").GetString()!),
                (2, data.GetProperty("GameSessionId").GetString()!), (3, user), (4, ""), (5, "zavirizorer"));
        }

        // ReadyToPlay is awaited only after both joins have been sent, so neither player waits for
        // one who has not joined yet.
        foreach (var client in clients)
        {
            ready.Add(await client.NextMessageAsync<ReadyToPlay>());
            await client.DisposeAsync();
        }

        var playerA = await _server.Players.GetAsync(userA);
        Assert.Equal(playerA!.Name, ready[0].PlayerName);
        Assert.Equal(playerA.Name, ready[1].OpponentName);
        // Player A's robots must appear, in the same order, as the opponents that player B sees.
        Assert.Equal(ready[0].PlayerRobots.Select(r => r.Name), ready[1].OpponentRobots.Select(r => r.Name));
    }

    /// <summary>
    /// Compares the rewards shown at the battle's end with the change in each stored account, for
    /// three modes that pay in different ways.
    /// </summary>
    [Theory]
    [InlineData("league")]
    [InlineData("f2p-realdeal")]
    [InlineData("zavirizorer")]
    public async Task The_result_each_player_is_shown_is_what_the_player_store_credited(string mode)
    {
        var players = new[] { await NewGuestAsync(), await NewGuestAsync() };
        // Taken before the game is played; the checks below compare differences, so the starting
        // balances do not matter.
        var before = await Task.WhenAll(players.Select(p => UserAsync(p.Token)));
        // Planning the game directly skips matchmaking. The test relies on the tickets coming in
        // the order of players, because clients[i] is later checked against players[i].
        var game = _battle.Server.PlanGame(mode, [.. players.Select(p => (p.UserId, ""))]);
        var clients = new List<RawBattleClient>();
        foreach (var (ticket, client) in game.Tickets.Zip(await Task.WhenAll(players.Select(_ => RawBattleClient.ConnectAsync(_battle.Server.Port)))))
        {
            clients.Add(client);
            await client.SendAsync(1100, (1, ticket.PlayerSessionId), (2, game.GameSessionId), (3, ticket.UserId), (4, ""), (5, mode));
        }

        try
        {
            foreach (var client in clients)
            {
                await client.NextMessageAsync<ReadyToPlay>();
                await client.StartPreparationAsync();
            }

            // The second player gives up, which fixes the winner: index 0 wins and index 1 loses
            // in every mode.
            await clients[1].SurrenderAsync();
            for (var i = 0; i < players.Length; i++)
            {
                var shown = await clients[i].NextReactionAsync<MatchResultReaction>();
                var end = await clients[i].NextReactionAsync<EndBattleReaction>();
                Assert.Equal(i == 0, shown.Winner);
                Assert.Equal(clients[0].Ready!.PlayerId, end.WinnerPlayerId);

                // Read once, without polling, so the reward must already be stored when the end of
                // the battle reaches the client.
                var after = await UserAsync(players[i].Token);
                Assert.True(shown.Experience > 0);
                // In f2p-realdeal both players must be shown scrap. In the other modes only the
                // winner must be shown a score, and the loser at index 1 passes with any value.
                Assert.True(mode == "f2p-realdeal" ? shown.Scrap > 0 : i == 1 || shown.Scoring > 0, $"nothing shown for player {i}");
                Assert.Equal(after.GetProperty("experience").GetInt64() - before[i].GetProperty("experience").GetInt64(), shown.Experience);
                Assert.Equal(after.GetProperty("scrap").GetInt64() - before[i].GetProperty("scrap").GetInt64(), shown.Scrap);
                Assert.Equal(after.GetProperty("fragments").GetInt64() - before[i].GetProperty("fragments").GetInt64(), shown.Fragments);
                // League reads userLeague.score and the other two read zavirizorer.points. For
                // f2p-realdeal those points must not move, so the expected difference is 0.
                var score = mode == "league" ? "userLeague" : "zavirizorer";
                var key = mode == "league" ? "score" : "points";
                Assert.Equal(after.GetProperty(score).GetProperty(key).GetInt64() - before[i].GetProperty(score).GetProperty(key).GetInt64(),
                    mode == "f2p-realdeal" ? 0 : shown.Scoring);
            }
        }
        finally
        {
            foreach (var client in clients) await client.DisposeAsync();
        }
    }

    /// <summary>
    /// Hands five won battles straight to the recorder, with no battle played. Only the first mode
    /// names a level that may advance.
    /// </summary>
    [Fact]
    public async Task A_won_hunt_battle_moves_that_hunt_on_and_odd_hunt_modes_move_nothing()
    {
        var (token, userId) = await NewGuestAsync();
        var levelOne = EnvelopeHunt(await Get("/all")).First().GetProperty("levels")[0];
        // Pins the mode text the service hands out, since the recorder is given the same text
        // below.
        Assert.Equal("hunter:hunt_juggernaut:1", levelOne.GetProperty("mode").GetString());
        var results = new DirectoryResults(_server.Players);

        // Odd modes must still return a result instead of failing. Level 99 comes after level 1,
        // so a recorder that counted it would leave a progress other than 1.
        foreach (var mode in new[] { "hunter:hunt_juggernaut:1", "hunter:hunt_juggernaut:99", "hunter:no_such_hunt:1", "hunter:hunt_widow:x", "hunter:" })
            Assert.NotNull(await results.RecordAsync(new BattleResult(userId, "", true, mode, null, false, Won: true, Draw: false, Surrendered: false, "m")));

        var progress = (await UserAsync(token)).GetProperty("huntData").GetProperty("huntsProgress").EnumerateArray()
            .ToDictionary(h => h.GetProperty("huntId").GetString()!, h => h.GetProperty("progress").GetInt32());
        Assert.Equal(1, progress["hunt_juggernaut"]);
        Assert.False(progress.ContainsKey("no_such_hunt"));
        // A missing entry and an entry at 0 both pass, since either means the hunt has not moved.
        Assert.Equal(0, progress.GetValueOrDefault("hunt_widow"));
    }

    private static IEnumerable<JsonElement> EnvelopeHunt(JsonElement all) => all.GetProperty("data").GetProperty("hunts").EnumerateArray();

    /// <summary>
    /// A random account id makes each call a new player. The sign-in returns only a token here, so
    /// the user id is looked up in the store by that token.
    /// </summary>
    private async Task<(string Token, string UserId)> NewGuestAsync()
    {
        using var content = new StringContent(JsonSerializer.Serialize(new { accountId = "guest-" + Guid.NewGuid().ToString("N") }), Encoding.UTF8, "application/json");
        using var response = await _http.PostAsync(_server.AuthServiceBaseAddress + "/users/signin", content);
        var token = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetProperty("data").GetProperty("accessToken").GetString()!;
        var player = await _server.Players.FindByAccessTokenAsync(token);
        return (token, player!.PlayerId);
    }

    private async Task<JsonElement> UserAsync(string token)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, _server.GameServiceBaseAddress + "/user");
        // The header holds the bare token with no scheme in front, so it is added without format
        // validation.
        request.Headers.TryAddWithoutValidation("authorization", token);
        using var response = await _http.SendAsync(request);
        // Returns the content of data, and throws if the answer has none. Clone makes the element
        // independent of its parsed document.
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetProperty("data").Clone();
    }

    /// <summary>
    /// Unlike UserAsync, this sends no token, returns the whole envelope, and throws on an
    /// unsuccessful status.
    /// </summary>
    private async Task<JsonElement> Get(string path)
    {
        var text = await _http.GetStringAsync(_server.GameServiceBaseAddress + path);
        return JsonDocument.Parse(text).RootElement.Clone();
    }

    private static async Task<JsonElement> AskAsync(Uri address, string token)
    {
        using var socket = new ClientWebSocket();
        // One five-second limit covers connecting, asking, waiting for a match and closing; when
        // it runs out, the test fails with a cancellation.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        await socket.ConnectAsync(address, timeout.Token);
        await socket.SendAsync(Encoding.UTF8.GetBytes(JsonSerializer.Serialize(new { token, teamId = "", mode = "zavirizorer" })),
            WebSocketMessageType.Text, true, timeout.Token);
        var buffer = new byte[4096];
        // Reads once, so the answer must arrive whole and fit in the 4096-byte buffer. Only the
        // received bytes are parsed.
        var received = await socket.ReceiveAsync(buffer, timeout.Token);
        var answer = JsonDocument.Parse(buffer.AsMemory(0, received.Count)).RootElement.Clone();
        await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "", timeout.Token);
        return answer;
    }
}
