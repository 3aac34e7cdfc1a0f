/*
 * Describes the POST that buys one bundle, paid for with the cost option named by the caller.
 */
namespace CardBots.Client.Api.Store;

/// <summary>POST <see cref="HttpConstants.PATH_STORE_PURCHASE_BUNDLE"/>.</summary>
public sealed class PurchaseBundleEventMessage(string bundleId, string costOptionName) : EventMessage<PurchaseBundleResponse>
{
    public string BundleId { get; } = bundleId;

    public string CostOptionName { get; } = costOptionName;

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_STORE_PURCHASE_BUNDLE;

    /// <summary>
    /// The keys are wire names, so renaming a property must leave them unchanged.
    /// </summary>
    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["bundleId"] = BundleId,
        ["costOptionName"] = CostOptionName,
    };
}
