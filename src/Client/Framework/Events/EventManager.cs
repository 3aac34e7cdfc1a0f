using CardBots.Client.Framework.Views;
using CardBots.Engine.Loop;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Framework.Events;

/// <summary>
/// The app event bus. Listeners of a key are called at once, synchronously, in subscription order;
/// a listener's exception reaches the raiser and the listeners after it are skipped. Every
/// subscription is also kept in a per-scene record, which <see cref="ClearSceneListeners"/>
/// unsubscribes and which a single-scene load forgets without unsubscribing anybody.
/// Main thread only.
/// </summary>
public sealed class EventManager : Component
{
    private static EventManager? _eventManager;

    // Multicast delegates are immutable, so a raise walks the list as it was when it began.
    private readonly Dictionary<GenericEvents, Action<EventPayload?>> _eventsGenericDictionary = [];
    private readonly Dictionary<GenericEvents, List<Action<EventPayload?>>> _currentSceneEventsGenericDictionary = [];
    private SceneManager? _scenes;

    /// <summary>
    /// The bus: the active one of the loaded scenes, kept across scene changes. Without one, a bus
    /// is created on a persistent object; without a game host on this thread (plain unit tests)
    /// the bus stands alone and tracks no scene loads.
    /// </summary>
    public static EventManager Instance
    {
        get
        {
            var host = GameHost.Current;
            if (_eventManager is { } current && current.Serves(host))
            {
                return current;
            }

            _eventManager = host is null ? CreateDetached() : FindOrCreate(host);
            return _eventManager;
        }
    }

    /// <summary>
    /// Subscribes <paramref name="listener"/> to <paramref name="eventName"/> until <paramref name="lifeCycle"/>
    /// ends: the way components and views listen. The subscription takes its place in the key's order as
    /// <see cref="StartListening"/> does; from the end on the listener is never called, not even by a raise
    /// already under way, and on an ended lifecycle nothing is subscribed. Each call is its own subscription.
    /// It stays out of the per-scene record: it ends with its owner, so <see cref="ClearSceneListeners"/>
    /// neither ends it early nor depends on when in a scene load the owner subscribed.
    /// </summary>
    public static void Listen(LifeCycle lifeCycle, GenericEvents eventName, Action<EventPayload?> listener)
    {
        if (lifeCycle.HasEnded)
        {
            return;
        }

        var subscription = new Subscription(lifeCycle, eventName, listener);
        Subscribe(Instance, eventName, subscription.Deliver);
        lifeCycle.OnEnd += subscription.End;
    }

    public static void StartListening(GenericEvents eventName, Action<EventPayload?> listener)
    {
        var bus = Instance;
        Subscribe(bus, eventName, listener);

        if (!bus._currentSceneEventsGenericDictionary.TryGetValue(eventName, out var sceneList))
        {
            sceneList = [];
            bus._currentSceneEventsGenericDictionary.Add(eventName, sceneList);
        }

        sceneList.Add(listener);
    }

    /// <summary>
    /// Removes one subscription of <paramref name="listener"/> (the last one); with
    /// <paramref name="clearGenerics"/> also its entry in the per-scene record.
    /// </summary>
    public static void StopListening(GenericEvents eventName, Action<EventPayload?> listener, bool clearGenerics = true)
    {
        var bus = Instance;
        if (bus._eventsGenericDictionary.TryGetValue(eventName, out var existing))
        {
            var remaining = existing - listener;
            if (remaining is null)
            {
                bus._eventsGenericDictionary.Remove(eventName);
            }
            else
            {
                bus._eventsGenericDictionary[eventName] = remaining;
            }
        }

        if (clearGenerics && bus._currentSceneEventsGenericDictionary.TryGetValue(eventName, out var sceneList))
        {
            var index = sceneList.IndexOf(listener);
            if (index >= 0)
            {
                sceneList.RemoveAt(index);
            }

            if (sceneList.Count == 0)
            {
                bus._currentSceneEventsGenericDictionary.Remove(eventName);
            }
        }
    }

