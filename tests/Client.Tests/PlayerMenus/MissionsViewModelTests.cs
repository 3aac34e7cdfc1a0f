/*
 * Tests the missions view model without a server or scene. FakeMissions holds the mission data as
 * a live value, records each claim, reroll and chest call, and answers at once, so no test has to
 * wait. Make posts the data, starts a lifecycle and builds the model with a fixed clock; tests
 * then read the model's values, or post new data and read them again. Mission and Data build the
 * input.
 */
using CardBots.Client.Api;
using CardBots.Client.Api.Config;
using CardBots.Client.Api.Missions;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Views;
using CardBots.Client.PlayerMenus.Missions;
using CardBots.Client.Tests.Framework;

namespace CardBots.Client.Tests.PlayerMenus;

/// <summary>A missions controller over a live value the test posts, with claims answered by the test.</summary>
internal sealed class FakeMissions : IUserMissionsController
{
    private readonly LiveData<MissionData?> _data = new(null);

    /// <summary>
    /// The tests expect these values back: a reroll cost of 10 crystals with 2 a day, and chest
    /// goals of 5 and 10. The weekly reward has no box on purpose of the default rarity check.
    /// </summary>
    public MissionConfigResponse Config { get; set; } = new()
    {
        Reroll = new MissionRerollConfigResponse { MaxRerollsPerDay = 2, Cost = [new ApiReward { Type = "crystals", Amount = 10 }] },
        DailyExperienceProgress = new DailyMissionsResponse { Goal = 5, Reward = new RewardResponse { Boxes = [new BoxesResponse { Type = "rare_box", Amount = 1 }] } },
        WeeklyMissionsProgress = new DailyMissionsResponse { Goal = 10, Reward = new RewardResponse() },
    };

    /// <summary>
    /// The answer to mission and chest claims alike. Null, the starting value, stands for a failed
    /// claim.
    /// </summary>
    public EarnedRewardsResponse? ClaimAnswer { get; set; }

    public List<string> Calls { get; } = [];

    public Task<EarnedRewardsResponse?> ClaimUserMission(string missionId)
    {
        // The call is recorded before the answer is given, so failed claims appear in the list
        // too.
        Calls.Add("claim " + missionId);
        return Task.FromResult(ClaimAnswer);
    }

    public Task<ResponseUserMission?> RerollUserMission(string missionId)
    {
        Calls.Add("reroll " + missionId);
        return Task.FromResult<ResponseUserMission?>(null);
    }

    public Task<EarnedRewardsResponse?> ClaimDailyMissionsChest(string type)
    {
        Calls.Add("chest " + type);
        return Task.FromResult(ClaimAnswer);
    }

    public MissionData? GetUserMissionsData() => _data.Value;

    public MissionConfigResponse GetMissionConfig() => Config;

    public ReadOnlyLiveData<MissionData?> GetMissionData() => _data.AsReadOnly();

    /// <summary>
    /// Observers have run by the time this returns in these tests, which read the model straight
    /// afterwards.
    /// </summary>
    public void SetMissionData(MissionData? missionData) => _data.PostValue(missionData);
}

