namespace CardBots.Client.Api.Auth;

/// <summary>POST <see cref="HttpConstants.PATH_AUTH_RESEND_EMAIL"/>.</summary>
public sealed class ResendEmailEventMessage(string email, string accountId) : EventMessage<EmptyResponse>
{
    public string Email { get; } = email;

    public string AccountId { get; } = accountId;

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_AUTH_RESEND_EMAIL;

    public override ApiService Service => ApiService.Auth;

    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["email"] = Email,
        ["accountId"] = AccountId,
    };
}
