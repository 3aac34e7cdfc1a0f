namespace CardBots.Client.Api.Auth;

/// <summary>POST <see cref="HttpConstants.PATH_AUTH_RENEW"/>.</summary>
public sealed class RenewEventMessage(string email, string refreshToken) : EventMessage<RenewEventResponseData>
{
    public string Email { get; } = email;

    public string RefreshToken { get; } = refreshToken;

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_AUTH_RENEW;

    public override ApiService Service => ApiService.Auth;

    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["email"] = Email,
        ["refreshToken"] = RefreshToken,
    };
}
