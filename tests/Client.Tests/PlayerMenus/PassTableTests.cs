/*
 * Checks the numbers and states that the battle pass and monthly pass view models work out from a
 * season or tier table, a pass and a balance. The inputs come from PassTables, and a fixed Today
 * stands in for the server clock, so day counts do not depend on when the tests run. The battle
 * pass tests drive a fake controller and read the model the view model posts, while the monthly
 * ones pass plain delegates and read one tab per tier. Popups and results arrive as events whose
 * content is taken through GetContentIfNotHandled.
 */
using CardBots.Client.Api;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Passes;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Views;
using CardBots.Client.PlayerMenus.BattlePass;
using CardBots.Client.PlayerMenus.MonthlyPass;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Ui.Rewards;
using static CardBots.Client.Tests.PlayerMenus.PassTables;

namespace CardBots.Client.Tests.PlayerMenus;

public sealed class BattlePassTableTests : HeadlessStateTest
{
    private static readonly DateTime Today = new(2026, 12, 29, 0, 0, 0, DateTimeKind.Utc);
    private readonly LifeCycle _life = new();

    /// <summary>
    /// The pass is set on the controller before the view model is built, so the first model already
    /// reflects it. The controller is returned as well, for tests that post a new pass, hold a
    /// claim open or count calls. Without a balance the user has nothing of either currency.
    /// </summary>
    private (BattlePassViewModel Model, FakeBattlePassController Controller) Make(CardBots.Client.Api.Config.BattlePassConfigResponse season, BattlePassData pass, UserBalance? balance = null)
    {
        var controller = new FakeBattlePassController(season);
        controller.SetUserBattlePass(pass);
        var services = new BattlePassServices(controller, () => balance ?? Balance(), () => [], () => [], () => Today, null);
        return (new BattlePassViewModel(services, _life), controller);
    }

    [Fact]
    public void With_100_a_level_and_250_in_all_the_track_stands_at_level_2_and_each_item_draws_its_progress()
    {
        // 250 at 100 a level gives level 2 with 50 left over, hence "50/100" and a fill of 0.5 on
        // level 3. The maximum is 5 levels of 100, although just four of them carry a reward.
        var (vm, _) = Make(Season(100, 5, (1, "free"), (2, "free"), (3, "free"), (4, "free")), Pass(250));

        var model = vm.BattlePass.Value!;

        Assert.Equal((2, 250, 500), (model.CurrentLevel, model.CurrentExperience, model.MaxExperience));
        var labels = model.BattlePassLevels.Select(RewardBattlePass.LevelLabel).ToList();
        Assert.Equal([("1", false), ("2", false), ("50/100", false), ("4", true)], labels);
        Assert.Equal([1f, 1f, 0.5f, 0f], model.BattlePassLevels.Select(l => l.Fill));
        Assert.Equal([RewardState.Claimeable, RewardState.Claimeable, RewardState.Future, RewardState.Future], model.BattlePassLevels.Select(l => l.Rewards.State));
    }

    [Fact]
    public void A_total_past_the_track_is_capped_on_both_sides_and_reaches_every_reward()
    {
        // The cap is 3 levels of 100, so 9999 reads as 300 of 300. Level 2 has no reward, which
        // leaves two items to check.
        var (vm, _) = Make(Season(100, 3, (1, "free"), (3, "free")), Pass(9999));

        var model = vm.BattlePass.Value!;

        Assert.Equal((3, 300, 300), (model.CurrentLevel, model.CurrentExperience, model.MaxExperience));
        Assert.All(model.BattlePassLevels, l => Assert.Equal(RewardState.Claimeable, l.Rewards.State));
        Assert.Equal(1f, model.TrackFill);
    }

    [Fact]
    public void No_experience_a_level_gives_level_0_and_empty_bars_rather_than_a_division_by_zero()
    {
        // With 0 per level the maximum is also 0, so the fills have no valid divisor either. A
        // float 0/0 would be NaN, which is not equal to the 0 expected below.
        var (vm, _) = Make(Season(0, 5, (1, "free")), Pass(250));

        var model = vm.BattlePass.Value!;

        Assert.Equal((0, 0, 0), (model.CurrentLevel, model.MaxExperience, model.CurrentExperience));
        Assert.Equal(0f, model.TrackFill);
        Assert.Equal(0f, model.BattlePassLevels[0].Fill);
    }

