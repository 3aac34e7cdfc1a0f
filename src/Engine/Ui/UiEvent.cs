namespace CardBots.Engine.Ui;

/// <summary>
/// A widget event with listeners that can be added, removed and rebound. Listeners added or
/// removed while the event runs take effect from the next invocation; invoking allocates nothing.
/// </summary>
public sealed class UiEvent
{
    private Action[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    /// <summary>Removes the last registration of the listener; false when it was not registered.</summary>
    public bool RemoveListener(Action listener)
    {
        var i = Array.LastIndexOf(_listeners, listener);
        if (i < 0)
        {
            return false;
        }

        _listeners = [.. _listeners.AsSpan(0, i), .. _listeners.AsSpan(i + 1)];
        return true;
    }

    public void RemoveAllListeners() => _listeners = [];

    /// <summary>Replaces every listener by this one.</summary>
    public void Rebind(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [listener];
    }

    public void Invoke()
    {
        var listeners = _listeners;
        foreach (var listener in listeners)
        {
            listener();
        }
    }
}

/// <summary>A widget event carrying a value; the same rules as <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    public bool RemoveListener(Action<T> listener)
    {
        var i = Array.LastIndexOf(_listeners, listener);
        if (i < 0)
        {
            return false;
        }

        _listeners = [.. _listeners.AsSpan(0, i), .. _listeners.AsSpan(i + 1)];
        return true;
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Rebind(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [listener];
    }

    public void Invoke(T value)
    {
        var listeners = _listeners;
        foreach (var listener in listeners)
        {
            listener(value);
        }
    }
}
