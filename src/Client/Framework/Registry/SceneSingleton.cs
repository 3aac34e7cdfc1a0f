using CardBots.Engine.Scenes;

namespace CardBots.Client.Framework.Registry;

/// <summary>The one-live-instance rule of scene singletons: a second instance destroys its own object.</summary>
public static class SceneSingleton
{
    private static readonly List<Action> Resets = [];

    /// <summary>True when <paramref name="self"/> may become the instance; otherwise its object is destroyed.</summary>
    public static bool TryClaim<T>(T? current, T self)
        where T : Component
    {
        if (current is { IsDestroyed: false } && !ReferenceEquals(current, self))
        {
            GameObject.Destroy(self.GameObject);
            return false;
        }

        return true;
    }

    /// <summary>Forgets the instance of every <see cref="SceneSingleton{T}"/> type, as at process start.</summary>
    internal static void ResetAllForTests()
    {
        lock (Resets)
        {
            foreach (var reset in Resets)
            {
                reset();
            }
        }
    }

    internal static void TrackForTests(Action reset)
    {
        lock (Resets)
        {
            Resets.Add(reset);
        }
    }
}

/// <summary>
/// The base of a component of which one lives at a time and is reached through <see cref="Instance"/>: the first
/// to wake claims it, a later one destroys its own object, and the instance is forgotten when it is destroyed.
/// With <see cref="SurvivesSceneLoads"/> an instance on a root object keeps that object across scene loads.
/// </summary>
public abstract class SceneSingleton<T> : Component
    where T : SceneSingleton<T>
{
    static SceneSingleton() => SceneSingleton.TrackForTests(() => Instance = null);

    public static T? Instance { get; private set; }

    /// <summary>Whether the instance's root object is kept when a scene loads singly.</summary>
    protected virtual bool SurvivesSceneLoads => false;

    protected sealed override void Awake()
    {
        var self = (T)this;
        if (!SceneSingleton.TryClaim(Instance, self))
        {
            return;
        }

        Instance = self;
        if (SurvivesSceneLoads && Transform.Parent is null)
        {
            GameObject.DontDestroyOnLoad(GameObject);
        }

        OnClaimed();
    }

    protected sealed override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
            OnReleased();
        }
    }

    /// <summary>Runs once this component has become the instance, in its wake-up.</summary>
    protected virtual void OnClaimed()
    {
    }

    /// <summary>Runs once when the instance is destroyed, after it has been forgotten.</summary>
    protected virtual void OnReleased()
    {
    }
}
