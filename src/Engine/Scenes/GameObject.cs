using CardBots.Engine.Loop;

namespace CardBots.Engine.Scenes;

/// <summary>
/// A node of a scene: a name, an active flag, a <see cref="Transform"/> (or <see cref="RectTransform"/>)
/// that holds the tree, and components. New parentless objects join the scene being built, else the
/// active scene of the host running on this thread.
/// </summary>
public sealed class GameObject
{
    private int _layer;
    private string _tag = UntaggedTag;
    private readonly List<Component> _components = new(4);
    private string _name;
    private string? _path;

    /// <summary>Creates an object at the root of the scene being built or, outside a build, of the active scene.</summary>
    public GameObject(string name = "GameObject")
        : this(name, CurrentHost().Scenes.SceneForNewObjects, null, false)
    {
    }

    /// <summary>Creates a child of <paramref name="parent"/>, at the end of its children.</summary>
    public GameObject(string name, Transform parent)
        : this(name, parent.GameObject.Scene, parent, false)
    {
    }

    /// <summary>Creates an object at the root of <paramref name="scene"/>.</summary>
    public GameObject(string name, Scene scene)
        : this(name, scene, null, false)
    {
    }

    private GameObject(string name, Scene scene, Transform? parent, bool rect)
    {
        if (parent is { GameObject.IsDestroyed: true })
        {
            throw new ObjectDisposedException(parent.GameObject.Path, $"Cannot add '{name}' under a destroyed object.");
        }

        if (!scene.IsLoaded)
        {
            throw new InvalidOperationException($"Scene '{scene.Name}' is not loaded; cannot add '{name}'.");
        }

        _name = name;
        Scene = scene;
        Transform = rect ? new RectTransform() : new Transform();
        Attach(Transform);
        Transform.AttachTo(parent);
        Host.Lifecycle.RefreshHierarchy(this);
    }

    /// <summary>Creates an object whose transform is a <see cref="RectTransform"/> (UI).</summary>
    public static GameObject CreateRect(string name, Transform? parent = null)
    {
        var scene = parent?.GameObject.Scene ?? CurrentHost().Scenes.SceneForNewObjects;
        return new GameObject(name, scene, parent, true);
    }

    public string Name
    {
        get => _name;
        set
        {
            _name = value;
            Transform.InvalidatePaths();
            Ui.Canvas.MarkTreeChangedAt(Transform);
        }
    }

    public Transform Transform { get; private set; }

    /// <summary>The transform as a <see cref="RectTransform"/>, or null for a plain 3D object.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    public Scene Scene { get; internal set; }