    [Fact]
    public async Task A_premium_reward_on_the_free_pass_waits_under_its_lock_until_the_upgrade()
    {
        // Experience of 200 already reaches level 1 and the balance covers the price, so the pass
        // type is the one thing holding the reward back.
        var (vm, _) = Make(Season(100, 5, (1, "premium")), Pass(200), Balance(ruvobytes: 5000));
        var item = new Engine.Scenes.GameObject("Item");
        var drawn = item.AddComponent(new RewardBattlePass { lockIcon = new Engine.Scenes.GameObject("Lock") });

        var before = vm.BattlePass.Value!.BattlePassLevels[0];
        drawn.Setup(before, new NoListener());
        Assert.Equal(RewardState.Future, before.Rewards.State);
        Assert.True(drawn.lockIcon!.ActiveSelf);

        // Upgrading takes two steps: with enough currency this call just posts the confirmation,
        // and the confirmed call then buys. The fake controller posts the pass again as premium,
        // so the level model has to be read afresh afterwards.
        vm.UpgradeBattlePassCurrency();
        Assert.Equal(BattlePassViewModel.Confirm, vm.ConfirmUpgradeEvent.Value);
        await vm.ConfirmedUpgradeBattlePassCurrency();

        var after = vm.BattlePass.Value!.BattlePassLevels[0];
        drawn.Setup(after, new NoListener());
        Assert.Equal(RewardState.Claimeable, after.Rewards.State);
        Assert.False(drawn.lockIcon!.ActiveSelf);
        Assert.NotNull(vm.BattlePassUpgradedEvent.Value?.GetContentIfNotHandled());
    }

    [Fact]
    public async Task A_claimed_level_is_claimed_whichever_track_and_a_second_tap_during_a_claim_is_ignored()
    {
        // Index 1 is the premium reward of level 1. The pass records level 1 as claimed on the
        // free track, yet this item is Claimed too, because a claim counts for the level and not
        // for the track.
        var (vm, controller) = Make(Season(100, 5, (1, "free"), (1, "premium"), (2, "free")), Pass(300, "free", 1));
        Assert.Equal(RewardState.Claimed, vm.BattlePass.Value!.BattlePassLevels[1].Rewards.State);

        // Holding the answer back keeps the first claim in flight while the second arrives. The
        // first task must not be awaited before SetResult, or the test would hang. A second
        // request getting through would make Claims [2, 2].
        controller.PendingClaim = new TaskCompletionSource<EarnedRewardsResponse?>();
        var first = vm.ClaimBattlePassLevel(2);
        _ = vm.ClaimBattlePassLevel(2);
        controller.PendingClaim.SetResult(null);
        await first;

        Assert.Equal([2], controller.Claims);
        Assert.False(vm.ClaimingReward);
        // The null answer means no rewards came back, so no claimed event is posted, but the
        // claiming flag is released all the same.
        Assert.Null(vm.ClaimedLevelEvent.Value);
    }

