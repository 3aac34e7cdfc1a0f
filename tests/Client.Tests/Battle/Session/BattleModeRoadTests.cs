/*
 * Plays whole battles in several game modes, then runs the mode's end-of-battle step and checks
 * what it changed in the user record of the local game service. Each test builds a BattleRoad,
 * lets Play connect, fight and wait for the match record, and hands the result to
 * EndBattleController.WaitForEndBattle. Where a test needs a second player, a RawOpponent runs on
 * a background task while the test thread pumps the game's frames. The services are shared by the
 * class, but each road signs in its own new guest, so stored progress does not carry over between
 * tests.
 */
using System.Text.Json;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.EndBattle;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Battle.Session;
using CardBots.Client.Framework.Events;
using CardBots.Client.Tests.Framework;

namespace CardBots.Client.Tests.Battle.Session;

/// <summary>
/// Each mode played to its end over real WebSocket and TCP by a battle player written in the test, with the mode's
/// end-of-battle calls run and their effect checked in the stand-ins' store.
/// </summary>
public sealed class BattleModeRoadTests(BattleServicesFixture services) : HeadlessStateTest, IClassFixture<BattleServicesFixture>
{
    [Fact]
    public void Adventure_level_1_is_played_to_its_end_and_a_win_raises_the_completed_level()
    {
        using var road = new BattleRoad(Game, services, Logs);
        var player = Play(road, GameMode.Adventure);

        // The end step is run through the data host, which pumps the game until the step has its
        // result; only after that is the stored user worth reading.
        var succeeded = road.Data.Run(() => EndBattleController.WaitForEndBattle(GameMode.Adventure, player.Won));

        var user = road.StoredUser();
        Assert.True(player.Won, $"the test player lost level 1 ({player.CardsPlayed} cards played)");
        Assert.True(succeeded);
        Assert.Equal("adventure_01", user.GetProperty("lastCompletedAdventureLevel").GetString());
        Assert.Empty(road.Data.Dialogs.Requests);
    }

    [Fact]
    public void A_challenge_opens_once_its_level_is_won_and_its_win_is_reported_as_a_challenge()
    {
        using var road = new BattleRoad(Game, services, Logs);
        // The challenge belongs to a level that must be won first, and the win counts only once
        // its end step has run, so both are asserted before the challenge starts.
        Assert.True(Play(road, GameMode.Adventure).Won);
        Assert.True(road.Data.Run(() => EndBattleController.WaitForEndBattle(GameMode.Adventure, true)));

        var challenge = Play(road, GameMode.Challenge);
        var succeeded = road.Data.Run(() => EndBattleController.WaitForEndBattle(GameMode.Challenge, challenge.Won));

        Assert.True(challenge.Won, "the test player lost the challenge");
        Assert.True(succeeded);
        Assert.Equal(["adventure_01"], road.StoredUser().GetProperty("adventureLevelChallengeCompleted").EnumerateArray().Select(e => e.GetString()));
        Assert.Empty(road.Data.Dialogs.Requests);
    }

    [Fact]
    public void Training_asks_the_game_service_for_its_server_joins_with_the_fixed_sessions_and_ends_without_a_call()
    {
        using var road = new BattleRoad(Game, services, Logs);
        var player = Play(road, GameMode.Training);
        // Counted before the end step, so that a dialog raised during the battle can be told from
        // one raised by the end step.
        var before = road.Data.Dialogs.Requests.Count;

        Assert.True(road.Data.Run(() => EndBattleController.WaitForEndBattle(GameMode.Training, player.Won)));

        Assert.NotNull(player.End);
        Assert.Contains(Logs.Lines, l => l.Message == "ServerIPApiManager::GetServerIPData succeeded");
        Assert.Contains(Logs.Lines, l => l.Message == "User Connection for Training");
        Assert.Equal(0, before);
        Assert.Empty(road.Data.Dialogs.Requests);
    }

    [Fact]
    public void A_league_battle_pairs_two_players_through_matchmaking_and_its_end_fetches_the_standing_and_missions()
    {
        using var road = new BattleRoad(Game, services, Logs);
        var scoreBefore = road.StoredUser().GetProperty("userLeague").GetProperty("score").GetInt64();
        // The opponent has to queue on another thread, because Play blocks this one while it pumps
        // frames and matchmaking needs both requests open together. It is started first so that it
        // is already asking when the player connects.
        var opponent = Task.Run(() => RawOpponent.MatchAsync(services, "league", "league"));
        var player = Play(road, GameMode.Mayhem, "league", opponent);

        var succeeded = road.Data.Run(() => EndBattleController.WaitForEndBattle(GameMode.Mayhem, player.Won));

        Assert.True(succeeded);
        Assert.True(player.Won, "the test player lost to a player who plays no card");
        Assert.True(road.StoredUser().GetProperty("userLeague").GetProperty("score").GetInt64() > scoreBefore, "the league score did not move");
        Assert.NotEqual("Rival", player.Ready!.OpponentName);
        Assert.Empty(road.Data.Dialogs.Requests);
        AssertNoSecretInLog(road, player);
    }

