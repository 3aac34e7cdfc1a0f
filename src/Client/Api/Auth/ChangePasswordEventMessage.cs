namespace CardBots.Client.Api.Auth;

/// <summary>POST <see cref="HttpConstants.PATH_AUTH_CHANGE_PASSWORD"/>.</summary>
public sealed class ChangePasswordEventMessage(string email, string oldPassword, string newPassword) : EventMessage<string>
{
    public string Email { get; } = email;

    public string OldPassword { get; } = oldPassword;

    public string NewPassword { get; } = newPassword;

    public override HttpEventType EventType => HttpEventType.POST;

    public override string Action => HttpConstants.PATH_AUTH_CHANGE_PASSWORD;

    public override ApiService Service => ApiService.Auth;

    public override Dictionary<string, object?> GetPayload() => new()
    {
        ["email"] = Email,
        ["oldPassword"] = OldPassword,
        ["newPassword"] = NewPassword,
    };
}
