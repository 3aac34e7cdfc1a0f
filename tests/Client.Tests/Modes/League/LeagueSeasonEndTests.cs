/*
 * Covers the popup shown when a league season has ended: which banner it picks, how a tap leads to
 * the rewards, and that closing them marks the rewards obtained. Shell prepares a scene with a
 * user whose last season is still unclaimed and a LeagueController. ShowSeasonEnd and the
 * controller's own offer both go through that controller, while one test loads the popup without
 * it. The last test checks where the ended season's tier comes from.
 */
using CardBots.Client.Api.Adapters;
using CardBots.Client.Api.League;
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Modes.League;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Modes.League;

/// <summary>The season-end popup: its banner variant, the tap to the rewards, and the rewards marked obtained once.</summary>
public sealed class LeagueSeasonEndTests : HeadlessStateTest
{
    /// <summary>
    /// The variant follows the sign of ended minus current tier: 3 - 1 = 2 takes the first, 2 - 2 =
    /// 0 the second and 0 - 2 = -2 the third.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 0, "League.seasonEnd.above.title")]
    [InlineData(2, 2, 1, "League.seasonEnd.same.title")]
    [InlineData(0, 2, 2, "League.seasonEnd.below.title")]
    public void The_banner_follows_the_ended_seasons_tier_against_the_current_one(int endedTier, int currentTier, int variant, string titleKey)
    {
        var (shell, _) = Shell();
        var popup = ShowSeasonEnd(shell, Ended(endedTier), currentTier);

        Assert.Equal(endedTier - currentTier, popup.tierDelta);
        Assert.Equal(LeagueSeasonEndResultPopup.Variants[variant].spriteRef, popup.loadedSpriteRef);
        Assert.Equal(titleKey, popup.promotionTitleText!.Text);
        Assert.Equal(popup.loadedSpriteRef, popup.promotionImage!.Sprite);
        Assert.Equal("Main.tier" + endedTier, popup.tierNameText!.Text);
        Assert.Equal("9007199254740993", popup.scoreText!.Text);
        Assert.Equal(endedTier, popup.tierImageView!.Tier);
    }

    [Fact]
    public void A_tap_hides_the_banner_for_the_rewards_whose_close_marks_them_obtained_and_the_popup_is_not_offered_again()
    {
        var (shell, user) = Shell();
        var closed = 0;
        var controller = LeagueController.Instance!;
        // Returns true because the user's record still has RewardsObtained false. The callback
        // must not run until the rewards are closed.
        Assert.True(controller.TryLeagueSeasonEndGetRewardsAndSay(() => closed++));
        RunUntil(() => shell.Popups.popables.OfType<LeagueSeasonEndResultPopup>().Any(p => p.isTapEnabled));
        var popup = shell.Popups.popables.OfType<LeagueSeasonEndResultPopup>().Single();
        // Lets the banner finish growing, so that its scale is exactly one.
        Game.RunFrames(20);
        Assert.Equal(System.Numerics.Vector3.One, popup.promotePanelGo!.Transform.LocalScale);

        popup.OnTap();
        // The second tap must have no effect; a second rewards popup would raise the count of open
        // popups checked below above two.
        popup.OnTap();
        Game.RunUntil(() => popup.RewardsPopup is not null, 120, "the rewards");
        var rewards = popup.RewardsPopup!;
        // The banner may be hidden either by being deactivated or by being scaled down to nothing,
        // and both pass.
        Assert.False(popup.promotePanelGo.ActiveInHierarchy && popup.promotePanelGo.Transform.LocalScale.X > 0);
        Assert.Equal(ClaimRewardsType.EndSeason, rewards.rewardsType);
        Assert.Equal([CurrencyType.Crystal, CurrencyType.KeyCode], rewards.rewardsData!.Currencies.Select(c => c.Type));
        Assert.Empty(rewards.rewardsData.parts);
        Assert.Equal(2, shell.Popups.popables.Count);

        // Each reward, then the close.
        for (var i = 0; i < 20 && !rewards.IsDestroyed && shell.Popups.popables.Contains(rewards); i++)
        {
            // Each step gets 40 frames to play before the next action. The loop stops after 20
            // rounds, so a popup that never closes fails in the checks that follow.
            Game.RunFrames(40);
            rewards.ProcessNextAction();
        }

        Game.RunFrames(3);
        Assert.True(user.LeagueRecord!.RewardsObtained);
        Assert.Equal(1, closed);
        // Types are turned into names so that a failure prints which popups stayed open.
        Assert.Empty(shell.Popups.popables.Select(p => p.GetType().Name));
        // Offering again is refused, because the record now says the rewards were obtained.
        Assert.False(controller.TryLeagueSeasonEndGetRewardsAndSay(null));
    }

