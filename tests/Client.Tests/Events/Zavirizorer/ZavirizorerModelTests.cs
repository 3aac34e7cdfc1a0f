/*
 * Feeds hand-made records and settings to the event's view models and checks what comes out.
 * Mapping tests call a map method or a static helper directly; the claim and refill tests hold a
 * request open through the fake controller and press again meanwhile; others post a record and
 * read the model's live data. The fake clock stands at Now, so dates are written as offsets from
 * it. The last test uses the real controller instead of the fake.
 */
using CardBots.Client.Api.Config;
using CardBots.Client.Api.Matches;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Api.Zavirizorer;
using CardBots.Client.Events.Zavirizorer;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Views;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Scenes;
using static CardBots.Client.Tests.Events.Zavirizorer.ZavirizorerFixture;

namespace CardBots.Client.Tests.Events.Zavirizorer;

// The event's models on a fake server clock: energy and its countdown, medals and segments, the road's tiers and
// states, the prologue track, and one request per press.
public sealed class ZavirizorerModelTests : HeadlessStateTest
{
    /// <summary>
    /// Road values must be given in ascending order, since the last one becomes the maximum, after
    /// which the bonus zone with its goal of 20 begins. An empty road gets a maximum of 0. A null
    /// cost means the default price of 20, while an empty list stays empty and stands for no price.
    /// </summary>
    private static ZavirizorerResponse Settings(int batteries = 5, int minutes = 60, List<RechargeCostResponse>? cost = null, params int[] road) => new()
    {
        NumberOfBatteries = batteries,
        MinutesToRecharge = minutes,
        RechargeCost = cost ?? [new RechargeCostResponse { Type = "ruvobytes", Amount = 20 }],
        RewardsPerPoints = Road(road),
        MaxPointsFixedReward = road.Length > 0 ? road[^1] : 0,
        AfterLimitRewardGoal = 20,
        EndDate = Ms(Now.AddDays(12)),
    };

    /// <summary>
    /// With 1 battery and 150 minutes gone, two whole periods give 3, and the 30 minutes left of
    /// the third make 1800 seconds, plus the 5 seconds the countdown adds. At the maximum there is
    /// no countdown, however many periods have passed. A period of zero or less recharges nothing
    /// and has no countdown. A date 30 minutes in the future takes no battery away and shows one
    /// full period, 3605.
    /// </summary>
    [Theory]
    [InlineData(1, 60, 5, 150, 3, 1805.0)]
    [InlineData(1, 60, 5, 0, 1, 3605.0)]
    [InlineData(0, 60, 5, 59, 0, 65.0)]
    [InlineData(2, 60, 5, 6000, 5, null)]
    [InlineData(2, 0, 5, 6000, 2, null)]
    [InlineData(2, -5, 5, 6000, 2, null)]
    [InlineData(1, 60, 5, -30, 1, 3605.0)]
    public void Energy_counts_whole_periods_since_the_last_date_up_to_the_maximum(int batteries, int minutes, int max, int minutesAgo, int energy, double? countdown)
    {
        var controller = new PendingZavirizorerController();
        var model = new ZavirizorersViewModel(Fake(controller, Settings(max, minutes)), new LifeCycle());

        var batteriesModel = model.MapToZavirizorerBatteriesModel(new ZavirIzorer { Batteries = batteries, LastClaimedDate = Ms(Now.AddMinutes(-minutesAgo)) });

        Assert.Equal(energy, batteriesModel.CurrentEnergy);
        Assert.Equal(energy == 0, batteriesModel.RefillButtonActive);
        Assert.Equal(countdown, ZavirizorersViewModel.BatteryCountdown(batteriesModel, Now));
    }

    /// <summary>
    /// Minutes run past 59 instead of turning into hours, so 4505 seconds read 75:05. Fractions are
    /// cut, not rounded: 59.9 gives 59. The leading space is part of the text.
    /// </summary>
    [Theory]
    [InlineData(1805, " 30:05")]
    [InlineData(4505, " 75:05")]
    [InlineData(59.9, " 00:59")]
    [InlineData(0, " 00:00")]
    public void The_countdown_shows_whole_minutes_and_seconds_modulo_60(double seconds, string text) =>
        Assert.Equal(text, ZavirizorersViewModel.CountdownDigits(seconds));

