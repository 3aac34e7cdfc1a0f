using System.Reflection;
using CardBots.Engine.Platform;

namespace CardBots.Client.Framework.Registry;

/// <summary>
/// The process-wide registry of long-lived services, keyed by the type named at registration
/// (an interface or a class). Services are created once, at registration, and never removed.
/// Main thread only, except for the creation of <see cref="Instance"/>.
/// </summary>
public sealed class ManagersProvider
{
    private static ManagersProvider? _instance;

    private readonly Dictionary<Type, IInterface?> _providers = [];

    // Kept as a list so that pending entries are walked in the order they were first asked for.
    private readonly List<PendingListeners> _listeners = [];

    private ManagersProvider()
    {
    }

    public static ManagersProvider Instance
    {
        get
        {
            var current = Volatile.Read(ref _instance);
            if (current is not null)
            {
                return current;
            }

            Interlocked.CompareExchange(ref _instance, new ManagersProvider(), null);
            return _instance!;
        }
    }

    /// <summary>The service registered under <typeparamref name="T"/>, or null after an error line.</summary>
    public static T? GET<T>()
        where T : class, IInterface
        => Instance.Get<T>().Data as T;

    /// <summary>The service registered under <typeparamref name="T"/>, or null without a line when there is none.</summary>
    public static T? Find<T>()
        where T : class, IInterface
        => Instance.Contains<T>() ? GET<T>() : null;

    public OperationResult Register<T>(Func<T> creatorFunc)
        where T : class, IInterface
    {
        if (Contains<T>())
        {
            return AlreadyRegistered<T>();
        }

        T service;
        try
        {
            service = creatorFunc();
        }
        catch (Exception exception)
        {
            return OperationResult.CreateErrorOperation($"Exception calling {creatorFunc}: {exception.Message}");
        }

        return Store(service);
    }

    public OperationResult Register<T>()
        where T : class, IInterface, new()
    {
        if (Contains<T>())
        {
            return AlreadyRegistered<T>();
        }

        T service;
        try
        {
            service = new T();
        }
        catch (Exception exception)
        {
            var cause = exception is TargetInvocationException { InnerException: { } inner } ? inner : exception;
            return OperationResult.CreateErrorOperation(
                $"Exception creating new instance of {typeof(T).FullName}: {cause.Message}");
        }

        return Store(service);
    }

    public bool Contains<T>()
        where T : class, IInterface
        => _providers.ContainsKey(typeof(T));

    public OperationResult Get<T>()
        where T : class, IInterface
    {
        if (!_providers.TryGetValue(typeof(T), out var service))
        {
            Log.Error($"Trying to get the manager {typeof(T).FullName}, but it does not exist (yet)!.");
            return OperationResult.CreateResultOperation(Result.Error, null);
        }

        return OperationResult.CreateResultOperation(Result.Success, service);
    }

    /// <summary>
    /// Calls <paramref name="listener"/> now when <typeparamref name="T"/> is registered, else once,
    /// when <typeparamref name="T"/> or a type derived from it is registered.
    /// </summary>
    public void ListenFor<T>(Action<T> listener)
        where T : class, IInterface
    {
        if (_providers.TryGetValue(typeof(T), out var service))
        {
            listener((T)service!);
            return;
        }

        var entry = _listeners.Find(e => e.Key == typeof(T));
        if (entry is null)
        {
            entry = new PendingListeners(typeof(T));
            _listeners.Add(entry);
        }

        entry.Callbacks.Add(instance => listener((T)instance!));
    }

    /// <summary>
    /// Fires the first pending entry whose type the new service satisfies; entries under other
    /// matching types keep waiting for a later registration.
    /// </summary>
    internal void CallListenersFor<T>(T instance)
        where T : class, IInterface
    {
        var entry = _listeners.Find(e => e.Key.IsAssignableFrom(typeof(T)));
        if (entry is null)
        {
            return;
        }

        // A throwing callback leaves the entry pending; the exception reaches Register's caller.
        foreach (var callback in entry.Callbacks.ToArray())
        {
            callback(instance);
        }

        entry.Callbacks.Clear();
        _listeners.Remove(entry);
    }

    internal static void ResetForTests() => Volatile.Write(ref _instance, null);

    private static OperationResult AlreadyRegistered<T>()
        => OperationResult.CreateWarningOperation($"Instance of {typeof(T).FullName} already registered.");

    private OperationResult Store<T>(T service)
        where T : class, IInterface
    {
        _providers[typeof(T)] = service;
        CallListenersFor(service);
        return OperationResult.CreateSuccessOperation();
    }

    private sealed class PendingListeners(Type key)
    {
        public Type Key { get; } = key;

        public List<Action<IInterface?>> Callbacks { get; } = [];
    }
}
