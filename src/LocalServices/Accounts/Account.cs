namespace CardBots.LocalServices.Accounts;

/// <summary>An account row: a guest (account id only) or an e-mail account with a password.</summary>
internal sealed record Account(string AccountId, string? Email, PasswordHash? Password, bool Verified, string PlayerId)
{
    public bool HasPassword => Password is not null;
}