    [Fact]
    public void A_won_zavirizorer_counts_one_more_win_locally_and_its_points_stand_in_the_store()
    {
        using var road = new BattleRoad(Game, services, Logs);
        var pointsBefore = road.StoredUser().GetProperty("zavirizorer").GetProperty("points").GetInt64();
        var counterBefore = road.User.F2pWinsRewardCounter;
        // No opponent task is passed here, so the match relies on the fixture's
        // ServerOpponentAfter of 3 s to supply the other side.
        var player = Play(road, GameMode.Multiplayer, "zavirizorer");

        var succeeded = road.Data.Run(() => EndBattleController.WaitForEndBattle(GameMode.Multiplayer, player.Won));

        Assert.True(succeeded);
        // The test accepts a lost battle too: the counter must rise by exactly 1 after a win and
        // stay the same otherwise, while the points must rise after a win and may not fall after a
        // loss.
        Assert.Equal(counterBefore + (player.Won ? 1 : 0), road.Data.Users.CurrentUser!.F2pWinsRewardCounter);
        var points = road.StoredUser().GetProperty("zavirizorer").GetProperty("points").GetInt64();
        Assert.True(player.Won ? points > pointsBefore : points >= pointsBefore, $"points {pointsBefore} -> {points}");
        Assert.Empty(road.Data.Dialogs.Requests);
    }

    [Fact]
    public void A_friendly_match_sends_its_code_to_matchmaking_and_f2p_duel_to_the_battle_server()
    {
        using var road = new BattleRoad(Game, services, Logs);
        const string code = "73519";
        // Both sides must ask with the same code to be paired; the opponent gets the battle mode
        // as a separate argument.
        var opponent = Task.Run(() => RawOpponent.MatchAsync(services, code, "f2p-duel"));
        string? modeAtConnection = null;
        // The mode is sampled in onReady, after the join, because until then the session holds the
        // friendly code 73519 in the same property.
        var player = Play(road, GameMode.Multiplayer, code, opponent, friendly: true, onReady: () => modeAtConnection = road.Session.MultiplayerGameMode);

        Assert.Equal("f2p-duel", modeAtConnection);
        Assert.True(player.Won, "the test player lost to a player who plays no card");
        Assert.True(road.Data.Run(() => EndBattleController.WaitForEndBattle(GameMode.Multiplayer, player.Won)));
        Assert.Empty(road.Data.Dialogs.Requests);
    }

    /// <summary>Starts <paramref name="mode"/>, plays it to its end (the opponent, if any, in parallel) and waits for the store's record.</summary>
    private static BusBattlePlayer Play(BattleRoad road, GameMode mode, string wireName = "", Task<RawOpponent>? opponent = null,
        Action? onReady = null, bool friendly = false)
    {
        // A test may play two battles on one road, so the link of the previous battle is closed
        // first.
        road.Session.Close(Reason.ClosedLocally);
        // Subscribes to the battle bus before the road starts, so that ReadyToPlay cannot pass
        // unheard. The link is given as a function because the session's link is looked up anew at
        // each send.
        var player = new BusBattlePlayer(() => road.Session.Link);
        try
        {
            road.Start(mode, wireName, level: 1, friendly);
            Task? playing = null;
            if (opponent is not null)
            {
                // Frames must keep running while the opponent is matched, since the player's own
                // request is sent and answered through them. Once the task is completed, reading
                // its Result no longer blocks.
                road.PumpUntil(() => opponent.IsCompleted, "the opponent's match");
                playing = Task.Run(() => opponent.Result.PlayAsync());
            }

            road.PumpUntil(() => player.Ready is not null, "ReadyToPlay");
            onReady?.Invoke();
            road.PlayToEnd(player);
            if (playing is not null)
            {
                road.PumpUntil(() => playing.IsCompleted, "the opponent's end");
                // A failure on the background task would otherwise go unnoticed; here it fails the
                // test before the opponent is disposed.
                Assert.Null(playing.Exception);
                opponent!.Result.DisposeAsync().AsTask().Wait();
            }

            // The battle server records the match as the battle ends, so callers can run the end
            // step only after this wait.
            road.WaitForMatchRecord();
            return player;
        }
        finally
        {
            // The bus is static, so listeners left behind after a failed assertion would go on
            // reacting in later battles.
            player.Dispose();
        }
    }

    private void AssertNoSecretInLog(BattleRoad road, BusBattlePlayer player)
    {
        var secrets = new[] { road.AccessToken, player.Ready!.PlayerSessionId, "\"token\"" };
        // An empty secret would be found in every log line and a null one would throw, so the
        // values are checked before the search.
        Assert.All(secrets, s => Assert.False(string.IsNullOrEmpty(s)));
        Assert.DoesNotContain(Logs.Lines, l => secrets.Any(s => l.Message.Contains(s, StringComparison.Ordinal)));
    }
}
