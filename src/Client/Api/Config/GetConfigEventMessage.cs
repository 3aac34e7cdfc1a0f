/*
 * Describes the GET that fetches a ResponseConfig.
 */
namespace CardBots.Client.Api.Config;

/// <summary>GET <see cref="HttpConstants.PATH_GET_CONFIG"/>.</summary>
public sealed class GetConfigEventMessage : EventMessage<ResponseConfig>
{
    public override HttpEventType EventType => HttpEventType.GET;

    public override string Action => HttpConstants.PATH_GET_CONFIG;

    /// <summary>
    /// Overrides the game service's default of true, so no signed-in user is needed.
    /// </summary>
    public override bool RequiresAuthorization => false;
}
