/*
 * Builds the POST that claims the daily sponsor reward; it takes no arguments, and GetPayload
 * returns a new empty dictionary, not null.
 */
namespace CardBots.Client.Api.Store;

/// <summary>POST <see cref="HttpConstants.PATH_STORE_CLAIM_SPONSOR_DAILY"/>.</summary>
public sealed class GetUserDailySponsorRewardsEventMessage : EventMessage<GetUserDailySponsorRewardsEventResponseData>
{
    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_STORE_CLAIM_SPONSOR_DAILY;

    public override Dictionary<string, object?> GetPayload() => [];
}
