using System.Numerics;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Animation;

/// <summary>How an animator's clock runs.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled time: pauses and speeds up with the game.</summary>
    Normal,
    UnscaledTime,
}

/// <summary>
/// Plays an <see cref="AnimatorController"/> on this object's bones (children found by name):
/// per layer a state machine moved by parameters, triggers and exit times, clips cross-faded,
/// clip events raised in time order (all of them, even when one frame passes several), and root
/// motion handed to this object. Runs in LateUpdate-free Update; nothing is allocated per frame.
/// </summary>
public sealed partial class Animator : Component
{
    private AnimatorController? _controller;
    private float[] _values = [];

    // Moves on whenever a parameter's value changes, so a layer whose condition-only transitions all failed for the values
    // as they stand need not test them again until one moves.
    private int _valuesVersion;
    private LayerPlayer[] _layers = [];
    private HashSet<string>? _warnedParameters;

    // The components of this object that take root motion, in order, as of the component version they were listed at.
    private Component[] _moveHandlers = [];
    private int _moveHandlersVersion = -1;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            Reset();
        }
    }

    /// <summary>Multiplies every state's speed.</summary>
    public float Speed { get; set; } = 1;

    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>Moves this object by the clips' root motion (else the motion is only reported).</summary>
    public bool ApplyRootMotion { get; set; }

    /// <summary>This frame's root motion in world space, and its turn.</summary>
    public Vector3 DeltaPosition { get; private set; }

    public Quaternion DeltaRotation { get; private set; } = Quaternion.Identity;

    /// <summary>Raised for every clip event, before the receivers on this object hear it.</summary>
    public event Action<AnimationEvent>? EventRaised;

    public int LayerCount => _layers.Length;

    /// <summary>A stable id for a parameter or state name (FNV-1a of its characters).</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            var hash = 2166136261u;
            foreach (var c in name)
            {
                hash = (hash ^ c) * 16777619u;
            }

            return (int)hash;
        }
    }

    public void SetFloat(string name, float value) => Set(StringToHash(name), value, name);

    public void SetFloat(int id, float value) => Set(id, value, null);

    public void SetInteger(string name, int value) => Set(StringToHash(name), value, name);

    public void SetInteger(int id, int value) => Set(id, value, null);

    public void SetBool(string name, bool value) => Set(StringToHash(name), value ? 1 : 0, name);

    public void SetBool(int id, bool value) => Set(id, value ? 1 : 0, null);

    /// <summary>Sets a trigger; it stays set until a transition using it fires or it is reset.</summary>
    public void SetTrigger(string name) => Set(StringToHash(name), 1, name);

    public void SetTrigger(int id) => Set(id, 1, null);

    public void ResetTrigger(string name) => Set(StringToHash(name), 0, name);

    public void ResetTrigger(int id) => Set(id, 0, null);

    public float GetFloat(string name) => Get(StringToHash(name), name);

    public float GetFloat(int id) => Get(id, null);

    public int GetInteger(string name) => (int)MathF.Round(Get(StringToHash(name), name));

    public int GetInteger(int id) => (int)MathF.Round(Get(id, null));

    public bool GetBool(string name) => Get(StringToHash(name), name) != 0;

    public bool GetBool(int id) => Get(id, null) != 0;

    public bool HasParameter(string name) => ParameterIndex(StringToHash(name)) >= 0;

    public float GetLayerWeight(int layer) => _layers[layer].Weight;

    /// <summary>Sets how much a layer above the base shows (the base layer always has weight 1).</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (layer > 0)
        {
            _layers[layer].Weight = Math.Clamp(weight, 0, 1);
        }
    }

    /// <summary>Puts the animator back in each layer's default state with default parameters, and binds its bones again.</summary>
    public void Reset()
    {
        var c = _controller;
        _values = c == null ? [] : new float[c.Parameters.Count];
        for (var i = 0; i < _values.Length; i++)
        {
            _values[i] = c!.Parameters[i].DefaultValue;
        }

        _layers = new LayerPlayer[c?.Layers.Count ?? 0];
        for (var i = 0; i < _layers.Length; i++)
        {
            var layer = c!.Layers[i];
            _layers[i] = new LayerPlayer(layer) { Weight = i == 0 ? 1 : layer.DefaultWeight };
            _layers[i].Enter(layer.DefaultState, 0);
        }

        _bound = false;
    }

    /// <summary>Advances the animator by <paramref name="seconds"/> (Update does this with the frame's time).</summary>
    public void Advance(float seconds)
    {
        if (_controller == null || _layers.Length == 0 || !float.IsFinite(seconds) || seconds < 0)
        {
            return;
        }

        EnsureBound();
        var dt = seconds * Speed;
        var rootDelta = Vector3.Zero;
        var yawDelta = 0f;
        for (var i = 0; i < _layers.Length; i++)
        {
            Step(ref _layers[i], dt, i == 0, ref rootDelta, ref yawDelta);
        }

        ApplyPose();

        // Most clips have no root motion: the object's world rotation is only looked up when there is some.
        DeltaPosition = rootDelta == Vector3.Zero ? Vector3.Zero : Vector3.Transform(rootDelta, Transform.Rotation);
        DeltaRotation = yawDelta == 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDelta * (MathF.PI / 180f));
        if (ApplyRootMotion)
        {
            if (FindMoveHandler() is { } handler)
            {
                handler.OnAnimatorMove(this);
            }
            else
            {
                ApplyBuiltinRootMotion();
            }
        }
    }

    /// <summary>Moves and turns this object by this frame's root motion.</summary>
    public void ApplyBuiltinRootMotion()
    {
        if (DeltaPosition != Vector3.Zero)
        {
            Transform.Position += DeltaPosition;
        }

        if (DeltaRotation != Quaternion.Identity)
        {
            Transform.Rotation = Transform.Rotation * DeltaRotation;
        }
    }

    protected internal override void OnDestroy()
    {
        _skeleton?.Release();
        _skeleton = null;
    }

    protected internal override void Update() =>
        Advance(UpdateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    private int ParameterIndex(int id)
    {
        var parameters = _controller?.Parameters;
        if (parameters == null)
        {
            return -1;
        }

        for (var i = 0; i < parameters.Count; i++)
        {
            if (parameters[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }

    private void Set(int id, float value, string? name)
    {
        var i = ParameterIndex(id);
        if (i < 0)
        {
            WarnMissing(name ?? id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }

        var stored = _controller!.Parameters[i].Type is AnimatorParameterType.Int ? MathF.Round(value) : value;
        if (_values[i] != stored)
        {
            _values[i] = stored;
            _valuesVersion++;
        }
    }

    private float Get(int id, string? name)
    {
        var i = ParameterIndex(id);
        if (i < 0)
        {
            WarnMissing(name ?? id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return 0;
        }

        return _values[i];
    }

    private void WarnMissing(string name)
    {
        if ((_warnedParameters ??= new HashSet<string>(StringComparer.Ordinal)).Add(name))
        {
            Log.Warning($"Animator on {GameObject.Path}: parameter '{name}' does not exist in '{_controller?.Name ?? "no controller"}'.");
        }
    }

    private IAnimatorMoveHandler? FindMoveHandler()
    {
        if (_moveHandlersVersion != GameObject.ComponentsVersion)
        {
            _moveHandlersVersion = GameObject.ComponentsVersion;
            _moveHandlers = [.. GameObject.ComponentList.Where(c => c is IAnimatorMoveHandler)];
        }

        var handlers = _moveHandlers;
        for (var i = 0; i < handlers.Length; i++)
        {
            if (handlers[i].IsActiveAndEnabled)
            {
                return (IAnimatorMoveHandler)handlers[i];
            }
        }

        return null;
    }

    private void Raise(in AnimationEvent e)
    {
        EventRaised?.Invoke(e);
        var components = GameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IAnimationEventReceiver receiver && components[i].IsActiveAndEnabled)
            {
                receiver.OnAnimationEvent(e);
            }
        }
    }
}
