namespace CardBots.Client.Api.Auth;

/// <summary>POST <see cref="HttpConstants.PATH_AUTH_SIGNOUT"/>.</summary>
public sealed class SignOutEventMessage(string email, string accessToken) : EventMessage<string>
{
    public string Email { get; } = email;

    public string AccessToken { get; } = accessToken;

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_AUTH_SIGNOUT;

    public override ApiService Service => ApiService.Auth;

    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["email"] = Email,
        ["accessToken"] = AccessToken,
    };
}
