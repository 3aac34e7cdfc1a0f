namespace CardBots.Engine.Animation;

public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    /// <summary>A bool that a transition using it clears when it fires.</summary>
    Trigger,
}

/// <summary>A named value transitions test; its id is <see cref="Animator.StringToHash"/> of the name.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0)
{
    public int Id { get; } = Animator.StringToHash(Name);
}

/// <summary>
/// The states, parameters and transitions an <see cref="Animator"/> runs, built by code and
/// shareable by many animators (each keeps its own parameter values and times).
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = [];
    private readonly List<AnimatorLayer> _layers = [];

    public AnimatorController(string name)
    {
        Name = name;
        _layers.Add(new AnimatorLayer("Base Layer", 1));
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>Layers in blend order; layer 0 ("Base Layer") always exists and has weight 1.</summary>
    public IReadOnlyList<AnimatorLayer> Layers => _layers;

    public AnimatorLayer BaseLayer => _layers[0];

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_parameters.Exists(p => p.Name == name))
        {
            throw new ArgumentException($"Parameter '{name}' already exists in '{Name}'.", nameof(name));
        }

        _parameters.Add(new AnimatorParameter(name, type, defaultValue));
        AnimatorTransition.Edited();
        return this;
    }

    /// <summary>A layer drawn over the ones before it with <paramref name="weight"/> (0..1) on the bones its states animate.</summary>
    public AnimatorLayer AddLayer(string name, float weight = 1)
    {
        var layer = new AnimatorLayer(name, weight);
        _layers.Add(layer);
        return layer;
    }

    /// <summary>Adds a state to the base layer.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null) => BaseLayer.AddState(name, clip);

    public override string ToString() => $"AnimatorController {Name}";
}

/// <summary>A state machine of its own, blended over the layers below it.</summary>
public sealed class AnimatorLayer(string name, float weight)
{
    private readonly List<AnimatorState> _states = [];
    private readonly Dictionary<int, AnimatorState> _statesByHash = [];
    private readonly List<AnimatorTransition> _anyState = [];
    private AnimatorTransition.TimedList _timedAnyState;

    public string Name { get; } = name;

    public float DefaultWeight { get; set; } = Math.Clamp(weight, 0, 1);

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions tried from whatever state plays, before that state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    internal List<AnimatorTransition> AnyStateList => _anyState;

    /// <summary>The state entered first; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_states.Exists(s => s.Name == name))
        {
            throw new ArgumentException($"State '{name}' already exists in layer '{Name}'.", nameof(name));
        }

        var state = new AnimatorState(name, clip);
        _states.Add(state);
        _statesByHash.TryAdd(state.NameHash, state);
        DefaultState ??= state;
        return state;
    }

    /// <summary>The state of a name hash; a look-up that allocates nothing, since code plays states every frame.</summary>
    public AnimatorState? FindState(int nameHash) => _statesByHash.GetValueOrDefault(nameHash);

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        _anyState.Add(t);
        AnimatorTransition.Edited();
        return t;
    }

    /// <summary>The any-state transitions with an exit time, in order; made again after any transition is edited.</summary>
    internal AnimatorTransition[] TimedAnyState => AnimatorTransition.Timed(_anyState, ref _timedAnyState);
}

/// <summary>A clip played at a speed, with the transitions that may leave it.</summary>
public sealed class AnimatorState(string name, AnimationClip? clip)
{
    private readonly List<AnimatorTransition> _transitions = [];
    private AnimatorTransition.TimedList _timedTransitions;

    public string Name { get; } = name;

    public int NameHash { get; } = Animator.StringToHash(name);

    public AnimationClip? Clip { get; set; } = clip;

    public float Speed { get; set; } = 1;

    /// <summary>A float parameter multiplying <see cref="Speed"/>, or null.</summary>
    public string? SpeedParameter { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    internal List<AnimatorTransition> TransitionList => _transitions;

    /// <summary>Seconds of one play-through (1 for a state without a clip).</summary>
    public float Length => Clip?.Length ?? 1;

    public bool Loop => Clip?.Loop ?? false;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        _transitions.Add(t);
        AnimatorTransition.Edited();
        return t;
    }

    /// <summary>This state's transitions with an exit time, in order; made again after any transition is edited.</summary>
    internal AnimatorTransition[] TimedTransitions => AnimatorTransition.Timed(_transitions, ref _timedTransitions);

    public override string ToString() => $"AnimatorState {Name}";
}

public enum ConditionMode
{
    /// <summary>The bool or trigger is set.</summary>
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0)
{
    public int ParameterId { get; } = Animator.StringToHash(Parameter);
}

/// <summary>
/// A way out of a state: taken when all its conditions hold and, with an exit time, in the frame
/// the state's normalized time passes it (each loop). It cross-fades over <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimatorTransition(AnimatorState destination)
{
    private static int _edits;
    private readonly List<AnimatorCondition> _conditions = [];
    private bool _hasExitTime;
    private float _exitTime = 1;
    private bool _canTransitionToSelf;

    public AnimatorState Destination { get; } = destination;

    /// <summary>
    /// Moves on whenever any controller's transitions are added or edited (rare, while controllers are built), so what an
    /// animator learned about them (which ones failed, which ones have exit times) is worked out again.
    /// </summary>
    internal static int Edits => Volatile.Read(ref _edits);

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    internal List<AnimatorCondition> ConditionList => _conditions;

    /// <summary>Each condition's parameter index in the controller, found on first use (-1 until found).</summary>
    internal int[] ParameterIndices { get; private set; } = [];

    internal int[] EnsureParameterIndices()
    {
        if (ParameterIndices.Length != _conditions.Count)
        {
            ParameterIndices = new int[_conditions.Count];
            Array.Fill(ParameterIndices, -1);
        }

        return ParameterIndices;
    }

    public bool HasExitTime
    {
        get => _hasExitTime;
        set
        {
            _hasExitTime = value;
            Edited();
        }
    }

    /// <summary>Normalized time of the source state (1 = its end) at which the transition may fire.</summary>
    public float ExitTime
    {
        get => _exitTime;
        set
        {
            _exitTime = value;
            Edited();
        }
    }

    /// <summary>Cross-fade length in seconds; 0 switches at once.</summary>
    public float Duration { get; set; }

    /// <summary>For any-state transitions: may restart the state that is already playing.</summary>
    public bool CanTransitionToSelf
    {
        get => _canTransitionToSelf;
        set
        {
            _canTransitionToSelf = value;
            Edited();
        }
    }

    public AnimatorTransition When(string parameter, ConditionMode mode = ConditionMode.If, float threshold = 0)
    {
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        Edited();
        return this;
    }

    internal static void Edited() => Interlocked.Increment(ref _edits);

    /// <summary>The transitions of <paramref name="all"/> with an exit time, kept in <paramref name="kept"/> until the next edit.</summary>
    internal static AnimatorTransition[] Timed(List<AnimatorTransition> all, ref TimedList kept)
    {
        var edits = Edits;
        if (kept.Items is { } items && kept.Edits == edits)
        {
            return items;
        }

        var timed = all.FindAll(t => t.HasExitTime).ToArray();
        kept = new TimedList(timed, edits);
        return timed;
    }

    /// <summary>A list of timed transitions and the edit count it was made at, swapped as one value.</summary>
    internal readonly record struct TimedList(AnimatorTransition[]? Items, int Edits);

    public AnimatorTransition AfterExitTime(float normalizedTime = 1)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition Fade(float seconds)
    {
        Duration = MathF.Max(0, seconds);
        return this;
    }
}
