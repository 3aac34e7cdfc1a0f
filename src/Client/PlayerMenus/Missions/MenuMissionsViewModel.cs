/*
 * Turns the missions controller's data and configuration into the values the missions screen binds
 * to, and passes the player's claims and rerolls back to that controller. The constructor
 * subscribes SetValues to the mission data; SetValues reads the configuration and the server's
 * day, posts the observable values and sets the plain properties such as goals, chest rarities and
 * reroll price. Claims take another path: they await the controller and post a one-off event
 * holding the earned rewards, without touching the lists. MapMissions and
 * AreDatesInSameWeekAndYear are static and depend only on their arguments and, for week numbers,
 * on the current culture's calendar.
 */
using System.Globalization;
using CardBots.Client.Api;
using CardBots.Client.Api.Config;
using CardBots.Client.Api.Missions;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Utilities;
using CardBots.Client.Framework.Views;
using CardBots.Client.Ui.Rewards;

namespace CardBots.Client.PlayerMenus.Missions;

/// <summary>
/// The missions screen's values, recomputed from the missions controller's mission data on every post (a fetch, a
/// claim, a reroll, a chest claim). The observation ends with the lifecycle the view model was made for, so a closed
/// screen's view model stops recomputing. Claims only report their rewards: the lists come back through the data.
/// </summary>
public sealed class MenuMissionsViewModel : ViewModel
{
    /// <summary>
    /// Returned by ChestRarity when the configured reward names no box type, so the chest rarity
    /// properties are non-null once SetValues has run.
    /// </summary>
    public const string DefaultChestRarity = "partBoxRandom";

    private readonly IUserMissionsController _missions;
    /// <summary>
    /// Optional, like the card backs: without it RewardModels passes a null avatar list on to the
    /// reward conversion.
    /// </summary>
    private readonly AvatarController? _avatars;
    private readonly ICardBacksController? _cardBacks;
    /// <summary>
    /// Called once per SetValues, so the daily and the weekly claimed flags are judged against the
    /// same day.
    /// </summary>
    private readonly Func<DateTime> _serverToday;

    /// <summary>
    /// Null until SetValues first runs; from then on a list, which is empty when there is no
    /// mission data.
    /// </summary>
    private readonly LiveData<List<UserMissionModel>?> _daily = new(null);
    private readonly LiveData<List<UserMissionModel>?> _weekly = new(null);
    private readonly LiveData<int> _remainingRerolls = new(0);
    private readonly LiveData<MissionRerollStatus> _dailyRerollStatus = new(MissionRerollStatus.INACTIVE);
    /// <summary>
    /// INACTIVE makes a mission entry hide its reroll button, where NOT_INTERACTUABLE would show it
    /// disabled.
    /// </summary>
    private readonly LiveData<MissionRerollStatus> _weeklyRerollStatus = new(MissionRerollStatus.INACTIVE);
    private readonly LiveData<bool> _dailyClaimLabel = new(false);
    private readonly LiveData<bool> _weeklyClaimLabel = new(false);
    /// <summary>
    /// The three claim events hold null until a first claim succeeds, so observers must accept
    /// null.
    /// </summary>
    private readonly LiveData<UIEvent<MissionClaimedModel>?> _missionClaimed = new(null);
    private readonly LiveData<UIEvent<StorePurchedModel>?> _dailyChestClaimed = new(null);
    private readonly LiveData<UIEvent<StorePurchedModel>?> _weeklyChestClaimed = new(null);

    /// <param name="lifeCycle">The screen's: the observation of the mission data ends with it.</param>
    /// <param name="serverToday">The server's current UTC midnight; <see cref="TimeManager.GetServerToday"/> in the game.</param>
    public MenuMissionsViewModel(IUserMissionsController missions, AvatarController? avatars, ICardBacksController? cardBacks, LifeCycle lifeCycle, Func<DateTime>? serverToday = null)
    {
        _missions = missions;
        _avatars = avatars;
        _cardBacks = cardBacks;
        _serverToday = serverToday ?? TimeManager.GetServerToday;
        // Subscribing comes last because SetValues uses _missions and _serverToday, which must be
        // set before any value can be delivered.
        _missions.GetMissionData().Observe(lifeCycle, SetValues);
    }

    public ReadOnlyLiveData<List<UserMissionModel>?> DailyUserMissions => _daily.AsReadOnly();

    public ReadOnlyLiveData<List<UserMissionModel>?> WeeklyUserMissions => _weekly.AsReadOnly();

    public ReadOnlyLiveData<int> RemainingRerolls => _remainingRerolls.AsReadOnly();

    public ReadOnlyLiveData<MissionRerollStatus> DailyRerollStatus => _dailyRerollStatus.AsReadOnly();

    /// <summary>Never changes: weekly missions are never rerolled.</summary>
    public ReadOnlyLiveData<MissionRerollStatus> WeeklyRerollStatus => _weeklyRerollStatus.AsReadOnly();

