namespace CardBots.LocalServices.Accounts;

/// <summary>
/// An account row: a guest or an e-mail account with a password. A guest signs in with a secret
/// credential whose digest the row keeps; a guest made before credentials existed has none and
/// signs in by its account id.
/// </summary>
internal sealed record Account(string AccountId, string? Email, PasswordHash? Password, bool Verified, string PlayerId, bool HasGuestSecret = false)
{
    public bool HasPassword => Password is not null;
}
