namespace CardBots.Client.Api.Auth;

/// <summary>
/// POST <see cref="HttpConstants.PATH_AUTH_SIGNIN"/>: an e-mail sign-in sends only "email" and "password",
/// a guest sign-in only "accountId", any other login type an empty body.
/// </summary>
public sealed class SignInEventMessage : EventMessage<SignInEventResponseData>
{
    private SignInEventMessage(LoginType loginType, string? email, string? password, string? accountId)
    {
        LoginType = loginType;
        Email = email;
        Password = password;
        AccountId = accountId;
    }

    public LoginType LoginType { get; }

    public string? Email { get; }

    public string? AccountId { get; }

    // Kept out of ToString and logs; it only ever goes into the body.
    private string? Password { get; }

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_AUTH_SIGNIN;

    public override ApiService Service => ApiService.Auth;

    public static SignInEventMessage ForEmail(string email, string password) => new(LoginType.Email, email, password, null);

    public static SignInEventMessage ForGuest(string accountId) => new(LoginType.Guest, null, null, accountId);

    public static SignInEventMessage ForLoginType(LoginType loginType, string? email, string? password, string? accountId) =>
        new(loginType, email, password, accountId);

    public override Dictionary<string, object?>? GetPayload() => LoginType switch
    {
        LoginType.Email => new() { ["email"] = Email, ["password"] = Password },
        LoginType.Guest => new() { ["accountId"] = AccountId },
        _ => null,
    };
}
