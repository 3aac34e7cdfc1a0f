/*
 * Runs the state machine of each animator layer. Advance calls Step on the layers in index order;
 * a step moves the clocks, raises the clip events passed, adds root motion and only then looks for
 * a transition, so a state entered by one starts to advance in the next step. Each layer's
 * progress lives in its LayerPlayer, while the parameter values are shared by the layers. Play and
 * CrossFade change the same LayerPlayer from outside.
 */
using System.Numerics;

namespace CardBots.Engine.Animation;

public sealed partial class Animator
{
    // More loops than this in one frame are skipped rather than replayed event by event.
    private const int MaxLoopsPerFrame = 64;

    /// <summary>What a layer plays now (the source state while a cross-fade runs).</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer) => Info(_layers[layer].Current, _layers[layer].Time);

    /// <summary>The state a layer is fading into, or an empty info when it is not fading.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer) =>
        _layers[layer].Next is { } next ? Info(next, _layers[layer].NextTime) : default;

    public bool IsInTransition(int layer) => _layers[layer].Next != null;

    /// <summary>Jumps a layer to a state at a normalized time (1 = its end), dropping any cross-fade.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0) => Play(StringToHash(stateName), layer, normalizedTime);

    public void Play(int stateHash, int layer = 0, float normalizedTime = 0)
    {
        if (FindState(stateHash, layer) is { } state)
        {
            // State times are kept in seconds, so 0.5 in a 2 s clip enters at 1 s.
            _layers[layer].Enter(state, normalizedTime * state.Length);
        }
    }

    /// <summary>Fades a layer into a state over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds, int layer = 0)
    {
        if (FindState(StringToHash(stateName), layer) is { } state)
        {
            _layers[layer].Begin(state, seconds);
        }
    }

    private AnimatorState? FindState(int hash, int layer)
    {
        // The unsigned cast turns a negative layer into a huge number, so one comparison rejects
        // both ends of the range, here without a warning.
        if ((uint)layer >= (uint)_layers.Length)
        {
            return null;
        }

        var state = _layers[layer].Layer.FindState(hash);
        if (state == null)
        {
            Platform.Log.Warning($"Animator on {GameObject.Path}: no state {hash} in layer {layer} of '{_controller?.Name}'.");
        }

        return state;
    }

    /// <summary>
    /// The normalized time is passed on unwrapped: 5 s into a looping 2 s clip gives 2.5.
    /// </summary>
    private static AnimatorStateInfo Info(AnimatorState? state, float time) =>
        state == null ? default : new AnimatorStateInfo(state.Name, state.NameHash, time / state.Length, state.Length, state.Speed, state.Loop);

    /// <summary>
    /// A speed parameter missing from the controller reads as 0 after a warning, which holds the
    /// state still.
    /// </summary>
    private float StateSpeed(AnimatorState state) =>
        state.Speed * (state.SpeedParameter is { } p ? GetFloat(p) : 1);

