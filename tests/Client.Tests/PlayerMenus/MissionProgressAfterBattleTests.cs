/*
 * Checks the panel that shows mission progress after a battle by giving it a mission list from
 * before and one from after. The Panel helper sets the game mode, builds the panel, supplies both
 * lists and activates it; the tests then read its banners, counters and positions as frames run. A
 * BattleInformation component created in the constructor carries the reward flag, which the panel
 * raises and MissionRewardNotice clears.
 */
using CardBots.Client.Api.Missions;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Session;
using CardBots.Client.BattleUi.Results;
using CardBots.Client.Modes;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.PlayerMenus;

/// <summary>The result screens' mission banners: which missions the battle moved, the flag, and when they slide in.</summary>
public sealed class MissionProgressAfterBattleTests : HeadlessStateTest
{
    /// <summary>
    /// Neither the panel nor MissionRewardNotice is handed this object; they find it themselves, so
    /// it must exist before a panel is activated.
    /// </summary>
    private readonly BattleInformation _session;

    public MissionProgressAfterBattleTests() => _session = new GameObject("BattleInformation").AddComponent<BattleInformation>();

    /// <summary>
    /// Ids and labels come from the position, so entry i of the before list and entry i of the
    /// after list are the same mission. For example, (3, 5) in first place becomes m0 with 3 of 5.
    /// </summary>
    private static List<ResponseUserMission> Missions(params (int Current, int Total)[] amounts) =>
        [.. amounts.Select((a, i) => new ResponseUserMission { Id = "m" + i, Label = "Mission.m" + i, CurrentAmount = a.Current, Total = a.Total })];

    private MissionProgressionEndCombat Panel(GameMode mode, List<ResponseUserMission> before, List<ResponseUserMission> after)
    {
        GameStaticData.CurrentGameMode = mode;
        var canvas = GameObject.CreateRect("Canvas").AddComponent<Canvas>();
        var side = GameObject.CreateRect("Side", canvas.Transform);
        // The parent stays inactive until the sources are set; otherwise the panel could start
        // without its two lists. The game mode is set even earlier because it decides whether the
        // banners slide in at once.
        side.SetActive(false);
        var panel = MissionProgressionEndCombat.Build(side.RectTransform!);
        panel.SetSources(() => before, () => after);
        side.SetActive(true);
        Game.RunFrames(2);
        return panel;
    }

    [Fact]
    public void One_mission_that_moved_fills_one_banner_without_the_completed_star()
    {
        var panel = Panel(GameMode.Training, Missions((3, 5), (0, 2), (1, 1)), Missions((4, 5), (0, 2), (1, 1)));

        // Only m0 changed, from 3 to 4. The mission at 1 of 1 is complete but did not move, so it
        // gets no banner.
        Assert.Equal(1, panel.missionsToDisplayCount);
        var banner = panel.missionsProgressdudEzums[0];
        Assert.Equal(("Mission.m0", "4/5"), (banner.missionDescription!.Text, banner.missionCompletedAmount!.Text));
        Assert.False(banner.missionRotateEffect!.ActiveSelf);
    }

    [Fact]
    public void A_mission_the_battle_completed_shows_the_star_and_raises_the_flag_that_a_mode_screen_clears()
    {
        var panel = Panel(GameMode.Training, Missions((4, 5)), Missions((5, 5)));

        Assert.Equal("5/5", panel.missionsProgressdudEzums[0].missionCompletedAmount!.Text);
        Assert.True(panel.missionsProgressdudEzums[0].missionRotateEffect!.ActiveSelf);
        Assert.True(_session.MissionRewardToClaim);

        Assert.True(MissionRewardNotice.Consume());
        Assert.False(_session.MissionRewardToClaim);
        // Consume returns the flag and clears it, so a second call finds nothing and the notice is
        // given once.
        Assert.False(MissionRewardNotice.Consume());
    }

    [Fact]
    public void A_mission_past_its_total_raises_no_flag()
    {
        Panel(GameMode.Training, Missions((5, 5), (1, 2)), Missions((6, 5), (1, 2)));

        // The flag needs the amount to equal the total: 6 of 5 does not count, while 5 of 5 in the
        // test above does.
        Assert.False(_session.MissionRewardToClaim);
    }

    [Fact]
    public void A_training_panel_slides_its_banners_in_at_once_and_out_after_three_seconds()
    {
        var panel = Panel(GameMode.Training, Missions((0, 1), (2, 3)), Missions((1, 1), (3, 3)));
        Assert.Equal(1, panel.Shows);

        Game.RunFrames(90);
        Assert.Equal(MissionProgressionEndCombat.ShownX, panel.missionProgressionList[0].AnchoredPosition.X, 1);
        Assert.Equal(MissionProgressionEndCombat.ShownX, panel.missionProgressionList[1].AnchoredPosition.X, 1);
        // The third slot has no mission and never moves, so it is compared exactly; the sliding
        // ones are compared to one decimal place.
        Assert.Equal(MissionProgressionEndCombat.HiddenX, panel.missionProgressionList[2].AnchoredPosition.X);

        Game.RunFrames(300);
        Assert.Equal(MissionProgressionEndCombat.HiddenX, panel.missionProgressionList[0].AnchoredPosition.X, 1);
    }

    [Fact]
    public void Adventure_banners_wait_for_the_rewards_confirmation()
    {
        var panel = Panel(GameMode.Adventure, Missions((0, 1)), Missions((1, 1)));
        Game.RunFrames(60);
        // In Adventure mode activation alone must not start the slide, even though a mission has
        // moved.
        Assert.Equal((0, MissionProgressionEndCombat.HiddenX), (panel.Shows, panel.missionProgressionList[0].AnchoredPosition.X));

        // Called by hand here in place of the rewards confirmation.
        panel.ShowProgressionWhenReady();
        Game.RunFrames(60);

        Assert.Equal(1, panel.Shows);
        Assert.Equal(MissionProgressionEndCombat.ShownX, panel.missionProgressionList[0].AnchoredPosition.X, 1);
    }

    [Fact]
    public void A_shorter_after_list_is_logged_and_skipped_and_more_moves_than_banners_show_the_first_ones()
    {
        var shorter = Panel(GameMode.Training, Missions((0, 5), (0, 5)), Missions((1, 5)));
        Assert.Equal(1, shorter.missionsToDisplayCount);
        // Index 1 has no partner in the shorter after list, so that mission is logged and skipped
        // while m0 still gets its banner. The text is matched up to the index, and whatever
        // follows it is free.
        Assert.Contains(Logs.Lines, l => l.Message.StartsWith("Check why an ArgumentOutOfRangeException could be possible in FillProgressdudEzums(), beforeMatchDataList.Count = 2   missionDataList.Count = 1   i value: 1", StringComparison.Ordinal));

        var many = Panel(GameMode.Training, Missions((0, 5), (0, 5), (0, 5), (0, 5)), Missions((1, 5), (1, 5), (1, 5), (1, 5)));
        // Four missions moved but there are three banner slots, so the count stops at 3.
        Assert.Equal(3, many.missionsToDisplayCount);
    }

    [Fact]
    public void Nothing_moved_shows_no_banner_but_the_flag_is_still_read()
    {
        var panel = Panel(GameMode.Training, Missions((2, 2)), Missions((2, 2)));

        Assert.Equal(0, panel.missionsToDisplayCount);
        Assert.True(panel.requiredDataObtained);
        // The flag depends on the after list alone: 2 of 2 is complete and raises it, although the
        // battle changed nothing.
        Assert.True(_session.MissionRewardToClaim);
    }
}
