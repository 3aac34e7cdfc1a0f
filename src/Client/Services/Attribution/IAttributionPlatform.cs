/*
 * The contract AttributionManager fans its milestones out to, so a new service needs only an
 * implementation and a place in that manager's constructor.
 */
namespace CardBots.Client.Services.Attribution;

/// <summary>One install-attribution service.</summary>
public interface IAttributionPlatform
{
    /// <summary>
    /// Called from the manager's constructor, before it starts listening for login and sign-up.
    /// </summary>
    void Initialize();

    void AttributeLogin();

    void AttributeSignup();

    void AttributeAdWatched(string adId);

    void AttributeTutorialCompleted();

    void AttributeLevelCompleted(int levelIndex);

    void AttributeSpendVirtualCurrency(string itemName, string currencyName, int value);

    void AttributeEarnVirtualCurrency(string currency, int value);

    void AttributeLevelStarted(int levelId);

    void AttributeLevelFailed(int levelId);
}
