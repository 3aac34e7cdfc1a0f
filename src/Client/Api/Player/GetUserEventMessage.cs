/*
 * Requests the user record, read as ResponseUser, and defines no payload of its own.
 */
namespace CardBots.Client.Api.Player;

/// <summary>GET <see cref="HttpConstants.PATH_GET_USER"/>.</summary>
public sealed class GetUserEventMessage : EventMessage<ResponseUser>
{
    public override HttpEventType EventType => HttpEventType.GET;

    public override string Action => HttpConstants.PATH_GET_USER;
}
