namespace CardBots.LocalServices.Accounts;

/// <summary>
/// Stands in for sending mail: messages (recovery codes, verification links) are kept here and can
/// be read by tests and local tools; they are never written to the log.
/// </summary>
public sealed class MailOutbox
{
    private readonly List<MailMessage> _messages = [];
    private readonly Lock _gate = new();

    public IReadOnlyList<MailMessage> Messages
    {
        get { lock (_gate) return _messages.ToList(); }
    }

    /// <summary>The last message of a kind sent to an address, or null.</summary>
    public MailMessage? Last(string email, MailKind kind)
    {
        lock (_gate) return _messages.LastOrDefault(m => m.To == email && m.Kind == kind);
    }

    internal void Send(MailMessage message)
    {
        lock (_gate) _messages.Add(message);
    }
}

public enum MailKind
{
    RecoveryCode,
    Verification,
}

/// <summary>A sent message: for a recovery, <see cref="Secret"/> is the code; for a verification, the link's code.</summary>
public sealed record MailMessage(string To, MailKind Kind, string Secret, DateTimeOffset SentAt);
