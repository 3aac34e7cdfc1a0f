namespace CardBots.Client.Services.Ads;

/// <summary>The wait before the next ad load: 1 s, doubling with each failure, at most 60 s.</summary>
public sealed class RetryDelay
{
    public static readonly TimeSpan First = TimeSpan.FromSeconds(1);
    public static readonly TimeSpan Longest = TimeSpan.FromSeconds(60);

    private TimeSpan _next = First;

    /// <summary>The wait to use now; the following one doubles.</summary>
    public TimeSpan Next()
    {
        var wait = _next;
        _next = TimeSpan.FromTicks(Math.Min(Longest.Ticks, _next.Ticks * 2));
        return wait;
    }

    public void Reset() => _next = First;
}
