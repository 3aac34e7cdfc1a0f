using System.Collections.Concurrent;

namespace CardBots.LocalServices.Accounts;

/// <summary>
/// Slows password guessing: failed password sign-ins are counted per account and per client address.
/// From the last free failure of a key on, each failure locks that key for a delay that doubles
/// up to a ceiling; while a key is locked every sign-in through it is refused unchecked, so the
/// right password does not show. Counts fade once a key has been quiet for the window; a success
/// clears its account's count (not the address's, which an attacker's own account could reset).
/// </summary>
internal sealed class SignInThrottle(SignInThrottleOptions options)
{
    private const int PruneAbove = 10_000;
    private readonly ConcurrentDictionary<string, Failures> _keys = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    /// <summary>
    /// Counts a sign-in as failed before its password is checked, so a parallel burst cannot have more guesses
    /// checked than the limit: null when the attempt may go on, else when this account or address may try again.
    /// </summary>
    public DateTimeOffset? TryReserve(string email, string client, DateTimeOffset now)
    {
        lock (_gate)
        {
            var until = Max(Until(AccountKey(email), now), Until(AddressKey(client), now));
            if (until > now) return until;
            Count(AccountKey(email), options.FreeAccountFailures, options.FirstAccountLockout, now);
            Count(AddressKey(client), options.FreeAddressFailures, options.FirstAddressLockout, now);
            if (_keys.Count > PruneAbove) Prune(now);
            return null;
        }
    }

    /// <summary>The reserved attempt had the right password: its account starts afresh and the address gets its attempt back.</summary>
    public void Release(string email, string client, DateTimeOffset now)
    {
        lock (_gate)
        {
            _keys.TryRemove(AccountKey(email), out _);
            if (_keys.TryGetValue(AddressKey(client), out var failures))
            {
                var count = Math.Max(0, failures.Count - 1);
                _keys[AddressKey(client)] = count < options.FreeAddressFailures ? failures with { Count = count, LockedUntil = now } : failures with { Count = count };
            }
        }
    }

    private void Count(string key, int free, TimeSpan firstLockout, DateTimeOffset now) =>
        _keys[key] = Next(_keys.TryGetValue(key, out var old) ? old : new Failures(0, now, now), free, firstLockout, now);

    private Failures Next(Failures old, int free, TimeSpan firstLockout, DateTimeOffset now)
    {
        var count = now - old.Last > options.Window && old.LockedUntil <= now ? 1 : old.Count + 1;
        var locked = now;
        if (count >= free)
        {
            var doublings = Math.Min(count - free, 20);
            var delay = TimeSpan.FromTicks(Math.Min(firstLockout.Ticks << doublings, options.MaxLockout.Ticks));
            locked = now + delay;
        }
        return new Failures(count, now, locked);
    }

    private DateTimeOffset Until(string key, DateTimeOffset now) =>
        _keys.TryGetValue(key, out var failures) ? failures.LockedUntil : now;

    private void Prune(DateTimeOffset now)
    {
        foreach (var (key, failures) in _keys)
            if (now - failures.Last > options.Window && failures.LockedUntil <= now) _keys.TryRemove(key, out _);
    }

    private static DateTimeOffset Max(DateTimeOffset a, DateTimeOffset b) => a > b ? a : b;

    private static string AccountKey(string email) => "account:" + email;

    private static string AddressKey(string client) => "address:" + client;

    private sealed record Failures(int Count, DateTimeOffset Last, DateTimeOffset LockedUntil);
}

/// <summary>The limits of <see cref="SignInThrottle"/>.</summary>
public sealed class SignInThrottleOptions
{
    /// <summary>Failed sign-ins of one account before it locks.</summary>
    public int FreeAccountFailures { get; init; } = 5;

    /// <summary>Failed sign-ins from one address, over every account, before it locks.</summary>
    public int FreeAddressFailures { get; init; } = 20;

    public TimeSpan FirstAccountLockout { get; init; } = TimeSpan.FromSeconds(30);

    public TimeSpan FirstAddressLockout { get; init; } = TimeSpan.FromMinutes(1);

    /// <summary>The ceiling of the doubling lockouts.</summary>
    public TimeSpan MaxLockout { get; init; } = TimeSpan.FromMinutes(15);

    /// <summary>A key quiet this long starts counting afresh.</summary>
    public TimeSpan Window { get; init; } = TimeSpan.FromMinutes(15);
}
