using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Registry;

namespace CardBots.Client.Services.Attribution;

/// <summary>What the game reports to the install-attribution platforms; each report reaches every enabled platform in order.</summary>
public interface IAttributionManager : IInterface
{
    void AttributeAdWatched(string adId);

    void AttributeLevelStarted(int levelId);

    void AttributeLevelCompleted(int levelId);

    void AttributeLevelFailed(int levelId);

    void AttributeSpendVirtualCurrency(string itemName, CurrencyType currency, int value);

    /// <summary>The earned virtual currency "OpenFreeBox", amount 1: the store's free gift was opened.</summary>
    void AttributeOpenFreeBox();
}