    private void Step(ref LayerPlayer layer, float dt, bool isBase, ref Vector3 rootDelta, ref float yawDelta)
    {
        var current = layer.Current;
        if (current == null)
        {
            return;
        }

        // Events, root motion and exit times all work on the stretch from here to the advanced
        // time, so the old time is kept before the clock moves.
        var from = layer.Time;
        var fresh = layer.Fresh;
        // The clock is neither wrapped nor clamped, even for a clip that does not loop. Exit times
        // beyond 1 depend on that, and the code that samples clips wraps or clamps for itself.
        layer.Time += dt * StateSpeed(current);
        layer.Fresh = false;
        var weight = isBase ? 1 : layer.Weight;
        var fade = 0f;
        var next = layer.Next;
        var nextFrom = layer.NextTime;
        var nextFresh = layer.NextFresh;
        if (next != null)
        {
            layer.NextTime += dt * StateSpeed(next);
            layer.NextFresh = false;
            // Speed may be negative and make dt negative; the fade must still run forward to its
            // end.
            layer.FadeElapsed += MathF.Abs(dt);
            fade = layer.FadeDuration > 0 ? Math.Clamp(layer.FadeElapsed / layer.FadeDuration, 0, 1) : 1;
        }

        if (current.Clip?.EventList.Count > 0)
        {
            RaiseEvents(current, from, layer.Time, fresh);
        }

        if (next?.Clip?.EventList.Count > 0)
        {
            RaiseEvents(next, nextFrom, layer.NextTime, nextFresh);
        }

        // The two shares add up to the layer's weight: at weight 0.8 and a fade of 0.25 the source
        // gets 0.6 and the target 0.2.
        AddRootMotion(current, from, layer.Time, weight * (1 - fade), ref rootDelta, ref yawDelta);
        if (next != null)
        {
            AddRootMotion(next, nextFrom, layer.NextTime, weight * fade, ref rootDelta, ref yawDelta);
            if (fade >= 1)
            {
                // The finished fade hands over the target's own clock and stretch, so an exit time
                // it passed during this very step can still fire below.
                layer.Current = next;
                layer.Time = layer.NextTime;
                layer.Next = null;
                current = next;
                from = nextFrom;
                fresh = nextFresh;
            }
            else
            {
                // No transition is tested during a fade; a trigger set meanwhile stays set and is
                // seen once the fade ends.
                return;
            }
        }

        // Exit times are normalized, so both ends of the stretch are divided by the state's
        // length.
        if (PickTransition(ref layer, current, from / current.Length, layer.Time / current.Length, fresh) is { } transition)
        {
            ConsumeTriggers(transition);
            layer.Begin(transition.Destination, transition.Duration);
        }
    }

    /// <summary>
    /// Returns the first transition allowed, any-state ones before the state's own, each in list
    /// order. A full pass that finds none is recorded in the player, so later calls test only timed
    /// transitions until the state, a value or an edit changes.
    /// </summary>
    private AnimatorTransition? PickTransition(ref LayerPlayer player, AnimatorState current, float from, float to, bool fresh)
    {
        var edits = AnimatorTransition.Edits;
        if (player.CheckedState == current && player.CheckedValues == _valuesVersion && player.CheckedEdits == edits)
        {
            // Every transition without an exit time failed for these values in this state; only exit times can fire now.
            // The order among the rest is kept, so the one picked is the one a full test would pick.
            if (player.NoneTimed)
            {
                return null;
            }

            var timedAny = player.Layer.TimedAnyState;
            for (var i = 0; i < timedAny.Length; i++)
            {
                var t = timedAny[i];
                // Without this test an any-state transition whose condition stays true would
                // restart its own destination over and over.
                if ((t.CanTransitionToSelf || t.Destination != current) && Allowed(t, from, to, fresh))
                {
                    return t;
                }
            }

            var timedOwn = current.TimedTransitions;
            for (var i = 0; i < timedOwn.Length; i++)
            {
                if (Allowed(timedOwn[i], from, to, fresh))
                {
                    return timedOwn[i];
                }
            }

            return null;
        }

        var any = player.Layer.AnyStateList;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if ((t.CanTransitionToSelf || t.Destination != current) && Allowed(t, from, to, fresh))
            {
                return t;
            }
        }

        var own = current.TransitionList;
        for (var i = 0; i < own.Count; i++)
        {
            if (Allowed(own[i], from, to, fresh))
            {
                return own[i];
            }
        }

