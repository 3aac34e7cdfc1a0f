/*
 * Asks for a reroll of one part as a POST, naming the part and the cost option by string; both go
 * into the body unchecked, just as the caller gave them.
 */
namespace CardBots.Client.Api.Workshop;

/// <summary>POST <see cref="HttpConstants.PATH_USER_REROLL"/>.</summary>
public sealed class UserRerollEventMessage(string partId, string costOptionName) : EventMessage<RerollItemResponseData>
{
    public string PartId { get; } = partId;

    public string CostOptionName { get; } = costOptionName;

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_USER_REROLL;

    /// <summary>
    /// Overridden here as in the burn request, whereas the upgrade request keeps the base class's
    /// value.
    /// </summary>
    public override IgnoreLoadingPanel LoadingPanel => IgnoreLoadingPanel.Yes;

    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["partId"] = PartId,
        ["costOptionName"] = CostOptionName,
    };
}