    [Fact]
    public void An_empty_price_list_offers_no_refill_even_at_zero_energy()
    {
        var model = new ZavirizorersViewModel(Fake(new PendingZavirizorerController(), Settings(cost: [])), new LifeCycle());

        var batteries = model.MapToZavirizorerBatteriesModel(new ZavirIzorer { Batteries = 0, LastClaimedDate = Ms(Now) });

        // The button's active flag looks at the energy alone, while the offer also needs a price.
        Assert.True(batteries.RefillButtonActive);
        Assert.False(batteries.RefillOffered);
        // The same record with an amount of 20 put in is offered, so the missing price is what
        // held the offer back.
        Assert.True(model.MapToZavirizorerBatteriesModel(new ZavirIzorer { Batteries = 0, LastClaimedDate = Ms(Now) }) with { RefillCurrencyAmount = 20 } is { RefillOffered: true });
    }

    /// <summary>
    /// The result is an index into the road. A span starts at its own reward's points, so 24 is
    /// still index 0 and 25 is index 1. Points below the first reward also give 0, and points past
    /// the last stay on the last index.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 0)]
    [InlineData(24, 0)]
    [InlineData(25, 1)]
    [InlineData(49, 1)]
    [InlineData(50, 2)]
    [InlineData(5000, 2)]
    public void The_medal_is_the_reward_whose_span_holds_the_points(int points, int medal) =>
        Assert.Equal(medal, ZavirizorersViewModel.GetUserMedal(Road(10, 25, 50), points));

    [Fact]
    public void An_empty_road_is_medal_zero() => Assert.Equal(0, ZavirizorersViewModel.GetUserMedal([], 40));

    /// <summary>
    /// On a road of 10, 25 and 50 the spans are 10 - 0, 25 - 10 and 50 - 25. With 30 points the
    /// first two are full and the third holds 30 - 25 = 5. At 60 the last one stops at its span of
    /// 25.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 10, 15, 25 }, new[] { 0, 0, 0 })]
    [InlineData(15, new[] { 10, 15, 25 }, new[] { 10, 5, 0 })]
    [InlineData(60, new[] { 10, 15, 25 }, new[] { 10, 15, 25 })]
    [InlineData(30, new[] { 10, 15, 25 }, new[] { 10, 15, 5 })]
    public void Medal_segments_span_the_points_since_the_previous_reward(int points, int[] spans, int[] filled)
    {
        var model = new ZavirizorersViewModel(Fake(new PendingZavirizorerController(), Settings(road: [10, 25, 50])), new LifeCycle());
        var rewards = model.MapToZavirizorerModel(new ZavirIzorer { Points = points }).Rewards;

        var segments = Enumerable.Range(0, rewards.Count).Select(i => ZavirizorersViewModel.Segments(rewards, i, points)).ToArray();

        Assert.Equal(spans, segments.Select(s => s.MedalLevels));
        Assert.Equal(filled, segments.Select(s => s.ActiveLevels));
    }

    [Fact]
    public void Medal_states_follow_claims_and_the_best_points_while_the_road_follows_the_current_points()
    {
        var controller = new PendingZavirizorerController();
        var settings = Settings(road: [10, 25, 50]);
        // The current points are below the first reward while the best points are past the second,
        // so the two models must disagree about the reward at 25.
        var record = new ZavirIzorer { Points = 5, MaxPointsObtained = 30, ClaimedRewards = [new PointItem { Points = 10 }] };

        var medals = new ZavirizorersViewModel(Fake(controller, settings), new LifeCycle()).MapToZavirizorerModel(record);
        var road = new MyTrophiesRoadViewModel(Fake(controller, settings), new LifeCycle()).MapToZavirizorerModel(record);

        // The best points, 30, make the reward at 25 claimable here, while the road below judges
        // it by the current 5. The reward at 10 is claimed in both, because a claim outranks the
        // points.
        Assert.Equal([RewardState.Claimed, RewardState.Claimeable, RewardState.Future], medals.Rewards.Select(r => r.Reward.State));
        Assert.Equal([RewardState.Claimed, RewardState.Future, RewardState.Future], road.Rewards.Select(r => r.Reward.State));
        Assert.Equal([0, 1, 2], medals.Rewards.Select(r => r.Medal));
    }

