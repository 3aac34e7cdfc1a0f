/*
 * Drives the battle pass screen through a skipped ad, a watched ad and experience bought outside
 * the screen. Start has to run before Open: it signs the player in, waits for the season's
 * configuration, and registers an AdsManager whose panel either plays or skips the ad. Open then
 * buys experience, registers the pass screens and returns the view once its track has items. The
 * tests click through the shell and pump the host until the result shows.
 */
using CardBots.Client.Data;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Registry;
using CardBots.Client.PlayerMenus;
using CardBots.Client.PlayerMenus.BattlePass;
using CardBots.Client.Services.Ads;
using CardBots.Client.Services.Ads.Mediation;
using CardBots.Client.Tests.Data;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Client.Tests.Services.Ads;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Input;

namespace CardBots.Client.Tests.PlayerMenus;

/// <summary>
/// The battle pass screen over real HTTP: the stand-ins' season, the player's pass and the ad network that pays a
/// free-pass claim only for a view it verified.
/// </summary>
public sealed class BattlePassRoadTests(AdNetworkFixture services) : HeadlessStateTest, IClassFixture<AdNetworkFixture>
{
    /// <summary>
    /// Start fills both fields, not the constructor, so a test that calls Open first meets null.
    /// </summary>
    private DataHost _host = null!;
    private ShellScene _shell = null!;

    [Fact]
    public void A_free_pass_claim_plays_the_ad_and_claims_the_level_and_a_skipped_ad_claims_nothing()
    {
        Start(watch: false);
        var view = Open();
        // Makes sure there is something to claim; otherwise the empty result below would prove
        // nothing.
        Assert.Equal(RewardState.Claimeable, view.Items[1].Model!.Rewards.State);

        _shell.Click(view.Items[1].rewardItemNewView!.GameObject.Path);
        _host.PumpUntil(() => Logs.Lines.Any(l => l.Message.StartsWith("-----> ", StringComparison.Ordinal)), "the skipped ad");
        // The extra frames give a wrongly sent claim time to surface before the negative checks.
        _host.RunFrames(5);

        Assert.Equal(0, CardBots.Client.Framework.Loading.LoadingPanelSample.Shared.Count);
        // A null list of claimed levels counts as none claimed.
        Assert.Empty(ManagersProvider.GET<IBattlePassController>()!.GetUserBattlePass().Value!.ClaimedLevelRewards ?? []);
        Assert.DoesNotContain(_shell.Popups.popables, p => p is ClaimRewardsPopupNew);
    }

    [Fact]
    public void A_watched_ad_claims_the_level_shows_its_rewards_and_marks_it_claimed()
    {
        Start(watch: true);
        var view = Open();
        // Read before the click, so the later check measures the gain of 100 and not a fixed
        // balance.
        var fragments = _host.UserController.GetBalance().Value.Fragments;

        _shell.Click(view.Items[1].rewardItemNewView!.GameObject.Path);
        _host.PumpUntil(() => _shell.Popups.popables.Any(p => p is ClaimRewardsPopupNew), "the level's rewards");
        _host.RunFrames(5);

        Assert.Equal(fragments + 100, _host.UserController.GetBalance().Value.Fragments);
        Assert.Equal(RewardState.Claimed, view.Items[1].Model!.Rewards.State);
        Assert.Equal(0, CardBots.Client.Framework.Loading.LoadingPanelSample.Shared.Count);
    }

    [Fact]
    public void Experience_earned_elsewhere_shows_on_the_track_and_the_info_panel_closes_by_mouse_and_escape()
    {
        Start(watch: true);
        var view = Open();
        Assert.Equal("100/2000", view.battlePassProgresionText!.Text);

        // The purchase goes through the data layer and not the view, so the text moving from 100
        // to 200 shows that the open screen follows outside changes.
        Assert.True(_host.Run(() => _host.Data.PurchaseExperienceBattlePass("crystals")) is not null);
        _host.RunFrames(3);
        Assert.Equal("200/2000", view.battlePassProgresionText.Text);
        // Level 2 is reached, but its reward is premium: it waits under its lock on the free pass.
        Assert.Equal(RewardState.Future, view.Items[2].Model!.Rewards.State);
        Assert.True(view.Items[2].lockIcon!.ActiveSelf);

        _shell.Click(view.GameObject.Path + "/Content/Footer/Body/Info");
        Assert.True(view.infoPanel!.ActiveSelf);
        _shell.Click(view.infoPanel.Path + "/Window/Body/Close");
        Assert.False(view.infoPanel.ActiveSelf);
        _shell.Click(view.GameObject.Path + "/Content/Footer/Body/Info");
        // The key press is only seen when frames run, hence the RunFrames before the checks.
        Game.Backend.PressKey(Key.Escape);
        Game.RunFrames(3);
        Assert.False(view.infoPanel.ActiveSelf);
        Assert.True(_shell.Menus.IsMenuActive(Menu.MM_BattlePass), "Escape on the rules leaves the screen open");
    }

    public override void Dispose()
    {
        // The host is still null if Start failed before assigning it.
        _host?.Dispose();
        base.Dispose();
    }

    private BattlePassView Open()
    {
        // This purchase accounts for the 100/2000 that a freshly opened screen shows.
        Assert.True(_host.Run(() => _host.Data.PurchaseExperienceBattlePass("crystals")) is not null);
        // Registration comes before the menu is opened, because the view is then looked up by the
        // menu's name.
        foreach (var entry in PassesScreens.Entries)
        {
            entry.Register(Game.Host.Content);
        }

        _shell.Open(Menu.MM_BattlePass);
        var view = _shell.Menus.Transform.Find(nameof(Menu.MM_BattlePass))!.GameObject.GetComponent<BattlePassView>()!;
        _host.PumpUntil(() => view.Items.Count > 0, "the track drawn");
        return view;
    }

    private void Start(bool watch)
    {
        ManagersProvider.Instance.Register(() => new GameConfigManager("999.0.0", () => null));
        _host = DataHost.WithSignedInPlayer(Game, services.Server, Logs);
        // The season has to be loaded before the shell and the ads are set up, as the battle pass
        // screen is built on it.
        _host.PumpUntil(() => GameConfigManager.Current?.BattlePassConfig?.CurrentSeason is not null, "the configuration");
        _shell = new ShellScene(Game);
        var mediation = new LocalMediationService(new HttpClient(), services.Server.AdNetworkAddress, () => new ScriptedPanel(watch));
        var core = new FakeCore();
        core.Start();
        AdsManager? manager = null;
        // Both platforms get the same ad unit id, so the test does not depend on which one the
        // backend picks.
        _host.OnLoop(() => manager = new AdsManager(new MediationAdsBackend(() => mediation, () => core) { preloadTries = 1, androidRewardedVideoAdUnitId = "rewarded-road", iosRewardedVideoAdUnitId = "rewarded-road" }));
        // Either a ready ad or the logged failure to preload ends the wait, so a failed preload
        // does not hold it until it times out.
        _host.PumpUntil(() => manager!.IsRewardedReady(BattlePassConstants.AdPlacement) || Logs.Lines.Any(l => l.Message == MediationAdsBackend.NotPreloadedLine), "the first ad");
        ManagersProvider.Instance.Register(() => manager!);
    }

    private sealed class ScriptedPanel(bool watch) : IAdPanel
    {
        public async Task<bool> PlayAsync(AdFill fill)
        {
            // A watched ad lasts the fill's length and answers true; a skipped one answers false
            // at once.
            if (watch)
            {
                await Task.Delay(fill.Length);
            }

            return watch;
        }
    }
}
