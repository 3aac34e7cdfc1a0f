using CardBots.Client.Api.Config;
using CardBots.Client.Api.Zavirizorer;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Views;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Platform;

namespace CardBots.Client.Events.Zavirizorer;

/// <summary>One reward on the prologue's track: its points and which of its two bars are lit (bit 0, bit 1).</summary>
public sealed record ZavirizorerPrologueRewardModel(RewardModel Reward, int Level, int Bars);

/// <summary>What the prologue draws: the prologue points, the maximum (two per reward) and the track.</summary>
public sealed record ZavirizorerPrologueModel(int Points, int MaxPoints, IReadOnlyList<ZavirizorerPrologueRewardModel> Rewards)
{
    public bool IsEmpty => Rewards.Count == 0;
}

/// <summary>Listener of the prologue's widgets (the screen itself).</summary>
public interface ZavirizorersPrologueMenuListener
{
    void OnZavirizorerRewardClicked(ZavirizorerPrologueRewardModel reward);

    void OnConnect(bool connect);
}

/// <summary>
/// The prologue's view model, one for the run: maps the record's prologue onto the configured track, follows the
/// record, claims one reward at a time, and marks the prologue as seen when made.
/// </summary>
public sealed class ZavirizorersPrologueViewModel : ViewModel
{
    public const int PointsPerReward = 2;

    private readonly ZavirizorerServices _services;
    private readonly LiveData<ZavirizorerPrologueModel?> _model = new(null);
    private readonly LiveData<UIEvent<StorePurchedModel>?> _claimRewardEvent = new(null);
    private readonly LiveData<bool> _claiming = new(false);

    public ZavirizorersPrologueViewModel(ZavirizorerServices services, LifeCycle lifeCycle)
    {
        _services = services;
        services.Controller?.GetUserZavirizorersData().Observe(lifeCycle, r => _model.PostValue(MapToZavirizorerPrologueModel(r?.PrologueState)));
        services.Controller?.SetFirstTimePrologue();
    }

    public ReadOnlyLiveData<ZavirizorerPrologueModel?> UserZavirIzorer => _model.AsReadOnly();

    public ReadOnlyLiveData<UIEvent<StorePurchedModel>?> ClaimRewardEvent => _claimRewardEvent.AsReadOnly();

    public ReadOnlyLiveData<bool> Claiming => _claiming.AsReadOnly();

    /// <summary>Whether the prologue still runs (the record says so).</summary>
    public bool IsPrologue => _services.Controller?.isPrologue() ?? false;

    public async Task ClaimReward(int level)
    {
        if (_claiming.Value || _services.Controller is not { } controller)
        {
            return;
        }

        _claiming.PostValue(true);
        try
        {
            if (await controller.ClaimZavirizorerRewards(level, true).ConfigureAwait(true) is { } answer)
            {
                _claimRewardEvent.PostValue(new UIEvent<StorePurchedModel>(ZavirizorerRewards.Purchased(answer, _services)));
            }
        }
        finally
        {
            _claiming.PostValue(false);
        }
    }

    /// <summary>The claim's popup closed: true when the prologue is over and its final dialogue is due.</summary>
    public bool OnClaimedReward()
    {
        var claimed = _services.Controller?.GetUserZavirizorersData().Value?.PrologueState?.ClaimedRewards?.Count ?? 0;
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "claimedRewards.Count {0} ", claimed));
        return !IsPrologue;
    }

    public ZavirizorerPrologueModel MapToZavirizorerPrologueModel(ZavirIzorer.Prologue? prologue)
    {
        var points = prologue?.Points ?? 0;
        var road = _services.Settings.PrologueSettings?.RewardsPerPoints ?? [];
        var rewards = road.Select(entry => new ZavirizorerPrologueRewardModel(
                ZavirizorerRewards.ToRewardModel(entry.Rewards, GetRewardState(entry, points, prologue?.ClaimedRewards), _services.AvatarList, _services.CardBackList),
                entry.Points,
                Bars(entry.Points, points)))
            .ToList();
        return new ZavirizorerPrologueModel(points, PointsPerReward * road.Count, rewards);
    }

    /// <summary>Both bars once the points reach the reward, the first one point short, none otherwise.</summary>
    public static int Bars(int rewardPoints, int points) => points >= rewardPoints ? 3 : points == rewardPoints - 1 ? 1 : 0;

    public static RewardState GetRewardState(ZavirIzorerRewardsPerPointsResponse reward, int points, List<PointItem>? claimed)
    {
        if (claimed?.Exists(c => c.Points == reward.Points) == true)
        {
            return RewardState.Claimed;
        }

        return points < reward.Points ? RewardState.Future : RewardState.Claimeable;
    }

    public sealed class Factory(ZavirizorerServices? services = null) : ViewModelFactory<ZavirizorersPrologueViewModel>
    {
        public override ZavirizorersPrologueViewModel Create() => new(services ?? ZavirizorerServices.Registered(), ApplicationContext.LifeCycle);
    }
}
