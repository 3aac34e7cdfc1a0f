using CardBots.Client.Api;
using CardBots.Client.Api.Adapters;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Api.TechStation;

namespace CardBots.Client.Data;

/// <summary>The tech station: boxes opened, banners bought, and its event. The server decides what each gives.</summary>
public sealed partial class DataManager
{
    /// <summary>
    /// Opens a box without the loading overlay (the screen plays its own animation meanwhile): the rewards, the
    /// battle pass, the balance, the avatar, card-back and box records and the box pity progress, all stored
    /// before it returns, so the screen reads the boxes left at once.
    /// </summary>
    public Task<EarnedRewardsResponse?> OpenBox(string type) => ClaimRewardsAsync(
        new OpenBoxMessage(type),
        FailureReaction.Default(closeControl: false),
        before: answer => _battlePassController.SetUserBattlePass(answer.NewBattlePass),
        after: answer => SignedInUser().PartBoxPitySystemTracking = answer.NewPartBoxPitySystemTracking,
        ignoreLoadingPanel: IgnoreLoadingPanel.Yes);

    /// <summary>
    /// Buys a banner's purchase option: the forged parts come inside the rewards (the answer's top-level list is
    /// not read), then the balance and records and the banners' pity progress. A failure hands over to the forge
    /// reveal's error dialog.
    /// </summary>
    public Task<EarnedRewardsResponse?> TechStationForge(string bannerId, string purchaseOptionName) => ClaimRewardsAsync(
        new TechStationForgePartsEventMessage(bannerId, purchaseOptionName),
        FailureReaction.Preset(() => ForgeReveal.Current.Failure()),
        after: answer => SignedInUser().PitySystemTracking = answer.NewPitySystemTracking);

    /// <summary>The current tech event, stored nowhere; null without a dialog when it cannot be had.</summary>
    public Task<TechEvent?> GetTechEventData(CancellationToken cancellation = default) => FetchAsync(
        new GetTechEventEventMessage(),
        answer => TechEventAdapter.Map(answer.TechEvent!),
        FailureReaction.Nothing,
        accept: answer => answer.TechEvent is not null,
        cancellation: cancellation);
}
