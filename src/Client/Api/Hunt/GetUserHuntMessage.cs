/*
 * Requests the player's hunt progress by verb and path alone, read as HuntData.
 */
namespace CardBots.Client.Api.Hunt;

/// <summary>GET <see cref="HttpConstants.PATH_HUNT_USER"/>.</summary>
public sealed class GetUserHuntMessage : EventMessage<HuntData>
{
    public override HttpEventType EventType => HttpEventType.GET;

    public override string Action => HttpConstants.PATH_HUNT_USER;
}
