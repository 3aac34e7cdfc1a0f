/*
 * Describes the POST that forges parts from a tech-station banner, using the purchase option named
 * by the caller.
 */
namespace CardBots.Client.Api.TechStation;

/// <summary>POST <see cref="HttpConstants.PATH_TECHSTATION_BANNER_FORGE"/>.</summary>
public sealed class TechStationForgePartsEventMessage(string bannerId, string purchaseOptionName) : EventMessage<TechStationForgeResponseData>
{
    public string BannerId { get; } = bannerId;

    public string PurchaseOptionName { get; } = purchaseOptionName;

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_TECHSTATION_BANNER_FORGE;

    /// <summary>
    /// Both values go in the body, since the path is a constant with nothing filled in.
    /// </summary>
    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["bannerId"] = BannerId,
        ["purchaseOptionName"] = PurchaseOptionName,
    };
}
