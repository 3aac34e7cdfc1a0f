using System.Globalization;
using CardBots.Client.Api;
using CardBots.Client.Api.Config;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Zavirizorer;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Utilities;
using CardBots.Client.Framework.Views;
using CardBots.Client.Ui.Localization;
using CardBots.Client.Ui.Rewards;

namespace CardBots.Client.Events.Zavirizorer;

/// <summary>One medal of the road: its reward, its points and its position from 0.</summary>
public sealed record ZavirizorerRewardModel(RewardModel Reward, int Level, int Medal);

/// <summary>What the medal screen and the sub-menus draw of the road.</summary>
public sealed record ZavirizorerModel(
    Team? CurrentTeam,
    int CurrentZavirizorerLevel,
    int Medal,
    string Username,
    int MaxLevel,
    IReadOnlyList<ZavirizorerRewardModel> Rewards,
    DateTime EndDate,
    string DaysLeft,
    bool ShowExtraReward,
    int CurrentExtraRewardExp,
    int MaxExtraRewardExp)
{
    public static int GetMedalValue(int points) => (points / 10) - 1;

    /// <summary>Whether the road has no reward: the screens say so and offer no search.</summary>
    public bool IsEmpty => Rewards.Count == 0;
}

/// <summary>The event's energy: batteries held, the maximum, the refill's price and the recharge period.</summary>
public sealed record ZavirizorerBatteriesModel(
    int CurrentEnergy,
    int MaxEnergy,
    CurrencyType RefillCurrency,
    bool RefillButtonActive,
    int RefillCurrencyAmount,
    DateTime LastBatteryUpdateDate,
    int MinutesToRecharge)
{
    /// <summary>An empty price list offers no refill.</summary>
    public bool RefillOffered => RefillButtonActive && RefillCurrencyAmount > 0;
}

/// <summary>Listener of the medal screen's widgets and sub-menus (the medal screen itself).</summary>
public interface ZavirizorerMenuListener
{
    void OnZavirizorerRewardClicked(ZavirizorerRewardModel reward);

    void OnRefillClicked();

    void OnZavirizorersEnd();

    void OnConnect(bool connect);
}

/// <summary>
/// The medal screen's view model, one for the run: the road as medals, the bonus after the maximum, the energy
/// recounted on the server clock, claims and the paid refill, each one request at a time.
/// </summary>
public sealed class ZavirizorersViewModel : ViewModel
{
    public const string TimerResource = "zavirizorer_timer";
    public const int DefaultSearchSeconds = 30;
    public const double CountdownMarginSeconds = 5;

    private readonly ZavirizorerServices _services;
    private readonly LiveData<ZavirizorerModel?> _model = new(null);
    private readonly LiveData<ZavirizorerBatteriesModel?> _batteries = new(null);
    private readonly LiveData<UIEvent<StorePurchedModel>?> _claimRewardEvent = new(null);
    private readonly LiveData<string?> _refilledEvent = new(null);
    private readonly LiveData<bool> _busy = new(false);

    public ZavirizorersViewModel(ZavirizorerServices services, LifeCycle lifeCycle)
    {
        _services = services;
        services.Controller?.GetUserZavirizorersData().Observe(lifeCycle, Map);
        LocalizationManager.LanguageChanged += LozalizationChanged;
        lifeCycle.OnEnd += _ => LocalizationManager.LanguageChanged -= LozalizationChanged;
    }

    public ReadOnlyLiveData<ZavirizorerModel?> UserZavirIzorer => _model.AsReadOnly();

    public ReadOnlyLiveData<ZavirizorerBatteriesModel?> UserZavirIzorerBatteries => _batteries.AsReadOnly();

    public ReadOnlyLiveData<UIEvent<StorePurchedModel>?> ClaimRewardEvent => _claimRewardEvent.AsReadOnly();

    /// <summary>"Refilled" after each refill request, whatever its result.</summary>
    public ReadOnlyLiveData<string?> RefilledEvent => _refilledEvent.AsReadOnly();

    /// <summary>True while a claim or refill runs; presses meanwhile send nothing.</summary>
    public ReadOnlyLiveData<bool> Busy => _busy.AsReadOnly();

    public ZavirizorerServices Services => _services;

    public DateTime ServerNow => _services.ServerNow();

    public int Balance(CurrencyType type) => _services.Balance(type);

