namespace CardBots.Client.Framework.TypedEvents;

/// <summary>One subscription of the typed event manager.</summary>
public sealed class ActionWrapper(string key, Delegate listener, Action<object?> action)
{
    /// <summary>The listener's identity text: declaring type and handler signature.</summary>
    public string Key { get; } = key;

    public Action<object?> Action { get; } = action;

    /// <summary>The subscribed delegate; tells apart two receivers of the same class.</summary>
    internal Delegate Listener { get; } = listener;
}
