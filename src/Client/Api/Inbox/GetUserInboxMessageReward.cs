/*
 * Claims one inbox message's reward by posting its id, and reads the answer as
 * GetInboxMessageRewardData.
 */
namespace CardBots.Client.Api.Inbox;

/// <summary>POST <see cref="HttpConstants.PATH_GET_INBOX_MESSAGE_REWARD"/>.</summary>
public sealed class GetUserInboxMessageReward(string messageId) : EventMessage<GetInboxMessageRewardData>
{
    public string MessageId { get; } = messageId;

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_GET_INBOX_MESSAGE_REWARD;

    /// <summary>
    /// Yes runs the claim without the global loading overlay, so the overlay does not signal that
    /// it is pending.
    /// </summary>
    public override IgnoreLoadingPanel LoadingPanel => IgnoreLoadingPanel.Yes;

    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["messageId"] = MessageId,
    };
}