    public Task ClaimExtraReward() => ClaimReward(-1);

    public async Task ClaimReward(int points)
    {
        if (_busy.Value || _services.Controller is not { } controller)
        {
            return;
        }

        _busy.PostValue(true);
        try
        {
            if (await controller.ClaimZavirizorerRewards(points, false).ConfigureAwait(true) is { } answer)
            {
                _claimRewardEvent.PostValue(new UIEvent<StorePurchedModel>(ZavirizorerRewards.Purchased(answer, _services)));
            }
        }
        finally
        {
            _busy.PostValue(false);
        }
    }

    public async Task RefillFragments()
    {
        if (_busy.Value || _services.Controller is not { } controller)
        {
            return;
        }

        _busy.PostValue(true);
        try
        {
            await controller.RefillZavirizorerEnergy().ConfigureAwait(true);
        }
        finally
        {
            _busy.PostValue(false);
            _refilledEvent.PostValue("Refilled");
        }
    }

    /// <summary>Fetches the record again (the event ended, or a battery is due).</summary>
    public Task<bool> UpdateZavirizorerData() => _services.Controller?.UpdateZavirizorersData() ?? Task.FromResult(false);

    /// <summary>Recounts the energy alone.</summary>
    public void UpdateData()
    {
        if (_services.Controller?.GetUserZavirizorersData().Value is { } record)
        {
            _batteries.PostValue(MapToZavirizorerBatteriesModel(record));
        }
    }

    public void LozalizationChanged() => Map(_services.Controller?.GetUserZavirizorersData().Value);

    /// <summary>The estimated wait of a search: the whole part of "zavirizorer_timer", 30 when absent or unreadable.</summary>
    public static int SearchSeconds(GameConfig? config)
    {
        var value = config?.Resources.Find(r => r.Name == TimerResource)?.Value;
        return double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds >= 0 && seconds < int.MaxValue
            ? (int)Math.Floor(seconds)
            : DefaultSearchSeconds;
    }

    public ZavirizorerModel MapToZavirizorerModel(ZavirIzorer record)
    {
        var settings = _services.Settings;
        var road = settings.RewardsPerPoints ?? [];
        var rewards = new List<ZavirizorerRewardModel>(road.Count);
        for (var i = 0; i < road.Count; i++)
        {
            var state = GetRewardState(road[i], record.MaxPointsObtained, record.ClaimedRewards);
            rewards.Add(new ZavirizorerRewardModel(ZavirizorerRewards.ToRewardModel(road[i].Rewards, state, _services.AvatarList, _services.CardBackList), road[i].Points, i));
        }

        return new ZavirizorerModel(
            _services.CurrentTeam(),
            record.Points,
            GetUserMedal(road, record.Points),
            _services.User?.Name ?? string.Empty,
            settings.MaxPointsFixedReward,
            rewards,
            FromMs(settings.EndDate),
            GetDaysLeft(settings.EndDate),
            record.MaxPointsObtained >= settings.MaxPointsFixedReward && rewards.Count > 0,
            record.Experience,
            settings.AfterLimitRewardGoal);
    }

    public ZavirizorerBatteriesModel MapToZavirizorerBatteriesModel(ZavirIzorer record)
    {
        var settings = _services.Settings;
        var cost = settings.RechargeCost is { Count: > 0 } c ? c[0] : default;
        var energy = GetCurrentEnergy(settings, record, _services.ServerNow());
        return new ZavirizorerBatteriesModel(
            energy,
            settings.NumberOfBatteries,
            CurrencyUtils.CurrencyTypeFromString(cost.Type),
            energy == 0,
            cost.Amount,
            FromMs(record.LastClaimedDate),
            settings.MinutesToRecharge);
    }

    /// <summary>
    /// The batteries held plus one per recharge period since the last claimed date, capped at the maximum; no
    /// recharge by time when the period is 0 or less.
    /// </summary>
    public static int GetCurrentEnergy(ZavirizorerResponse settings, ZavirIzorer record, DateTime serverNow)
    {
        if (settings.MinutesToRecharge <= 0)
        {
            return record.Batteries;
        }

        var elapsed = Math.Max(0, (serverNow - FromMs(record.LastClaimedDate)).TotalMinutes);
        var gained = (long)Math.Floor(elapsed / settings.MinutesToRecharge);
        return (int)Math.Min(settings.NumberOfBatteries, record.Batteries + gained);
    }