    public ReadOnlyLiveData<bool> DailyClaimLabel => _dailyClaimLabel.AsReadOnly();

    public ReadOnlyLiveData<bool> WeeklyClaimLabel => _weeklyClaimLabel.AsReadOnly();

    public LiveData<CurrentChestModel?> CurrentDailyChestModel { get; } = new(null);

    public LiveData<CurrentChestModel?> CurrentWeeklyChestModel { get; } = new(null);

    public ReadOnlyLiveData<UIEvent<MissionClaimedModel>?> MissionClaimedEvent => _missionClaimed.AsReadOnly();

    public ReadOnlyLiveData<UIEvent<StorePurchedModel>?> DailyMissionsChestClaimedEvent => _dailyChestClaimed.AsReadOnly();

    public ReadOnlyLiveData<UIEvent<StorePurchedModel>?> WeeklyMissionsChestClaimedEvent => _weeklyChestClaimed.AsReadOnly();

    /// <summary>
    /// A plain property, not observable: it is 0 until SetValues has run and has to be read again
    /// after each recompute. The same holds for the weekly goal and the reroll total.
    /// </summary>
    public int TotalDailyChestProgress { get; private set; }

    public int TotalWeeklyChestProgress { get; private set; }

    public string? DailyChestRarity { get; private set; }

    public string? WeeklyChestRarity { get; private set; }

    public int TotalRerolls { get; private set; }

    public string RerollCostText { get; private set; } = string.Empty;

    public CurrencyType RerollCostCurrencyType { get; private set; } = CurrencyType.RuvoBytes;

    /// <summary>Recomputes every value from the mission data and the configuration held now.</summary>
    public void SetValues(MissionData? missionsData)
    {
        var config = _missions.GetMissionConfig();
        // A missing record, or a missing daily or weekly half, is replaced by a blank one, so the
        // steps below need no null checks on it.
        var daily = missionsData?.Daily ?? new UserMissionData();
        var weekly = missionsData?.Weekly ?? new UserMissionData();
        var today = _serverToday();

        _remainingRerolls.PostValue(daily.RerollsLeftToday);
        // With no rerolls left the button stays visible but disabled: 0 left gives
        // NOT_INTERACTUABLE, 1 or more gives INTERACTUABLE.
        _dailyRerollStatus.PostValue(daily.RerollsLeftToday < 1 ? MissionRerollStatus.NOT_INTERACTUABLE : MissionRerollStatus.INTERACTUABLE);
        // The rarities are assigned before the chest models are posted further down, so an
        // observer of those models reads rarities from the same configuration.
        DailyChestRarity = ChestRarity(config.DailyExperienceProgress.Reward);
        WeeklyChestRarity = ChestRarity(config.WeeklyMissionsProgress.Reward);

        _daily.PostValue(MapMissions(daily.Missions, false));
        _weekly.PostValue(MapMissions(weekly.Missions, true));

        // Compares calendar days, not elapsed hours: a chest claimed at 23:50 counts as unclaimed
        // ten minutes later, once the server's day has changed.
        var dailyClaimed = UnixTime.ToUtc(daily.ChestClaimedDate).Date == today.Date;
        var weeklyClaimed = AreDatesInSameWeekAndYear(UnixTime.ToUtc(weekly.ChestClaimedDate), today);
        // Lights the tab's mark when there is something to collect: a completed mission, or a
        // chest at its goal that is unclaimed in this period. With progress 5 of 5 the chest alone
        // lights it; once claimed, only a completed mission can.
        _dailyClaimLabel.PostValue(AnyCompleted(daily) || (daily.ChestProgress >= config.DailyExperienceProgress.Goal && !dailyClaimed));
        _weeklyClaimLabel.PostValue(AnyCompleted(weekly) || (weekly.ChestProgress >= config.WeeklyMissionsProgress.Goal && !weeklyClaimed));
        CurrentDailyChestModel.PostValue(new CurrentChestModel(daily.ChestProgress, dailyClaimed));
        CurrentWeeklyChestModel.PostValue(new CurrentChestModel(weekly.ChestProgress, weeklyClaimed));

        TotalDailyChestProgress = config.DailyExperienceProgress.Goal;
        TotalWeeklyChestProgress = config.WeeklyMissionsProgress.Goal;
        TotalRerolls = config.Reroll.MaxRerollsPerDay;
        // Only the first price is used. With a null or empty price list the text and currency keep
        // their former values, which start as an empty text and RuvoBytes.
        if (config.Reroll.Cost is [var price, ..])
        {
            RerollCostText = price.Amount.ToString(CultureInfo.InvariantCulture);
            RerollCostCurrencyType = CurrencyUtils.CurrencyTypeFromString(price.Type);
        }
    }