    /// <summary>
    /// Partial days are cut off: 23 hours ahead gives 0, and 31 December at 18:00, 2.75 days ahead,
    /// gives 2. An end already past gives a negative count instead of stopping at 0.
    /// </summary>
    [Theory]
    [InlineData(2026, 12, 29, 23, 0)]
    [InlineData(2026, 12, 31, 18, 2)]
    [InlineData(2026, 12, 27, 0, -2)]
    public void Days_left_count_whole_days_from_the_start_of_the_server_day(int year, int month, int day, int hour, int expected)
    {
        var end = new DateTimeOffset(year, month, day, hour, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();

        Assert.Equal(expected, BattlePassViewModel.GetDaysLeft(end, Today));
    }

    [Theory]
    [InlineData("15000", 15000)]
    [InlineData("lots", 0)]
    [InlineData("", 0)]
    public void The_estimated_value_reads_a_whole_number_or_0(string text, int expected) =>
        Assert.Equal(expected, BattlePassViewModel.EstimatedValue(text));

    [Fact]
    public async Task Short_of_ruvobytes_the_upgrade_opens_the_top_up_for_the_whole_price_and_short_of_crystals_the_dialog()
    {
        // The upgrade costs 1200.5 ruvobytes and the user has 1000. The popup asks for 1200, the
        // price without its fraction, and not for the missing 200. The crystals option costs 40
        // against a balance of 10.
        var (vm, controller) = Make(Season(100, 5, (1, "free")), Pass(0), Balance(ruvobytes: 1000, crystals: 10));

        vm.UpgradeBattlePassCurrency();
        var topUp = vm.ShowBuyRuvobytesPopup.Value?.GetContentIfNotHandled();
        Assert.Equal((1200, BattlePassConstants.PurchaseReasonKey), (topUp?.AmountToBuy, topUp?.ReasonText));
        Assert.Null(vm.ConfirmUpgradeEvent.Value);

        await vm.PurchaseExperience("crystals");
        Assert.Equal(BattlePassViewModel.NotEnoughCurrency, vm.NotEnoughCurrencyEvent.Value?.GetContentIfNotHandled());
        Assert.Equal(0, controller.Upgrades);
    }

    [Fact]
    public void The_view_model_stops_following_the_pass_when_its_screen_ends()
    {
        var (vm, controller) = Make(Season(100, 5, (1, "free")), Pass(0));
        // The end must come before the new pass is posted. A view model still observing would show
        // 400 instead of the 0 it was built with.
        _life.End();

        controller.SetUserBattlePass(Pass(400));

        Assert.Equal(0, vm.BattlePass.Value!.CurrentExperience);
    }

    [Fact]
    public void A_missing_season_posts_no_model_so_the_screen_shows_its_empty_words()
    {
        var (vm, controller) = Make(Season(100, 5), Pass(0));
        controller.Config = null;

        // Replacing Config notifies nobody, so the rebuild has to be asked for by hand.
        vm.Rebuild();

        Assert.Null(vm.BattlePass.Value);
    }

    private sealed class NoListener : RewardItemListener
    {
        public void OnRewardItemClicked(object? element)
        {
        }
    }
}

/// <summary>
/// These view models are built from delegates alone, without a controller. A tier's tab depends on
/// the holder's own tier, the tier each past day was claimed under, and whether the last claim fell
/// on the server's current day.
/// </summary>
public sealed class MonthlyPassTableTests : StaticStateTest
{
    private static readonly DateTime Today = new(2026, 12, 29, 0, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Noon on the day before Today, so the next day is open for claiming; Earlier lies on the same
    /// date as Today, so it is not.
    /// </summary>
    private static readonly long Yesterday = new DateTimeOffset(2026, 12, 28, 12, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();
    private static readonly long Earlier = new DateTimeOffset(2026, 12, 29, 3, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();

    /// <summary>
    /// The remote calls are canned: one answers null and the other SUCCESS, so nothing here waits.
    /// Tiers and balance are delegates that fall back to the PassTables defaults.
    /// </summary>
    private static MonthlyPassViewModel Make(MonthlyPassData pass, UserBalance? balance = null, CardBots.Client.Api.Config.MonthlyPassConfigResponse? tiers = null) =>
        new(new MonthlyPassServices(
            () => tiers ?? Tiers(), () => pass, () => Task.FromResult<EarnedRewardsResponse?>(null),
            _ => Task.FromResult(new RemoteResponse<ResponseEnum>(ResponseEnum.SUCCESS, ResponseErrorEnum.NONE)),
            () => balance ?? Balance(), () => [], () => [], () => Today, null), new LifeCycle());

    /// <summary>
    /// Builds the claim history for days 1 up to the given count, all under one tier. A mixed
    /// history is made by adding days to the result.
    /// </summary>
    private static List<CardBots.Client.Api.Passes.MonthlyPassDay> Claimed(string type, int days) =>
        [.. Enumerable.Range(1, days).Select(d => new CardBots.Client.Api.Passes.MonthlyPassDay { Day = d, MonthlyPassType = type })];

    [Fact]
    public void A_bronze_holder_at_day_10_reads_the_difference_on_gold_and_needs_gold_s_whole_price()
    {
        // Of 28 days 18 remain after day 10. Gold at 30 a day costs 18 × 30 = 540 in full, and the
        // tab shows the difference to bronze, 18 × (30 - 10) = 360. Validation and the top-up use
        // the full 540, so a balance of 539 is one short even though it exceeds the price shown.
        var tiers = Tiers();
        tiers.MonthlyPasses![1] = Tier("bronze", 1, 10);
        tiers.MonthlyPasses![3] = Tier("gold", 3, 30);
        var vm = Make(new MonthlyPassData { Type = "bronze", LastClaimedDay = 10, LastClaimedDate = Yesterday, CurrentRewards = Claimed("bronze", 10) }, Balance(ruvobytes: 539), tiers);

        var gold = vm.MonthlyRewards.Value.Single(t => t.Type == "gold");

        Assert.Equal("360 ruvobytes", gold.UpgradeCostText);
        Assert.True(gold.CanUpgrade && gold.HasUpgradeCostCurrency);
        Assert.Equal(CurrencyType.RuvoBytes, gold.UpgradeCostCurrencyType);
        Assert.Equal((540, "ruvobytes"), vm.GetUpgradeCost("gold"));
        Assert.False(vm.ValidateUpgrade("gold"));
        vm.UpgradeMonthlyPass("gold", null);
        Assert.Equal(540, vm.ShowBuyRuvobytesPopup.Value?.GetContentIfNotHandled()?.AmountToBuy);
        // Standard ranks below bronze, so it is not offered as an upgrade.
        Assert.False(vm.MonthlyRewards.Value.Single(t => t.Type == "standard").CanUpgrade);
    }

    [Fact]
    public void A_standard_holder_sees_its_days_future_on_paid_tabs_and_claimed_on_its_own()
    {
        var vm = Make(new MonthlyPassData { Type = "standard", LastClaimedDay = 3, LastClaimedDate = Yesterday, CurrentRewards = Claimed("standard", 3) });
        var tabs = vm.MonthlyRewards.Value;

        // Tabs are read by position here, which relies on standard coming first. Day 4 is
        // claimable because the third day was claimed yesterday, and day 5 has to wait for it.
        Assert.Equal([RewardState.Claimed, RewardState.Claimed, RewardState.Claimed, RewardState.Claimeable, RewardState.Future], tabs[0].Days.Take(5).Select(d => d.State));
        Assert.All(tabs.Skip(1), t => Assert.Equal([RewardState.Future, RewardState.Future, RewardState.Future, RewardState.Future], t.Days.Take(4).Select(d => d.State)));
        Assert.True(tabs[0].ActualMonthlyPass && tabs[1].Blocked);
    }

    [Fact]
    public void A_paid_holder_sees_days_of_another_tier_blocked_on_every_tab_but_that_one()
    {
        // Days 1 and 2 were claimed as standard and day 3 as silver. Each day is Claimed on the
        // tab it was claimed under and Blocked on the others, while day 4 is claimable just on
        // silver, the holder's tier, and Future on gold.
        var rewards = Claimed("standard", 2);
        rewards.Add(new CardBots.Client.Api.Passes.MonthlyPassDay { Day = 3, MonthlyPassType = "silver" });
        var vm = Make(new MonthlyPassData { Type = "silver", LastClaimedDay = 3, LastClaimedDate = Yesterday, CurrentRewards = rewards });
        var tabs = vm.MonthlyRewards.Value.ToDictionary(t => t.Type);

        Assert.Equal([RewardState.Claimed, RewardState.Claimed, RewardState.Blocked], tabs["standard"].Days.Take(3).Select(d => d.State));
        Assert.Equal([RewardState.Blocked, RewardState.Blocked, RewardState.Claimed, RewardState.Claimeable], tabs["silver"].Days.Take(4).Select(d => d.State));
        Assert.Equal([RewardState.Blocked, RewardState.Blocked, RewardState.Blocked, RewardState.Future], tabs["gold"].Days.Take(4).Select(d => d.State));
    }

    [Fact]
    public void Claimed_earlier_today_leaves_no_day_claimable_on_any_tab()
    {
        var vm = Make(new MonthlyPassData { Type = "bronze", LastClaimedDay = 4, LastClaimedDate = Earlier, CurrentRewards = Claimed("bronze", 4) });

        Assert.DoesNotContain(vm.MonthlyRewards.Value.SelectMany(t => t.Days), d => d.State == RewardState.Claimeable);
    }

    [Fact]
    public void An_unconfigured_tier_counts_as_standard_and_a_tier_without_a_price_reads_0_and_offers_no_upgrade()
    {
        // No tier is called "platinum", so the holder falls back to standard and can claim day 1.
        // Silver gets an empty price list: its text is "0 " with nothing after the space, and a
        // balance of 100000 still does not validate the upgrade.
        var tiers = Tiers();
        tiers.MonthlyPasses![2] = Tier("silver", 2, 0);
        var vm = Make(new MonthlyPassData { Type = "platinum", LastClaimedDay = 0 }, Balance(ruvobytes: 100000), tiers);
        var tabs = vm.MonthlyRewards.Value.ToDictionary(t => t.Type);

        Assert.Equal("standard", vm.OwnTier);
        Assert.True(tabs["standard"].ActualMonthlyPass);
        Assert.Equal(RewardState.Claimeable, tabs["standard"].Days[0].State);
        Assert.Equal("0 ", tabs["silver"].UpgradeCostText);
        Assert.False(tabs["silver"].HasPrice);
        Assert.False(vm.ValidateUpgrade("silver"));
    }

    /// <summary>
    /// An unknown tier does not throw: it gives zero value and percentage, still with ruvobytes as
    /// the currency.
    /// </summary>
    [Theory]
    [InlineData("standard", 5000, 100)]
    [InlineData("gold", 50000, 1000)]
    [InlineData("diamond", 0, 0)]
    public void Each_tier_has_its_value_badge_and_an_unknown_word_none(string type, int value, int percentage) =>
        Assert.Equal(new EstimatedValue(value, percentage, CurrencyType.RuvoBytes), MonthlyPassViewModel.GetEstimateValue(type));
}
