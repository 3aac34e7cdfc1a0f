/*
 * Asks for an upgrade of one part as a POST; the body has the same two keys as the reroll request,
 * so the path and the answer type tell the two apart.
 */
namespace CardBots.Client.Api.Workshop;

/// <summary>POST <see cref="HttpConstants.PATH_USER_UPGRADE"/>.</summary>
public sealed class UserUpgradeEventMessage(string partId, string costOptionName) : EventMessage<UpgradeItemResponseData>
{
    public string PartId { get; } = partId;

    public string CostOptionName { get; } = costOptionName;

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_USER_UPGRADE;

    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["partId"] = PartId,
        ["costOptionName"] = CostOptionName,
    };
}
