namespace CardBots.Client.Api.Auth;

/// <summary>POST <see cref="HttpConstants.PATH_AUTH_FORGOT_PASSWORD"/>.</summary>
public sealed class ForgotPasswordEventMessage(string email) : EventMessage<string>
{
    public string Email { get; } = email;

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_AUTH_FORGOT_PASSWORD;

    public override ApiService Service => ApiService.Auth;

    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["email"] = Email,
    };
}
