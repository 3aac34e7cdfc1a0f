/*
 * Claims the reward of one hunt level: the id and level fixed at construction become the POST
 * payload, and the answer is read as ClaimHuntMessageData.
 */
namespace CardBots.Client.Api.Hunt;

/// <summary>POST <see cref="HttpConstants.PATH_HUNT_CLAIM"/>.</summary>
public sealed class ClaimHuntMessage(string huntId, int level) : EventMessage<ClaimHuntMessageData>
{
    public string HuntId { get; } = huntId;

    public int Level { get; } = level;

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_HUNT_CLAIM;

    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["huntId"] = HuntId,
        ["level"] = Level,
    };
}
