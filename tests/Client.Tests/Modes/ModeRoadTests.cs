/*
 * Drives the start buttons of the adventure, training and friendly-match screens up to the point
 * where the battle server answers. Each test opens one screen together with a road, which holds
 * the player's data, the battle session and the matchmaking link, then clicks or calls the view
 * and pumps the loop until the session changes. The outcome is read from several places: the
 * session, the static current mode, the menu stack, the recorded log lines and, for attribution, a
 * file on disk. The friendly tests run the other player on a pool thread while the test thread
 * keeps pumping.
 */
using System.Text.Json;
using CardBots.Client.Api.Model;
using CardBots.Client.BattleUi.Results;
using CardBots.Client.Framework.Environments;
using CardBots.Client.Framework.Events;
using CardBots.Client.Services.Attribution;
using CardBots.Engine.Scenes;
using CardBots.Client.Battle.Session;
using CardBots.Client.Data;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Modes.Friendly;
using CardBots.Client.Tests.Battle.Session;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Client.Tests.Window;
using static CardBots.Client.Framework.Navigation.Menu;

namespace CardBots.Client.Tests.Modes;

/// <summary>
/// The mode screens' starts over real HTTP, WebSocket and TCP against the stand-ins: each reaches the battle
/// server's ReadyToPlay through its screen, and a friendly search that never gets one gives up after 8 s.
/// </summary>
public sealed class ModeRoadTests(BattleServicesFixture services) : HeadlessStateTest, IClassFixture<BattleServicesFixture>
{
    /// <summary>
    /// Registers the config manager, builds the road and then opens the screen over it. The caller
    /// owns the returned road and must dispose it, which the tests do with a using declaration
    /// directly after the call.
    /// </summary>
    private (BattleRoad Road, ShellScene Shell) Open(Client.Framework.Navigation.Menu menu)
    {
        ManagersProvider.Instance.Register(() => new GameConfigManager("999.0.0", () => null));
        var road = new BattleRoad(Game, services, Logs);
        var shell = new ShellScene(Game);
        shell.Open(menu);
        return (road, shell);
    }

    /// <summary>
    /// The log line is the evidence that the server's address was really requested over the
    /// network. The robot count ties the server's answer to the player's first team: as many robots
    /// come back as that team holds.
    /// </summary>
    [Fact]
    public void The_adventure_start_asks_gameserver_single_and_reaches_ready_to_play_with_the_loading_screen_open()
    {
        var (road, shell) = Open(MM_RuvoHunter);
        using var _ = road;

        shell.Click("Canvas/Menus/MM_RuvoHunter/Start");
        road.PumpUntil(() => road.Session.readyToPlayData is not null, "ReadyToPlay");
        shell.RunUntilSettled();

        Assert.Contains(Logs.Lines, l => l.Message == "ServerIPApiManager::GetServerIPData succeeded");
        Assert.Contains(MM_Battle_Loading, shell.Stack);
        Assert.Equal(GameMode.Adventure, GameStaticData.CurrentGameMode);
        Assert.Equal(road.User.Teams[0].Robots.Count, road.Session.readyToPlayData!.PlayerRobots.Length);
    }

    /// <summary>
    /// The same path from the training screen, with the mode checked as Training instead of
    /// Adventure.
    /// </summary>
    [Fact]
    public void The_training_fight_reaches_ready_to_play_through_gameserver_single()
    {
        var (road, shell) = Open(MM_Training_Mode);
        using var _ = road;

        shell.Click("Canvas/Menus/MM_Training_Mode/Fight");
        road.PumpUntil(() => road.Session.readyToPlayData is not null, "ReadyToPlay");
        shell.RunUntilSettled();

        Assert.Equal(GameMode.Training, GameStaticData.CurrentGameMode);
        Assert.Contains(Logs.Lines, l => l.Message == "ServerIPApiManager::GetServerIPData succeeded");
        Assert.Contains(MM_Battle_Loading, shell.Stack);
    }

