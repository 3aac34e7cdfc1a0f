namespace CardBots.Client.Framework.Views;

/// <summary>
/// The start and end notifications of one screen. Adding and removing a callback swap an
/// immutable list atomically; a notification runs the list as it was when it began. A lifecycle
/// keeps no state: nothing stops either notification from being raised again.
/// </summary>
public sealed class LifeCycle
{
    // Field-like events swap immutable delegate lists with a compare-and-swap loop, and removal
    // takes the last equal entry: exactly the contract of the two lists.
    public event Action<LifeCycle>? OnStart;

    public event Action<LifeCycle>? OnEnd;

    public void Start() => OnStart?.Invoke(this);

    public void End() => OnEnd?.Invoke(this);
}