    /// <summary>
    /// The road ends at 50 and the goal is 20. Best points of 49 keep the zone hidden, and 50 shows
    /// it. The tile then turns on experience alone: 19 is one short, 20 is enough, and 35 stays
    /// claimable.
    /// </summary>
    [Theory]
    [InlineData(49, false, 0, RewardState.Future)]
    [InlineData(50, true, 19, RewardState.Future)]
    [InlineData(50, true, 20, RewardState.Claimeable)]
    [InlineData(70, true, 35, RewardState.Claimeable)]
    public void The_bonus_zone_shows_from_the_maximum_and_its_tile_is_pressable_at_the_goal(int best, bool shown, int experience, RewardState tile)
    {
        var model = new ZavirizorersViewModel(Fake(new PendingZavirizorerController(), Settings(road: [10, 25, 50])), new LifeCycle())
            .MapToZavirizorerModel(new ZavirIzorer { Points = best, MaxPointsObtained = best, Experience = experience });

        Assert.Equal(shown, model.ShowExtraReward);
        Assert.Equal(tile, ZavirizorerMedalsDrawing.BonusState(model));
    }

    /// <summary>
    /// The end is set at 03:00 and Now is 15:30. For one day ahead the gap from Now is only 11.5
    /// hours, which holds no whole day, but from midnight it is 27 hours, which gives 1. An end
    /// three days back is held at 0.
    /// </summary>
    [Theory]
    [InlineData(12, 12)]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    [InlineData(1, 1)]
    public void Days_left_count_from_the_server_midnight_and_never_go_below_zero(int daysAhead, int expected)
    {
        var end = Ms(TimeManagerMidnight().AddDays(daysAhead).AddHours(3));
        Assert.Equal(expected, ZavirizorersViewModel.DaysLeft(end, Now));
    }

