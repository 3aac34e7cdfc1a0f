namespace CardBots.Client.Api.Matches;

/// <summary>GET <see cref="HttpConstants.PATH_SINGLEPLAYER_SERVER_IP"/>.</summary>
public sealed class GetServerIPEventMessage : EventMessage<GetServerIPEventResponse>
{
    public override HttpEventType EventType => HttpEventType.GET;

    public override string Action => HttpConstants.PATH_SINGLEPLAYER_SERVER_IP;

    public override bool RequiresAuthorization => false;
}
