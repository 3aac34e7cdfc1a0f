namespace CardBots.Client.Api.Mayhem;

/// <summary>GET <see cref="HttpConstants.PATH_MAYHEM_USER"/>.</summary>
public sealed class GetUserMayhemMessage : EventMessage<GetUserMayhemMessageData>
{
    public override HttpEventType EventType => HttpEventType.GET;

    public override string Action => HttpConstants.PATH_MAYHEM_USER;
}