    private static DateTime TimeManagerMidnight() => new(Now.Year, Now.Month, Now.Day, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// With 24 rewards ten points apart, every eighth one closes a tier, at 80, 160 and 240. The
    /// upper bound belongs to the next tier, so 80 points are already in tier 2. From 240 on there
    /// is no tier left and the three values are 0. Seven rewards never reach an eighth, so that
    /// road has no tier either.
    /// </summary>
    [Theory]
    [InlineData(24, 69, 1, 0, 80)]
    [InlineData(24, 80, 2, 80, 160)]
    [InlineData(24, 159, 2, 80, 160)]
    [InlineData(24, 240, 0, 0, 0)]
    [InlineData(24, 5000, 0, 0, 0)]
    [InlineData(7, 30, 0, 0, 0)]
    public void Tiers_come_from_every_eighth_reward_with_upper_bounds(int rewards, int points, int tier, int init, int end)
    {
        var road = Enumerable.Range(1, rewards).Select(i => i * 10).ToArray();
        var model = new MyTrophiesRoadViewModel(Fake(new PendingZavirizorerController(), Settings(road: road)), new LifeCycle())
            .MapToZavirizorerModel(new ZavirIzorer { Points = points });

        Assert.Equal((tier, init, end), (model.CurrentTier, model.InitTier, model.EndTier));
        Assert.Equal(road.Length == 0 ? 0 : road[^1], model.MaxPoints);
        // A reward's own tier comes from its position, so the seven-reward road still puts its
        // rewards in tier 1 though its current tier is 0.
        Assert.Equal(Enumerable.Range(0, rewards).Select(i => (i / 8) + 1), model.Rewards.Select(r => r.Tier));
        // InitLevel is the points of the reward before, or 0 for the first.
        Assert.Equal(road.Prepend(0).Take(rewards), model.Rewards.Select(r => r.InitLevel));
    }

    [Fact]
    public void Configured_tiers_come_first_and_the_stored_configuration_is_not_changed()
    {
        var settings = Settings(road: [.. Enumerable.Range(1, 8).Select(i => i * 10)]);
        settings.Tiers = [new ZavirIzorerTier { Tier = 7, Points = 35 }];
        var model = new MyTrophiesRoadViewModel(Fake(new PendingZavirizorerController(), settings), new LifeCycle());

        // 20 points fall under the configured bound of 35, which gives tier 7. 50 points are past
        // it, so the tier derived from the eighth reward at 80 applies.
        Assert.Equal(7, model.MapToZavirizorerModel(new ZavirIzorer { Points = 20 }).CurrentTier);
        Assert.Equal(1, model.MapToZavirizorerModel(new ZavirIzorer { Points = 50 }).CurrentTier);
        // The model has been mapped more than once by now. Derived tiers added to the configured
        // list itself would show here, and would pile up with further mappings.
        Assert.Single(settings.Tiers);
    }

    [Fact]
    public void The_road_counts_from_the_points_before_the_last_match_until_that_gain_is_marked_shown()
    {
        var users = new GameObject("UserData").AddComponent<UserData>();
        users.LastMatchProgression = new LastMatchProgression(new LastMatchStatusData { LastStatus = new MatchUserStatus { Zavirizorer = new ZavirIzorer { Points = 30 } } });
        var controller = new PendingZavirizorerController();
        // The record is posted before the model is built, so the model's first mapping already has
        // 40 current points to set against the 30 from the last match.
        controller.Record.PostValue(new ZavirIzorer { Points = 40 });
        var model = new MyTrophiesRoadViewModel(Fake(controller, Settings(road: [10, 50]), users), new LifeCycle());

        Assert.Equal((40, 30), (model.UserZavirIzorer.Value!.Points, model.UserZavirIzorer.Value.LastPoints));
        model.MarkShown();
        // This record is mapped after the mark, so LastPoints now equals the current 40 and the
        // gain of 10 is not counted a second time.
        controller.Record.PostValue(new ZavirIzorer { Points = 40, ClaimedRewards = [new PointItem { Points = 10 }] });

        Assert.Equal((40, 40), (model.UserZavirIzorer.Value!.Points, model.UserZavirIzorer.Value.LastPoints));
    }

    [Theory]
    [InlineData(10, 20)]
    [InlineData(6, 12)]
    [InlineData(0, 0)]
    public void The_prologue_maximum_is_two_points_per_reward(int rewards, int max)
    {
        var settings = new ZavirizorerResponse { PrologueSettings = new ZavirizorerResponse.Prologue { RewardsPerPoints = Road([.. Enumerable.Range(1, rewards).Select(i => i * 2)]) } };
        var model = new ZavirizorersPrologueViewModel(Fake(new PendingZavirizorerController(), settings), new LifeCycle());

        // A null prologue record is accepted, and the maximum comes from the settings alone: ten
        // rewards give 20, none give 0.
        Assert.Equal(max, model.MapToZavirizorerPrologueModel(null).MaxPoints);
    }

    /// <summary>
    /// The one reward stands at 6. Bars holds a bit per bar, so 1 lights one bar at 5 points and 3
    /// lights both at 6. A claimed reward lights none and stays claimed, even with 2 points.
    /// </summary>
    [Theory]
    [InlineData(5, false, 1, RewardState.Future)]
    [InlineData(6, false, 3, RewardState.Claimeable)]
    [InlineData(4, false, 0, RewardState.Future)]
    [InlineData(2, true, 0, RewardState.Claimed)]
    public void A_prologue_reward_lights_one_bar_a_point_short_and_both_once_reached(int points, bool claimed, int bars, RewardState state)
    {
        var settings = new ZavirizorerResponse { PrologueSettings = new ZavirizorerResponse.Prologue { RewardsPerPoints = Road(6) } };
        var model = new ZavirizorersPrologueViewModel(Fake(new PendingZavirizorerController(), settings), new LifeCycle());

        var reward = model.MapToZavirizorerPrologueModel(new ZavirIzorer.Prologue { Points = points, ClaimedRewards = claimed ? [new PointItem { Points = 6 }] : [] }).Rewards[0];

        Assert.Equal((bars, state), (reward.Bars, reward.Reward.State));
    }

    [Fact]
    public void Making_the_prologue_model_marks_the_prologue_seen()
    {
        var controller = new PendingZavirizorerController();
        // Building the model is enough to set the flag; no mapping is asked for, and default
        // settings are accepted.
        _ = new ZavirizorersPrologueViewModel(Fake(controller, default), new LifeCycle());
        Assert.False(controller.isFirstTimePrologue());
    }

    [Fact]
    public async Task A_claim_pressed_again_while_its_request_runs_sends_nothing_and_its_rewards_post_once()
    {
        var controller = new PendingZavirizorerController();
        var model = new MyTrophiesRoadViewModel(Fake(controller, Settings(road: [10])), new LifeCycle());

        // Neither call is awaited yet: the first waits on NextClaim, so the second arrives while
        // Claiming is true and must end without reaching the controller.
        var first = model.ClaimReward(10);
        var second = model.ClaimReward(10);
        Assert.True(model.Claiming.Value);
        controller.NextClaim.SetResult(new EarnedRewardsResponse { Currencies = [new CurrenciesResponse { Type = "fragments", Amount = 10 }] });
        await Task.WhenAll(first, second);

        Assert.Single(controller.Claims);
        Assert.False(model.Claiming.Value);
        // The event hands out its content once. The second read gets null, so a later observer
        // cannot show the same rewards again.
        Assert.NotNull(model.ClaimRewardEvent.Value!.GetContentIfNotHandled());
        Assert.Null(model.ClaimRewardEvent.Value.GetContentIfNotHandled());
    }

    [Fact]
    public async Task A_refill_sends_one_request_per_press_and_posts_refilled_even_when_it_fails()
    {
        var controller = new PendingZavirizorerController();
        var model = new ZavirizorersViewModel(Fake(controller, Settings(road: [10])), new LifeCycle());

        var first = model.RefillFragments();
        // This await would hang if the second press reached the controller, because NextRefill has
        // no answer yet.
        await model.RefillFragments();
        // A running refill holds back claims as well, which is why Claims is still empty below.
        _ = model.ClaimReward(10);
        controller.NextRefill.SetResult(false);
        await first;

        Assert.Equal(1, controller.Refills);
        Assert.Empty(controller.Claims);
        // The answer was false, yet the event is posted and Busy is cleared, so a failed refill
        // does not leave the model locked.
        Assert.Equal("Refilled", model.RefilledEvent.Value);
        Assert.False(model.Busy.Value);
    }

    [Fact]
    public async Task A_failed_claim_posts_no_rewards()
    {
        var controller = new PendingZavirizorerController();
        var model = new ZavirizorersViewModel(Fake(controller, Settings(road: [10])), new LifeCycle());
        // The answer is set before the call, so the claim completes without further steps.
        controller.NextClaim.SetResult(null);

        await model.ClaimExtraReward();

        // The extra reward is asked for with -1 in place of a road value, and outside the
        // prologue.
        Assert.Equal([(-1, false)], controller.Claims);
        Assert.Null(model.ClaimRewardEvent.Value);
    }

    /// <summary>
    /// Fractions are cut, so 12.9 gives 12. A missing resource and a value that is not a number
    /// both fall back to 30.
    /// </summary>
    [Theory]
    [InlineData(null, 30)]
    [InlineData("45", 45)]
    [InlineData("12.9", 12)]
    [InlineData("soon", 30)]
    public void The_search_estimate_is_the_whole_part_of_the_resource(string? value, int seconds)
    {
        var config = new GameConfig();
        // The null case adds no resource at all, rather than one with a null value.
        if (value is not null)
        {
            config.Resources.Add(new ResourceResponse { Name = ZavirizorersViewModel.TimerResource, Value = value });
        }

        Assert.Equal(seconds, ZavirizorersViewModel.SearchSeconds(config));
    }

    [Fact]
    public void A_record_change_maps_both_medal_models_again()
    {
        var controller = new PendingZavirizorerController();
        var model = new ZavirizorersViewModel(Fake(controller, Settings(road: [10, 25])), new LifeCycle());

        // The model was built before this post, so the new values can only come from its watching
        // the record. 25 points reach the second reward, index 1, and a date equal to Now has no
        // whole period behind it, so the energy stays at 2.
        controller.Record.PostValue(new ZavirIzorer { Points = 25, Batteries = 2, LastClaimedDate = Ms(Now) });

        Assert.Equal((25, 1), (model.UserZavirIzorer.Value!.CurrentZavirizorerLevel, model.UserZavirIzorer.Value.Medal));
        Assert.Equal((2, CurrencyType.RuvoBytes, 20), (model.UserZavirIzorerBatteries.Value!.CurrentEnergy, model.UserZavirIzorerBatteries.Value.RefillCurrency, model.UserZavirIzorerBatteries.Value.RefillCurrencyAmount));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_prologue_runs_while_the_record_shows_it(bool shown)
    {
        // The folder name holds a new Guid, so preferences stored by one case or run do not reach
        // another.
        var controller = new Client.Data.Controllers.ZavirizorersController(new Client.Data.Repositories.ZavirizorersRepository(), Engine.Storage.PreferenceStore.InFolder(Path.Combine(Path.GetTempPath(), "zavirizorer-" + Guid.NewGuid().ToString("N"))));
        controller.SetUserZavirizorersData(new ZavirIzorer { ShowPrologue = shown });
        Assert.Equal(shown, controller.isPrologue());
    }
}
