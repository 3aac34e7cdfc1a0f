namespace CardBots.Client.Api;

/// <summary>
/// The signed-in identity in memory. One object is shared by the data manager and the API manager,
/// so every authorized request reads the token current when it is built.
/// </summary>
public sealed class UserAuthData
{
    public string? Email { get; private set; }

    public string? AccountId { get; private set; }

    public string? AccessToken { get; private set; }

    public LoginType LoginType { get; private set; } = LoginType.None;

    public void SetEmailAuthData(string email, string accountId, string accessToken)
    {
        Email = email;
        AccountId = accountId;
        AccessToken = accessToken;
        LoginType = LoginType.Email;
    }

    /// <summary>Keeps the e-mail as it was.</summary>
    public void SetGuestAuthData(string accountId, string accessToken)
    {
        AccountId = accountId;
        AccessToken = accessToken;
        LoginType = LoginType.Guest;
    }

    /// <summary>Notes the e-mail a guest is linking, or forgets it (null); nothing else changes.</summary>
    public void SetEmail(string? email) => Email = email;

    /// <summary>Replaces only the access token, as a token renewal does.</summary>
    public void SetAccessToken(string accessToken) => AccessToken = accessToken;

    /// <summary>Signs out; the e-mail is kept.</summary>
    public void ResetUser()
    {
        AccountId = null;
        AccessToken = null;
        LoginType = LoginType.None;
    }

    public string? GetCurrentUserID() => LoginType switch
    {
        LoginType.Guest => AccountId,
        LoginType.Email => Email,
        _ => null,
    };

    public bool IsValid() => LoginType is LoginType.Guest or LoginType.Email
        && !string.IsNullOrEmpty(GetCurrentUserID())
        && !string.IsNullOrEmpty(AccessToken);

    /// <summary>Shows neither the token nor the id, which for a guest may be its sign-in credential.</summary>
    public override string ToString() => $"{LoginType} user{(IsValid() ? "" : " (not signed in)")}";
}
