/*
 * Describes the POST that claims one accumulating currency, chosen by the type given at
 * construction; the base class defaults make it a signed game-service call.
 */
namespace CardBots.Client.Api.DailyRewards;

/// <summary>POST <see cref="HttpConstants.PATH_GET_CAPPED_REWARDS"/>.</summary>
public sealed class GetUserCappedRewardsEventMessage(string type) : EventMessage<GetUserCappedRewardsEventResponseData>
{
    public string Type { get; } = type;

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_GET_CAPPED_REWARDS;

    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["type"] = Type,
    };
}
