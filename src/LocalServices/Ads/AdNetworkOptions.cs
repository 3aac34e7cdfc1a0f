namespace CardBots.LocalServices.Ads;

/// <summary>How the stand-in ad network behaves; tests and the tool scenes change it while it runs.</summary>
public sealed class AdNetworkOptions
{
    private volatile bool _failFills;

    /// <summary>How long a view must run before the network accepts its completion.</summary>
    public TimeSpan ViewLength { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>Fills (and views) one player may have waiting; a further one drops their oldest. Fills asked for without a token share one allowance.</summary>
    public int MaxPendingPerPlayer { get; init; } = 16;

    /// <summary>Fills (and views) waiting over every player; a further one drops the oldest.</summary>
    public int MaxPending { get; init; } = 1024;

    /// <summary>How long a fill or a view waits for its next step before it is forgotten.</summary>
    public TimeSpan PendingLifetime { get; init; } = TimeSpan.FromMinutes(10);

    /// <summary>When true every fill request is answered "no fill".</summary>
    public bool FailFills
    {
        get => _failFills;
        set => _failFills = value;
    }
}