    /// <summary>
    /// Each row stores a mode that does not belong to the screen. The fight must still use the
    /// screen's own mode: Adventure from the hunter screen, Training from the training screen.
    /// </summary>
    [Theory]
    [InlineData(MM_RuvoHunter, "Start", GameMode.Training)]
    [InlineData(MM_RuvoHunter, "Start", GameMode.Mayhem)]
    [InlineData(MM_RuvoHunter, "Start", GameMode.Challenge)]
    [InlineData(MM_Training_Mode, "Fight", GameMode.Adventure)]
    [InlineData(MM_Training_Mode, "Fight", GameMode.Multiplayer)]
    public void The_fight_plays_the_mode_of_its_screen_whatever_mode_was_stored_and_opens_the_loading_screen_once(
        Client.Framework.Navigation.Menu screen, string fight, GameMode stored)
    {
        var expected = screen == MM_RuvoHunter ? GameMode.Adventure : GameMode.Training;
        var (road, shell) = Open(screen);
        using var _ = road;
        // Set after the screen has opened, so that the foreign mode is the one in place at the
        // moment of the click.
        GameStaticData.CurrentGameMode = stored;

        shell.Click($"Canvas/Menus/{screen}/{fight}");
        road.PumpUntil(() => road.Session.readyToPlayData is not null, "ReadyToPlay");
        shell.RunUntilSettled();
        // Five more frames give a second opening of the loading screen the chance to happen before
        // the events are counted.
        Game.RunFrames(5);

        // Taken together with the next check: at least one connection was made for the expected
        // mode and none for another one. Looking for the expected line alone would miss an extra
        // connection.
        Assert.Contains(Logs.Lines, l => l.Message == $"User Connection for {expected}");
        Assert.DoesNotContain(Logs.Lines, l => l.Message.StartsWith("User Connection for", StringComparison.Ordinal) && l.Message != $"User Connection for {expected}");
        Assert.Equal(expected, GameStaticData.CurrentGameMode);
        Assert.Single(shell.Analytics.Events, e => e == "OpenMenu:MM_Battle_Loading");
        // The stack lists the newest menu first, so the loading screen lies on top of the screen
        // it was started from.
        Assert.Equal([MM_Battle_Loading, screen], shell.Stack);
    }

