namespace CardBots.LocalServices.Accounts;

/// <summary>
/// Caps the guest accounts opened per minute, per client address and over every address, so a script cannot
/// grow the player store without bound. Signing in an existing guest is never limited.
/// </summary>
internal sealed class GuestCreationLimit(GuestCreationOptions options)
{
    private const string Everyone = "*";
    private static readonly TimeSpan Minute = TimeSpan.FromMinutes(1);
    private readonly IssueWindows _perAddress = new(Minute, options.PerAddressPerMinute);
    private readonly IssueWindows _total = new(Minute, options.TotalPerMinute);
    private readonly object _gate = new();

    /// <summary>Counts one new guest from <paramref name="client"/>; false when either limit is spent for this minute.</summary>
    public bool TryCreate(string client, DateTimeOffset now)
    {
        lock (_gate)
        {
            if (!_total.CanIssue(Everyone, now) || !_perAddress.TryIssue(client, now)) return false;
            return _total.TryIssue(Everyone, now);
        }
    }
}

/// <summary>The limits of new guest accounts.</summary>
public sealed class GuestCreationOptions
{
    /// <summary>New guests one client address may open in a minute.</summary>
    public int PerAddressPerMinute { get; init; } = 1000;

    /// <summary>New guests every address together may open in a minute.</summary>
    public int TotalPerMinute { get; init; } = 2000;
}