    /// <summary>The models in record order, then completed ones first and, within each, the oldest assignment first (stable).</summary>
    public static List<UserMissionModel> MapMissions(List<ResponseUserMission>? missions, bool isWeekly)
    {
        _ = isWeekly;
        // A null list gives an empty result and null records are dropped before they are read. As
        // an example of the order, an open mission from Monday, a completed one from Wednesday and
        // a completed one from Tuesday come out as Tuesday, Wednesday, Monday.
        return (missions ?? [])
            .Where(m => m is not null)
            .Select(m => new UserMissionModel
            {
                Id = m.Id ?? string.Empty,
                Label = m.Label ?? string.Empty,
                Total = m.Total,
                CurrentAmount = m.CurrentAmount,
                Difficulty = m.Difficulty,
                Rewards = m.Rewards,
                AssignationDate = UnixTime.ToUtc(m.AssignationDate),
            })
            .OrderBy(m => m.IsCompleted ? 0 : 1)
            .ThenBy(m => m.AssignationDate)
            .ToList();
    }

    /// <summary>Same year and the same week number (weeks start on Monday; week 1 has at least four days of the year).</summary>
    public static bool AreDatesInSameWeekAndYear(DateTime a, DateTime b)
    {
        // Week numbers repeat every year, so without this check week 10 of one year would match
        // week 10 of the next.
        if (a.Year != b.Year)
        {
            return false;
        }

        var calendar = CultureInfo.CurrentCulture.Calendar;
        // A Monday and the Sunday six days later share a number; that Sunday and the Monday after
        // it do not.
        return calendar.GetWeekOfYear(a, CalendarWeekRule.FirstFourDayWeek, DayOfWeek.Monday)
            == calendar.GetWeekOfYear(b, CalendarWeekRule.FirstFourDayWeek, DayOfWeek.Monday);
    }

    /// <summary>
    /// Posts the claimed event only when the controller returns rewards; a null answer leaves the
    /// previous event in place, so nothing new is announced.
    /// </summary>
    public async Task ClaimMission(string missionId)
    {
        if (await _missions.ClaimUserMission(missionId) is { } earned)
        {
            _missionClaimed.PostValue(new UIEvent<MissionClaimedModel>(new MissionClaimedModel(earned, RewardModels(earned))));
        }
    }

    /// <summary>The new list comes through the mission data; the answer itself is not used.</summary>
    public async Task RerollMission(string missionId) => _ = await _missions.RerollUserMission(missionId);

    public Task ClaimDailyChest() => ClaimChest(UserMissionsController.MISSIONS_DAILY_CHEST_TYPE, _dailyChestClaimed);

    public Task ClaimWeeklyChest() => ClaimChest(UserMissionsController.MISSIONS_WEEKLY_CHEST_TYPE, _weeklyChestClaimed);

    /// <summary>
    /// Both chests go through the same controller call, and the type word alone tells it which one
    /// is meant. The caller passes the event matching that type; as with missions, a null answer
    /// posts nothing.
    /// </summary>
    private async Task ClaimChest(string type, LiveData<UIEvent<StorePurchedModel>?> claimed)
    {
        if (await _missions.ClaimDailyMissionsChest(type) is { } earned)
        {
            claimed.PostValue(new UIEvent<StorePurchedModel>(new StorePurchedModel(earned, RewardModels(earned))));
        }
    }

    /// <summary>
    /// Reads the avatar and card back lists at the time of the claim rather than keeping copies
    /// from construction.
    /// </summary>
    private List<RewardModel> RewardModels(EarnedRewardsResponse earned) =>
        StoreViewUtils.EarnedRewardsResponseToRewardModels(earned, _avatars?.GetAvatars(), _cardBacks?.GetCardBacks());

    /// <summary>
    /// Applies the rule of UserMissionModel.IsCompleted to the raw records, so the two must change
    /// together. A null list counts as nothing completed.
    /// </summary>
    private static bool AnyCompleted(UserMissionData data) => data.Missions?.Any(m => m is not null && m.CurrentAmount >= m.Total) ?? false;

    /// <summary>
    /// Looks at the first box only. A null reward, a null or empty box list, a null first box or a
    /// null type all lead to the default.
    /// </summary>
    private static string ChestRarity(RewardResponse? reward) => reward?.Boxes is [{ Type: { } type }, ..] ? type : DefaultChestRarity;

    /// <summary>Resolves the controllers once, from the registry.</summary>
    public sealed class Factory(LifeCycle lifeCycle) : ViewModelFactory<MenuMissionsViewModel>
    {
        /// <summary>
        /// The missions controller is looked up by its class first, then by its interface, and is
        /// required: creation throws without it. The other two may be absent. No clock is passed,
        /// so the constructor falls back to TimeManager.
        /// </summary>
        public override MenuMissionsViewModel Create() => new(
            (IUserMissionsController?)ManagersProvider.Find<UserMissionsController>() ?? ManagersProvider.Find<IUserMissionsController>() ?? throw new InvalidOperationException("The missions controller is not registered."),
            ManagersProvider.Find<AvatarController>(),
            ManagersProvider.Find<CardBacksController>(),
            lifeCycle);
    }
}
