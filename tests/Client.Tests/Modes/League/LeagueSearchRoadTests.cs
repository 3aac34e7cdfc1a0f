/*
 * Runs a league search over real sockets until the battle is ready, and checks the attribution
 * events written around it. BattleRoad owns the client's session and pumps the game loop, while a
 * raw opponent searches on another thread so that the matchmaker has two players to pair. The
 * first test calls the controller's PlayLeague directly. The second presses the button on the play
 * tab, places a result screen and then reads the log file.
 */
using System.Text.Json;
using CardBots.Client.Api.Model;
using CardBots.Client.BattleUi.Results;
using CardBots.Client.Framework.Environments;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Services.Attribution;
using CardBots.Client.Tests.Window;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Events;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Battle.Session;
using CardBots.Client.Modes.League;
using CardBots.Client.Tests.Battle.Session;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Modes.League;

/// <summary>The league's play button over real WebSocket and TCP: matchmaking in mode "league" up to the battle server's ReadyToPlay.</summary>
public sealed class LeagueSearchRoadTests(BattleServicesFixture services) : HeadlessStateTest, IClassFixture<BattleServicesFixture>
{
    [Fact]
    public async Task A_league_search_is_sent_in_mode_league_and_reaches_ReadyToPlay_against_a_second_player()
    {
        using var road = new BattleRoad(Game, services, Logs);
        var controller = new GameObject("LeagueController").AddComponent<LeagueController>();
        // The link is passed as a function and read when needed, so the player can be created
        // before the search has connected.
        using var player = new BusBattlePlayer(() => road.Session.Link);
        // The opponent waits for its match on a pool thread while this thread keeps pumping the
        // game; waiting for it here would stop the client's side of the match.
        var opponent = Task.Run(() => RawOpponent.MatchAsync(services, "league", "league"));

        // Starts the search on the game loop, where the controller's code is meant to run.
        road.Data.OnLoop(controller.PlayLeague);
        road.PumpUntil(() => opponent.IsCompleted, "the opponent's match");
        road.PumpUntil(() => player.Ready is not null, "ReadyToPlay");

        Assert.Equal("league", road.Session.MultiplayerGameMode);
        // League battles run under the GameMode value Mayhem, although the matchmaking mode sent
        // is "league".
        Assert.Equal(GameMode.Mayhem, GameStaticData.CurrentGameMode);
        Assert.NotEqual("Rival", player.Ready!.OpponentName);
        road.Session.Close(Reason.ClosedLocally);
        // Awaiting the finished task hands over the opponent for disposal and also surfaces an
        // exception from its thread.
        await (await opponent).DisposeAsync();
    }

    // The league's play button writes the level start and its result screen the level end: once each, of the league's mode.
    [Fact]
    public async Task A_league_battle_writes_one_level_start_and_one_level_end_to_attribution()
    {
        // Declared first and so disposed last, after everything that may still use files in it.
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "attribution.jsonl");
        using var road = new BattleRoad(Game, services, Logs);
        foreach (var entry in LeagueScreens.Entries)
        {
            entry.Register(Game.Host.Content);
        }

        new GameObject("LeagueController").AddComponent<LeagueController>();
        using var player = new BusBattlePlayer(() => road.Session.Link);
        var opponent = Task.Run(() => RawOpponent.MatchAsync(services, "league", "league"));
        using (var log = new AttributionLog(path))
        {
            var settings = new EnvironmentSettings { Environment = DataEnvironment.Testing, EnableInstallAttribution = true, EnableAnalyticsAttribution = true };
            // The attribution manager is in place before the button is pressed, because the press
            // itself must produce the level start. Tracker and analytics write to the same log.
            ManagersProvider.Instance.Register<IAttributionManager>(() => new AttributionManager(settings, new LocalInstallTracker(log), new LocalAppAnalytics(log)));
            var canvas = GameObject.CreateRect("Canvas").AddComponent<Canvas>();
            new GameObject("EventSystem").AddComponent<EventSystem>();
            var made = Game.Host.Content.InstantiateAsync(LeagueSubMenuEnum.PlayLeague.GetString(), canvas.Transform);
            Game.RunUntil(() => made.IsDone, 10, "the tab is made");
            var tab = made.Result!.GetComponent<PlayLeagueSubMenuView>()!;
            Game.RunFrame();
            // After the season's end and the energy maximum come tier 2, score 1500 and energy 3.
            // The tab thus has energy and a full team of three when the button is pressed.
            tab.InitPlayLeague("Pilot", DateTime.UtcNow.AddDays(3), 5, 2, 1500, 3, "Team", ["A", "B", "C"], [null, null, null]);
            Game.RunFrame();

            Game.Press(tab.playLeagueButton!);
            road.PumpUntil(() => opponent.IsCompleted, "the opponent's match");
            road.PumpUntil(() => player.Ready is not null, "ReadyToPlay");
            // The battle is not played out. A result screen is placed by hand with a victory, and
            // showing it has to write the level end.
            ResultTemplate.Place(canvas.Transform, new EventPayload { { BattleEventHastableParams.IsVictory, true } });
            Game.RunFrames(60);
            log.Flush();
        }

        // The log holds one JSON object per line and is read after its using block has closed it.
        // Lines from other platforms are dropped, or the analytics' own events could be counted
        // too.
        var lines = File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement).Where(l => l.GetProperty("platform").GetString() == "installTracker").ToList();
        // The level is written as the number of the game mode in text form, not as its name.
        var league = ((int)GameMode.Mayhem).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Single fails on no match as well as on two, which covers both a missing and a doubled
        // event.
        Assert.Equal(league, Assert.Single(lines, l => l.GetProperty("event").GetString() == "level_start").GetProperty("values").GetProperty("af_level").GetString());
        Assert.Equal(league, Assert.Single(lines, l => l.GetProperty("event").GetString() == "af_level_achieved").GetProperty("values").GetProperty("af_level").GetString());
        road.Session.Close(Reason.ClosedLocally);
        await (await opponent).DisposeAsync();
    }
}
