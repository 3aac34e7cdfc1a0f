using CardBots.Client.Api.Config;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Zavirizorer;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Views;
using CardBots.Client.Ui.Rewards;

namespace CardBots.Client.Events.Zavirizorer;

/// <summary>One reward of the trophies road, with the span of points its slot's bar covers.</summary>
public sealed record MyTrophiesRoadRewardModel(RewardModel Reward, int Level, int Tier, int InitLevel, int EndLevel);

/// <summary>What the trophies road draws: the points (and those before the last match), the road and the tier.</summary>
public sealed record MyTrophiesRoadModel(
    Team? CurrentTeam,
    int CurrentLevel,
    int Points,
    int LastPoints,
    string Username,
    int MaxPoints,
    IReadOnlyList<MyTrophiesRoadRewardModel> Rewards,
    int CurrentTier,
    int InitTier,
    int EndTier)
{
    /// <summary>Whether the road has no reward: the screen says so and offers no search.</summary>
    public bool IsEmpty => Rewards.Count == 0;
}

/// <summary>Listener of the trophies road's widgets (the screen itself).</summary>
public interface MyTrophiesRoadMenuListener
{
    void OnRewardClicked(MyTrophiesRoadRewardModel reward);

    void OnConnect(bool connect);
}

/// <summary>
/// The trophies road's view model, one for the run: maps the player's zavirizorer record and the event's settings
/// into the road, follows the record, and claims road rewards one request at a time.
/// </summary>
public sealed class MyTrophiesRoadViewModel : ViewModel
{
    public const int RewardsPerTier = 8;

    private readonly ZavirizorerServices _services;
    private readonly LiveData<MyTrophiesRoadModel?> _model = new(null);
    private readonly LiveData<UIEvent<StorePurchedModel>?> _claimRewardEvent = new(null);
    private readonly LiveData<string?> _refilledEvent = new(null);
    private readonly LiveData<bool> _claiming = new(false);

    public MyTrophiesRoadViewModel(ZavirizorerServices services, LifeCycle lifeCycle)
    {
        _services = services;
        if (services.Controller?.GetUserZavirizorersData() is { } record)
        {
            record.Observe(lifeCycle, r => _model.PostValue(MapToZavirizorerModel(r)));
        }
    }

    public ZavirizorerServices Services => _services;

    public ReadOnlyLiveData<MyTrophiesRoadModel?> UserZavirIzorer => _model.AsReadOnly();

    public ReadOnlyLiveData<UIEvent<StorePurchedModel>?> ClaimRewardEvent => _claimRewardEvent.AsReadOnly();

    /// <summary>Nothing posts it on the road.</summary>
    public ReadOnlyLiveData<string?> RefilledEvent => _refilledEvent.AsReadOnly();

    /// <summary>True while a claim's request runs; a second press meanwhile sends nothing.</summary>
    public ReadOnlyLiveData<bool> Claiming => _claiming.AsReadOnly();

    /// <summary>Maps the current record again (after the last match's gain was drawn).</summary>
    public void Refresh()
    {
        if (_services.Controller?.GetUserZavirizorersData().Value is { } record)
        {
            _model.PostValue(MapToZavirizorerModel(record));
        }
    }

    /// <summary>Claims the road reward at <paramref name="level"/> points; ignored while a claim runs.</summary>
    public async Task ClaimReward(int level)
    {
        if (_claiming.Value || _services.Controller is not { } controller)
        {
            return;
        }

        _claiming.PostValue(true);
        try
        {
            if (await controller.ClaimZavirizorerRewards(level, false).ConfigureAwait(true) is { } answer)
            {
                _claimRewardEvent.PostValue(new UIEvent<StorePurchedModel>(ZavirizorerRewards.Purchased(answer, _services)));
            }
        }
        finally
        {
            _claiming.PostValue(false);
        }
    }

    public MyTrophiesRoadModel MapToZavirizorerModel(ZavirIzorer? record)
    {
        record ??= new ZavirIzorer();
        var settings = _services.Settings;
        var points = record.Points;
        var tiers = new List<ZavirIzorerTier>(settings.Tiers ?? []);
        var rewards = new List<MyTrophiesRoadRewardModel>();
        var previous = 0;
        var road = settings.RewardsPerPoints ?? [];
        for (var i = 0; i < road.Count; i++)
        {
            var entry = road[i];
            if ((i + 1) % RewardsPerTier == 0)
            {
                tiers.Add(new ZavirIzorerTier { Tier = (i / RewardsPerTier) + 1, Points = entry.Points });
            }

            var state = GetRewardState(entry, points, record.ClaimedRewards);
            var reward = ZavirizorerRewards.ToRewardModel(entry.Rewards, state, _services.AvatarList, _services.CardBackList);
            rewards.Add(new MyTrophiesRoadRewardModel(reward, entry.Points, (i / RewardsPerTier) + 1, previous, entry.Points));
            previous = entry.Points;
        }

        var (tier, initTier, endTier) = (0, 0, 0);
        var lower = 0;
        foreach (var t in tiers)
        {
            if (lower <= points && points < t.Points)
            {
                (tier, initTier, endTier) = (t.Tier, lower, t.Points);
                break;
            }

            lower = t.Points;
        }

        return new MyTrophiesRoadModel(_services.CurrentTeam(), 0, points, LastPoints(record), string.Empty, previous, rewards, tier, initTier, endTier);
    }

    public static RewardState GetRewardState(ZavirIzorerRewardsPerPointsResponse reward, int points, List<PointItem>? claimedRewards)
    {
        if (claimedRewards?.Exists(c => c.Points == reward.Points) == true)
        {
            return RewardState.Claimed;
        }

        return points < reward.Points ? RewardState.Future : RewardState.Claimeable;
    }

    // The points before the last match while the road has not drawn that match's gain; else the record's.
    private int LastPoints(ZavirIzorer record)
    {
        var progression = _services.Users()?.LastMatchProgression;
        if (progression is { MyTrophiesRoadShown: false } && progression.LastMatchStatus?.LastStatus?.Zavirizorer is { } before)
        {
            return before.Points;
        }

        return record.Points;
    }

    /// <summary>Marks the last match's gain as drawn, so later models start from the record's points.</summary>
    public void MarkShown()
    {
        if (_services.Users()?.LastMatchProgression is { MyTrophiesRoadShown: false } progression)
        {
            progression.MyTrophiesRoadShown = true;
        }
    }

    /// <summary>Makes the run's view model over the registered services.</summary>
    public sealed class Factory(ZavirizorerServices? services = null) : ViewModelFactory<MyTrophiesRoadViewModel>
    {
        public override MyTrophiesRoadViewModel Create() => new(services ?? ZavirizorerServices.Registered(), ApplicationContext.LifeCycle);
    }
}
