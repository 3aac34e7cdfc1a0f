namespace CardBots.Client.Api.Catalogue;

/// <summary>GET <see cref="HttpConstants.PATH_GET_ALL"/>.</summary>
public sealed class GetAllDataEventMessage : EventMessage<GetAllDataEventResponseData>
{
    public override HttpEventType EventType => HttpEventType.GET;

    public override string Action => HttpConstants.PATH_GET_ALL;

    public override bool RequiresAuthorization => false;
}
