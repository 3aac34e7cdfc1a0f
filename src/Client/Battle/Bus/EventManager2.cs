using CardBots.Client.Battle.Protocol;
using CardBots.Client.Framework.Views;
using CardBots.Engine.Platform;

namespace CardBots.Client.Battle.Bus;

/// <summary>
/// The battle event bus: payloads are raised under their exact kind and reach every listener of
/// that kind in subscription order. While the bus holds, server reactions (payloads deriving from
/// <see cref="BaseReaction"/>) are queued, one delivery per listener, and run in arrival order on
/// release; every other payload is delivered at once. Main thread only.
/// </summary>
/// <remarks>
/// A listener that throws is logged and the delivery goes on with the next listener, so one
/// broken view cannot swallow the rest of a batch; a hold's condition that throws is logged and
/// ends the hold.
/// </remarks>
public static class EventManager2
{
    private static readonly List<Action> KindResets = [];
    private static List<Delivery> _buffered = [];
    private static List<Delivery> _batch = [];
    private static bool _buffer;
    private static float _unbufferTime = float.MaxValue;
    private static Action? _unbufferAction;
    private static bool _releasing;
    private static bool _releaseAgain;

    /// <summary>True while reactions are held.</summary>
    public static bool IsHolding => _buffer;

    /// <summary>Deliveries waiting for the next executing release.</summary>
    public static int HeldCount => _buffered.Count;

    /// <summary>
    /// Listens to the exact kind T until <paramref name="lifeCycle"/> ends: the way components and views
    /// listen. The listener takes its place in the kind's order as <see cref="AddListener{T}"/> does, and a
    /// hold queues its deliveries as for any listener; from the end on it is never called, neither by a raise
    /// under way nor by a held delivery released later. On an ended lifecycle nothing is added.
    /// </summary>
    public static void Listen<T>(LifeCycle lifeCycle, Action<T> callback)
    {
        if (lifeCycle.HasEnded)
        {
            return;
        }

        var subscription = new Subscription<T>(lifeCycle, callback);
        AddListener(subscription.Deliver);
        lifeCycle.OnEnd += subscription.End;
    }

    /// <summary>Adds a listener for the exact kind T; adding the same callback twice calls it twice.</summary>
    public static void AddListener<T>(Action<T> callback) => ListenerList<T>.Items = [.. ListenerList<T>.Items, callback];

    /// <summary>Removes the first listener equal to <paramref name="callback"/> (same target, same method).</summary>
    public static void RemoveListener<T>(Action<T> callback)
    {
        var items = ListenerList<T>.Items;
        var index = Array.IndexOf(items, callback);
        if (index < 0)
        {
            return;
        }

        var rest = new Action<T>[items.Length - 1];
        Array.Copy(items, 0, rest, 0, index);
        Array.Copy(items, index + 1, rest, index, items.Length - index - 1);
        ListenerList<T>.Items = rest;
    }

