namespace CardBots.Client.Api.Mayhem;

/// <summary>POST <see cref="HttpConstants.PATH_MAYHEM_REVIVE"/>.</summary>
public sealed class ReviveMayhemMessage : EventMessage<ReviveMayhemData>
{
    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_MAYHEM_REVIVE;

    public override Dictionary<string, object?> GetPayload() => [];
}