    /// <summary>The index of the reward whose span holds the points; 0 below the first or on an empty road.</summary>
    public static int GetUserMedal(List<ZavirIzorerRewardsPerPointsResponse>? rewards, int userPoints)
    {
        rewards ??= [];
        for (var i = 0; i < rewards.Count; i++)
        {
            var lower = rewards[i].Points;
            var upper = i + 1 < rewards.Count ? rewards[i + 1].Points : int.MaxValue;
            if (lower <= userPoints && userPoints < upper)
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>Whole days from the server's midnight to the end, never below 0, in "Main.BattlePass.DaysLeft".</summary>
    public string GetDaysLeft(long endDate) =>
        LocalizationManager.Localize("Main.BattlePass.DaysLeft", DaysLeft(endDate, _services.ServerNow()));

    public static int DaysLeft(long endDate, DateTime serverNow)
    {
        var today = TimeManager.ChangeTime(serverNow, 0, 0, 0, 0);
        return (int)Math.Max(0, Math.Floor((FromMs(endDate) - today).TotalDays));
    }

    /// <summary>Claimed once claimed; else future while the best points reached are below it; else claimable.</summary>
    public static RewardState GetRewardState(ZavirIzorerRewardsPerPointsResponse reward, int maxPointsObtained, List<PointItem>? claimedRewards)
    {
        if (claimedRewards?.Exists(c => c.Points == reward.Points) == true)
        {
            return RewardState.Claimed;
        }

        return maxPointsObtained < reward.Points ? RewardState.Future : RewardState.Claimeable;
    }

    /// <summary>Seconds to the next battery plus 5 s, or null at full energy or without recharge by time.</summary>
    public static double? BatteryCountdown(ZavirizorerBatteriesModel model, DateTime serverNow)
    {
        if (model.CurrentEnergy >= model.MaxEnergy || model.MinutesToRecharge <= 0)
        {
            return null;
        }

        var elapsed = Math.Max(0, (serverNow - model.LastBatteryUpdateDate).TotalSeconds);
        var period = model.MinutesToRecharge * 60.0;
        return period - (elapsed % period) + CountdownMarginSeconds;
    }

    /// <summary>" mm:ss" with the whole minutes (beyond 59 too) and the seconds modulo 60.</summary>
    public static string CountdownDigits(double seconds) =>
        string.Format(CultureInfo.InvariantCulture, " {0:00}:{1:00}", Math.Floor(seconds / 60), Math.Floor(seconds % 60));

    /// <summary>The segments of medal <paramref name="index"/>: its span in points and how many are filled (0 or more).</summary>
    public static (int MedalLevels, int ActiveLevels) Segments(IReadOnlyList<ZavirizorerRewardModel> rewards, int index, int currentLevel)
    {
        var level = rewards[index].Level;
        var medalLevels = index == 0 ? level : level - rewards[index - 1].Level;
        var active = currentLevel >= level ? medalLevels : medalLevels + currentLevel - level;
        return (medalLevels, Math.Max(0, active));
    }

    public static DateTime FromMs(long ms) => DateTimeOffset.FromUnixTimeMilliseconds(Math.Clamp(ms, -62135596800000L, 253402300799999L)).UtcDateTime;

    private void Map(ZavirIzorer? record)
    {
        if (record is null)
        {
            return;
        }

        _model.PostValue(MapToZavirizorerModel(record));
        _batteries.PostValue(MapToZavirizorerBatteriesModel(record));
    }

    /// <summary>Makes the run's view model over the registered services.</summary>
    public sealed class Factory(ZavirizorerServices? services = null) : ViewModelFactory<ZavirizorersViewModel>
    {
        public override ZavirizorersViewModel Create() => new(services ?? ZavirizorerServices.Registered(), ApplicationContext.LifeCycle);
    }
}

/// <summary>Decisions of the medal screen's drawing, kept out of the view.</summary>
public static class ZavirizorerMedalsDrawing
{
    /// <summary>The bonus tile: future until the experience reaches the goal, then claimable.</summary>
    public static RewardState BonusState(ZavirizorerModel model) =>
        model.CurrentExtraRewardExp < model.MaxExtraRewardExp ? RewardState.Future : RewardState.Claimeable;
}
