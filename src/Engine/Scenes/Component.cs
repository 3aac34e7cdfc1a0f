using CardBots.Engine.Graphics;
using CardBots.Engine.Loop;
using CardBots.Engine.Loop.Routines;

namespace CardBots.Engine.Scenes;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>. Override the life-cycle methods you need:
/// <c>Awake</c> (once, when the object is first active), <c>OnEnable</c>, <c>Start</c> (once, before the
/// first <c>Update</c>), <c>Update</c>, <c>LateUpdate</c>, <c>OnDisable</c>, <c>OnDestroy</c>.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal ComponentCallbacks Callbacks;
    internal bool Awoken;
    internal bool Live;
    internal bool Started;
    internal bool StartQueued;
    internal bool DestroyPending;
    internal int UpdateSlot = -1;

    internal int LateUpdateSlot = -1;
    internal int FixedUpdateSlot = -1;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => CachedTransform;

    /// <summary>The object's transform, which never changes; kept here to save a step on every use.</summary>
    internal Transform CachedTransform = null!;

    public string Name => GameObject.Name;

    /// <summary>The host running this component's scene.</summary>
    public GameHost Host => GameObject.Host;

    /// <summary>The host's frame time.</summary>
    public Time Time => GameObject.Host.Time;

    /// <summary>True once the component was destroyed (at the end of the frame Destroy was called in).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// Raised once as the component is destroyed, just before its <c>OnDestroy</c> (also for a component that
    /// never woke): what outside code bound to the component's life ends here, whatever its overrides do.
    /// </summary>
    public event Action<Component>? Destroyed;

    /// <summary>Enabled components receive Update, LateUpdate and drawing while their object is active.</summary>
    public virtual bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (!IsDestroyed)
            {
                GameObject.Host.Lifecycle.Refresh(this);
            }
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Live;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Starts a routine; it runs to its first yield at once, then on later frames.</summary>
    public Coroutine StartCoroutine(System.Collections.IEnumerator routine) => Host.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null)
        {
            Host.Routines.Stop(routine);
        }
    }

    public void StopAllCoroutines() => Host.Routines.StopAll(this);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Called at a fixed rate (<see cref="Loop.Time.FixedDeltaTime"/>, 50 a second), before Update, as many times as the frame's time holds.</summary>
    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    internal void RaiseDestroyed()
    {
        var destroyed = Destroyed;
        Destroyed = null;
        destroyed?.Invoke(this);
    }

    public override string ToString() => $"{GetType().Name} on {GameObject?.Path}";

    internal bool IsDrawable => (Callbacks & ComponentCallbacks.Draw) != 0;

    /// <summary>Cameras draw it (a world renderable or a light).</summary>
    internal bool IsWorldDrawn => (Callbacks & ComponentCallbacks.World) != 0;

    /// <summary>The drawable's order; 0 without asking when its type keeps the default.</summary>
    internal int SortingDrawOrder => (Callbacks & ComponentCallbacks.DrawOrder) != 0 ? Drawable!.DrawOrder : 0;

    /// <summary>This component as a drawable (cast once when it is attached), or null.</summary>
    internal IDrawable? Drawable;

    internal void DrawInto(DrawList list) => Drawable!.Draw(list);
}
