using System.Collections.Concurrent;

namespace CardBots.LocalServices.Accounts;

/// <summary>
/// Issues and checks access and refresh tokens; a memory cache spares the database on every call.
/// Expired rows (and closed code windows) are pruned while tokens are issued, at most once per
/// <see cref="PruneEvery"/>, so the tables do not grow with every sign-in ever made.
/// </summary>
internal sealed class TokenService(AccountRepository accounts, LocalServerOptions options)
{
    public const string Access = "access";
    public const string Refresh = "refresh";
    public static readonly TimeSpan PruneEvery = TimeSpan.FromMinutes(1);

    private readonly ConcurrentDictionary<string, CachedToken> _access = new();
    private long _nextPruneTicks;

    public string IssueAccess(Account account, DateTimeOffset now)
    {
        PruneExpired(now);
        var token = SecretTokens.NewToken();
        var digest = SecretTokens.Digest(token);
        var expires = now + options.AccessTokenLifetime;
        accounts.InsertToken(digest, account.AccountId, Access, expires);
        _access[digest] = new CachedToken(account.AccountId, account.PlayerId, expires);
        return token;
    }

    public string IssueRefresh(Account account, DateTimeOffset now)
    {
        PruneExpired(now);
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

    /// <summary>Deletes expired tokens and codes now when the last prune is older than <see cref="PruneEvery"/>.</summary>
    public void PruneExpired(DateTimeOffset now)
    {
        var next = Interlocked.Read(ref _nextPruneTicks);
        if (now.UtcTicks < next || Interlocked.CompareExchange(ref _nextPruneTicks, (now + PruneEvery).UtcTicks, next) != next) return;
        accounts.PruneExpired(now, AccountService.CodeWindow);
        foreach (var (digest, cached) in _access)
            if (cached.Expires <= now) _access.TryRemove(digest, out _);
    }

    public void RevokeAll(string accountId)
    {
        foreach (var digest in accounts.RevokeTokens(accountId)) _access.TryRemove(digest, out _);
    }
}

internal sealed record CachedToken(string AccountId, string PlayerId, DateTimeOffset Expires);
