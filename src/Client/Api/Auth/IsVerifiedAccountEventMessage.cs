namespace CardBots.Client.Api.Auth;

/// <summary>POST <see cref="HttpConstants.PATH_AUTH_IS_VALIDATED"/>.</summary>
public sealed class IsVerifiedAccountEventMessage(string email) : EventMessage<string>
{
    public string Email { get; } = email;

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_AUTH_IS_VALIDATED;

    public override ApiService Service => ApiService.Auth;

    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["email"] = Email,
    };
}
