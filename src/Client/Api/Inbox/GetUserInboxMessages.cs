/*
 * Requests the inbox by verb and path alone, and reads the answer as GetInboxMessageData.
 */
namespace CardBots.Client.Api.Inbox;

/// <summary>GET <see cref="HttpConstants.PATH_GET_INBOX_MESSAGES"/>.</summary>
public sealed class GetUserInboxMessages : EventMessage<GetInboxMessageData>
{
    public override HttpEventType EventType => HttpEventType.GET;

    public override string Action => HttpConstants.PATH_GET_INBOX_MESSAGES;
}
