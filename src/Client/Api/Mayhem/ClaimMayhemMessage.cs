namespace CardBots.Client.Api.Mayhem;

/// <summary>POST <see cref="HttpConstants.PATH_MAYHEM_CLAIM"/>.</summary>
public sealed class ClaimMayhemMessage : EventMessage<ClaimMayhemData>
{
    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_MAYHEM_CLAIM;

    public override Dictionary<string, object?> GetPayload() => [];
}
