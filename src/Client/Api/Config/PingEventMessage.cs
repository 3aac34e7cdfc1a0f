namespace CardBots.Client.Api.Config;

/// <summary>GET <see cref="HttpConstants.PATH_PING"/>: the game service's health check, unsigned and without the overlay.</summary>
public sealed class PingEventMessage : EventMessage<string>
{
    public override HttpEventType EventType => HttpEventType.GET;

    public override string Action => HttpConstants.PATH_PING;

    public override bool RequiresAuthorization => false;

    public override IgnoreLoadingPanel LoadingPanel => IgnoreLoadingPanel.Yes;
}
