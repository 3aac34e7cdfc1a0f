namespace CardBots.Client.Api.Auth;

/// <summary>POST <see cref="HttpConstants.PATH_AUTH_SIGNUP"/>.</summary>
public sealed class SignUpEventMessage(string username, string email, string password) : EventMessage<string>
{
    public string Username { get; } = username;

    public string Email { get; } = email;

    public string Password { get; } = password;

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_AUTH_SIGNUP;

    public override ApiService Service => ApiService.Auth;

    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["username"] = Username,
        ["email"] = Email,
        ["password"] = Password,
    };
}
