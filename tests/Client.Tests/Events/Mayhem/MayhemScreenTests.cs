/*
 * Drives the mayhem screen from the outside and checks what it draws and which calls it makes.
 * Each test passes a record, and sometimes a ranking, to Open, which registers the in-memory
 * controller and matchmaking, signs a guest in, opens the menu in a shell scene and returns the
 * drawn view. The test then clicks through Press, catches popups with WaitFor and reads the view's
 * public fields, the controller's call log or the matchmaking's counters. A test that needs
 * another season or a scripted answer has to set _rig before it calls Open. Time passes only as
 * the tests run frames.
 */
using System.Numerics;
using CardBots.Client.Api.Mayhem;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Data;
using CardBots.Client.Events.Mayhem;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Utilities;
using CardBots.Client.Tests.Data;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Client.Ui.Currency;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Input;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.Events.Mayhem;

// The mayhem screen over an in-memory season and a signed-in stand-in guest (its team and balance), pressed through the pointer.
public sealed class MayhemScreenTests : HeadlessStateTest, IClassFixture<DataServicesFixture>
{
    private readonly DataServicesFixture _services;
    /// <summary>
    /// Stays null until a test assigns it or Open fills it with a default rig. Tests that change
    /// the season, the costs or the lost marks assign it first, because the screen reads them while
    /// it opens.
    /// </summary>
    private MayhemRig _rig = null!;
    private DataHost _host = null!;
    private ShellScene _shell = null!;

    public MayhemScreenTests(DataServicesFixture services) => _services = services;

