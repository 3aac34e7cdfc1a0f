/*
 * Describes the POST that uses an experience consumable on one part.
 */
namespace CardBots.Client.Api.Workshop;

/// <summary>POST <see cref="HttpConstants.PATH_USE_EXPERIENCE_CONSUMABLE"/>.</summary>
public sealed class UseExperienceConsumableEventMessage(string consumableName, string partId) : EventMessage<UseExperienceConsumableResponse>
{
    public string ConsumableName { get; } = consumableName;

    public string PartId { get; } = partId;

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_USE_EXPERIENCE_CONSUMABLE;

    /// <summary>
    /// The consumable is identified by name and the part by id, so swapping the two string
    /// arguments compiles but sends wrong values.
    /// </summary>
    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["consumableName"] = ConsumableName,
        ["partId"] = PartId,
    };
}
