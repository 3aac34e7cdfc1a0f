/*
 * Translates each milestone into a named event with a table of text values for the install
 * tracker. Initialize passes on the environment's settings and starts the service;
 * AttributionManager runs it before any report. Every report then goes through Send, which builds
 * a fresh table for each event.
 */
using System.Globalization;
using CardBots.Client.Framework.Environments;

namespace CardBots.Client.Services.Attribution;

/// <summary>Reports milestones to the install tracker under its own event names; every value is a text.</summary>
public sealed class InstallTrackerAttributionPlatform(EnvironmentSettings settings, IInstallTrackerService service) : IAttributionPlatform
{
    public void Initialize()
    {
        service.SetDebug(settings.AttributionIsDebug);
        // Missing settings become empty texts, so the service gets no null; LocalInstallTracker
        // measures the key's length to tell whether one was given.
        service.Initialize(settings.AttributionDevKey ?? string.Empty, settings.AttributionAppleAppId ?? string.Empty);
        service.Start();
    }

    public void AttributeLogin() => Send("af_login");

    public void AttributeSignup() => Send("af_complete_registration");

    public void AttributeAdWatched(string adId) => Send("af_ad_view", ("af_adrev_ad_type", adId));

    /// <summary>
    /// On the first completion of adventure level 8, the manager sends af_level_achieved with "8"
    /// and then this event.
    /// </summary>
    public void AttributeTutorialCompleted() => Send("af_tutorial_completion", ("af_success", "true"));

    public void AttributeLevelCompleted(int levelIndex) => Send("af_level_achieved", ("af_level", Text(levelIndex)));

    public void AttributeLevelStarted(int levelId) => Send("level_start", ("af_level", Text(levelId)));

    public void AttributeLevelFailed(int levelId) => Send("level_failed", ("af_level", Text(levelId)));

    public void AttributeSpendVirtualCurrency(string itemName, string currencyName, int value) =>
        Send("af_spent_credits", ("af_quantity", Text(value)), ("af_currency", currencyName), ("af_content_id", itemName));

    public void AttributeEarnVirtualCurrency(string currency, int value) =>
        Send("bonus_claimed", ("af_currency", currency), ("af_quantity", Text(value)));

    /// <summary>
    /// Invariant culture keeps the digits and minus sign the same whatever the player's locale.
    /// </summary>
    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void Send(string name, params (string Key, string Value)[] values)
    {
        // An event without values still sends an empty table, not null. A repeated key would keep
        // its last value instead of throwing.
        var table = new Dictionary<string, string>(values.Length);
        foreach (var (key, value) in values)
        {
            table[key] = value;
        }

        service.SendEvent(name, table);
    }
}