        // Reached only when nothing was allowed, so the record never hides an untimed transition
        // that could fire. Timed ones may have failed on their exit time alone and are tested
        // again.
        player.CheckedState = current;
        player.CheckedValues = _valuesVersion;
        player.CheckedEdits = edits;
        player.NoneTimed = player.Layer.TimedAnyState.Length == 0 && current.TimedTransitions.Length == 0;
        return null;
    }

    private bool Allowed(AnimatorTransition t, float from, float to, bool fresh)
    {
        if (t.HasExitTime && !Crossed(t.ExitTime, from, to, fresh))
        {
            return false;
        }

        var conditions = t.ConditionList;
        if (conditions.Count > 0)
        {
            // The array belongs to the transition; Holds writes each index it finds back through
            // the ref, so the search by id is not repeated.
            var indices = t.EnsureParameterIndices();
            for (var i = 0; i < conditions.Count; i++)
            {
                if (!Holds(conditions[i], ref indices[i]))
                {
                    return false;
                }
            }
        }

        // Without an exit time a transition needs a condition, or it would fire every frame.
        return t.HasExitTime || conditions.Count > 0;
    }

    // An exit time below 1 comes round every loop; 1 and above only once.
    private static bool Crossed(float exit, float from, float to, bool fresh)
    {
        // With an exit of 1, a step from 0.95 to 1.02 fires and the next does not. The fresh case
        // lets a state entered exactly at its exit time fire too.
        if (exit >= 1)
        {
            return (from < exit || (fresh && from <= exit)) && to >= exit;
        }

        // Finds the latest loop whose mark is not past the end of the step: exit 0.9, from 1.85 to
        // 1.95 gives k = 1 and mark 1.9, which was crossed. A negative k is a mark before the
        // state's start.
        var k = MathF.Floor(to - exit);
        var mark = k + exit;
        return mark <= to && (mark > from || (fresh && mark >= from)) && k >= 0;
    }

    // Parameters are only ever added to a controller, so an index once found stays right.
    private bool Holds(in AnimatorCondition c, ref int index)
    {
        if (index < 0)
        {
            index = ParameterIndex(c.ParameterId);
        }

        var i = index;
        if (i < 0)
        {
            // A missing parameter fails the condition in every mode, IfNot and NotEqual included,
            // and is warned about once per name.
            WarnMissing(c.Parameter);
            return false;
        }

        var v = _values[i];
        return c.Mode switch
        {
            ConditionMode.If => v != 0,
            ConditionMode.IfNot => v == 0,
            ConditionMode.Greater => v > c.Threshold,
            ConditionMode.Less => v < c.Threshold,
            ConditionMode.Equals => v == c.Threshold,
            _ => v != c.Threshold,
        };
    }

    private void ConsumeTriggers(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var p = ParameterIndex(conditions[i].ParameterId);
            if (p >= 0 && _controller!.Parameters[p].Type == AnimatorParameterType.Trigger && _values[p] != 0)
            {
                // Layers stepped later in the same Advance already see the trigger cleared, so the
                // first layer to fire on it uses it up.
                _values[p] = 0;
                // A cleared trigger can make an IfNot condition hold, so recorded checks must
                // lapse.
                _valuesVersion++;
            }
        }
    }

    // Events whose time falls in (from, to] of the state's clip time, loop by loop, in order;
    // a state just entered also raises events at its very start.
    private void RaiseEvents(AnimatorState state, float from, float to, bool fresh)
    {
        var clip = state.Clip;
        // A clip played backwards raises no events.
        if (clip == null || clip.EventList.Count == 0 || to < from)
        {
            return;
        }

        var length = clip.Length;
        var events = clip.EventList;
        if (!clip.Loop)
        {
            // The clock runs on past the end, but events stop at the clip's length.
            to = MathF.Min(to, length);
            for (var i = 0; i < events.Count; i++)
            {
                var t = events[i].Time;
                if ((t > from || (fresh && t >= from)) && t <= to)
                {
                    Raise(events[i] with { StateName = state.Name });
                }
            }

            return;
        }

        // With length 2, a step from 3.5 to 4.5 covers loops 1 and 2: an event at 1.75 falls at
        // 3.75, one at 0.25 at 4.25.
        var first = (int)MathF.Floor(from / length);
        var last = (int)MathF.Floor(to / length);
        if (last - first > MaxLoopsPerFrame)
        {
            // Keeps the latest loops: 0 to 100 becomes 36 to 100.
            first = last - MaxLoopsPerFrame;
        }

        for (var k = first; k <= last; k++)
        {
            var start = k * length;
            for (var i = 0; i < events.Count; i++)
            {
                var t = start + events[i].Time;
                if ((t > from || (fresh && t >= from)) && t <= to)
                {
                    Raise(events[i] with { StateName = state.Name });
                }
            }
        }
    }

    private static void AddRootMotion(AnimatorState state, float from, float to, float weight, ref Vector3 delta, ref float yaw)
    {
        var clip = state.Clip;
        if (clip == null || weight <= 0)
        {
            return;
        }

        if (clip.RootMotion is { } motion)
        {
            // The difference of two running totals stays right across a loop's seam, where the raw
            // curve jumps back to its start.
            delta += (Travelled(clip, motion, to) - Travelled(clip, motion, from)) * weight;
        }

        if (clip.RootYaw is { } turn)
        {
            yaw += (Turned(clip, turn, to) - Turned(clip, turn, from)) * weight;
        }
    }

    // A looping clip's root keeps travelling: each completed loop adds its whole displacement.
    private static Vector3 Travelled(AnimationClip clip, Vector3Curve curve, float time)
    {
        var length = clip.Length;
        if (!clip.Loop)
        {
            return curve.Evaluate(Math.Clamp(time, 0, length));
        }

        // At 2.5 loops with a displacement of 3 per loop this gives the curve at half its length
        // plus 6. Floor also keeps times below zero continuous, as loop -1.
        var loops = MathF.Floor(time / length);
        return curve.Evaluate(time - (loops * length)) + ((curve.Evaluate(length) - curve.Evaluate(0)) * loops);
    }

    /// <summary>
    /// Works as Travelled does, on an angle in degrees that Advance turns into radians; whole turns
    /// add up rather than wrap.
    /// </summary>
    private static float Turned(AnimationClip clip, Graphics.FloatCurve curve, float time)
    {
        var length = clip.Length;
        if (!clip.Loop)
        {
            return curve.Evaluate(Math.Clamp(time, 0, length));
        }

        var loops = MathF.Floor(time / length);
        return curve.Evaluate(time - (loops * length)) + ((curve.Evaluate(length) - curve.Evaluate(0)) * loops);
    }

    /// <summary>
    /// One layer's playback state, times in seconds. It is a mutable struct held in an array, so it
    /// must be changed in place or by ref; changes to a copy would be lost.
    /// </summary>
    private struct LayerPlayer(AnimatorLayer layer)
    {
        public readonly AnimatorLayer Layer = layer;
        public AnimatorState? Current;
        public float Time;
        /// <summary>
        /// Set on entry and cleared by the first step, so an event or exit time exactly at the
        /// entry time counts once.
        /// </summary>
        public bool Fresh;
        public AnimatorState? Next;
        public float NextTime;
        public bool NextFresh;
        public float FadeElapsed;
        public float FadeDuration;
        public float Weight;

        // The state, parameter values and controller edits for which no transition without an exit time held.
        public AnimatorState? CheckedState;
        /// <summary>
        /// Compared with _valuesVersion, which moves on with each changed value.
        /// </summary>
        public int CheckedValues;
        public int CheckedEdits;

        // No transition of the checked state has an exit time (as of the checked edits): nothing can fire until a check fails.
        public bool NoneTimed;

        public void Enter(AnimatorState? state, float time)
        {
            Current = state;
            Time = time;
            Fresh = true;
            Next = null;
        }

        public void Begin(AnimatorState state, float seconds)
        {
            // With no length or nothing to fade from, the state is entered at once.
            if (seconds <= 0 || Current == null)
            {
                Enter(state, 0);
                return;
            }

            // Starting a fade during another replaces its target; the source plays on and the fade
            // starts again from zero.
            Next = state;
            NextTime = 0;
            NextFresh = true;
            FadeElapsed = 0;
            FadeDuration = seconds;
        }
    }
}