    [Fact]
    public void A_tap_before_the_banner_is_up_does_nothing()
    {
        var (shell, _) = Shell();
        LeagueSeasonEndResultPopup? popup = null;
        // Loaded directly, the popup gets no season data and its tap is never enabled, which is
        // the state a very early tap would meet.
        shell.Popups.Load<LeagueSeasonEndResultPopup>(null, false, false, false, p => popup = p, e => Assert.Fail(e.Message));
        Game.RunUntil(() => popup is not null, 60, "the popup");

        popup!.OnTap();
        Game.RunFrames(30);

        Assert.False(popup.promotePanelGo!.ActiveSelf);
        Assert.Null(popup.RewardsPopup);
        Assert.Single(shell.Popups.popables);
    }

    [Fact]
    public void The_league_record_fills_the_ended_seasons_tier_from_its_tier_code()
    {
        // The answer carries only a tier code. "emerald" has to become 3 in both TierOrder and
        // Tier, while score and position are taken over as they are.
        var record = UserLeagueRecordAdapter.Map(
            new ResponseUserLeagueRecord { LastLeague = new ResponseLastLeague { LastTierCode = "emerald", Score = 2100, Position = 12 } }, null, []);

        Assert.Equal((3, 3, 2100L, 12L), (record.lastSeasonEndedData.TierOrder, record.lastSeasonEndedData.Tier, record.lastSeasonEndedData.Score, record.lastSeasonEndedData.Position));
    }

    /// <summary>
    /// Waits for the controller's task, then lets the opening play for 20 frames. Single also makes
    /// sure that just one popup was opened.
    /// </summary>
    private LeagueSeasonEndResultPopup ShowSeasonEnd(ShellScene shell, LeagueSeasonEndedData data, int currentTier)
    {
        var show = LeagueController.Instance!.ShowSeasonEndScreen(data, currentTier, null);
        RunUntil(() => show.IsCompleted);
        Game.RunFrames(20);
        return shell.Popups.popables.OfType<LeagueSeasonEndResultPopup>().Single();
    }

    // The controller waits a tenth of a second of real time before it opens the popup.
    private void RunUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            Game.RunFrame();
            // Frames alone can run faster than real time, so a short sleep per round lets the
            // controller's delay pass.
            Thread.Sleep(1);
        }

        Assert.True(condition(), "gave up waiting");
    }

    private (ShellScene Shell, User User) Shell()
    {
        var shell = new ShellScene(Game, Menu.MM_Main_Menu_3D);
        var user = new User
        {
            Id = "me",
            LeagueRecord = new UserLeagueRecord { Tier = 1, RewardsObtained = false, lastSeasonEndedData = Ended(2) },
        };
        // The user is set before the controller is added, and one frame then runs the start steps,
        // so the controller begins with its user present.
        new GameObject("UserData").AddComponent<UserData>().CurrentUser = user;
        _ = new GameObject("LeagueController").AddComponent<LeagueController>();
        Game.RunFrames(1);
        return (shell, user);
    }

    /// <summary>
    /// The score is 2^53 + 1 and would lose its last digit if it were ever held in a double. The
    /// part list is empty, so only two currencies are shown.
    /// </summary>
    private static LeagueSeasonEndedData Ended(int tier) => new()
    {
        TierOrder = tier,
        Tier = tier,
        Score = 9_007_199_254_740_993,
        Position = 4,
        Rewards = new LastRewards([new CurrencyData(CurrencyType.Crystal, 50), new CurrencyData(CurrencyType.KeyCode, 3)], []),
    };
}
