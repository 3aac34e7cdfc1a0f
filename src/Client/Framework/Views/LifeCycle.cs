namespace CardBots.Client.Framework.Views;

/// <summary>
/// The start and end notifications of one screen. Adding and removing a callback swap an
/// immutable list atomically; a notification runs the list as it was when it began. Nothing stops
/// either notification from being raised again; the only state is <see cref="HasEnded"/> with
/// <see cref="Cancellation"/>, set by the first end and for good.
/// </summary>
public sealed class LifeCycle
{
    private CancellationTokenSource? _cancellation;
    private volatile bool _ended;

    // Field-like events swap immutable delegate lists with a compare-and-swap loop, and removal
    // takes the last equal entry: exactly the contract of the two lists.
    public event Action<LifeCycle>? OnStart;

    public event Action<LifeCycle>? OnEnd;

    /// <summary>True from the first <see cref="End"/> on; what binds itself to an ended lifecycle does nothing.</summary>
    public bool HasEnded => _ended;

    public void Start() => OnStart?.Invoke(this);

    /// <summary>
    /// Cancelled when the lifecycle ends: requests started for the screen pass it and stop with it.
    /// Asked after the end, it is already cancelled, so a late request never outlives its screen.
    /// </summary>
    public CancellationToken Cancellation => _ended && _cancellation is null
        ? new CancellationToken(canceled: true)
        : (_cancellation ??= new CancellationTokenSource()).Token;

    /// <summary>
    /// A lifecycle that ends by its own <see cref="End"/> or with this one, whichever comes first: for what
    /// an owner listens to for a while (until an answer, until a phase ends) and never beyond its own life.
    /// </summary>
    public LifeCycle Nested()
    {
        var nested = new LifeCycle();
        if (_ended)
        {
            nested.End();
            return nested;
        }

        Action<LifeCycle> endNested = _ => nested.End();
        OnEnd += endNested;
        nested.OnEnd += _ => OnEnd -= endNested;
        return nested;
    }

    /// <summary>Cancels what is in flight first, so no request of the ended screen completes into its teardown.</summary>
    public void End()
    {
        _ended = true;
        _cancellation?.Cancel();
        OnEnd?.Invoke(this);
    }
}
