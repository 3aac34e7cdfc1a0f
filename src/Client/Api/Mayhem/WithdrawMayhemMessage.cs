namespace CardBots.Client.Api.Mayhem;

/// <summary>POST <see cref="HttpConstants.PATH_MAYHEM_WITHDRAW"/>.</summary>
public sealed class WithdrawMayhemMessage : EventMessage<WithdrawMayhemData>
{
    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_MAYHEM_WITHDRAW;

    public override Dictionary<string, object?> GetPayload() => [];
}
