/*
 * Drives the real main menu on the headless host: the constructor signs a player in, builds the
 * shell and opens the menu through navigation. Tests then click buttons by scene path or call the
 * view, run frames, and read the scene objects, the drawn text or the navigation stack. Expected
 * values are often taken from MainMenuRules or the game config, because the player comes from the
 * server fixture; these tests check the wiring and leave the rules themselves to their own tests.
 * Work begun by opening the menu is allowed to settle first where it could disturb what a test
 * sets up.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Data;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Modes.MainMenu;
using CardBots.Client.Tests.Data;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using static CardBots.Client.Framework.Navigation.Menu;

namespace CardBots.Client.Tests.Modes;

// The main menu on the headless host, reached through the navigation, over a guest of the stand-ins.
public sealed class MainMenuScreenTests : HeadlessStateTest, IClassFixture<DataServicesFixture>
{
    /// <summary>
    /// Prefix for click paths. Its last segment has to equal the enum name MM_Main_Menu_3D, by
    /// which View finds the same object.
    /// </summary>
    private const string Root = "Canvas/Menus/MM_Main_Menu_3D/";
    private readonly DataHost _host;
    private readonly ShellScene _shell;

    /// <summary>
    /// The order matters: the config manager is registered and the player signed in before the menu
    /// opens, since showing the menu already draws from both.
    /// </summary>
    public MainMenuScreenTests(DataServicesFixture services)
    {
        ManagersProvider.Instance.Register(() => new GameConfigManager("999.0.0", () => null));
        _host = DataHost.WithSignedInPlayer(Game, services.Server, Logs);
        _shell = new ShellScene(Game);
        _shell.Open(MM_Main_Menu_3D);
    }

    /// <summary>
    /// The data host was built on Game, so it is released before the base class does its own
    /// clean-up.
    /// </summary>
    public override void Dispose()
    {
        _host.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Looked up afresh on each use, so a test that leaves the menu and opens it again does not
    /// hold on to an old view.
    /// </summary>
    private MainMenuView View => _shell.Menus.Transform.Find(nameof(MM_Main_Menu_3D))!.GameObject.GetComponent<MainMenuView>()!;

    [Fact]
    public void The_menu_draws_the_players_panel_the_current_mode_and_the_always_on_store_effect()
    {
        var user = _host.Users.CurrentUser!;
        Game.RunFrames(2);
        var drawn = Game.Backend.TextsDrawn();

        Assert.Contains(user.Name!, drawn);
        Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalizationManager.Localize("Main.user.levelLabel"), user.Level), drawn);
        Assert.Contains(LocalizationManager.Localize(MainMenuPlayAreaViewModel.ModeKey(GameStaticData.CurrentGameMode)), drawn);
        Assert.True(View.SideButtons!.StoreNotificationVFX!.ActiveSelf);
        // Level and experience belong to the signed-in player, so the expected fill is computed by
        // the same rule and not written as a number.
        Assert.Equal(MainMenuRules.UserPanel(user, GameConfigManager.Current!.UserLevels).Fill, View.UserPanel!.userExpFillImg!.FillAmount);
    }

    // A 900x600 window drew the key-code counter over the global-ranking button: the layout is pinned to both sides.
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(900, 600)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void The_top_row_and_the_side_buttons_stand_apart_and_on_screen_at_any_window_shape(int width, int height)
    {
        // The frames after the size change let the layout settle; rectangles read straight away
        // would still belong to the former window.
        Game.Backend.ScreenSize = new System.Numerics.Vector2(width, height);
        Game.RunFrames(2);
        var top = _shell.Menus.Transform.Find(nameof(MM_Main_Menu_3D))!;
        var parts = new List<(string Name, RectF Rect)>();
        foreach (var name in new[] { "User Panel", "Fragments", "Key Codes", "Crystals" })
        {
            // A missing part throws with its name, so renaming one in the scene cannot quietly
            // drop it from the check.
            parts.Add((name, (top.Find(name) ?? throw new InvalidOperationException(name + " is missing")).GameObject.RectTransform!.WorldRect));
        }

        // Added outright, whether or not it is showing, because it must have room once the player
        // has a position. The loop below skips it; listed twice, it would overlap itself.
        parts.Add(("ranking", View.UserPanel!.globalRankingButton!.RectTransform!.WorldRect));
        for (var i = 0; i < top.ChildCount; i++)
        {
            var child = top.GetChild(i).GameObject;
            // Only direct children that are active and carry a Button themselves are taken; nested
            // buttons are not searched for.
            if (child.ActiveInHierarchy && child.GetComponent<Engine.Ui.Button>() is not null && child != View.UserPanel!.globalRankingButton)
            {
                parts.Add((child.Name, child.RectTransform!.WorldRect));
            }
        }

        // Five parts are added by hand, so at least eight buttons must come from the loop. Without
        // this the checks below could pass on a nearly empty menu.
        Assert.True(parts.Count > 12, string.Join(", ", parts.Select(p => p.Name)));
        foreach (var (name, rect) in parts)
        {
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.Right <= width + 0.5f && rect.Bottom <= height + 0.5f, $"{name} {rect} leaves the {width}x{height} screen");
        }

        // Each pair is compared once. An overlap counts only if it exceeds half a unit in both
        // directions, so parts that share an edge or differ by rounding pass.
        for (var i = 0; i < parts.Count; i++)
        {
            for (var j = i + 1; j < parts.Count; j++)
            {
                var overlap = parts[i].Rect.Intersect(parts[j].Rect);
                Assert.False(overlap.Width > 0.5f && overlap.Height > 0.5f, $"{parts[i].Name} overlaps {parts[j].Name} at {width}x{height}");
            }
        }
    }

    [Theory]
    [InlineData(GameMode.Training)]
    [InlineData(GameMode.Challenge)]
    [InlineData(GameMode.Mayhem)]
    public void Play_opens_the_screen_of_the_current_mode(GameMode mode)
    {
        // The mode changes after the menu has opened and without a refresh, so the press has to go
        // by the mode current at that moment.
        GameStaticData.CurrentGameMode = mode;

        _shell.Click(Root + "Play");
        _shell.RunUntilSettled();

        // The front of the stack, index 0, is the screen now showing.
        Assert.Equal(MainMenuRules.PlayRoute(_host.Users.CurrentUser!, mode), _shell.Stack[0]);
    }

    [Fact]
    public void The_messages_button_slides_the_inbox_panel_in_and_out()
    {
        var panel = View.SideButtons!.MessagesContainer!;

        _shell.Click(Root + "Messages");
        // Twenty frames cover the whole slide. The panel rests at minus the distance when open and
        // at plus the distance when closed, where it is also deactivated.
        Game.RunFrames(20);
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal(-MainMenuView.MESSAGE_CONTAINER_MOVE_DISTANCE, panel.AnchoredPosition.X, 1);

        _shell.Click(Root + "Messages");
        Game.RunFrames(20);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(MainMenuView.MESSAGE_CONTAINER_MOVE_DISTANCE, panel.AnchoredPosition.X, 1);
    }

    [Fact]
    public void The_fragments_box_draws_what_the_rules_give_for_the_player()
    {
        var user = _host.Users.CurrentUser!;

        View.SetFragmentsBoxIcon();
        Game.RunFrames(1);

        // The rule is asked again with its own reading of the server time, and its whole result
        // must equal the state the view kept; the three checks after it confirm that the state
        // reached the scene objects.
        var expected = CappedFragmentsBox.Draw(user, GameConfigManager.Current!, Client.Framework.Utilities.TimeManager.GetServerNow());
        Assert.Equal(expected, View.BoxState);
        Assert.Equal(expected.DotShown, View.ClaimCappableFragmentsNotificationIcon!.ActiveSelf);
        Assert.Equal(expected.MaxReachedShown, View.ClaimCappableFragmentsMaxReachedText!.ActiveSelf);
        Assert.Equal(expected.Interactable, View.ClaimCappableFragmentsButton!.Interactable);
    }
    [Theory]
    [InlineData(0, false)]
    [InlineData(12, true)]
    public void The_ranking_button_shows_the_players_position_once_there_is_one(int position, bool shown)
    {
        // The menu's own fetch has answered; the button starts as the scene has it, hidden.
        _shell.RunUntilSettled();
        Game.RunFrames(5);
        // Hidden by hand so that both rows start alike: for position 12 the button can only be
        // visible because the stored ranking turned it on.
        View.UserPanel!.globalRankingButton!.SetActive(false);
        // Position 0 stands for a player who is not ranked yet. The ranking goes straight into
        // UserData, from where PostStoredRanking picks it up.
        UserData.Instance!.GlobalRanking = new Client.Api.Matches.GetGlobalRankingMessageData { UserPosition = position };

        View.UserPanel!.ViewModel!.PostStoredRanking();
        Game.RunFrames(1);

        Assert.Equal(shown, View.UserPanel!.globalRankingButton!.ActiveSelf);
        if (shown)
        {
            Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalizationManager.Localize("Main.globalranking.position"), position), View.UserPanel!.globalRankingButtonText!.Text);
        }
    }

    // The league the client holds: a holder that does not sign in, so no season boundary is scheduled behind the test.
    private static LeagueData HoldLeague(LeagueStatus status, double endInHours)
    {
        // An existing holder is reused, so a second call in one test changes the league on the
        // object the menu already follows.
        var holder = LeagueData.Instance ?? new Engine.Scenes.GameObject(nameof(LeagueData)).AddComponent<LeagueData>();
        // Must be set before UpdateLeague, which is where the league and its boundaries are taken
        // in.
        holder.IsSignedIn = () => false;
        var now = Client.Framework.Utilities.TimeManager.GetServerNow();
        // The season always began a day ago; only its end varies, and negative hours give a season
        // that is already over.
        holder.UpdateLeague(new Client.Api.Model.League { Status = status, Season = 3, SeasonStart = now.AddDays(-1), SeasonEnd = now.AddHours(endInHours) });
        return holder;
    }

    /// <summary>
    /// Both status and end time must agree: a current league that ended an hour ago hides the
    /// button, and so does a status of no active league with an end still ahead.
    /// </summary>
    [Theory]
    [InlineData(LeagueStatus.CurrentLeague, 5, true)]
    [InlineData(LeagueStatus.NextLeague, 50, true)]
    [InlineData(LeagueStatus.CurrentLeague, -1, false)]
    [InlineData(LeagueStatus.NoActiveLeagues, 5, false)]
    public void The_league_button_shows_only_while_a_season_runs_or_is_announced(LeagueStatus status, double endInHours, bool shown)
    {
        // The menu's own opening work finishes first, so that it cannot interfere with the league
        // set next.
        _shell.RunUntilSettled();
        HoldLeague(status, endInHours);

        View.RefreshAll();
        Game.RunFrames(1);

        Assert.Equal(shown, View.SideButtons!.leagueButton!.ActiveSelf);
    }

    [Fact]
    public void The_league_button_opens_the_league_and_hides_when_the_season_closes_on_the_menu()
    {
        _shell.RunUntilSettled();
        var holder = HoldLeague(LeagueStatus.CurrentLeague, 5);
        View.RefreshAll();
        Game.RunFrames(1);
        Assert.True(View.SideButtons!.leagueButton!.ActiveSelf);

        // No RefreshAll follows here, unlike after HoldLeague: the menu has to react to the
        // closing by itself.
        holder.CloseLeague();
        Game.RunFrames(1);
        Assert.False(View.SideButtons!.leagueButton.ActiveSelf);

        // An announced season is enough: the button returns and opens the same league screen as a
        // running one.
        HoldLeague(LeagueStatus.NextLeague, 50);
        View.RefreshAll();
        Game.RunFrames(1);
        _shell.Click(Root + "League");
        _shell.RunUntilSettled();

        Assert.Equal(MM_League, _shell.Stack[0]);
    }

    /// <summary>
    /// The Training row is the control: closing the season replaces only a mode that depends on it.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Mayhem, GameMode.Adventure)]
    [InlineData(GameMode.Training, GameMode.Training)]
    public void A_season_closing_on_the_menu_shows_and_plays_adventure_in_place_of_mayhem_until_the_menu_shows_again(GameMode chosen, GameMode served)
    {
        _shell.RunUntilSettled();
        var holder = HoldLeague(LeagueStatus.CurrentLeague, 5);
        GameStaticData.CurrentGameMode = chosen;
        View.RefreshAll();
        Game.RunFrames(1);
        Assert.Equal(LocalizationManager.Localize(MainMenuPlayAreaViewModel.ModeKey(chosen)), View.PlayArea!.currentModeText!.Text);

        holder.CloseLeague();
        Game.RunFrames(1);

        Assert.Equal(LocalizationManager.Localize(MainMenuPlayAreaViewModel.ModeKey(served)), View.PlayArea!.currentModeText.Text);
        // The replacement lives in the menu alone. The player's stored choice stays mayhem, while
        // the label and the Play button both follow the served mode.
        Assert.Equal(chosen, GameStaticData.CurrentGameMode);
        _shell.Click(Root + "Play");
        _shell.RunUntilSettled();
        Assert.Equal(MainMenuRules.PlayRoute(_host.Users.CurrentUser!, served), _shell.Stack[0]);

        // Shown again with the season still closed, the menu restores the mode from scratch: mayhem cannot be played.
        _shell.Open(MM_Main_Menu_3D);
        _shell.RunUntilSettled();
        Assert.Equal(LocalizationManager.Localize(MainMenuPlayAreaViewModel.ModeKey(served)), View.PlayArea!.currentModeText.Text);
    }

    [Fact]
    public void A_frame_after_showing_the_popup_chain_runs_with_the_boxes_dot_as_its_end_and_reset_forgets_the_robot()
    {
        var menus = MenuController.Instance!;
        // Cleared so that a callback left from the first opening cannot satisfy the check below.
        menus.OnDone = null;
        View.HideView();
        // Activating the hidden view counts as showing it again. The chain starts one frame later,
        // so two frames are run before looking for its end callback.
        View.GameObject.SetActive(true);
        Game.RunFrames(2);

        Assert.NotNull(menus.OnDone);
        // Any value other than -1 would do; -1 is what a reset leaves when no robot is selected.
        menus.SelectedUserRobot = 2;
        View.ResetMenu();
        Assert.Equal(-1, menus.SelectedUserRobot);
    }
    [Theory]
    [InlineData(1)]
    [InlineData(60)]
    public void The_battle_pass_and_missions_buttons_wear_their_locks_below_their_unlock_levels(int level)
    {
        var user = _host.Users.CurrentUser!;
        // The level is changed on the signed-in player's own object, and the locks follow only
        // after RefreshAll.
        user.Level = level;
        var config = GameConfigManager.Current!;

        View.RefreshAll();
        Game.RunFrames(1);

        // CheckUnlockFeature gives 0 for an open feature and otherwise the level that unlocks it,
        // which is the number in the lock's text. Reading it from the config keeps both rows valid
        // if the unlock levels change.
        var passLevel = config.CheckUnlockFeature(MainMenuView.BattlePassFeature, level);
        Assert.Equal(passLevel != 0, View.SideButtons!.BattlePassLocker!.ActiveSelf);
        Assert.Equal(config.CheckUnlockFeature(MainMenuView.MissionsFeature, level) != 0, View.SideButtons!.DailyMissionsLocker!.ActiveSelf);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalizationManager.Localize(MainMenuView.LockerKey), passLevel), View.SideButtons!.BattlePassLockerText!.Text);
    }

    [Fact]
    public void The_missions_button_fetches_the_missions_then_opens_their_screen()
    {
        View.SideButtons!.MissionsBtn();
        // Directly after the press the menu must still be in front, because the screen waits for
        // the fetched missions.
        Assert.NotEqual(MM_Missions_New, _shell.Stack[0]);
        // The answer comes from the server fixture, so the host is pumped until the screen arrives
        // instead of for a set number of frames. The list pattern also copes with a stack that is
        // empty for a moment, where Stack[0] would throw.
        _host.PumpUntil(() => _shell.Stack is [MM_Missions_New, ..], "the missions screen");

        // A failed fetch that raised a dialog would show up here even if the screen had opened.
        Assert.Empty(_host.Dialogs.Requests);
    }
}
