using CardBots.Engine.Loop;
using CardBots.Engine.Platform;

namespace CardBots.Engine.Scenes;

/// <summary>
/// The scenes of one host. Scenes are code: register a builder per index and address, then load
/// singly (replacing all loaded scenes but the persistent one) or additively. Parentless objects made
/// while a builder runs land in the scene being built. There is always at least one loaded scene.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, SceneRegistration> _byAddress = new(StringComparer.Ordinal);
    private readonly Dictionary<int, SceneRegistration> _byIndex = [];
    private readonly List<Scene> _loaded = [];
    private readonly List<SceneLoadOperation> _queue = [];
    private readonly List<SceneLoadOperation> _immediate = [];
    private int _nextHandle = 1;
    private Scene? _building;

    internal SceneManager(GameHost host)
    {
        Host = host;
        PersistentScene = new Scene(this, "DontDestroyOnLoad", -1, null, _nextHandle++);
        ActiveScene = new Scene(this, "Untitled", -1, null, _nextHandle++);
        _loaded.Add(ActiveScene);
    }

    public GameHost Host { get; }

    /// <summary>Where parentless new objects go outside a scene build.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects marked with DontDestroyOnLoad; never unloaded.</summary>
    public Scene PersistentScene { get; }

    /// <summary>Loaded scenes, without the persistent one.</summary>
    public int SceneCount => _loaded.Count;

    public Scene GetSceneAt(int index) => _loaded[index];

    /// <summary>Raised after a scene was built, with the mode it was loaded in (before its components Start).</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    /// <summary>Raised with the previous and the new active scene.</summary>
    public event Action<Scene, Scene>? ActiveSceneChanged;

    internal Scene SceneForNewObjects => _building ?? ActiveScene;

    /// <summary>Registers a scene builder under an index and an address (also the scene's name).</summary>
    public void Register(int buildIndex, string address, Action<Scene> build) => Register(buildIndex, address, address, build);

    /// <summary>Registers a scene builder under an index and an address; the loaded scene is called <paramref name="name"/>.</summary>
    public void Register(int buildIndex, string address, string name, Action<Scene> build)
    {
        var registration = new SceneRegistration(buildIndex, address, name, build);
        _byAddress[address] = registration;
        if (buildIndex >= 0)
        {
            _byIndex[buildIndex] = registration;
        }
    }

    /// <summary>Registers a scene builder under an address only.</summary>
    public void Register(string address, Action<Scene> build) => Register(-1, address, build);

    public bool IsRegistered(string address) => _byAddress.ContainsKey(address);

    public bool IsRegistered(int buildIndex) => _byIndex.ContainsKey(buildIndex);

    public Scene? GetSceneByName(string name) => _loaded.Find(s => s.Name == name);

    public Scene? GetSceneByBuildIndex(int buildIndex) => _loaded.Find(s => s.BuildIndex == buildIndex);

    /// <summary>Loads over the following frames; see <see cref="SceneLoadOperation"/>.</summary>
    public SceneLoadOperation LoadSceneAsync(string address, LoadSceneMode mode = LoadSceneMode.Single) =>
        Enqueue(new SceneLoadOperation(Lookup(address), mode, null));

    /// <inheritdoc cref="LoadSceneAsync(string, LoadSceneMode)"/>
    public SceneLoadOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) =>
        Enqueue(new SceneLoadOperation(Lookup(buildIndex), mode, null));

    /// <summary>Loads at once outside a frame; during a frame, at the end of it (never in the middle of an Update).</summary>
    public SceneLoadOperation LoadScene(string address, LoadSceneMode mode = LoadSceneMode.Single) =>
        LoadNowOrAtFrameEnd(new SceneLoadOperation(Lookup(address), mode, null));

    /// <inheritdoc cref="LoadScene(string, LoadSceneMode)"/>
    public SceneLoadOperation LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) =>
        LoadNowOrAtFrameEnd(new SceneLoadOperation(Lookup(buildIndex), mode, null));

    /// <summary>Unloads a scene at the end of the frame (its objects are destroyed). The last loaded scene stays.</summary>
    public SceneLoadOperation UnloadSceneAsync(Scene scene)
    {
        if (scene == PersistentScene)
        {
            throw new InvalidOperationException("The persistent scene cannot be unloaded.");
        }

        return Enqueue(new SceneLoadOperation(null, LoadSceneMode.Additive, scene));
    }

    /// <summary>Makes a loaded scene the active one; false when it is not loaded.</summary>
    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || scene == PersistentScene || scene.Manager != this)
        {
            return false;
        }

        if (scene != ActiveScene)
        {
            var previous = ActiveScene;
            ActiveScene = scene;
            Raise(() => ActiveSceneChanged?.Invoke(previous, scene));
        }

        return true;
    }

    /// <summary>Moves the object's root (with a warning when it was not a root) into the persistent scene.</summary>
    public void DontDestroyOnLoad(GameObject gameObject)
    {
        var root = gameObject.Transform.Root;
        if (root != gameObject.Transform)
        {
            Log.Warning($"DontDestroyOnLoad works on roots; keeping '{root.GameObject.Path}' instead of '{gameObject.Path}'.");
        }

        if (root.GameObject.Scene == PersistentScene)
        {
            return;
        }

        root.DetachFromTree();
        root.SetSceneRecursive(PersistentScene);
        root.AttachTo(null);
    }

    /// <summary>Finds an object active in the hierarchy by path ("Root/Child") in the loaded and persistent scenes.</summary>
    public GameObject? FindGameObject(string path)
    {
        foreach (var scene in _loaded)
        {
            if (scene.Find(path) is { ActiveInHierarchy: true } found)
            {
                return found;
            }
        }

        return PersistentScene.Find(path) is { ActiveInHierarchy: true } persistent ? persistent : null;
    }

    /// <summary>The first component of type T in the loaded scenes, then the persistent one.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in _loaded)
        {
            if (scene.FindObjectOfType<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return PersistentScene.FindObjectOfType<T>(includeInactive);
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var scene in _loaded)
        {
            scene.FindObjectsOfType(results, includeInactive);
        }

        PersistentScene.FindObjectsOfType(results, includeInactive);
    }

    /// <summary>The active objects tagged <paramref name="tag"/>, scenes in draw order, each in tree order.</summary>
    public List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var found = new List<GameObject>();
        for (var s = 0; s < DrawSceneCount; s++)
        {
            var roots = DrawSceneAt(s).RootList;
            for (var i = 0; i < roots.Count; i++)
            {
                CollectTagged(roots[i].Transform, tag, found);
            }
        }

        return found;
    }

    private static void CollectTagged(Transform transform, string tag, List<GameObject> found)
    {
        if (!transform.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (transform.GameObject.CompareTag(tag))
        {
            found.Add(transform.GameObject);
        }

        var children = transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            CollectTagged(children[i], tag, found);
        }
    }

    /// <summary>Loaded scenes in load order, then the persistent scene: the order they draw in.</summary>
    internal int DrawSceneCount => _loaded.Count + 1;

    internal Scene DrawSceneAt(int index) => index < _loaded.Count ? _loaded[index] : PersistentScene;

    /// <summary>Called by the host at the end of each frame: immediate loads, then one step of the queue.</summary>
    internal void ProcessOperations()
    {
        for (var i = 0; i < _immediate.Count; i++)
        {
            Activate(_immediate[i]);
        }

        _immediate.Clear();
        while (_queue.Count > 0)
        {
            var op = _queue[0];
            if (op.UnloadTarget is { } target)
            {
                Unload(target, op);
                _queue.RemoveAt(0);
                continue;
            }

            if (!op.Prepared)
            {
                op.Prepared = true;
                op.Progress = 0.9f;
                return;
            }

            if (!op.AllowSceneActivation)
            {
                return;
            }

            _queue.RemoveAt(0);
            Activate(op);
        }
    }

    private SceneLoadOperation Enqueue(SceneLoadOperation op)
    {
        _queue.Add(op);
        return op;
    }

    private SceneLoadOperation LoadNowOrAtFrameEnd(SceneLoadOperation op)
    {
        if (Host.InFrame)
        {
            _immediate.Add(op);
        }
        else
        {
            Activate(op);
        }

        return op;
    }

    private void Activate(SceneLoadOperation op)
    {
        using var context = new LoopContextScope(Host.MainThread);
        var registration = op.Registration!;
        if (op.Mode == LoadSceneMode.Single)
        {
            for (var i = _loaded.Count - 1; i >= 0; i--)
            {
                UnloadNow(_loaded[i]);
            }
        }

        var scene = new Scene(this, registration.Name, registration.BuildIndex, registration.Address, _nextHandle++);
        _loaded.Add(scene);
        Host.WorldVersion++;
        if (op.Mode == LoadSceneMode.Single || _loaded.Count == 1)
        {
            var previous = ActiveScene;
            ActiveScene = scene;
            Raise(() => ActiveSceneChanged?.Invoke(previous, scene));
        }

        var outer = _building;
        _building = scene;
        try
        {
            registration.Build(scene);
        }
        catch (Exception e)
        {
            op.Error = e;
            if (Host.Options.RethrowExceptions)
            {
                throw;
            }

            Log.Exception(e);
        }
        finally
        {
            _building = outer;
        }

        op.Scene = scene;
        Raise(() => SceneLoaded?.Invoke(scene, op.Mode));
        op.Complete();
    }

    private void Unload(Scene scene, SceneLoadOperation op)
    {
        op.Scene = scene;
        if (!scene.IsLoaded)
        {
            op.Complete();
            return;
        }

        if (_loaded.Count == 1)
        {
            Log.Warning($"Scene '{scene.Name}' is the only loaded scene and stays loaded.");
            op.Complete();
            return;
        }

        UnloadNow(scene);
        if (ActiveScene == scene)
        {
            var next = _loaded[0];
            ActiveScene = next;
            Raise(() => ActiveSceneChanged?.Invoke(scene, next));
        }

        op.Complete();
    }

    private void UnloadNow(Scene scene)
    {
        var roots = scene.RootList;
        while (roots.Count > 0)
        {
            var root = roots[^1];
            Host.Lifecycle.DestroyNow(root);
            roots.Remove(root);
        }

        scene.IsLoaded = false;
        _loaded.Remove(scene);
        Host.WorldVersion++;
        Raise(() => SceneUnloaded?.Invoke(scene));
    }

    private SceneRegistration Lookup(string address) =>
        _byAddress.TryGetValue(address, out var r) ? r : throw new ArgumentException($"No scene is registered under '{address}'.", nameof(address));

    private SceneRegistration Lookup(int buildIndex) =>
        _byIndex.TryGetValue(buildIndex, out var r) ? r : throw new ArgumentException($"No scene is registered under index {buildIndex}.", nameof(buildIndex));

    private void Raise(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (!Host.Options.RethrowExceptions)
        {
            Log.Exception(e);
        }
    }
}
