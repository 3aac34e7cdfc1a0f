/*
 * Maps each event's key to a list of subscriptions, wrapping every typed listener in an untyped
 * delegate so that one list can hold any payload type. StartListening appends to that list, and
 * TriggerEvent walks a copy of it on the caller's thread. StopListening finds its entry only when
 * given the same event instance and an equal delegate.
 */
using CardBots.Client.Framework.Registry;
using CardBots.Engine.Platform;

namespace CardBots.Client.Framework.TypedEvents;

/// <summary>
/// A typed event bus offered as a registered service. Delivery is synchronous, from the last
/// subscription to the first; a listener that throws is logged and the others still run.
/// </summary>
public sealed class EventManagerV2 : IInterface
{
    private readonly Dictionary<Guid, List<ActionWrapper>> _listeners = [];

    public void StartListening<TEnumType, TEventType>(
        EventEnumBaseType<TEnumType> eventName,
        Action<GlobalEvent<TEventType>> listener)
        where TEnumType : EventEnumBaseType<TEnumType>
    {
        void Wrapper(object? argument)
        {
            try
            {
                // Nothing ties TEventType to the event at compile time, so a mismatch shows only
                // in this cast: a GlobalEvent<int> raised to a GlobalEvent<string> listener lands
                // in the catch, as does anything the listener itself throws.
                listener((GlobalEvent<TEventType>)argument!);
            }
            catch (Exception exception)
            {
                Log.Error(
                    $"Listener for GlobalEvent [{eventName.Value}] has a wrong input parameter type.\r\n"
                    + $"                                  > Error Type: {typeof(TEventType)}\r\n"
                    + $"                                  > Correct Type: {argument?.GetType()}");
                Log.Exception(exception);
            }
        }

        if (!_listeners.TryGetValue(eventName.Key, out var list))
        {
            list = [];
            _listeners.Add(eventName.Key, list);
        }

        // No duplicate check: a listener added twice runs twice per raise.
        list.Add(new ActionWrapper(IdentityOf(listener), listener, Wrapper));
    }

    public void StopListening<TEnumType, TEventType>(
        EventEnumBaseType<TEnumType> eventName,
        Action<GlobalEvent<TEventType>> listener)
        where TEnumType : EventEnumBaseType<TEnumType>
    {
        if (!_listeners.TryGetValue(eventName.Key, out var list))
        {
            return;
        }

        var key = IdentityOf(listener);
        // Delegate equality covers target and method. The first match is the oldest, so each call
        // undoes one subscription, and a listener added twice needs two calls.
        var index = list.FindIndex(w => w.Key == key && w.Listener.Equals(listener));
        if (index >= 0)
        {
            list.RemoveAt(index);
        }

        if (list.Count == 0)
        {
            _listeners.Remove(eventName.Key);
        }
    }

    public void TriggerEvent<TEnumType, TEventType>(
        EventEnumBaseType<TEnumType> eventName,
        GlobalEvent<TEventType> eventData)
        where TEnumType : EventEnumBaseType<TEnumType>
    {
        if (!_listeners.TryGetValue(eventName.Key, out var list))
        {
            return;
        }

        // A snapshot: listeners added or removed during delivery count from the next raise.
        var snapshot = list.ToArray();
        for (var i = snapshot.Length - 1; i >= 0; i--)
        {
            snapshot[i].Action(eventData);
        }
    }

    /// <summary>
    /// A delivery already under way still finishes, because it walks its own copy.
    /// </summary>
    public void ClearAllListeners() => _listeners.Clear();

    public void ClearAllListenersByEvent<T>(EventEnumBaseType<T> eventName)
        where T : EventEnumBaseType<T>
        => _listeners.Remove(eventName.Key);

    private static string IdentityOf(Delegate listener)
        => $"{listener.Method.DeclaringType}.{listener.Method}";
}