    private static void Subscribe(EventManager bus, GenericEvents eventName, Action<EventPayload?> listener)
        => bus._eventsGenericDictionary[eventName] = bus._eventsGenericDictionary.TryGetValue(eventName, out var existing)
            ? existing + listener
            : listener;

    /// <summary>Calls the listeners of <paramref name="eventName"/> now; a key without listeners is a no-op.</summary>
    public static void TriggerEvent(GenericEvents eventName, EventPayload? eventParams)
    {
        if (Instance._eventsGenericDictionary.TryGetValue(eventName, out var listeners))
        {
            listeners(eventParams);
        }
    }

    /// <summary>Raises <paramref name="eventName"/> with a new table holding one entry.</summary>
    public static void TriggerEvent<T>(GenericEvents eventName, string parameterName, T parameter)
        => TriggerEvent(eventName, new EventPayload { [parameterName] = parameter });

    /// <summary>Unsubscribes everything subscribed since the last single-scene load; the record itself stays.</summary>
    public static void ClearSceneListeners()
    {
        var bus = Instance;
        foreach (var (key, listeners) in bus._currentSceneEventsGenericDictionary)
        {
            foreach (var listener in listeners)
            {
                StopListening(key, listener, clearGenerics: false);
            }
        }
    }

    internal static void ResetForTests()
    {
        _eventManager?.Detach();
        _eventManager = null;
    }

    protected override void OnDestroy()
    {
        Detach();
        if (ReferenceEquals(_eventManager, this))
        {
            _eventManager = null;
        }
    }

    private static EventManager CreateDetached()
    {
        Log.Info("EventManager: no game host runs on this thread; the app event bus tracks no scene loads.");
        return new EventManager();
    }

    private static EventManager FindOrCreate(GameHost host)
    {
        var found = host.Scenes.FindObjectOfType<EventManager>();
        if (found is null)
        {
            Log.Info("EventManager: one active EventManager component is needed in the scene; created one.");
            found = new GameObject(nameof(EventManager), host.Scenes.PersistentScene).AddComponent<EventManager>();
        }

        GameObject.DontDestroyOnLoad(found.GameObject);
        found.Init(host.Scenes);
        return found;
    }

    private bool Serves(GameHost? host)
        => host is null ? _scenes is null && GameObject is null : !IsDestroyed && ReferenceEquals(_scenes, host.Scenes);

    private void Init(SceneManager scenes)
    {
        if (_scenes is not null)
        {
            return;
        }

        _scenes = scenes;
        scenes.SceneLoaded += OnSceneLoaded;
    }

    private void Detach()
    {
        if (_scenes is not null)
        {
            _scenes.SceneLoaded -= OnSceneLoaded;
            _scenes = null;
        }
    }

    /// <summary>One lifecycle-bound subscription: its delivery delegate is unique, so ending it removes exactly it.</summary>
    private sealed class Subscription
    {
        private readonly LifeCycle _lifeCycle;
        private readonly GenericEvents _eventName;
        private readonly Action<EventPayload?> _listener;
        private bool _ended;

        public Subscription(LifeCycle lifeCycle, GenericEvents eventName, Action<EventPayload?> listener)
        {
            _lifeCycle = lifeCycle;
            _eventName = eventName;
            _listener = listener;
            Deliver = OnRaised;
            End = OnEnded;
        }

        public Action<EventPayload?> Deliver { get; }

        public Action<LifeCycle> End { get; }

        private void OnRaised(EventPayload? payload)
        {
            if (!_ended)
            {
                _listener(payload);
            }
        }

        private void OnEnded(LifeCycle _)
        {
            _ended = true;
            _lifeCycle.OnEnd -= End;
            StopListening(_eventName, Deliver, clearGenerics: false);
        }
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            _currentSceneEventsGenericDictionary.Clear();
        }
    }
}
