using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Api.Store;
using CardBots.Client.Data;
using CardBots.Client.Framework.Registry;

namespace CardBots.Client.Store;

/// <summary>What the store's view models ask of the store: the held catalogue record and the operations that change it.</summary>
public interface IStoreController : IInterface
{
    StoreCompositionResponse? GetStoreComposition();

    Task<EarnedRewardsResponse?> ClaimSponsorPass();

    Task<EarnedRewardsResponse?> PurchaseBundle(string bundleId, string costOptionName);

    Task<Part?> PurchaseDailyOffer(string bundleId, string costOptionName);

    bool IsAnySubscriptionClaimeable();
}

/// <summary>
/// The store's domain controller. It keeps nothing: the catalogue record lives in <see cref="UserData"/>, and the data
/// manager sends the operations, applies their answers and shows their failures.
/// </summary>
public sealed class StoreController : IStoreController
{
    private const string True = "true";

    public StoreCompositionResponse? GetStoreComposition() => UserData.Instance?.StoreComposition;

    public Task<EarnedRewardsResponse?> ClaimSponsorPass() => Data().GetUserSponsorDailyRewards();

    public Task<EarnedRewardsResponse?> PurchaseBundle(string bundleId, string costOptionName) => Data().PurchaseBundle(bundleId, costOptionName);

    public Task<Part?> PurchaseDailyOffer(string bundleId, string costOptionName) => Data().PurchaseDailyUpgrade(bundleId, costOptionName);

    /// <summary>Whether a purchased subscription's daily reward is still to be claimed today.</summary>
    public bool IsAnySubscriptionClaimeable()
    {
        if (UserData.Instance?.StoreComposition?.Tabs is not { } tabs)
        {
            return false;
        }

        foreach (var tab in tabs)
        {
            foreach (var item in tab.Items ?? [])
            {
                if (Resource(item.Resources, "claimeable") != True)
                {
                    continue;
                }

                if (Resource(item.Resources, "purchased") == True && Resource(item.Resources, "claimed_today") != True)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static string? Resource(List<ResourceResponse>? resources, string name) =>
        resources?.Find(r => string.Equals(r.Name, name, StringComparison.Ordinal))?.Value;

    private static DataManager Data() =>
        ManagersProvider.GET<DataManager>() ?? throw new InvalidOperationException("The store needs the data manager, which is not registered.");
}
