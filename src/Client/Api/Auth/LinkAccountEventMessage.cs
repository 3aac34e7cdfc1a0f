namespace CardBots.Client.Api.Auth;

/// <summary>POST <see cref="HttpConstants.PATH_AUTH_LINK"/>.</summary>
public sealed class LinkAccountEventMessage(string accountId, string email, string password) : EventMessage<EmptyResponse>
{
    public string AccountId { get; } = accountId;

    public string Email { get; } = email;

    public string Password { get; } = password;

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_AUTH_LINK;

    public override ApiService Service => ApiService.Auth;

    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["accountId"] = AccountId,
        ["email"] = Email,
        ["password"] = Password,
    };
}
