/*
 * Checks how attribution reports fan out from one AttributionManager to two platforms, an install
 * tracker and an app analytics service. Private fakes for both append a line of text per report to
 * one shared list, so a single list comparison proves the order, the names and the values. Reports
 * start either from a direct call on the manager or from an event raised through the static
 * EventManager. Each manager is held in a using, because one that still listened would add lines
 * to the list for later events.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Environments;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Services.Attribution;
using CardBots.Client.Tests.Framework;

namespace CardBots.Client.Tests.Services.Attribution;

/// <summary>The attribution fan-out: platform order, event names and values, and the app events it hears.</summary>
public sealed class AttributionManagerTests : HeadlessStateTest
{
    /// <summary>
    /// Both fakes write here, so the list also shows how their reports interleave; two separate
    /// lists would lose that order.
    /// </summary>
    private readonly List<string> _sent = [];

    [Fact]
    public void Each_report_reaches_the_install_tracker_first_and_then_the_app_analytics()
    {
        // The value pairs are joined in the order they are enumerated, so the expected text also
        // pins the order in which the manager supplies them: for the spend, quantity, then
        // currency, then content id.
        using var manager = Manager(tracker: true, appAnalytics: true);
        manager.AttributeAdWatched("storeDailyFragments");
        manager.AttributeSpendVirtualCurrency("bundle-7", CurrencyType.Crystal, 250);
        Assert.Equal(
        [
            "tracker af_ad_view af_adrev_ad_type=storeDailyFragments",
            "app ad_impression ad_unit_name=storeDailyFragments",
            "tracker af_spent_credits af_quantity=250 af_currency=Crystal af_content_id=bundle-7",
            "app spend_virtual_currency value=250 virtual_currency_name=Crystal item_name=bundle-7",
        ], _sent);
    }

    [Fact]
    public void A_failed_league_search_is_level_failed_to_the_tracker_and_a_level_end_to_the_app_analytics()
    {
        using var manager = Manager(tracker: true, appAnalytics: true);
        manager.AttributeLevelFailed((int)GameMode.Multiplayer);
        // The expected number is derived from the enum member, so the test holds if GameMode is
        // renumbered.
        var level = ((int)GameMode.Multiplayer).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal([$"tracker level_failed af_level={level}", $"app level_end level={level}"], _sent);
    }

    [Fact]
    public void The_free_box_is_a_bonus_claimed_of_one_OpenFreeBox()
    {
        using var manager = Manager(tracker: true, appAnalytics: false);
        manager.AttributeOpenFreeBox();
        Assert.Equal(["tracker bonus_claimed af_currency=OpenFreeBox af_quantity=1"], _sent);
    }

    [Fact]
    public void Adventure_level_8_completed_the_first_time_reports_the_level_and_the_tutorial_and_again_nothing()
    {
        // With the app analytics switched off, the list holds tracker lines alone. The first
        // completion gives two of them, and the second, flagged as already completed, must add
        // none.
        using var manager = Manager(tracker: true, appAnalytics: false);
        Complete(alreadyCompleted: false);
        Complete(alreadyCompleted: true);
        Assert.Equal(["tracker af_level_achieved af_level=8", "tracker af_tutorial_completion af_success=true"], _sent);
    }

    [Fact]
    public void Sign_in_and_sign_up_are_reported_and_with_both_switches_off_nothing_is()
    {
        // The inner block disposes the first manager before the last login is raised. If it were
        // still listening, that login would add two more lines and the four expected ones would
        // not match.
        using (var manager = Manager(tracker: true, appAnalytics: true))
        {
            EventManager.TriggerEvent(GenericEvents.ApiUserLogin, null);
            EventManager.TriggerEvent(GenericEvents.ApiUserSignUp, null);
        }

        using var silent = Manager(tracker: false, appAnalytics: false);
        silent.AttributeOpenFreeBox();
        EventManager.TriggerEvent(GenericEvents.ApiUserLogin, null);
        Assert.Equal(["tracker af_login", "app login", "tracker af_complete_registration", "app sign_up"], _sent);
        Assert.Empty(silent.Platforms);
    }

    private static void Complete(bool alreadyCompleted)
    {
        // Building the probe also fills the static catalogue, so it has to happen before the event
        // is raised and the manager looks at the level.
        var level = new AdventureLevelCompletedProbe(alreadyCompleted).Level;
        EventManager.TriggerEvent(GenericEvents.AdventureCompleted, new EventPayload { { UserDataReceivedEventHashtableParams.AdventureCompleted, level } });
    }

    /// <summary>
    /// Both fakes are passed in whatever the switches say, so only the settings can decide which
    /// platforms get reports.
    /// </summary>
    private AttributionManager Manager(bool tracker, bool appAnalytics) => new(
        new EnvironmentSettings { EnableInstallAttribution = tracker, EnableAnalyticsAttribution = appAnalytics, AttributionDevKey = "dev-key" },
        new Tracker(_sent),
        new App(_sent));

    private sealed class Tracker(List<string> sent) : IInstallTrackerService
    {
        public void SetDebug(bool debug)
        {
        }

        public void Initialize(string devKey, string appleAppId)
        {
        }

        public void Start()
        {
        }

        /// <summary>
        /// One report becomes one line: source, event name, then key=value pairs, as in "tracker
        /// bonus_claimed af_currency=OpenFreeBox af_quantity=1".
        /// </summary>
        public void SendEvent(string name, IReadOnlyDictionary<string, string> values) =>
            sent.Add(string.Join(' ', new[] { "tracker", name }.Concat(values.Select(v => $"{v.Key}={v.Value}"))));
    }

    private sealed class App(List<string> sent) : IAppAnalyticsService
    {
        public void LogEvent(string name, params KeyValuePair<string, object>[] parameters) =>
            sent.Add(string.Join(' ', new[] { "app", name }.Concat(parameters.Select(v => $"{v.Key}={v.Value}"))));
    }

    /// <summary>Adventure level 8 as the completion answer maps it, with the catalogue giving its index.</summary>
    private sealed class AdventureLevelCompletedProbe(bool alreadyCompleted)
    {
        public AdventureLevelCompleted Level { get; } = Make(alreadyCompleted);

        private static AdventureLevelCompleted Make(bool alreadyCompleted)
        {
            // An existing GameStaticData is reused and one is created only when there is none, so
            // a second call within a test fills the same holder again.
            var holder = GameStaticData.Instance ?? new CardBots.Engine.Scenes.GameObject("StaticData").AddComponent<GameStaticData>();
            holder.FillData(new EventPayload { { ApiDataReceivedEventHashtableParams.AdventureLevels, new List<AdventureLevel> { new("level-8", 8, "Eight", []) } } });
            // The 8 in the expected reports comes from the catalogue entry filled in above,
            // matched by the id "level-8"; the 10 passed here is not the reported level.
            return new AdventureLevelCompleted("level-8", 10, alreadyCompleted, [], []);
        }
    }
}
