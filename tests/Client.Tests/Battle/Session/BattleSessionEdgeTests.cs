/*
 * Drives the battle session and the matchmaking socket through joins, cancels, bad answers and
 * lost links, and checks the resulting state, log lines and dialogs. Most tests build a
 * BattleRoad, start a mode and pump frames until an expected event, then often run frames for a
 * while longer so that a late answer or a second dialog would show up. ScriptedMatchmaking takes
 * the place of the matchmaking service where the answer must be controlled, and LoopbackPeer that
 * of the battle server where the bytes or the end of the link matter. The battle services are
 * shared by the class, so a test that changes them must restore them.
 */
using System.Text.Json;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Battle.Session;
using CardBots.Client.Framework.Events;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Battle.Session;

/// <summary>The session's road and its failure roads, cancels and bad answers, with the matchmaking socket, over real sockets.</summary>
public sealed class BattleSessionEdgeTests(BattleServicesFixture services) : HeadlessStateTest, IClassFixture<BattleServicesFixture>
{
    /// <summary>
    /// Text key of the dialog expected when a link or a matchmaking attempt fails; tests compare
    /// the whole list of requests with it, so a second dialog fails them too.
    /// </summary>
    private const string LostKey = "Popups.OnConnectionLost";

    [Fact]
    public void An_adventure_battle_is_found_through_the_game_service_joined_and_kept()
    {
        using var road = new BattleRoad(Game, services, Logs);
        road.Start(GameMode.Adventure, level: 1);
        // readyToPlayData is filled when the battle server answers the join, so this one wait
        // covers the address request, the connection and the join.
        road.PumpUntil(() => road.Session.readyToPlayData is not null, "the adventure match");

        Assert.Equal(BattleSessionState.InBattle, road.Session.State);
        Assert.True(road.Session.IsSocketActive());
        Assert.NotEmpty(road.Session.readyToPlayData!.OpponentRobots);
        Assert.Contains(Logs.Lines, l => l.Message == "ServerIPApiManager::GetServerIPData succeeded");
        Assert.Contains(Logs.Lines, l => l.Message == "baseClient.OnConnect");
        Assert.Contains(Logs.Lines, l => l.Message == "Starting match " + road.Session.readyToPlayData.MatchId);

        // A close by the client itself must clear the match and return the session to Idle without
        // raising the connection-lost dialog.
        road.Session.Close(Reason.ClosedLocally);
        road.RunFramesFor(10);
        Assert.Null(road.Session.readyToPlayData);
        Assert.Equal(BattleSessionState.Idle, road.Session.State);
        Assert.Empty(road.Data.Dialogs.Requests);
    }

    [Fact]
    public void A_friendly_match_asks_with_its_code_and_joins_the_battle_server_as_f2p_duel_on_the_wire()
    {
        using var peer = new LoopbackPeer();
        // Pointing the run's battle port at the peer lets the test read the raw frames the client
        // writes.
        using var road = new BattleRoad(Game, services, Logs, battlePort: peer.Port);
        GameStaticData.CurrentGameMode = GameMode.Multiplayer;
        road.Session.UseFriendlyCode("5150");
        // Connects the session alone instead of calling road.Start, which would also open the
        // matchmaking socket for this mode.
        road.Data.OnLoop(road.Session.Connect);
        Assert.Equal("5150", road.Session.MultiplayerGameMode);

        // Raises by hand the event that a server address normally arrives with, so the session
        // joins with known session ids.
        EventManager.TriggerEvent(GenericEvents.ServerIPReceived, new EventPayload
        {
            { ApiDataReceivedEventHashtableParams.ServerIP, "127.0.0.1" },
            { ApiDataReceivedEventHashtableParams.GameSession, "game-9" },
            { ApiDataReceivedEventHashtableParams.PlayerSession, "player-9" },
        });
        road.PumpUntil(() => road.Session.State == BattleSessionState.Joined, "the join");

        // The frames are read in the order they were written: the one numbered 300 comes first,
        // and the join, 1100, follows it.
        Assert.Equal(300, Kind(peer).Number);
        var join = Kind(peer);
        Assert.Equal(1100, join.Number);
        // Keys the join's fields by their number and reads each as UTF-8 text; a field number that
        // occurred twice would make ToDictionary throw.
        var fields = RawProto.Parse(join.Content).ToDictionary(f => f.Number, f => System.Text.Encoding.UTF8.GetString(f.Content));
        // Field 5 must carry f2p-duel and not the code 5150, which is only for matchmaking.
        Assert.Equal(("player-9", "game-9", road.User.Id, road.User.Teams[0].Id, "f2p-duel"), (fields[1], fields[2], fields[3], fields[4], fields[5]));
    }