    public GameHost Host => Scene.Manager.Host;

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>The object's layer, 0 to 31; cameras draw only the layers of their culling mask.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), $"Layers are 0 to 31, not {value}.");
            }

            if (value != _layer)
            {
                _layer = value;
                Host.WorldVersion++;
            }
        }
    }

    /// <summary>A label code finds objects by ("MainCamera", "UiCanvas", ...); "Untagged" by default, never null.</summary>
    public string Tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value) ? UntaggedTag : value;
    }

    /// <summary>True when the object carries <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => string.Equals(_tag, tag, StringComparison.Ordinal);

    /// <summary>Active itself, every ancestor active, and in a loaded scene.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>True once the object was destroyed (at the end of the frame Destroy was called in).</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool DestroyPending { get; set; }

    /// <summary>Set while the object is being torn down, so nothing can activate it again.</summary>
    internal bool Destroying { get; set; }

    /// <summary>Components in the order they were added; the transform is first.</summary>
    public IReadOnlyList<Component> Components => _components;

    internal List<Component> ComponentList => _components;

    /// <summary>Moves on whenever a component is added or removed, for callers that keep what they found among them.</summary>
    internal int ComponentsVersion { get; private set; }

    /// <summary>The UI components sorted by role; dropped whenever the components change.</summary>
    internal Ui.UiComponents? UiParts { get; set; }

    /// <summary>"Root/Child/Grandchild", cached until a name or parent on the way changes.</summary>
    public string Path => _path ??= Transform.Parent is { } p ? p.GameObject.Path + "/" + _name : _name;

    internal void InvalidatePath() => _path = null;

    public void SetActive(bool value)
    {
        if (ActiveSelf == value || IsDestroyed)
        {
            return;
        }

        ActiveSelf = value;
        Host.ActivationVersion++;
        Host.Lifecycle.RefreshHierarchy(this);
        if (Transform is RectTransform)
        {
            Ui.Canvas.MarkLayoutDirtyAt(Transform);
        }
    }

    /// <summary>Adds a component; Awake and OnEnable run at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        if (typeof(T) == typeof(RectTransform) || typeof(T) == typeof(Transform))
        {
            throw new InvalidOperationException("An object has exactly one transform; use GameObject.CreateRect for UI objects.");
        }

        return AddComponent(new T());
    }

    /// <summary>Adds an already constructed component (for components that take constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        if (component.GameObject is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} is already attached to '{component.GameObject.Path}'.");
        }

        Attach(component);
        Host.Lifecycle.Refresh(component);
        return component;
    }

    private void Attach(Component component)
    {
        component.GameObject = this;
        component.CachedTransform = Transform;
        component.Callbacks = ComponentCallbackCache.For(component.GetType());
        component.Drawable = component as Graphics.IDrawable;
        _components.Add(component);
        ComponentsVersion++;
        ComponentsChanged(component, 1);
    }

    internal void DetachComponent(Component component)
    {
        if (_components.Remove(component))
        {
            ComponentsVersion++;
            ComponentsChanged(component, -1);
        }
    }

    private void ComponentsChanged(Component component, int delta)
    {
        if (component is Transform)
        {
            return;
        }

        if (UiParts is not null)
        {
            UiParts = null;
            Ui.Canvas.MarkTreeChangedAt(Transform);
        }
        else if (component is Ui.UiBehaviour)
        {
            Ui.Canvas.MarkTreeChangedAt(Transform);
        }

        if (component.IsDrawable)
        {
            Transform.OwnDrawablesChanged(component, delta);
        }

        if (component.IsWorldDrawn)
        {
            Transform.CountWorldDrawn(delta);
        }
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Appends every component of type T on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>The first T on this object or a descendant, depth first; inactive objects are skipped unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Appends every T on this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            t.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first T on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            if ((includeInactive || go.ActiveInHierarchy) && go.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public override string ToString() => Path;

    /// <summary>Destroys the object and its children at the end of the current frame (now, outside a frame).</summary>
    public static void Destroy(GameObject? gameObject)
    {
        if (gameObject is { IsDestroyed: false })
        {
            gameObject.Host.Lifecycle.ScheduleDestroy(gameObject);
        }
    }

    /// <summary>Destroys the object after <paramref name="delaySeconds"/> of scaled time.</summary>
    public static void Destroy(GameObject? gameObject, float delaySeconds)
    {
        if (gameObject is { IsDestroyed: false })
        {
            gameObject.Host.Lifecycle.ScheduleDestroy(gameObject, delaySeconds);
        }
    }

    /// <summary>Removes a component at the end of the current frame (now, outside a frame).</summary>
    public static void Destroy(Component? component)
    {
        if (component is Transform)
        {
            throw new InvalidOperationException("A transform cannot be destroyed; destroy its GameObject.");
        }

        if (component is { IsDestroyed: false })
        {
            component.Host.Lifecycle.ScheduleDestroy(component);
        }
    }

    /// <summary>Moves the object's root into the persistent scene, which survives single scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject gameObject) => gameObject.Host.Scenes.DontDestroyOnLoad(gameObject);

    /// <summary>The tag of objects given none.</summary>
    public const string UntaggedTag = "Untagged";

    /// <summary>The active objects carrying <paramref name="tag"/> in the loaded scenes of this thread's host, in tree order.</summary>
    public static List<GameObject> FindGameObjectsWithTag(string tag) => CurrentHost().Scenes.FindGameObjectsWithTag(tag);

    /// <summary>Finds an active object by path ("Root/Child") in the loaded scenes of this thread's host.</summary>
    public static GameObject? Find(string path) => CurrentHost().Scenes.FindGameObject(path);

    /// <summary>The first enabled component of type T in the loaded scenes of this thread's host.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        CurrentHost().Scenes.FindObjectOfType<T>(includeInactive);

    private static GameHost CurrentHost() =>
        GameHost.Current ?? throw new InvalidOperationException("No game host runs on this thread; pass a parent transform or a scene.");
}
