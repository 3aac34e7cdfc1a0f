using CardBots.Client.Framework.Views;

namespace CardBots.Client.Framework.Observables;

/// <summary>
/// An observable value. <see cref="Observe"/> calls the observer at once with the current value,
/// then on every <see cref="PostValue"/> (equal values included), in subscription order, until
/// the observer's lifecycle ends. A post runs the observers that were subscribed when it began;
/// a post made from inside an observer is delivered in full, nested, before the outer one goes on.
/// Only the owner posts; views receive the read-only face.
/// </summary>
public sealed class LiveData<T>
{
    private readonly ReadOnlyLiveData<T> _readOnly;
    private T _value;

    // Copy on write: an immutable array swapped atomically, walked without copying by each post.
    private Observer[] _observe = [];

    public LiveData(T item)
    {
        _value = item;
        _readOnly = new ReadOnlyLiveData<T>(this);
    }

    public T Value => _value;

    internal int ObserverCount => Volatile.Read(ref _observe).Length;

    /// <summary>
    /// Calls <paramref name="action"/> now with the current value and then on every post until
    /// <paramref name="lifeCycle"/> ends. If the immediate call throws, the observer is not added.
    /// </summary>
    public void Observe(LifeCycle lifeCycle, Action<T> action)
    {
        var observer = new Observer(this, lifeCycle, action);
        lifeCycle.OnEnd += observer.OnLifeCycleEnded;
        try
        {
            action(_value);
        }
        catch
        {
            lifeCycle.OnEnd -= observer.OnLifeCycleEnded;
            throw;
        }

        Swap(static (list, added) => [.. list, added], observer);
    }

    /// <summary>Stores <paramref name="value"/> and calls every observer with it, synchronously.</summary>
    public void PostValue(T value)
    {
        _value = value;
        foreach (var observer in Volatile.Read(ref _observe))
        {
            observer.Action(value);
        }
    }

    /// <summary>Removes the most recently added subscription of <paramref name="action"/>, if any.</summary>
    public void StopObserving(Action<T> action)
    {
        var list = Volatile.Read(ref _observe);
        for (var i = list.Length - 1; i >= 0; i--)
        {
            if (list[i].Action.Equals(action))
            {
                Remove(list[i]);
                return;
            }
        }
    }

    public ReadOnlyLiveData<T> AsReadOnly() => _readOnly;

    private void Remove(Observer observer)
    {
        observer.LifeCycle.OnEnd -= observer.OnLifeCycleEnded;
        Swap(static (list, removed) => Array.FindAll(list, o => !ReferenceEquals(o, removed)), observer);
    }

    private void Swap(Func<Observer[], Observer, Observer[]> change, Observer observer)
    {
        while (true)
        {
            var current = Volatile.Read(ref _observe);
            if (Interlocked.CompareExchange(ref _observe, change(current, observer), current) == current)
            {
                return;
            }
        }
    }

    /// <summary>One subscription: the callback and the lifecycle that ends it.</summary>
    private sealed class Observer(LiveData<T> owner, LifeCycle lifeCycle, Action<T> action)
    {
        public Action<T> Action { get; } = action;

        public LifeCycle LifeCycle { get; } = lifeCycle;

        // Ending the lifecycle removes exactly this subscription, even when the same callback is
        // observed again with another lifecycle.
        public void OnLifeCycleEnded(LifeCycle _) => owner.Remove(this);
    }
}
