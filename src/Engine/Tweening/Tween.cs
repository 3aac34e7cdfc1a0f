using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Tweening;

/// <summary>
/// Something animated over time by the host's <see cref="TweenManager"/> (between Update and
/// LateUpdate). A tween starts on the first frame after it is made, waits its delay, captures its
/// start value, then plays its loops; when done it completes and is dropped. Configure it with the
/// fluent setters right after creating it. Default ease: <see cref="Ease.OutQuad"/> (sequences: linear).
/// </summary>
public abstract class Tween
{
    private Func<float, float>? _customEase;
    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onStepComplete;
    private Action? _onComplete;
    private Action? _onKill;
    private float _elapsed;
    private int _renderedLoop = -1;

    internal TweenManager Manager { get; set; } = null!;

    internal Sequence? Parent { get; set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; protected set; }

    public float Delay { get; private set; }

    /// <summary>How many times it plays; -1 forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Advance by unscaled time, so it plays while the game is paused.</summary>
    public bool IgnoreTimeScale { get; private set; }

    /// <summary>What <see cref="TweenManager.Kill(object, bool)"/> matches (a transform for its shortcuts).</summary>
    public object? Target { get; private set; }

    /// <summary>An object whose destruction kills the tween.</summary>
    public GameObject? Link { get; private set; }

    public bool IsStarted { get; private set; }

    public bool IsPaused { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    /// <summary>Neither complete nor killed.</summary>
    public bool IsActive => !IsComplete && !IsKilled;

    /// <summary>Seconds played, delay included.</summary>
    public float Elapsed => _elapsed;

    /// <summary>Delay plus all loops (one loop for endless tweens, as used inside a sequence).</summary>
    public float Span => Delay + (Duration * Math.Max(Loops, 1));

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        _customEase = null;
        return this;
    }

    /// <summary>A custom curve from 0..1 to 0..1 (may overshoot).</summary>
    public Tween SetEase(Func<float, float> curve)
    {
        _customEase = curve;
        return this;
    }

    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = loopType;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = MathF.Max(0f, seconds);
        return this;
    }

    public Tween SetIgnoreTimeScale(bool ignore = true)
    {
        IgnoreTimeScale = ignore;
        return this;
    }

    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    public Tween SetLink(GameObject? gameObject)
    {
        Link = gameObject;
        return this;
    }

    public Tween OnStart(Action callback)
    {
        _onStart += callback;
        return this;
    }

    public Tween OnUpdate(Action callback)
    {
        _onUpdate += callback;
        return this;
    }

    /// <summary>Called at the end of every loop.</summary>
    public Tween OnStepComplete(Action callback)
    {
        _onStepComplete += callback;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    /// <summary>Called once when the tween goes away: killed, or after it completed.</summary>
    public Tween OnKill(Action callback)
    {
        _onKill += callback;
        return this;
    }

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Stops the tween where it is (or, with <paramref name="complete"/>, at its end first).</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled || Parent is not null)
        {
            return;
        }

        if (complete && !IsComplete)
        {
            Complete();
            return;
        }

        IsKilled = true;
        Fire(_onKill);
    }

    /// <summary>Jumps to the end (an endless tween: the end of one forward loop), completes and goes away.</summary>
    public void Complete()
    {
        if (IsKilled || IsComplete || Parent is not null)
        {
            return;
        }

        EnsureStarted();
        var end = Loops < 0 ? Duration : Duration * Loops;
        _elapsed = Delay + end;
        Render(end);
        Finish();
    }

    /// <summary>Advances a top-level tween; false once it should be dropped.</summary>
    internal bool Step(float delta, float unscaledDelta)
    {
        if (!IsActive)
        {
            return false;
        }

        if (Link is { IsDestroyed: true })
        {
            Kill();
            return false;
        }

        if (IsPaused)
        {
            return true;
        }

        _elapsed += IgnoreTimeScale ? unscaledDelta : delta;
        Seek(_elapsed);
        return IsActive;
    }

    /// <summary>Shows the state at <paramref name="position"/> seconds from the start (delay included).</summary>
    internal void Seek(float position)
    {
        if (position < Delay && !IsStarted)
        {
            return;
        }

        EnsureStarted();
        var p = MathF.Max(0f, position - Delay);
        var finite = Loops >= 0 || Parent is not null;
        var length = Duration * Math.Max(Loops, 1);
        if (finite && p >= length)
        {
            Render(length);
            if (Parent is null)
            {
                Finish();
            }
            else if (!IsComplete)
            {
                IsComplete = true;
                Fire(_onComplete);
            }

            return;
        }

        if (Parent is not null)
        {
            IsComplete = false;
        }

        Render(p);
        Fire(_onUpdate);
    }

    /// <summary>Captures start values when the tween first plays.</summary>
    protected virtual void OnBegin()
    {
    }

    /// <summary>Shows the state at eased progress <paramref name="eased"/> of the current loop.</summary>
    protected abstract void Apply(float eased);

    /// <summary>Called when a restart loop begins again from its start.</summary>
    protected virtual void OnLoopRestart()
    {
    }

    protected void Fire(Action? callback)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception e) when (!Manager.RethrowExceptions)
        {
            Log.Error($"A callback of a tween failed; the tween is killed. {e.Message}");
            Log.Exception(e);
            IsKilled = true;
        }
    }

    private void EnsureStarted()
    {
        if (IsStarted)
        {
            return;
        }

        IsStarted = true;
        OnBegin();
        Fire(_onStart);
    }

    private void Render(float p)
    {
        var loop = Duration <= 0f ? Math.Max(Loops, 1) - 1 : (int)(p / Duration);
        if (Loops > 0)
        {
            loop = Math.Min(loop, Loops - 1);
        }

        if (_renderedLoop >= 0 && loop > _renderedLoop)
        {
            ApplyFraction(1f, _renderedLoop);
            Fire(_onStepComplete);
            if (LoopType == LoopType.Restart)
            {
                OnLoopRestart();
            }
        }

        _renderedLoop = loop;
        var local = Duration <= 0f ? 1f : Math.Clamp((p - (loop * Duration)) / Duration, 0f, 1f);
        ApplyFraction(local, loop);
    }

    private void ApplyFraction(float fraction, int loop)
    {
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            fraction = 1f - fraction;
        }

        var eased = _customEase?.Invoke(fraction) ?? EaseFunctions.Evaluate(Ease, fraction);
        try
        {
            Apply(eased);
        }
        catch (Exception e) when (!Manager.RethrowExceptions)
        {
            Log.Error($"A tween failed to set its value; it is killed. {e.Message}");
            Log.Exception(e);
            IsKilled = true;
        }
    }

    private void Finish()
    {
        if (IsComplete)
        {
            return;
        }

        IsComplete = true;
        Fire(_onStepComplete);
        Fire(_onComplete);
        Fire(_onKill);
    }
}