    /// <summary>
    /// Raises <paramref name="payload"/> under kind T. Listeners of a base class of T do not hear
    /// it; listeners added during the delivery are not called for it, removed ones still are.
    /// </summary>
    public static void TriggerEvent<T>(T payload)
    {
        var listeners = ListenerList<T>.Items;
        if (listeners.Length == 0)
        {
            return;
        }

        if (_buffer && payload is BaseReaction)
        {
            foreach (var listener in listeners)
            {
                _buffered.Add(new Delivery(listener, payload, ListenerList<T>.Invoke));
            }

            return;
        }

        foreach (var listener in listeners)
        {
            try
            {
                listener(payload);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    /// <summary>Starts holding; with a positive duration (seconds) the hold ends by itself that much later.</summary>
    public static void BufferReactions(float duration)
    {
        _unbufferAction = null;
        _buffer = true;
        _unbufferTime = duration > 0 ? BattleClock.Time + duration : float.MaxValue;
    }

    /// <summary>
    /// Holds until <paramref name="predicate"/> is true and at least <paramref name="minBufferTime"/>
    /// seconds have passed. The predicate is asked once per frame, from the next per-frame step on.
    /// </summary>
    public static void BufferReactionsUntil(Func<bool> predicate, float minBufferTime)
    {
        BufferReactions(0);
        var earliestEnd = BattleClock.Time + minBufferTime;
        _unbufferAction = () =>
        {
            if (predicate() && BattleClock.Time >= earliestEnd)
            {
                UnbufferReactions(true);
            }
        };
    }

    /// <summary>
    /// Ends the hold. With <paramref name="executeBuffered"/> the held deliveries run in order; a
    /// delivery that starts a new hold sends the rest back to the queue, behind anything it raised.
    /// Without it the held deliveries stay queued for the next executing release.
    /// </summary>
    public static void UnbufferReactions(bool executeBuffered)
    {
        _unbufferAction = null;
        _buffer = false;
        _unbufferTime = float.MaxValue;
        if (!executeBuffered)
        {
            return;
        }

        if (_releasing)
        {
            // Asked from inside a delivery of a running release: that walk goes on (the hold is
            // off now) and then also runs whatever was sent back to the queue meanwhile.
            _releaseAgain = true;
            return;
        }

        _releasing = true;
        try
        {
            do
            {
                _releaseAgain = false;
                RunHeld();
            }
            while (_releaseAgain && !_buffer);
        }
        finally
        {
            _releasing = false;
        }
    }

    /// <summary>The per-frame step: runs a conditional hold's check, else ends a timed hold whose deadline has passed.</summary>
    public static void Update()
    {
        if (_unbufferAction is { } check)
        {
            try
            {
                check();
            }
            catch (Exception exception)
            {
                // A condition that cannot be asked would hold the battle for good: log it and let the reactions go.
                Log.Exception(exception);
                UnbufferReactions(true);
            }

            return;
        }

        if (BattleClock.Time >= _unbufferTime)
        {
            _unbufferTime = float.MaxValue;
            UnbufferReactions(true);
        }
    }

    /// <summary>
    /// Drops every held delivery and ends any hold; listeners stay. Called from inside a release, it leaves the
    /// rest of the batch being released to run (the bus is free again), and drops what was sent back to the queue.
    /// </summary>
    public static void Clear()
    {
        _buffered.Clear();
        _unbufferAction = null;
        _buffer = false;
        _unbufferTime = float.MaxValue;
    }

    /// <summary>Forgets every listener of every kind as well; for test fixtures.</summary>
    internal static void ResetForTests()
    {
        Clear();
        lock (KindResets)
        {
            foreach (var reset in KindResets)
            {
                reset();
            }
        }
    }

    internal static void RegisterKind(Action reset)
    {
        lock (KindResets)
        {
            KindResets.Add(reset);
        }
    }

    /// <summary>One lifecycle-bound listener: its delivery delegate is unique, so ending it removes exactly it.</summary>
    private sealed class Subscription<T>
    {
        private readonly LifeCycle _lifeCycle;
        private readonly Action<T> _callback;
        private bool _ended;

        public Subscription(LifeCycle lifeCycle, Action<T> callback)
        {
            _lifeCycle = lifeCycle;
            _callback = callback;
            Deliver = OnRaised;
            End = OnEnded;
        }

        public Action<T> Deliver { get; }

        public Action<LifeCycle> End { get; }

        private void OnRaised(T payload)
        {
            if (!_ended)
            {
                _callback(payload);
            }
        }

        private void OnEnded(LifeCycle _)
        {
            _ended = true;
            _lifeCycle.OnEnd -= End;
            RemoveListener(Deliver);
        }
    }

    private static void RunHeld()
    {
        if (_buffered.Count == 0)
        {
            return;
        }

        (_batch, _buffered) = (_buffered, _batch);
        var batch = _batch;
        try
        {
            for (var i = 0; i < batch.Count; i++)
            {
                if (_buffer)
                {
                    _buffered.Add(batch[i]);
                }
                else
                {
                    Run(batch[i]);
                }
            }
        }
        finally
        {
            batch.Clear();
        }
    }

    private static void Run(Delivery delivery)
    {
        try
        {
            delivery.Run();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}
