/*
 * Checks the rewarded-ad button controllers without real ads, network or waiting. Each test
 * scripts the fake mediation or supplies user, config and server time as delegates, and Build then
 * injects the mediation and clock before the button is constructed. Frames and clock are advanced
 * separately, since a load retry needs both: the clock to pass its wait and a frame to act on it.
 * Results are read from the button's text, its interactable flag, the active state of its child
 * objects and the recorded analytics events.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Tests.Services.Ads;
using CardBots.Client.Ui.AdButtons;
using CardBots.Client.Services.Analytics;
using CardBots.Client.Tests.Api;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using Microsoft.Extensions.Time.Testing;

namespace CardBots.Client.Tests.Ui.AdButtons;

/// <summary>The three rewarded-ad buttons in each state, headless, over a mediation service the test scripts.</summary>
public sealed class AdButtonTests : HeadlessStateTest
{
    private static readonly DateTime Now = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly FakeMediation _mediation = new();
    private readonly FakeTimeProvider _clock = new();
    private readonly RecordingAnalytics _analytics = new();
    private readonly RectTransform _screen;

    public AdButtonTests()
    {
        // Registered before any button is built, so that ad events land in the recorder whose list
        // the tests compare.
        ManagersProvider.Instance.Register<IAnalyticsService>(() => _analytics);
        _screen = GameObject.CreateRect("Screen").RectTransform!;
        _screen.GameObject.AddComponent<Canvas>();
    }

    [Fact]
    public void A_button_reads_loading_until_its_ad_loads_and_a_tap_runs_its_completion_once()
    {
        // The outcome is scripted before the button is built, so the first load attempt already
        // meets it.
        _mediation.Loads[0] = FakeLoad.NoFill;
        var completions = 0;
        var button = Build(new AdButtonController { AdId = "leagueBatteriesRewards" });
        button.ShowButton(() => completions++);
        Assert.Equal("Main.rewardedAds.loading", button.buttonText!.Text);
        Assert.False(button.button!.Interactable);

        // A load that finds no fill tries again after a wait, not at once.
        _mediation.Loads[0] = FakeLoad.Loaded;
        // Frames alone do not start the retry: the wait is measured on the fake clock, which has
        // not moved yet, so the ad stays unloaded although a load would now succeed.
        Game.RunFrames(2);
        Assert.False(button.isAdLoaded);
        _clock.Advance(TimeSpan.FromSeconds(1));
        Game.RunFrames(2);
        Assert.True(button.isAdLoaded);
        Assert.Equal("Main.rewardedAds.watch", button.buttonText.Text);
        Assert.True(button.button.Interactable);

        button.ShowAd();
        // The fake finishes the ad within the ShowAd call, so the completion can be asserted
        // without running a frame.
        Assert.Equal(1, completions);
        Assert.False(button.buttonContent!.ActiveSelf, "a paid button hides until its host shows it again");
        Assert.Equal(["VideoAdStarted", "VideoAdCompleted"], _analytics.Events);
        var shown = _mediation.Created[0].ShownWith!;
        // The custom data is the ad id, a colon and 32 lowercase hexadecimal digits, so only its
        // shape can be matched.
        Assert.Matches("^leagueBatteriesRewards:[0-9a-f]{32}$", shown.CustomData);
        Assert.False(shown.ShowPanel, "the test environment shows no real ads: the view runs without the panel");
    }

    /// <summary>
    /// The text uses the hours component, not the total: 1 day, 2 hours, 5 minutes and 9 seconds
    /// reads "2H 5M 9S", not 26 hours. Zero parts are still written out, without padding.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 5, 9, "2H 5M 9S")]
    [InlineData(0, 0, 0, 59, "0H 0M 59S")]
    public void The_free_gift_countdown_reads_hours_minutes_and_seconds_without_days(int days, int hours, int minutes, int seconds, string text)
    {
        Assert.Equal(text, FreeGiftAdButtonController.Countdown(new TimeSpan(days, hours, minutes, seconds)));
        // Gift date and server time are both fixed, so the remaining span equals the test data
        // exactly and does not tick down while frames run.
        var gift = Build(new FreeGiftAdButtonController { CurrentUser = () => new User { NextFreePartDate = Now + new TimeSpan(days, hours, minutes, seconds) }, ServerNow = () => Now });
        Game.RunFrames(2);
        Assert.Equal(text, gift.FreeGiftButtonText!.Text);
        Assert.False(gift.button!.Interactable);
        Assert.True(gift.CollectedCheck!.ActiveSelf);
    }

    [Fact]
    public void An_available_free_gift_turns_ready_on_the_next_frame_even_while_its_ad_loads()
    {
        _mediation.Loads[0] = FakeLoad.NoFill;
        // A gift date one minute before the server time makes the gift available. Readiness
        // follows from that alone, while the ad is still without fill.
        var gift = Build(new FreeGiftAdButtonController { CurrentUser = () => new User { NextFreePartDate = Now.AddMinutes(-1) }, ServerNow = () => Now });
        Assert.False(gift.isAdLoaded);
        Game.RunFrames(2);
        Assert.True(gift.button!.Interactable);
        Assert.False(gift.FreeGiftButtonText!.Enabled);
        Assert.False(gift.CollectedCheck!.ActiveSelf);
    }

    [Fact]
    public void A_sponsor_button_with_3_of_3_views_today_is_hidden_collected_and_leaves_the_tab_mark_off()
    {
        // The view count is matched to the config by ad id, so this id must equal the one in
        // ConfigWithMaximum. Three views against a maximum of three leaves none.
        var user = new User { userAdInfo = new UserAdInfo([new AdInfo("storeDailyFragments", 3)]) };
        var mark = new GameObject("TabMark");
        var sponsor = Build(new SponsorAdButtonController
        {
            CurrentUser = () => user,
            Config = () => ConfigWithMaximum(3),
            fragmentsTabNotificationMark = mark,
        });
        Assert.False(sponsor.IsVideoAvailable);
        Assert.False(sponsor.buttonContent!.ActiveSelf);
        Assert.True(sponsor.CollectedCheck!.ActiveSelf);
        sponsor.CheckFragmentsTabNotificationMark();
        Assert.False(mark.ActiveSelf);
    }

    private static GameConfig ConfigWithMaximum(int maximum) => new() { Ads = [new AdConfig("storeDailyFragments", "TimedVideo", maximum, 0)] };

    /// <summary>
    /// Sets the dependencies before the builder runs, because the controller may use them as soon
    /// as it is attached. Both platform unit ids get the same value, so the outcome does not depend
    /// on where the tests run.
    /// </summary>
    private T Build<T>(T controller)
        where T : AdButtonController
    {
        controller.Mediation = _mediation;
        controller.Clock = _clock;
        controller.adroidRewardedVideoAdUnitId = controller.iosRewardedVideoAdUnitId = "unit-test";
        return AdButtonBuilder.Build(_screen, "Ad", 0, 0, controller);
    }
}
