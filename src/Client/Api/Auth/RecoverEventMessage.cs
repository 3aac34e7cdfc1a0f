namespace CardBots.Client.Api.Auth;

/// <summary>POST <see cref="HttpConstants.PATH_AUTH_RECOVER"/>.</summary>
public sealed class RecoverEventMessage(string email, string code, string newPassword) : EventMessage<string>
{
    public string Email { get; } = email;

    public string Code { get; } = code;

    public string NewPassword { get; } = newPassword;

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_AUTH_RECOVER;

    public override ApiService Service => ApiService.Auth;

    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["email"] = Email,
        ["code"] = Code,
        ["newPassword"] = NewPassword,
    };
}
