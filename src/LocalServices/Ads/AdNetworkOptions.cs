namespace CardBots.LocalServices.Ads;

/// <summary>How the stand-in ad network behaves; tests and the tool scenes change it while it runs.</summary>
public sealed class AdNetworkOptions
{
    private volatile bool _failFills;

    /// <summary>How long a view must run before the network accepts its completion.</summary>
    public TimeSpan ViewLength { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>When true every fill request is answered "no fill".</summary>
    public bool FailFills
    {
        get => _failFills;
        set => _failFills = value;
    }
}
