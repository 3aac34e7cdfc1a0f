using System.Collections.Concurrent;

namespace CardBots.LocalServices.Accounts;

/// <summary>
/// Counts issues per key in fixed windows in memory: the recovery codes asked for addresses no account uses (so
/// they meet the same limit as a known address's codes) and the new guests of an address. Closed windows are dropped once many keys are held.
/// </summary>
internal sealed class IssueWindows(TimeSpan window, int maxIssues)
{
    private const int PruneAbove = 10_000;
    private readonly ConcurrentDictionary<string, (DateTimeOffset Start, int Issued)> _keys = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    /// <summary>True when the key's window has room for one more issue; counts nothing.</summary>
    public bool CanIssue(string key, DateTimeOffset now)
    {
        lock (_gate)
        {
            return !_keys.TryGetValue(SecretTokens.Digest(key), out var held) || held.Start + window <= now || held.Issued < maxIssues;
        }
    }

    /// <summary>Counts one issue; false when the key's window already holds the most allowed.</summary>
    public bool TryIssue(string key, DateTimeOffset now)
    {
        var digest = SecretTokens.Digest(key);
        lock (_gate)
        {
            if (_keys.Count > PruneAbove)
            {
                foreach (var (k, entry) in _keys)
                    if (entry.Start + window <= now) _keys.TryRemove(k, out _);
            }
            var open = _keys.TryGetValue(digest, out var held) && held.Start + window > now;
            var issued = open ? held.Issued : 0;
            if (issued >= maxIssues) return false;
            _keys[digest] = (open ? held.Start : now, issued + 1);
            return true;
        }
    }
}
