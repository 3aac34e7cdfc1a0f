/*
 * Creates tweens, keeps them in one list and moves them forward by the frame's time. The To
 * overloads pair a value type with its lerp, and Add ties the new tween to this manager and lists
 * it. Advance steps the listed tweens that have no parent, then sweeps out the completed, killed
 * and adopted ones; an adopted tween is played by its sequence instead. Kill only changes a
 * tween's state, so entries stay at their index until that sweep, even while callbacks run.
 */
using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Loop;

namespace CardBots.Engine.Tweening;

/// <summary>The host's tweens: made here, advanced once a frame between Update and LateUpdate.</summary>
public sealed class TweenManager
{
    /// <summary>
    /// Unclamped on purpose of overshooting eases: from 0 to 10 at t 1.1 gives 11.
    /// </summary>
    private static readonly Func<float, float, float, float> LerpFloat = static (a, b, t) => a + ((b - a) * t);
    private static readonly Func<Vector2, Vector2, float, Vector2> LerpVector2 = static (a, b, t) => a + ((b - a) * t);
    private static readonly Func<Vector3, Vector3, float, Vector3> LerpVector3 = static (a, b, t) => a + ((b - a) * t);
    /// <summary>
    /// Slerp turns along the shorter arc, so a rotation tween never goes more than half a circle
    /// when t stays in 0..1.
    /// </summary>
    private static readonly Func<Quaternion, Quaternion, float, Quaternion> LerpQuaternion = static (a, b, t) => Quaternion.Slerp(a, b, t);
    private static readonly Func<Color32, Color32, float, Color32> LerpColor = static (a, b, t) => new Color32(
        LerpByte(a.R, b.R, t), LerpByte(a.G, b.G, t), LerpByte(a.B, b.B, t), LerpByte(a.A, b.A, t));

    private readonly Time _time;
    private readonly List<Tween> _tweens = [];

    internal TweenManager(Time time, bool rethrowExceptions)
    {
        _time = time;
        RethrowExceptions = rethrowExceptions;
    }

    /// <summary>
    /// Read by the tweens' catch filters: when false a throwing callback or setter is logged and
    /// its tween killed, when true the exception leaves Advance.
    /// </summary>
    internal bool RethrowExceptions { get; }

    /// <summary>Top-level tweens and sequences still playing or waiting.</summary>
    public int Count => _tweens.Count;

    /// <summary>
    /// The getter is stored, not called here; it runs when the tween starts, unless From gave a
    /// start value.
    /// </summary>
    public ValueTween<float> To(Func<float> getter, Action<float> setter, float to, float duration) => Add(new ValueTween<float>(getter, setter, to, duration, LerpFloat));

    public ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) => Add(new ValueTween<Vector2>(getter, setter, to, duration, LerpVector2));

    public ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) => Add(new ValueTween<Vector3>(getter, setter, to, duration, LerpVector3));

    public ValueTween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion to, float duration) => Add(new ValueTween<Quaternion>(getter, setter, to, duration, LerpQuaternion));

    public ValueTween<Color32> To(Func<Color32> getter, Action<Color32> setter, Color32 to, float duration) => Add(new ValueTween<Color32>(getter, setter, to, duration, LerpColor));

    /// <summary>A tween of any value type with its own interpolation (unclamped t: eases may overshoot).</summary>
    public ValueTween<T> To<T>(Func<T> getter, Action<T> setter, T to, float duration, Func<T, T, float, T> lerp)
        where T : struct => Add(new ValueTween<T>(getter, setter, to, duration, lerp));

    /// <summary>Fades a colour's alpha (0..1) and keeps its RGB as the getter reports it.</summary>
    public ValueTween<float> Fade(Func<Color32> getter, Action<Color32> setter, float alpha, float duration) =>
        To(() => getter().A / 255f, a => setter(getter() with { A = (byte)Math.Clamp(MathF.Round(a * 255f), 0, 255) }), alpha, duration);

    /// <summary>Calls back after <paramref name="seconds"/> (scaled unless <paramref name="ignoreTimeScale"/>).</summary>
    public Tween DelayedCall(float seconds, Action callback, bool ignoreTimeScale = false) =>
        Add(new DelayTween(seconds)).SetIgnoreTimeScale(ignoreTimeScale).OnComplete(callback);

    /// <summary>
    /// Listed at once, so fill it before the next Advance: an unpaused sequence without a delay
    /// starts there and then refuses changes, and an empty one completes.
    /// </summary>
    public Sequence Sequence()
    {
        var sequence = new Sequence(this);
        _tweens.Add(sequence);
        return sequence;
    }

    /// <summary>Kills every top-level tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var n = 0;
        // Count is read again on each pass because kill and complete callbacks may append tweens,
        // which this loop then visits too.
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            // Adopted tweens are skipped since their Kill does nothing, and inactive ones may
            // still be listed until the sweep and must not be counted.
            if (t.Parent is null && t.IsActive && Equals(t.Target, target))
            {
                t.Kill(complete);
                n++;
            }
        }

        return n;
    }

    public void KillAll(bool complete = false)
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            if (_tweens[i].Parent is null)
            {
                _tweens[i].Kill(complete);
            }
        }
    }

    public bool IsTweening(object target)
    {
        foreach (var t in _tweens)
        {
            // Paused and delayed tweens count as well; a tween inside a sequence does not, only
            // the sequence's own target.
            if (t.Parent is null && t.IsActive && Equals(t.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    internal void Advance()
    {
        // Fixed before stepping, so a tween made by a callback waits for the next frame: with 3
        // listed, the new one lands at index 3, past the loop.
        var count = _tweens.Count;
        var dt = _time.DeltaTime;
        var unscaled = _time.UnscaledDeltaTime;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.Parent is null)
            {
                t.Step(dt, unscaled);
            }
        }

        // Removal waits until the loop is over so no index shifts under it.
        _tweens.RemoveAll(static t => t.Parent is not null || !t.IsActive);
    }

    /// <summary>
    /// Generic so that callers get the concrete type back, such as a ValueTween with its From.
    /// </summary>
    private T Add<T>(T tween) where T : Tween
    {
        tween.Manager = this;
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>
    /// The clamp stops an overshoot from wrapping round the byte: 200 to 250 at t 1.2 gives 260,
    /// stored as 255.
    /// </summary>
    private static byte LerpByte(byte a, byte b, float t) => (byte)Math.Clamp(MathF.Round(a + ((b - a) * t)), 0, 255);

    /// <summary>
    /// Shows nothing; only its length matters, as the base class fires the completion callback once
    /// that time has passed.
    /// </summary>
    private sealed class DelayTween : Tween
    {
        public DelayTween(float seconds)
        {
            Duration = MathF.Max(0f, seconds);
            SetEase(Ease.Linear);
        }

        protected override void Apply(float eased)
        {
        }
    }
}