    /// <summary>The kind of the next frame the client wrote to the peer, with its fields.</summary>
    private static RawProto.Field Kind(LoopbackPeer peer)
    {
        // Each frame starts with a 4-byte header whose first two bytes hold the content length,
        // low byte first: 0x2C 0x01 is 0x012C, or 300 bytes. Single then requires exactly one
        // top-level field, whose number tells the kind of message.
        var header = peer.ReadExactly(4);
        return RawProto.Parse(peer.ReadExactly(header[0] | (header[1] << 8))).Single();
    }

    [Fact]
    public async Task A_redirect_naming_port_9999_still_joins_on_the_runs_battle_port()
    {
        await using var matchmaking = await ScriptedMatchmaking.StartAsync();
        using var road = new BattleRoad(Game, services, Logs, matchmakingUrl: matchmaking.Url);
        // The answer is built when a request arrives, not here, so it can use the signed-in user
        // of the road created above.
        matchmaking.Answer = _ => RedirectFor(road, "tutorial:1", "127.0.0.1", port: 9999);

        road.Start(GameMode.Tutorial1, "tutorial:1");
        road.PumpUntil(() => road.Session.readyToPlayData is not null, "the match");

        // Guards the test itself: if the battle server happened to listen on 9999, a successful
        // join would prove nothing.
        Assert.NotEqual(9999, services.BattlePort);
        Assert.True(road.Session.IsSocketActive());
        var request = JsonDocument.Parse(Assert.Single(matchmaking.Requests)).RootElement;
        // Compares names and order, so an added, missing or moved property in the request fails
        // here.
        Assert.Equal(["token", "teamId", "mode"], request.EnumerateObject().Select(p => p.Name));
        Assert.Equal((road.AccessToken, road.User.Teams[0].Id, "tutorial:1"),
            (request.GetProperty("token").GetString(), request.GetProperty("teamId").GetString(), request.GetProperty("mode").GetString()));
        // The client closes the matchmaking socket by itself after the redirect, but not
        // necessarily by the time the match is ready, hence the wait.
        road.PumpUntil(() => !road.Matchmaking.IsConnected, "the socket's close");
        Assert.Contains(0, matchmaking.ClosedByClient);
        Assert.DoesNotContain(Logs.Lines, l => l.Message.Contains(road.AccessToken, StringComparison.Ordinal) || l.Message.Contains("\"token\"", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_cancel_before_the_answer_starts_no_battle_even_when_the_answer_arrives_and_a_later_sign_in_still_resets_the_level()
    {
        await using var matchmaking = await ScriptedMatchmaking.StartAsync();
        using var road = new BattleRoad(Game, services, Logs, matchmakingUrl: matchmaking.Url);
        // The 600 ms delay leaves time to cancel between the request and its answer; the 1200 ms
        // of frames after the cancel outlast it.
        matchmaking.Delay = TimeSpan.FromMilliseconds(600);
        matchmaking.Answer = _ => RedirectFor(road, "tutorial:1", "127.0.0.1");
        var addresses = 0;
        EventManager.StartListening(GenericEvents.ServerIPReceived, _ => addresses++);
        Assert.False(road.Matchmaking.IsConnected);

        road.Start(GameMode.Tutorial1, "tutorial:1");
        // The cancel has to come after the request has reached the service, otherwise no answer
        // would be under way.
        road.PumpUntil(() => !matchmaking.Requests.IsEmpty, "the request");
        Assert.True(road.Matchmaking.IsConnected);
        road.Data.OnLoop(road.Matchmaking.CloseConnection);
        road.RunFramesFor(1200);

        // Shows that the service did get as far as answering request 0, so the missing address
        // event is due to the cancel and not to a missing answer.
        Assert.Contains(0, matchmaking.Answered);
        Assert.False(road.Matchmaking.IsConnected);
        Assert.Equal(0, addresses);
        Assert.Equal(BattleSessionState.Idle, road.Session.State);
        Assert.Null(road.Session.readyToPlayData);
        Assert.Empty(road.Data.Dialogs.Requests);

        // Uses a level other than 0 so that the reset by the login event is visible; the cancelled
        // attempt must not have cost the session its listener.
        road.Session.SelectedLevelIndex = 7;
        EventManager.TriggerEvent(GenericEvents.ApiUserLogin, null);
        Assert.Equal(0, road.Session.SelectedLevelIndex);
    }

    [Fact]
    public async Task A_new_attempt_closes_the_previous_socket_and_only_its_own_answer_counts()
    {
        await using var matchmaking = await ScriptedMatchmaking.StartAsync();
        using var road = new BattleRoad(Game, services, Logs, matchmakingUrl: matchmaking.Url);
        matchmaking.Delay = TimeSpan.FromMilliseconds(300);
        // Answers are numbered from 0, so the first attempt would get the game session named old
        // and the second a playable one.
        matchmaking.Answer = n => n == 0 ? RedirectFor(road, "tutorial:1", "127.0.0.1", gameSession: "old") : RedirectFor(road, "tutorial:1", "127.0.0.1");
        var gameSessions = new List<string?>();
        EventManager.StartListening(GenericEvents.ServerIPReceived, p => gameSessions.Add(p?.Get<string>(ApiDataReceivedEventHashtableParams.GameSession)));

        road.Start(GameMode.Tutorial1, "tutorial:1");
        road.PumpUntil(() => matchmaking.Requests.Count == 1, "the first request");
        // Asks again while the first answer is still held back by the 300 ms delay.
        road.Data.OnLoop(road.Matchmaking.ClientConnection);
        road.PumpUntil(() => road.Session.readyToPlayData is not null, "the second attempt's match");
        // Goes on past the delay of the first answer, so that a wrongly accepted one would add a
        // second entry to gameSessions.
        road.RunFramesFor(500);

        Assert.Contains(0, matchmaking.ClosedByClient);
        Assert.Single(gameSessions);
        Assert.NotEqual("old", gameSessions[0]);
    }

    [Fact]
    public async Task An_answer_that_is_not_json_is_logged_and_the_socket_stays_open()
    {
        await using var matchmaking = await ScriptedMatchmaking.StartAsync();
        using var road = new BattleRoad(Game, services, Logs, matchmakingUrl: matchmaking.Url);
        matchmaking.Answer = _ => "redirect? {not json";

        road.Start(GameMode.Multiplayer, "zavirizorer");
        road.PumpUntil(() => !matchmaking.Answered.IsEmpty, "the answer");
        // The answer has been sent at this point but may not have been read yet; these frames let
        // the client receive and log it.
        road.RunFramesFor(300);

        Assert.True(road.Matchmaking.IsConnected);
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Matchmaking: the answer is not JSON", StringComparison.Ordinal));
        // The logged error may not quote the answer, which here contains the words searched for.
        Assert.DoesNotContain(Logs.Lines, l => l.Message.Contains("not json", StringComparison.Ordinal));
        Assert.Empty(road.Data.Dialogs.Requests);
        road.Data.OnLoop(road.Matchmaking.CloseConnection);
        road.PumpUntil(() => !road.Matchmaking.IsConnected, "the cancel");
    }

    /// <summary>
    /// The first two hosts are refused even when local addresses are allowed. The other two are
    /// well-formed private and loopback addresses, refused because localServed is false.
    /// </summary>
    [Theory]
    [InlineData("bad host!", true)]
    [InlineData("", true)]
    [InlineData("10.0.0.5", false)]
    [InlineData("127.0.0.1", false)]
    public async Task A_redirect_without_a_valid_host_is_logged_closes_the_socket_and_shows_the_dialog_once(string host, bool localServed)
    {
        await using var matchmaking = await ScriptedMatchmaking.StartAsync();
        using var road = new BattleRoad(Game, services, Logs, localServed, matchmaking.Url);
        matchmaking.Answer = _ => RedirectFor(road, "tutorial:1", host);

        road.Start(GameMode.Tutorial1, "tutorial:1");
        road.PumpUntil(() => road.Data.Dialogs.Requests.Count > 0, "the dialog");
        // Keeps running after the first dialog, because the closing of the socket could raise
        // another one.
        road.RunFramesFor(300);

        Assert.Equal([LostKey], road.Data.Dialogs.Requests.Select(r => r.Text));
        Assert.False(road.Matchmaking.IsConnected);
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Matchmaking: the redirect names no valid battle server", StringComparison.Ordinal));
        Assert.Equal(BattleSessionState.Idle, road.Session.State);
    }

    [Theory]
    [InlineData("ws://matchmaking.example.com/api")]
    [InlineData("http://127.0.0.1:1/matchmaking")]
    public void A_matchmaking_address_that_is_not_wss_is_refused_before_anything_is_sent(string address)
    {
        using var road = new BattleRoad(Game, services, Logs, matchmakingUrl: address);

        road.Start(GameMode.Multiplayer, "zavirizorer");
        road.RunFramesFor(200);

        Assert.False(road.Matchmaking.IsConnected);
        // No socket object exists, which shows that the refusal came before a connection was
        // attempted.
        Assert.Null(road.Matchmaking.ws);
        Assert.Equal([LostKey], road.Data.Dialogs.Requests.Select(r => r.Text));
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Matchmaking: request not sent", StringComparison.Ordinal));
    }

    [Fact]
    public void A_matchmaking_service_that_cannot_be_reached_shows_the_dialog_once()
    {
        // The address passes the check, being ws on loopback, so the failure comes from the
        // connection attempt; the test counts on nothing listening on port 1.
        using var road = new BattleRoad(Game, services, Logs, matchmakingUrl: "ws://127.0.0.1:1/matchmaking");

        road.Start(GameMode.Multiplayer, "zavirizorer");
        road.PumpUntil(() => road.Data.Dialogs.Requests.Count > 0, "the dialog");
        road.RunFramesFor(300);

        Assert.Equal([LostKey], road.Data.Dialogs.Requests.Select(r => r.Text));
        Assert.Contains(Logs.Lines, l => l.Message.StartsWith("ERROR: ", StringComparison.Ordinal));
        Assert.False(road.Matchmaking.IsConnected);
    }

    [Fact]
    public void When_the_game_service_names_no_server_the_session_stops_waiting_and_a_late_address_starts_nothing()
    {
        using var road = new BattleRoad(Game, services, Logs);
        // This switch sits on the server shared by the class, so it is put back in the finally
        // block even if the dialog never comes.
        services.Server.SingleGameServerUnavailable = true;
        try
        {
            road.Start(GameMode.Adventure, level: 1);
            road.PumpUntil(() => road.Data.Dialogs.Requests.Count > 0, "the failure dialog");
        }
        finally
        {
            services.Server.SingleGameServerUnavailable = false;
        }

        Assert.Equal(BattleSessionState.Idle, road.Session.State);
        Assert.Equal("Popups.MainMenu", road.Data.Dialogs.Requests[0].Button1?.Label);
        // An address would normally make a waiting session connect; after the failure the session
        // is Idle and must ignore it.
        EventManager.TriggerEvent(GenericEvents.ServerIPReceived, new EventPayload { { ApiDataReceivedEventHashtableParams.ServerIP, "127.0.0.1" } });
        road.RunFramesFor(300);
        Assert.Equal(BattleSessionState.Idle, road.Session.State);
        Assert.False(road.Session.IsSocketActive());
    }

    [Theory]
    [InlineData("close")]
    [InlineData("reset")]
    [InlineData("refused")]
    public void A_link_closed_by_anything_but_the_client_shows_the_connection_lost_dialog_exactly_once(string how)
    {
        using var peer = new LoopbackPeer();
        // Read before the peer may be disposed: the refused case needs the number of a port that
        // was just free and has no listener any more.
        var port = peer.Port;
        if (how == "refused")
        {
            peer.Dispose();
        }

        using var road = new BattleRoad(Game, services, Logs, battlePort: port);
        road.Start(GameMode.Adventure, level: 1);
        if (how != "refused")
        {
            road.PumpUntil(() => road.Session.State == BattleSessionState.Joined, "the join");
            // Reading the first frame header makes sure that the client's data has reached the
            // peer before the link is cut.
            peer.ReadExactly(4);
            if (how == "reset")
            {
                peer.Reset();
            }
            else
            {
                peer.Dispose();
            }
        }

        road.PumpUntil(() => road.Data.Dialogs.Requests.Count > 0, "the dialog");
        // A broken link can be noticed by both reading and writing, so half a second more is run
        // to catch a second dialog.
        road.RunFramesFor(500);

        Assert.Equal([LostKey], road.Data.Dialogs.Requests.Select(r => r.Text));
        Assert.Equal(BattleSessionState.Idle, road.Session.State);
    }

    [Fact]
    public void A_game_mode_outside_0_to_9_is_logged_as_an_error_and_starts_nothing()
    {
        using var road = new BattleRoad(Game, services, Logs);

        // 12 is none of the modes that road.Start leaves out of matchmaking, so it calls
        // ClientConnection as well as Connect, and both must refuse to start.
        road.Start((GameMode)12);
        road.RunFramesFor(300);

        Assert.Equal(BattleSessionState.Idle, road.Session.State);
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("out of range", StringComparison.Ordinal));
        Assert.DoesNotContain(Logs.Lines, l => l.Message == "ServerIPApiManager::GetServerIPData succeeded");
        Assert.False(road.Matchmaking.IsConnected);
    }

    [Fact]
    public void A_second_session_destroys_itself_and_the_first_stays_across_scene_loads()
    {
        var first = new GameObject("BattleInformation").AddComponent<BattleInformation>();
        var second = new GameObject("BattleInformation 2").AddComponent<BattleInformation>();
        // The instances are created without a BattleRoad, and frames are run so that start-up and
        // the destruction of the second one can take effect.
        Game.RunFrames(2);

        Assert.Same(first, BattleInformation.instance);
        Assert.True(second.IsDestroyed);
        Assert.Same(Game.Scenes.PersistentScene, first.GameObject.Scene);
        Assert.NotNull(first.Link);
        Assert.Equal(CardBots.Client.Framework.Navigation.Menu.MM_Main_Menu_3D, first.MenuToGo);
    }

    /// <summary>
    /// Builds the redirect a matchmaking service would send: it plans a game for the road's user on
    /// the local battle server and puts the session ids of that plan into the JSON, so the later
    /// join is accepted. A given gameSession replaces only the game's id, which lets a test
    /// recognise an answer. The port may differ from the real one, because the client joins on the
    /// run's battle port.
    /// </summary>
    private static string RedirectFor(BattleRoad road, string mode, string host, int port = 33430, string? gameSession = null)
    {
        var game = road.Services.Battle.Server.PlanGame(mode, [(road.User.Id!, road.User.Teams[0].Id)]);
        return JsonSerializer.Serialize(new
        {
            command = "redirect",
            data = new Dictionary<string, object>
            {
                ["playerSessionId"] = game.Tickets[0].PlayerSessionId,
                ["GameSessionId"] = gameSession ?? game.GameSessionId,
                ["ipAddress"] = host,
                ["Port"] = port,
            },
        });
    }
}
