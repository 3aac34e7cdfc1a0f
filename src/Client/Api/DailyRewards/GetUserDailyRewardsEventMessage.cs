/*
 * Describes the signed POST that claims the daily reward.
 */
namespace CardBots.Client.Api.DailyRewards;

/// <summary>POST <see cref="HttpConstants.PATH_GET_DAILY_REWARDS"/>.</summary>
public sealed class GetUserDailyRewardsEventMessage(bool boosted) : EventMessage<GetUserDailyRewardsEventResponseData>
{
    public bool Boosted { get; } = boosted;

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_GET_DAILY_REWARDS;

    /// <summary>
    /// Sends the flag even when it is false; without this override the body would be "{}".
    /// </summary>
    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["boosted"] = Boosted,
    };
}
