/*
 * Describes the POST that forges a number of parts for an event. The amount isn't checked here, so
 * zero or a negative number goes out unchanged.
 */
namespace CardBots.Client.Api.Workshop;

/// <summary>POST <see cref="HttpConstants.PATH_USER_FORGE"/>.</summary>
public sealed class ForgePartsEventMessage(int amount, string eventId) : EventMessage<ResponseUserForgeParts>
{
    public int Amount { get; } = amount;

    public string EventId { get; } = eventId;

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_USER_FORGE;

    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["amount"] = Amount,
        ["eventId"] = EventId,
    };
}
