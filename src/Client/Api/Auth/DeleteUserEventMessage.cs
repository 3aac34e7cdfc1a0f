namespace CardBots.Client.Api.Auth;

/// <summary>POST <see cref="HttpConstants.PATH_DELETE_USER"/>.</summary>
public sealed class DeleteUserEventMessage(string email, string accessToken) : EventMessage<EmptyResponse>
{
    public string Email { get; } = email;

    public string AccessToken { get; } = accessToken;

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_DELETE_USER;

    public override ApiService Service => ApiService.Auth;

    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["email"] = Email,
        ["accessToken"] = AccessToken,
    };
}
