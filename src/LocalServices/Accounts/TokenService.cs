using System.Collections.Concurrent;

namespace CardBots.LocalServices.Accounts;

/// <summary>Issues and checks access and refresh tokens; a memory cache spares the database on every call.</summary>
internal sealed class TokenService(AccountRepository accounts, LocalServerOptions options)
{
    public const string Access = "access";
    public const string Refresh = "refresh";

    private readonly ConcurrentDictionary<string, CachedToken> _access = new();

    public string IssueAccess(Account account, DateTimeOffset now)
    {
        var token = SecretTokens.NewToken();
        var digest = SecretTokens.Digest(token);
        var expires = now + options.AccessTokenLifetime;
        accounts.InsertToken(digest, account.AccountId, Access, expires);
        _access[digest] = new CachedToken(account.AccountId, account.PlayerId, expires);
        return token;
    }

    public string IssueRefresh(Account account, DateTimeOffset now)
    {
        var token = SecretTokens.NewToken();
        accounts.InsertToken(SecretTokens.Digest(token), account.AccountId, Refresh, now + options.RefreshTokenLifetime);
        return token;
    }

    /// <summary>The account and player of a valid access token, or null.</summary>
    public CachedToken? CheckAccess(string? token, DateTimeOffset now)
    {
        if (string.IsNullOrEmpty(token) || token.Length > 256) return null;
        var digest = SecretTokens.Digest(token);
        if (_access.TryGetValue(digest, out var cached))
        {
            if (cached.Expires > now) return cached;
            _access.TryRemove(digest, out _);
            return null;
        }
        var row = accounts.FindToken(digest, Access, now);
        if (row is null) return null;
        var account = accounts.ById(row.Value.AccountId);
        if (account is null) return null;
        cached = new CachedToken(account.AccountId, account.PlayerId, row.Value.Expires);
        _access[digest] = cached;
        return cached;
    }

    public string? CheckRefresh(string token, DateTimeOffset now) =>
        token.Length > 256 ? null : accounts.FindToken(SecretTokens.Digest(token), Refresh, now)?.AccountId;

    public void RevokeAll(string accountId)
    {
        foreach (var digest in accounts.RevokeTokens(accountId)) _access.TryRemove(digest, out _);
    }
}

internal sealed record CachedToken(string AccountId, string PlayerId, DateTimeOffset Expires);
