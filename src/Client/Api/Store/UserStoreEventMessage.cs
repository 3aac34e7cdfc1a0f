/*
 * Requests the player's store with a GET, answered by the banners and the tab layout.
 */
namespace CardBots.Client.Api.Store;

/// <summary>GET <see cref="HttpConstants.PATH_USER_STORE"/>.</summary>
public sealed class UserStoreEventMessage : EventMessage<UserStoreEventResponseResponseData>
{
    public override HttpEventType EventType => HttpEventType.GET;

    public override string Action => HttpConstants.PATH_USER_STORE;
}
