/*
 * Describes the POST that buys one daily upgrade offer, paid for with the named cost option.
 */
namespace CardBots.Client.Api.Store;

/// <summary>POST <see cref="HttpConstants.PATH_STORE_DAILY_UPGRADES"/>.</summary>
public sealed class PurchaseDailyUpgradeEventMessage(string offerId, string costOptionName) : EventMessage<PurchaseDailyUpgradeResponse>
{
    public string OfferId { get; } = offerId;

    public string CostOptionName { get; } = costOptionName;

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_STORE_DAILY_UPGRADES;

    /// <summary>
    /// Sends the id as "offerId", where the bundle purchase uses "bundleId"; the two aren't
    /// interchangeable.
    /// </summary>
    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["offerId"] = OfferId,
        ["costOptionName"] = CostOptionName,
    };
}