    /// <summary>
    /// The mode's number is expected as text in both the start and the end entry. A second entry of
    /// either kind fails the Single checks, which guards against a battle being reported twice.
    /// </summary>
    [Theory]
    [InlineData(MM_RuvoHunter, "Start", GameMode.Adventure)]
    [InlineData(MM_Training_Mode, "Fight", GameMode.Training)]
    public void A_battle_writes_one_level_start_and_one_level_end_of_its_mode_to_attribution(
        Client.Framework.Navigation.Menu screen, string fight, GameMode mode)
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "attribution.jsonl");
        var (road, shell) = Open(screen);
        using var _ = road;
        // The inner block closes the log before the file is read back below. The attribution
        // manager writes through this log, so the battle and its result screen both have to happen
        // inside the block.
        using (var log = new AttributionLog(path))
        {
            var settings = new EnvironmentSettings { Environment = DataEnvironment.Testing, EnableInstallAttribution = true, EnableAnalyticsAttribution = true };
            // Registered before the click, since the level start is reported on the way into the
            // battle. The tracker and the analytics write to the same log.
            ManagersProvider.Instance.Register<IAttributionManager>(() => new AttributionManager(settings, new LocalInstallTracker(log), new LocalAppAnalytics(log)));

            shell.Click($"Canvas/Menus/{screen}/{fight}");
            road.PumpUntil(() => road.Session.readyToPlayData is not null, "ReadyToPlay");

            // The result screen as the HUD places it at the battle's end: every panel of it shows.
            var canvas = GameObject.CreateRect("Hud").AddComponent<Engine.Ui.Canvas>().Transform;
            ResultTemplate.Place(canvas, new EventPayload { { BattleEventHastableParams.IsVictory, true } });
            // Sixty frames let the panels of the result screen appear, so an end reported by more
            // than one of them would show up in the count.
            Game.RunFrames(60);
            log.Flush();
        }

        // Both channels share the file, so the lines are narrowed to the install tracker first;
        // otherwise entries from the analytics could be counted as well.
        var lines = File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement).Where(l => l.GetProperty("platform").GetString() == "installTracker").ToList();
        var starts = lines.Where(l => l.GetProperty("event").GetString() == "level_start").ToList();
        var ends = lines.Where(l => l.GetProperty("event").GetString() == "af_level_achieved").ToList();
        Assert.Equal(((int)mode).ToString(System.Globalization.CultureInfo.InvariantCulture), Assert.Single(starts).GetProperty("values").GetProperty("af_level").GetString());
        Assert.Equal(((int)mode).ToString(System.Globalization.CultureInfo.InvariantCulture), Assert.Single(ends).GetProperty("values").GetProperty("af_level").GetString());
    }

    /// <summary>
    /// The opponent uses the same code and the duel mode from a pool thread, because PumpUntil
    /// keeps the test thread busy. Pairing needs both sides to be active at the same time.
    /// </summary>
    [Fact]
    public void Two_players_with_one_code_are_paired_and_the_battle_server_hears_f2p_duel()
    {
        var (road, shell) = Open(MM_Friendly_Match);
        using var _ = road;
        var view = shell.Menus.Transform.Find(nameof(MM_Friendly_Match))!.GameObject.GetComponent<MenuMultiplayerModeCodeView>()!;
        var opponent = Task.Run(() => RawOpponent.MatchAsync(services, "48213", MenuMultiplayerModeCodeView.DuelMode));

        view.SetManualCode("48213");
        // Started on the loop so that the awaits inside PlayMatch resume there, where PumpUntil
        // can carry them forward.
        road.Data.OnLoop(view.PlayMatch);
        road.PumpUntil(() => road.Session.readyToPlayData is not null, "ReadyToPlay");

        Assert.Equal(MenuMultiplayerModeCodeView.DuelMode, road.Session.MultiplayerGameMode);
        Assert.False(view.Searching);
        // Checked without waiting: by the time ReadyToPlay has arrived, the opponent's task must
        // already have finished without an exception.
        Assert.True(opponent.IsCompletedSuccessfully, "the second player was not paired");
        Assert.Empty(road.Data.Dialogs.Requests);
    }

    /// <summary>
    /// The other side pairs but does not join the battle, so the server has no second player and
    /// ReadyToPlay stays out. The search must then end by itself with an error dialog.
    /// </summary>
    [Fact]
    public void A_paired_search_without_ready_to_play_in_8_seconds_shows_matchmaking_failed_and_closes_both_links()
    {
        var (road, shell) = Open(MM_Friendly_Match);
        using var _ = road;
        var view = shell.Menus.Transform.Find(nameof(MM_Friendly_Match))!.GameObject.GetComponent<MenuMultiplayerModeCodeView>()!;
        var ghost = Task.Run(() => RawOpponent.PairWithoutJoiningAsync(services, "60177"));

        view.SetManualCode("60177");
        road.Data.OnLoop(view.PlayMatch);
        // Waiting for the battle link first proves that it was open. Without this step the later
        // check that it is closed would also pass if it had never been opened.
        road.PumpUntil(() => road.Session.IsSocketActive(), "the battle link");
        road.PumpUntil(() => road.Data.Dialogs.Requests.Count > 0, "the time-out");

        Assert.True(ghost.IsCompletedSuccessfully);
        Assert.Equal(("Popups.matchmakingFailed", true), (road.Data.Dialogs.Last.Text, road.Data.Dialogs.Last.IsError));
        Assert.False(view.Searching);
        Assert.False(road.Session.IsSocketActive(), "the battle link is still open");
        Assert.False(road.Matchmaking.IsConnected, "the matchmaking link is still open");
        // Confirms that the dialog came from the missing answer and not from a battle that had
        // started after all.
        Assert.Null(road.Session.readyToPlayData);
    }
}