public sealed class MissionsViewModelTests : StaticStateTest
{
    /// <summary>
    /// Midnight UTC on a Wednesday. Mission times are counted from it, and it is the model's
    /// current day unless a test passes another.
    /// </summary>
    private static readonly DateTime Today = new(2025, 3, 12, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The hour sets only the assignment time, which orders missions of equal completion.
    /// Completion follows from current and total.
    /// </summary>
    internal static ResponseUserMission Mission(string id, int current, int total, int hour = 10, string difficulty = "easy") => new()
    {
        Id = id, Label = "Mission." + id, CurrentAmount = current, Total = total, Difficulty = difficulty,
        AssignationDate = UnixTime.FromUtc(Today.AddHours(hour)),
        Rewards = new RewardResponse { Currencies = [new CurrenciesResponse { Type = "fragments", Amount = 100 }], Experience = 20 },
    };

    /// <summary>
    /// The data is posted and the lifecycle started before the model is built, so the model already
    /// holds its values on return. Tests that need to post again or end the screen use the other
    /// two parts of the tuple.
    /// </summary>
    private static (MenuMissionsViewModel Model, FakeMissions Missions, LifeCycle Life) Make(MissionData? data = null, DateTime? today = null)
    {
        var missions = new FakeMissions();
        missions.SetMissionData(data);
        var life = new LifeCycle();
        life.Start();
        return (new MenuMissionsViewModel(missions, null, null, life, () => today ?? Today), missions, life);
    }

    /// <summary>
    /// A chest without a claim date gets 0, the value for never claimed. Omitted lists become
    /// empty, not null.
    /// </summary>
    private static MissionData Data(List<ResponseUserMission>? daily = null, int rerolls = 2, int dailyChest = 0, DateTime? dailyClaimed = null,
        List<ResponseUserMission>? weekly = null, int weeklyChest = 0, DateTime? weeklyClaimed = null) => new()
    {
        Daily = new UserMissionData { Missions = daily ?? [], RerollsLeftToday = rerolls, ChestProgress = dailyChest, ChestClaimedDate = dailyClaimed is { } d ? UnixTime.FromUtc(d) : 0 },
        Weekly = new UserMissionData { Missions = weekly ?? [], ChestProgress = weeklyChest, ChestClaimedDate = weeklyClaimed is { } w ? UnixTime.FromUtc(w) : 0 },
    };

    [Fact]
    public void Completed_missions_come_first_then_the_oldest_assignment()
    {
        var (model, _, _) = Make(Data([Mission("A", 3, 5, 10), Mission("B", 5, 5, 12), Mission("C", 2, 2, 9)]));

        // C and B are complete, and C is older (9 h against 12 h), so it leads. A comes last
        // although its 10 h is earlier than B's, because completion outranks age.
        Assert.Equal(["C", "B", "A"], model.DailyUserMissions.Value!.Select(m => m.Id));
        // Chest progress is 0 here, so the label is on because of the completed missions alone.
        Assert.True(model.DailyClaimLabel.Value);
    }

    [Theory]
    [InlineData(0, MissionRerollStatus.NOT_INTERACTUABLE)]
    [InlineData(1, MissionRerollStatus.INTERACTUABLE)]
    [InlineData(2, MissionRerollStatus.INTERACTUABLE)]
    public void The_daily_rerolls_left_decide_the_daily_reroll_state_and_the_weekly_ones_stay_hidden(int rerolls, MissionRerollStatus expected)
    {
        var (model, _, _) = Make(Data([Mission("A", 1, 5)], rerolls, weekly: [Mission("W", 1, 5)]));

        Assert.Equal((rerolls, expected, MissionRerollStatus.INACTIVE), (model.RemainingRerolls.Value, model.DailyRerollStatus.Value, model.WeeklyRerollStatus.Value));
        Assert.Equal(("10", CurrencyType.Crystal, 2), (model.RerollCostText, model.RerollCostCurrencyType, model.TotalRerolls));
    }

    [Theory]
    [InlineData(-1, true, false)]
    [InlineData(0, false, true)]
    public void A_full_daily_chest_claimed_yesterday_is_ready_and_claimed_today_is_claimed(int claimedDaysAgoSign, bool label, bool claimed)
    {
        // Adding 23 hours separates calendar day from elapsed time. With -1 the claim is at 23:00
        // on 11 March, one hour before the clock's midnight, yet the chest is ready again; with 0
        // it is 23 hours away but on the same date, so it counts as claimed.
        var claimedAt = Today.AddDays(claimedDaysAgoSign).AddHours(23);
        var (model, _, _) = Make(Data(dailyChest: 5, dailyClaimed: claimedAt));

        Assert.Equal(new CurrentChestModel(5, claimed), model.CurrentDailyChestModel.Value);
        Assert.Equal(label, model.DailyClaimLabel.Value);
        // The daily rarity comes from the box in the config; the weekly reward lists no box, so
        // the default is used.
        Assert.Equal((5, "rare_box", MenuMissionsViewModel.DefaultChestRarity), (model.TotalDailyChestProgress, model.DailyChestRarity, model.WeeklyChestRarity));
    }

    [Theory]
    [InlineData("2024-12-30", "2025-01-01", false)]
    [InlineData("2023-12-25", "2023-12-30", true)]
    [InlineData("2025-03-10", "2025-03-16", true)]
    [InlineData("2025-03-09", "2025-03-10", false)]
    public void The_weekly_chest_counts_as_claimed_only_in_the_same_week_of_the_same_year(string claimed, string today, bool expected)
    {
        // Parse gives a date of unspecified kind; marking it as UTC keeps the day from being
        // shifted by the machine's time zone.
        var claimedAt = DateTime.SpecifyKind(DateTime.Parse(claimed, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc);
        var now = DateTime.SpecifyKind(DateTime.Parse(today, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc);
        var (model, _, _) = Make(Data(weeklyChest: 10, weeklyClaimed: claimedAt), now);

        Assert.Equal(expected, MenuMissionsViewModel.AreDatesInSameWeekAndYear(claimedAt, now));
        Assert.Equal(expected, model.CurrentWeeklyChestModel.Value!.CurrentDailyMissionClaimed);
        Assert.Equal(!expected, model.WeeklyClaimLabel.Value);
    }

    [Theory]
    [InlineData("easy", true, 0.467f)]
    [InlineData("Medium", true, 0.914f)]
    [InlineData("HARD", true, 0.575233f)]
    [InlineData("NORMAL", false, 0.557f)]
    [InlineData(null, false, 0.557f)]
    public void A_difficulty_in_any_letter_case_has_its_badge_and_others_none(string? difficulty, bool valid, float red)
    {
        Assert.Equal(valid, MissionsDifficulty.IsDifficultyValid(difficulty));
        // Compared to three decimals. NORMAL and null are not valid difficulties and share one
        // fallback colour.
        Assert.Equal(red, MissionsDifficulty.GetMissionColorByDifficulty(difficulty).R, 3);
    }

    [Fact]
    public void The_observation_of_the_mission_data_ends_with_the_screens_lifecycle()
    {
        var (model, missions, life) = Make(Data([Mission("A", 1, 5)]));
        missions.SetMissionData(Data([Mission("A", 1, 5), Mission("B", 1, 5)]));
        Assert.Equal(2, model.DailyUserMissions.Value!.Count);

        // Once the lifecycle ends the model stops following the data, so the empty list posted
        // next must leave the two missions in place.
        life.End();
        missions.SetMissionData(Data([]));

        Assert.Equal(2, model.DailyUserMissions.Value!.Count);
    }

    [Fact]
    public void A_claim_posts_its_rewards_once_and_a_failed_one_posts_nothing()
    {
        var (model, missions, _) = Make(Data([Mission("A", 5, 5)]));
        var shown = new List<MissionClaimedModel>();
        var life = new LifeCycle();
        life.Start();
        model.MissionClaimedEvent.Observe(life, e =>
        {
            // The event hands out its content once and null after that, and the event itself may
            // be null, so only fresh claims are added.
            if (e?.GetContentIfNotHandled() is { } claimed)
            {
                shown.Add(claimed);
            }
        });

        // ClaimAnswer is still null, so this claim fails. The fake returns finished tasks, which
        // is why the claim is complete without an await.
        Assert.True(model.ClaimMission("A").IsCompleted);
        Assert.Empty(shown);

        missions.ClaimAnswer = new EarnedRewardsResponse { Currencies = [new CurrenciesResponse { Type = "fragments", Amount = 100 }] };
        Assert.True(model.ClaimMission("A").IsCompleted);
        Assert.True(model.ClaimDailyChest().IsCompleted);
        Assert.True(model.ClaimWeeklyChest().IsCompleted);

        // One entry after four calls: the first claim failed, and the two chests post to their own
        // events, checked below.
        var claimed = Assert.Single(shown);
        Assert.Single(claimed.RewardModels);
        Assert.Equal(["claim A", "claim A", "chest daily", "chest weekly"], missions.Calls);
        Assert.NotNull(model.DailyMissionsChestClaimedEvent.Value);
        Assert.NotNull(model.WeeklyMissionsChestClaimedEvent.Value);
    }

    [Fact]
    public void Without_mission_data_the_lists_are_empty_and_nothing_is_claimable()
    {
        var (model, _, _) = Make(null);

        // The list is empty rather than null, so a view can go through it before any data has
        // arrived.
        Assert.Empty(model.DailyUserMissions.Value!);
        Assert.False(model.DailyClaimLabel.Value);
        Assert.Equal(new CurrentChestModel(0, false), model.CurrentDailyChestModel.Value);
    }
}