    public override void Dispose()
    {
        // The host exists only once Open has got that far, so a test that fails earlier arrives
        // here with null, despite the non-null declaration.
        _host?.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// One match lies below the three initial ones, so the rank tier is still grey and the normal
    /// mode closed, while the premium run stands at level 2 of 3. That puts one ladder entry in
    /// each of the passed, current and blocked states.
    /// </summary>
    [Fact]
    public void A_running_season_draws_the_ladder_the_batteries_and_the_grey_quartz_below_the_initial_matches()
    {
        var view = Open(new MayhemData { NumberOfMatches = 1, MatchesOfTheDay = 2, CanPlayPremium = true, PremiumCurrentLevel = 2 });
        Game.RunFrames(60);

        Assert.Equal([MayhemLevelState.PASSED, MayhemLevelState.CURRENT, MayhemLevelState.BLOCKED], view.mayhemLevelList.Where(i => i.GameObject.ActiveSelf).Select(i => i.Model!.State));
        var passed = view.mayhemLevelList[0];
        Assert.Equal(MayhemLevelItemView.PassedAlpha, passed.canvasGroup!.Alpha);
        Assert.True(passed.passedLevelCheck!.ActiveSelf);
        Assert.Equal("Main.mayhem.passedStatus", passed.levelDescription!.Text);
        Assert.True(view.mayhemLevelList[1].claimButton!.GameObject.ActiveSelf);
        Assert.False(view.mayhemLevelList[1].reviveButton!.GameObject.ActiveSelf);
        Assert.True(view.mayhemLevelList[2].blockedImage!.Enabled);

        // The text counts the matches played today, the bar those still left: with 2 of 5 played,
        // three batteries are opaque and two are faded to an alpha of 25.
        Assert.Equal(("2", "/5"), (view.batteryCurrentAmountText!.Text, view.batteryTotalAmountText!.Text));
        Assert.Equal(5, view.mayhemEnergyBar!.batteries.Count);
        Assert.Equal(3, view.mayhemEnergyBar.batteries.Count(b => b.Color.A == 255));
        Assert.Equal(2, view.mayhemEnergyBar.batteries.Count(b => b.Color.A == 25));

        // Grey takes two things, the shared black-and-white material and a reduced alpha. The
        // constant is a fraction, so it is scaled to a byte before it is compared.
        Assert.Same(view.blackAndWhiteMaterial, view.statsTierIcon!.Material);
        Assert.Equal((byte)Math.Round(MayhemView.GreyTierAlpha * 255), view.statsTierIcon.Color.A);
        Assert.EndsWith("quartz", view.statsTierIcon.Sprite, StringComparison.Ordinal);
        Assert.False(view.normalModeEnabled!.ActiveSelf);
        Assert.True(view.normalModeDisabled!.ActiveSelf);
        Assert.True(view.bottomPlayZone!.ActiveSelf);
        Assert.False(view.bottomClaimZone!.ActiveSelf);
    }

    /// <summary>
    /// Rows built with a null name become the signed-in guest's, because Open writes the guest's id
    /// into them. That is how position 2 ends up as the own row in both lists.
    /// </summary>
    [Fact]
    public void The_normal_tab_shows_the_rankings_with_the_own_row_orange_in_the_top_tier_list()
    {
        var view = Open(new MayhemData { NumberOfMatches = 9, CanPlayPremium = true }, new MayhemRanking
        {
            TopTierName = "diamond",
            TopTierRanking = [Row("someone", 1), Row(null, 2)],
            UserTierName = "diamond",
            UserTierTopRanking = [Row("someone", 1)],
            UserRanking = [Row(null, 2), Row("someone else", 3)],
        });

        Press(view.normalTab!.GameObject);

        Assert.True(view.normalZone!.ActiveInHierarchy);
        Assert.False(view.mayhemZone!.ActiveInHierarchy);
        Assert.True(view.normalModeEnabled!.ActiveSelf);
        var top = Rows(view.topRankingContainer!);
        // The colour of a row depends on the list and on whose row it is: others are purple in the
        // top tier list and blue in the list around the player, while the own row in the top list
        // is orange.
        Assert.Equal(ColorConstants.PURPLE_RANKING_DATA_COLOR.ToColor32(), top[0].userDataBackground!.Color);
        Assert.Equal(ColorConstants.ORANGE_RANKING_DATA_COLOR.ToColor32(), top[1].userDataBackground!.Color);
        Assert.Equal(ColorConstants.ORANGE_RANKING_POSITION_COLOR.ToColor32(), top[1].userPositionBackground!.Color);
        var around = Rows(view.aroundRankingContainer!);
        Assert.Equal(ColorConstants.BLUE_RANKING_DATA_COLOR.ToColor32(), around[1].userDataBackground!.Color);
        // Player names are untrusted text for the label: the bold tags must arrive as plain
        // characters, which holds only while rich text is off.
        Assert.Equal("[b]someone else[/b]", around[1].playerName!.Text);
        Assert.False(around[1].playerName!.RichText);
        Assert.Equal(("M: 4", "N: 6"), (around[1].playerMayhemWins!.Text, around[1].playerNormalWins!.Text));

        Press(view.mayhemTab!.GameObject);
        Assert.True(view.mayhemZone.ActiveInHierarchy);
    }

    /// <summary>
    /// The season ended a day ago, so the screen swaps the play zone for the claim zone and leaves
    /// only the normal zone, with no tabs to change it. The test then claims and follows the reward
    /// popup until it is closed.
    /// </summary>
    [Fact]
    public void A_finished_season_shows_the_claim_zone_without_tabs_with_blocked_toggles_and_the_claim_shows_the_final_reward()
    {
        _rig = new MayhemRig(startDays: -10, endDays: -1);
        _rig.Controller.Ranking = new MayhemRanking { UserTierName = "diamond", UserRanking = [Row(null, 4)] };
        _rig.Controller.Answer = () => Task.FromResult<EarnedRewardsResponse?>(new EarnedRewardsResponse { Currencies = [MayhemRig.Cost("crystals", 40)] });
        // Stamps the claim after the season's end, which is what makes the record count as
        // claimed. Without it the refreshed screen would go on offering the claim button. The
        // record is looked up when the lambda runs, so it is the one Open stored.
        _rig.Controller.AfterAnswer = () => _rig.Controller.Record!.LastRewardsClaimedDate = _rig.Season.EndDate + 1000;
        var view = Open(new MayhemData { NumberOfMatches = 9 }, _rig.Controller.Ranking);

        Assert.True(view.bottomClaimZone!.ActiveSelf);
        Assert.False(view.bottomPlayZone!.ActiveSelf);
        Assert.False(view.mayhemTab!.GameObject.ActiveSelf);
        Assert.False(view.normalTab!.GameObject.ActiveSelf);
        Assert.True(view.normalZone!.ActiveSelf);
        Assert.True(view.toggleBlocker!.Enabled);
        Assert.True(view.buttonClaimRewards!.GameObject.ActiveSelf);

        Press(view.buttonClaimRewards.GameObject);
        Game.RunUntil(() => _shell.Popups.popables.Any(p => p is MayhemFinalRewardPopup), 120, "the final reward");

        var final = (MayhemFinalRewardPopup)_shell.Popups.popables.Single(p => p is MayhemFinalRewardPopup);
        Assert.EndsWith("Main.mayhem.tier.diamond 4", final.positionAndTierText!.Text, StringComparison.Ordinal);
        Assert.Single(final.Tiles);
        // The screen also logs its data fetches as "update", so they are filtered out. What
        // remains has to be exactly one claim.
        Assert.Equal(["claim"], _rig.Controller.Calls.Where(c => c != "update"));
        Assert.True(view.rewardsClaimed!.ActiveSelf);
        Assert.False(view.buttonClaimRewards.GameObject.ActiveSelf);
        Press(final.BackButton!.GameObject);
        Game.RunUntil(() => _shell.Popups.popables.Count == 0, 120, "the final reward closes by its close button");
    }

    /// <summary>
    /// The run is lost at level 2 but can be revived, so entry 2 is LOST with a revive button and
    /// entry 3 is DISABLED rather than BLOCKED. The popup is opened twice, once for each button.
    /// </summary>
    [Fact]
    public void A_lost_entry_offers_the_revive_whose_right_button_revives_and_a_later_entry_is_grey()
    {
        _rig = new MayhemRig();
        // A flag of -1 together with this season's start date marks the loss as already announced.
        // Otherwise the lost information would be posted on opening and lie over the ladder the
        // test wants to press.
        _rig.Controller.LostFlag = -1;
        _rig.Controller.LostDate = _rig.Season.StartDate;
        var view = Open(new MayhemData { NumberOfMatches = 9, CanPlayPremium = false, CanRevive = true, PremiumCurrentLevel = 2 });
        var lost = view.mayhemLevelList[1];
        Assert.Equal(MayhemLevelState.LOST, lost.Model!.State);
        Assert.Equal(lost.orageBackground, lost.background!.Color);
        Assert.True(lost.reviveButton!.GameObject.ActiveSelf);
        Assert.False(lost.claimButton!.GameObject.ActiveSelf);
        Assert.Equal("22", lost.reviveAmount!.Text);
        var disabled = view.mayhemLevelList[2];
        Assert.Equal(MayhemLevelState.DISABLED, disabled.Model!.State);
        Assert.Same(view.blackAndWhiteMaterial, disabled.background!.Material);
        Assert.True(disabled.blockedImage!.Enabled);

        Press(lost.reviveButton.GameObject);
        var popup = WaitFor<MayhemLevelsPopup>();
        Assert.Equal("Main.mayhem.revivePopup.title", popup.title!.Text);
        // The popup exposes only the button's label, so the press goes to the label's parent. In
        // the revive popup the left button declines and the right one acts, the opposite of the
        // withdraw popup.
        Press(popup.buttonLeftText!.Transform.Parent!.GameObject);
        Game.RunUntil(() => _shell.Popups.popables.Count == 0, 120, "the left button only closes");
        Assert.DoesNotContain("revive", _rig.Controller.Calls);

        Press(lost.reviveButton.GameObject);
        popup = WaitFor<MayhemLevelsPopup>();
        Press(popup.buttonRightText!.Transform.Parent!.GameObject);
        Game.RunUntil(() => _rig.Controller.Calls.Contains("revive"), 120, "the revive");
        Game.RunUntil(() => _shell.Popups.popables.Any(p => p is ClaimRewardsPopupNew), 120, "the revive's rewards");
    }

    /// <summary>
    /// Level 2 is below the top of the three-level ladder, so the claim button asks before it
    /// withdraws. Both ways out are tried: Escape must leave no call behind, and the second round
    /// confirms.
    /// </summary>
    [Fact]
    public void A_withdraw_below_the_top_asks_first_and_the_confirmation_withdraws_and_escape_declines()
    {
        var view = Open(new MayhemData { NumberOfMatches = 9, CanPlayPremium = true, PremiumCurrentLevel = 2 });
        var current = view.mayhemLevelList[1];

        Press(current.claimButton!.GameObject);
        WaitFor<MayhemLevelsPopup>();
        Game.Backend.PressKey(Key.Escape);
        Game.RunUntil(() => _shell.Popups.popables.Count == 0, 120, "Escape closes the confirmation");
        Assert.DoesNotContain("withdraw", _rig.Controller.Calls);

        Press(current.claimButton.GameObject);
        var popup = WaitFor<MayhemLevelsPopup>();
        Assert.Equal("Main.mayhem.withdrawPopup.title", popup.title!.Text);
        // Here the left button is the confirming one, unlike in the revive popup, so a change to
        // the shared popup has to keep both arrangements working.
        Press(popup.buttonLeftText!.Transform.Parent!.GameObject);
        Game.RunUntil(() => _rig.Controller.Calls.Contains("withdraw"), 120, "the withdraw");
    }

    /// <summary>
    /// Follows the play zone from idle through searching to found. At level 0 with the run open the
    /// search is premium and costs 5, and during it the toggles and the back button are locked away
    /// so that the player can't leave or change the kind.
    /// </summary>
    [Fact]
    public void A_search_hides_the_cancel_for_a_second_and_a_half_and_a_found_match_shows_it_not_interactable()
    {
        var view = Open(new MayhemData { NumberOfMatches = 9, CanPlayPremium = true });
        Assert.True(view.playCurrencyAmount!.GameObject.ActiveSelf);
        Assert.Equal(" 5", view.playCurrencyAmount.Text);

        Press(view.playButton!.GameObject);

        Assert.Equal(["mayhem-premium"], _matchmaking.Searches);
        Assert.False(view.playButton.GameObject.ActiveSelf);
        Assert.False(view.cancelButton!.GameObject.ActiveSelf);
        Assert.True(view.EstimatedTimeContainer!.GameObject.ActiveSelf);
        Assert.Equal(MayhemView.DefaultTimerSeconds, view.EstimatedTimeContainer.totalSeconds);
        Assert.True(view.toggleBlocker!.Enabled);
        Assert.False(view.backButton!.GameObject.ActiveSelf);
        // Press has already run 3 frames, so this makes 83, and the 15 below make 98. At sixty
        // frames a second that is about 1.4 and 1.6 seconds, one on each side of the delay.
        Game.RunFrames(80);
        Assert.False(view.cancelButton.GameObject.ActiveSelf);
        Game.RunFrames(15);
        Assert.True(view.cancelButton.GameObject.ActiveSelf);
        Assert.True(view.cancelButton.Interactable);

        // The address means a match is found. The cancel button stays visible but stops reacting,
        // and the estimated time goes. A null payload is enough, since the screen needs only the
        // event itself.
        EventManager.TriggerEvent(GenericEvents.ServerIPReceived, null);
        Game.RunFrames(2);
        Assert.True(view.cancelButton.GameObject.ActiveSelf);
        Assert.False(view.cancelButton.Interactable);
        Assert.False(view.EstimatedTimeContainer.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_cancel_pressed_returns_the_play_zone_to_idle()
    {
        var view = Open(new MayhemData { NumberOfMatches = 9, CanPlayPremium = true });
        Press(view.playButton!.GameObject);
        // The cancel button is hidden at first, so the test waits past the second and a half
        // before it can click it.
        Game.RunFrames(100);

        Press(view.cancelButton!.GameObject);

        Assert.Equal(1, _matchmaking.Closes);
        Assert.True(view.playButton.GameObject.ActiveSelf);
        Assert.True(view.playButton.Interactable);
        Assert.False(view.cancelButton.GameObject.ActiveSelf);
        Assert.False(view.EstimatedTimeContainer!.GameObject.ActiveSelf);
        Assert.False(view.toggleBlocker!.Enabled);
    }

    /// <summary>
    /// A shortage has to stop the play before any search starts, and the zone must not be left
    /// looking as if one were running.
    /// </summary>
    [Fact]
    public void A_premium_cost_above_the_balance_opens_the_top_up_for_the_whole_cost_and_leaves_the_zone_idle()
    {
        _rig = new MayhemRig();
        // The amount only has to exceed whatever the guest holds. It is set before Open so that
        // the first drawing already uses it.
        _rig.Season.InitialLevel!.PlayCost = [MayhemRig.Option("ruvobytes", 1_000_000)];
        var view = Open(new MayhemData { NumberOfMatches = 9, CanPlayPremium = true });

        Press(view.playButton!.GameObject);

        var popup = WaitFor<BuyMoreCurrencyPopup>();
        Assert.Empty(_matchmaking.Searches);
        Assert.True(view.playButton.GameObject.ActiveSelf);
        Assert.NotNull(popup.BackButton);
    }

    /// <summary>
    /// Five matches today reach the daily limit, which greys the play button but leaves the toggles
    /// usable. The toggle of the selected kind is the one that can't be pressed, so the two swap
    /// when the normal kind is chosen, and the cost disappears because normal matches have none.
    /// </summary>
    [Fact]
    public void The_toggles_switch_the_play_kind_and_a_daily_limit_greys_the_play_button()
    {
        var view = Open(new MayhemData { NumberOfMatches = 9, CanPlayPremium = true, MatchesOfTheDay = 5 });
        Assert.False(view.boostedToggleButton!.Interactable);
        Assert.True(view.regularToggleButton!.Interactable);
        Assert.False(view.playButton!.Interactable);
        Assert.Same(view.blackAndWhiteMaterial, view.playButtonImage!.Material);

        Press(view.regularToggleButton.GameObject);

        Assert.False(view.regularToggleButton.Interactable);
        Assert.True(view.boostedToggleButton.Interactable);
        Assert.Equal(view.regularToggleSprite, view.statsRegularToggleBackground!.Color);
        Assert.Equal("Main.mayhem.normalDescription", view.statsDescriptionText!.Text);
        Assert.False(view.playCurrencyAmount!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The board has a fixed number of rows and the season only two tiers, so the rows from the
    /// third on must vanish. The tiers run in reverse, which puts diamond with its 40 and 7 in the
    /// second row.
    /// </summary>
    [Fact]
    public void The_rewards_board_shows_one_row_per_tier_in_reverse_and_hides_the_surplus_rows_frame_and_all()
    {
        var view = Open(new MayhemData { NumberOfMatches = 9, CanPlayPremium = true });

        Press(view.showRewardButton!.GameObject);
        var board = WaitFor<MayhemRewardsBoardPopup>();

        var rows = board.mayhemRewardBoardItems;
        Assert.Equal(MayhemRewardsBoardPopup.Rows, rows.Count);
        Assert.Equal(["Main.mayhem.tier.quartz", "Main.mayhem.tier.diamond"], rows.Where(r => r.GameObject.ActiveInHierarchy).Select(r => r.tierText!.Text));
        Assert.Equal(("40", "7"), (rows[1].firstRewardAmountText!.Text, rows[1].secondRewardAmountText!.Text));
        // The first row is visible, so its parent is active. A surplus row under that same parent
        // can be inactive only if the row itself is switched off, which proves that its frame goes
        // along with its texts.
        var table = rows[0].Transform.Parent;
        Assert.All(rows.Skip(2), r =>
        {
            Assert.False(r.GameObject.ActiveInHierarchy);
            Assert.Same(table, r.Transform.Parent);
        });
        Game.Backend.PressKey(Key.Escape);
        Game.RunUntil(() => _shell.Popups.popables.Count == 0, 120, "Escape closes the board");
    }

    /// <summary>
    /// Opened from the button, the rules offer only the plain ok. Neither showing them nor closing
    /// them may use up the first-time flag, and Escape has to close the popup without leaving the
    /// menu beneath it.
    /// </summary>
    [Fact]
    public void The_screens_info_button_shows_the_rules_with_ok_which_close_by_escape()
    {
        var view = Open(new MayhemData { NumberOfMatches = 9, CanPlayPremium = true });

        Press(view.infoButton!.GameObject);
        var rules = WaitFor<MayhemInfoPopup>();

        Assert.False(rules.letsGoButton!.ActiveSelf);
        Assert.True(rules.okButton!.ActiveSelf);
        Assert.True(_rig.Controller.FirstTime, "the info button leaves the first-time flag alone");
        Game.Backend.PressKey(Key.Escape);
        Game.RunUntil(() => _shell.Popups.popables.Count == 0, 120, "Escape closes the rules");
        Assert.True(_shell.Menus.IsMenuActive(Menu.MM_Mayhem));
    }

    /// <summary>
    /// With the guest's teams removed, the dialog replaces the loading: the missing "update" shows
    /// that the controller was never asked for fresh data.
    /// </summary>
    [Fact]
    public void Without_a_team_the_screen_shows_the_no_team_dialog_and_fetches_nothing()
    {
        var view = Open(new MayhemData { NumberOfMatches = 9, CanPlayPremium = true }, teams: false);

        Assert.Contains(_host.Dialogs.Requests, d => d.Text == "Popups.NoTeamsCreated");
        Assert.DoesNotContain("update", _rig.Controller.Calls);
        Assert.NotNull(view);
    }

    /// <summary>
    /// The season starts in two days, so there is nothing to draw yet, and the empty state takes
    /// the place of the whole content.
    /// </summary>
    [Fact]
    public void Without_a_season_the_screen_says_so_in_words()
    {
        _rig = new MayhemRig(startDays: 2, endDays: 9);
        var view = Open(new MayhemData());

        Assert.True(view.emptyState!.ActiveSelf);
        Assert.False(view.content!.ActiveSelf);
    }

    /// <summary>
    /// Made with the test instance, before Open registers it, so a test can read its searches and
    /// closes directly.
    /// </summary>
    private readonly FakeMatchmaking _matchmaking = new();

    /// <summary>
    /// A null name leaves the id null as well, which marks the row for Open to give to the guest.
    /// The points fit the wins: 4 premium wins at 3 points and 6 normal ones at 1 make 18.
    /// </summary>
    private static MayhemRankedUser Row(string? name, int position) =>
        new() { UserId = name is null ? null : "id-" + name, Name = name is null ? null : "[b]" + name + "[/b]", Position = position, PremiumWins = 4, NormalWins = 6, Points = 18 };

    /// <summary>
    /// Brings the screen up in a fixed order: data and services first, then the signed-in user and
    /// the clock, then the shell and its menu. Anything the first drawing depends on has to be in
    /// place before the menu opens.
    /// </summary>
    private MayhemView Open(MayhemData record, MayhemRanking? ranking = null, bool teams = true)
    {
        _rig ??= new MayhemRig();
        _rig.Controller.Record = record;
        _rig.Controller.Ranking = ranking ?? _rig.Controller.Ranking;
        ManagersProvider.Instance.Register<IMayhemController>(() => _rig.Controller);
        ManagersProvider.Instance.Register<IMayhemMatchmaking>(() => _matchmaking);
        _host = DataHost.WithSignedInPlayer(Game, _services.Server, Logs);
        TimeManager.SetServerTime(MayhemRig.Now);
        var user = _host.Users.CurrentUser!;
        // The guest's id is known only after the sign-in, so rows without an id get it here. Rows
        // that already have one keep it, and the list of the user's tier is not touched.
        foreach (var row in new[] { _rig.Controller.Ranking?.TopTierRanking, _rig.Controller.Ranking?.UserRanking })
        {
            row?.ForEach(r => r.UserId ??= user.Id);
        }

        if (!teams)
        {
            user.Teams.Clear();
        }

        _shell = new ShellScene(Game);
        foreach (var entry in MayhemView.Entries)
        {
            entry.Register(Game.Host.Content);
        }

        _shell.Open(Menu.MM_Mayhem);
        var view = _shell.Menus.Transform.Find(nameof(Menu.MM_Mayhem))!.GameObject.GetComponent<MayhemView>()!;
        // Opening the menu doesn't mean it is drawn yet. The tests read the view at once, so Open
        // returns only after the first redraw and a few more frames.
        Game.RunUntil(() => view.Redrawn > 0, 120, "the screen drawn");
        Game.RunFrames(3);
        return view;
    }

    /// <summary>
    /// Skips children without a ranking item as well as destroyed items still attached to the
    /// container, as either would shift the indexes the tests rely on.
    /// </summary>
    private static List<MayhemRankingItem> Rows(Transform container) =>
        [.. Enumerable.Range(0, container.ChildCount).Select(i => container.GetChild(i).GameObject.GetComponent<MayhemRankingItem>()!).Where(r => r is { IsDestroyed: false })];

    /// <summary>
    /// Waits until a popup of the type is open, gives it two more frames and returns the last one
    /// in the list, so a popup of the same type opened earlier is not picked.
    /// </summary>
    private T WaitFor<T>()
        where T : Popable
    {
        Game.RunUntil(() => _shell.Popups.popables.Any(p => p is T), 120, "the " + typeof(T).Name);
        Game.RunFrames(2);
        return (T)_shell.Popups.popables.Last(p => p is T);
    }

    // A click of the pointer at the middle of the object, as the event system's raycast takes it.
    private void Press(GameObject target)
    {
        // The click goes to a position, not to an object, so the layout has to be current first.
        // With a stale rectangle the pointer could land beside the target or on something else.
        _shell.Canvas.ForceUpdateLayout();
        var rect = target.RectTransform!.WorldRect;
        Game.Backend.Click(new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2)));
        Game.RunFrames(3);
    }
}
