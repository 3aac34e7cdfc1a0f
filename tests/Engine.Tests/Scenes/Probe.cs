/*
 * Records life-cycle calls for tests and lets them hook in their own actions. Awake, Start, Update
 * and OnDestroy write their entry first and then call the matching handler, so what a handler
 * causes comes later in the journal, and one that throws still leaves its entry.
 */
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Tests.Scenes;

/// <summary>A component that writes each life-cycle call as "Name.Callback" into a shared journal.</summary>
public class Probe : Component
{
    /// <summary>
    /// Starts as a list of its own. Set a shared one before adding the component, or the entries
    /// made while adding it are lost to that list.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public Action<Probe>? OnUpdate { get; set; }

    public Action<Probe>? OnStart { get; set; }

    public Action<Probe>? OnAwake { get; set; }

    public Action<Probe>? OnDestroying { get; set; }

    public int Updates { get; private set; }

    protected internal override void Awake()
    {
        Note(nameof(Awake));
        OnAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Note(nameof(OnEnable));

    protected internal override void Start()
    {
        Note(nameof(Start));
        OnStart?.Invoke(this);
    }

    protected internal override void Update()
    {
        Updates++;
        Note(nameof(Update));
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Note(nameof(LateUpdate));

    protected internal override void OnDisable() => Note(nameof(OnDisable));

    protected internal override void OnDestroy()
    {
        Note(nameof(OnDestroy));
        OnDestroying?.Invoke(this);
    }

    private void Note(string callback) => Journal.Add($"{Name}.{callback}");
}
