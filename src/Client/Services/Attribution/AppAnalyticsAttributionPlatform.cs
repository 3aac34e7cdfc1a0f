/*
 * Translates each milestone into one LogEvent call on the app-analytics service, with a fixed
 * event name and typed parameters. AttributionManager creates it only when
 * EnableAnalyticsAttribution is set, and calls it after the install tracker if both are enabled.
 * It keeps no state of its own, so each report is complete in itself.
 */
namespace CardBots.Client.Services.Attribution;

/// <summary>Reports milestones as the standard events of the push provider's app-analytics service.</summary>
public sealed class AppAnalyticsAttributionPlatform(IAppAnalyticsService service) : IAttributionPlatform
{
    public const string EventLogin = "login";
    public const string EventSignUp = "sign_up";
    public const string EventAdImpression = "ad_impression";
    public const string EventTutorialComplete = "tutorial_complete";
    public const string EventLevelEnd = "level_end";
    public const string EventLevelStart = "level_start";
    public const string EventSpendVirtualCurrency = "spend_virtual_currency";
    public const string EventEarnVirtualCurrency = "earn_virtual_currency";
    public const string ParameterAdUnitName = "ad_unit_name";
    public const string ParameterLevel = "level";
    public const string ParameterValue = "value";
    public const string ParameterVirtualCurrencyName = "virtual_currency_name";
    public const string ParameterItemName = "item_name";

    /// <summary>Nothing to start: the provider's core is started by the push messaging.</summary>
    public void Initialize()
    {
    }

    public void AttributeLogin() => service.LogEvent(EventLogin);

    public void AttributeSignup() => service.LogEvent(EventSignUp);

    public void AttributeAdWatched(string adId) => service.LogEvent(EventAdImpression, Pair(ParameterAdUnitName, adId));

    public void AttributeTutorialCompleted() => service.LogEvent(EventTutorialComplete);

    /// <summary>
    /// Given-up levels come through here too: level 3 won and level 3 given up both log level_end
    /// with level = 3, so the event alone does not tell them apart.
    /// </summary>
    public void AttributeLevelCompleted(int levelIndex) => service.LogEvent(EventLevelEnd, Pair(ParameterLevel, levelIndex));

    public void AttributeLevelStarted(int levelId) => service.LogEvent(EventLevelStart, Pair(ParameterLevel, levelId));

    /// <summary>A level given up is a level end to this service.</summary>
    public void AttributeLevelFailed(int levelId) => AttributeLevelCompleted(levelId);

    /// <summary>
    /// The amount stays an integer while both names are texts; spending 50 logs value = 50 beside
    /// the currency and item names.
    /// </summary>
    public void AttributeSpendVirtualCurrency(string itemName, string currencyName, int value) =>
        service.LogEvent(EventSpendVirtualCurrency, Pair(ParameterValue, value), Pair(ParameterVirtualCurrencyName, currencyName), Pair(ParameterItemName, itemName));

    /// <summary>
    /// Opening the free box arrives here from AttributionManager as currency "OpenFreeBox" with
    /// value 1.
    /// </summary>
    public void AttributeEarnVirtualCurrency(string currency, int value) =>
        service.LogEvent(EventEarnVirtualCurrency, Pair(ParameterVirtualCurrencyName, currency), Pair(ParameterValue, value));

    /// <summary>
    /// Typing the value as object lets texts and integers share one parameter list. The int stays a
    /// boxed int, which AttributionLog recognises and writes as a JSON number instead of a text.
    /// </summary>
    private static KeyValuePair<string, object> Pair(string key, object value) => KeyValuePair.Create(key, value);
}
