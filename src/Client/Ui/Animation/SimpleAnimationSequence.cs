/*
 * Runs the move, scale and rotate lists through one shared Play method, with a Track per kind
 * holding what must survive between rounds. Play turns each list entry into a common Step, works
 * out its target from the track's previous target, and appends delay and tween to a new sequence.
 * If the kind loops, a coroutine waits for the round's total time and calls Play again. With
 * returnToInitialState set, OnEnable records the starting values before any list plays and
 * OnDisable writes them back.
 */
using System.Collections;
using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;

namespace CardBots.Client.Ui.Animation;

/// <summary>
/// Plays three designer-made step lists (moves, scales and rotations) side by side, each in its own tween
/// sequence, looping each list if asked. A looping list keeps its last target, so "by" steps keep adding
/// (an endless spin keeps turning) while "to" steps return to their values.
/// </summary>
public sealed class SimpleAnimationSequence : Component
{
    private readonly Track _move = new(TrackKind.Move);
    private readonly Track _scale = new(TrackKind.Scale);
    private readonly Track _rotate = new(TrackKind.Rotate);

    private enum TrackKind
    {
        Move,
        Scale,
        Rotate,
    }

    /// <summary>
    /// Played strictly one after another. Each step starts from the target of the step before it,
    /// so changing the order changes where "by" steps end up.
    /// </summary>
    public List<SimpleAnimationMove> moveAnimations { get; } = [];

    public List<SimpleAnimationScale> scaleAnimations { get; } = [];

    public List<SimpleAnimationRotate> rotateAnimations { get; } = [];

    public bool loopMoveAnimations { get; set; }

    public bool loopScaleAnimations { get; set; }

    public bool loopRotateAnimations { get; set; }

    public bool doMoveOnEnable { get; set; }

    public bool doScaleOnEnable { get; set; }

    public bool doRotateOnEnable { get; set; }

    public bool returnToInitialState { get; set; }

    /// <summary>
    /// The target of the last step built, not the object's present value: all targets of a round
    /// are worked out before its tweens run.
    /// </summary>
    public Vector3 _previousMoveValue => _move.Previous;

    public Vector3 _previousScaleValue => _scale.Previous;

    public Vector3 _previousRotateValue => _rotate.Previous;

    /// <summary>
    /// Completed rounds so far. While it is 0, Play reads its starting value from the object.
    /// </summary>
    public int _loopCountMove => _move.LoopCount;

    public int _loopCountScale => _scale.LoopCount;

    public int _loopCountRotate => _rotate.LoopCount;

    /// <summary>
    /// Length in seconds of the round built last, start delays included, which is also how long the
    /// loop waits before the next round.
    /// </summary>
    public float _delayBeforeLoopMove => _move.TotalTime;

    public float _delayBeforeLoopScale => _scale.TotalTime;

    public float _delayBeforeLoopRotate => _rotate.TotalTime;

    public Vector3 _initialPosition { get; private set; }

    public Vector3 _initialRotation { get; private set; }

    public Vector3 _initialScale { get; private set; }

    /// <summary>The tween sequence built last.</summary>
    public Sequence? seq { get; private set; }

    protected override void OnEnable()
    {
        seq = Host.Tweens.Sequence().SetLink(GameObject) as Sequence;
        // Must come before the lists are played, or the recorded values could already be animated
        // ones.
        if (returnToInitialState)
        {
            RecordInitialState();
        }

        if (doMoveOnEnable)
        {
            PlayMoveAnimations();
        }

        if (doScaleOnEnable)
        {
            PlayScaleAnimations();
        }

        if (doRotateOnEnable)
        {
            PlayRotateAnimations();
        }
    }

    /// <summary>
    /// Writes the recorded values back only if asked; otherwise the objects stay as the animation
    /// left them. Missing and destroyed objects are skipped.
    /// </summary>
    protected override void OnDisable()
    {
        if (!returnToInitialState)
        {
            return;
        }

        foreach (var step in moveAnimations)
        {
            if (step.objToAnimate is { } obj && !obj.GameObject.IsDestroyed)
            {
                if (step.useLocalPosition)
                {
                    obj.LocalPosition = _initialPosition;
                }
                else
                {
                    obj.Position = _initialPosition;
                }
            }
        }

        foreach (var step in rotateAnimations)
        {
            if (step.objToAnimate is { } obj && !obj.GameObject.IsDestroyed)
            {
                obj.LocalRotation = Transform.Euler(_initialRotation.X, _initialRotation.Y, _initialRotation.Z);
            }
        }

        foreach (var step in scaleAnimations)
        {
            if (step.objToAnimate is { } obj && !obj.GameObject.IsDestroyed)
            {
                obj.LocalScale = _initialScale;
            }
        }
    }

    public void PlayMoveAnimations() => Play(_move);

    public void PlayScaleAnimations() => Play(_scale);

    public void PlayRotateAnimations() => Play(_rotate);

    /// <summary>
    /// Each call builds its own sequence, so the three kinds run at the same time, and seq ends up
    /// holding the rotation's.
    /// </summary>
    public void PlayAllAnimationsNow()
    {
        PlayMoveAnimations();
        PlayScaleAnimations();
        PlayRotateAnimations();
    }

    /// <summary>
    /// Reads only the first step of each list, and OnDisable gives these values to the objects of
    /// all steps in that list. An empty list leaves its value unchanged.
    /// </summary>
    private void RecordInitialState()
    {
        if (moveAnimations.Count > 0 && moveAnimations[0].objToAnimate is not null)
        {
            _initialPosition = moveAnimations[0].returnCorrectPositionForWorldOrLocal();
        }

        if (rotateAnimations.Count > 0 && rotateAnimations[0].objToAnimate is { } turned)
        {
            _initialRotation = EulerAngles.FromQuaternion(turned.LocalRotation);
        }

        if (scaleAnimations.Count > 0 && scaleAnimations[0].objToAnimate is { } scaled)
        {
            _initialScale = scaled.LocalScale;
        }
    }

    private int StepCount(TrackKind kind) => kind switch
    {
        TrackKind.Move => moveAnimations.Count,
        TrackKind.Scale => scaleAnimations.Count,
        _ => rotateAnimations.Count,
    };

    /// <summary>
    /// Brings the three step types into one shape so that Play needs no case per kind. Local is
    /// read only for moves; scales and rotations are local anyway and just pass true.
    /// </summary>
    private Step StepAt(TrackKind kind, int i)
    {
        switch (kind)
        {
            case TrackKind.Move:
                var m = moveAnimations[i];
                return new Step(m.objToAnimate, m.moveValue, m.moveType == MoveType.MoveBy, m.curve, m.dur, m.startDelay, m.useLocalPosition);
            case TrackKind.Scale:
                var s = scaleAnimations[i];
                return new Step(s.objToAnimate, s.scaleValue, s.scaleType == ScaleType.ScaleBy, s.curve, s.dur, s.startDelay, true);
            default:
                var r = rotateAnimations[i];
                return new Step(r.objToAnimate, r.rotateValue, r.rotateType == RotateType.RotateBy, r.curve, r.dur, r.startDelay, true);
        }
    }

    /// <summary>
    /// Needs a step with an object; Play checks that before calling.
    /// </summary>
    private static Vector3 CurrentValue(TrackKind kind, in Step step) => kind switch
    {
        TrackKind.Move => step.Local ? step.Object!.LocalPosition : step.Object!.Position,
        TrackKind.Scale => step.Object!.LocalScale,
        _ => EulerAngles.FromQuaternion(step.Object!.LocalRotation),
    };

    private void Play(Track track)
    {
        var count = StepCount(track.Kind);
        var sequence = Host.Tweens.Sequence();
        sequence.SetLink(GameObject);
        seq = sequence;
        track.TotalTime = 0;
        for (var i = 0; i < count; i++)
        {
            var step = StepAt(track.Kind, i);
            // The starting value is read from the object only in the first round. Later rounds go
            // on from Previous, which is what lets "by" steps add up across loops.
            if (i == 0 && track.LoopCount == 0 && step.Object is not null)
            {
                track.Previous = CurrentValue(track.Kind, step);
            }

            var from = track.Previous;
            // Two "by" steps of 10 from 0 aim at 10 and 20, and the next round at 30 and 40. A
            // "to" step ignores the previous target. Scales add as well: 1 by 0.5 gives 1.5.
            track.Previous = step.IsBy ? track.Previous + step.Value : step.Value;
            sequence.AppendInterval(step.StartDelay);
            if (step.Object is { } obj && !obj.GameObject.IsDestroyed)
            {
                var tween = MakeTween(track.Kind, step, from, track.Previous);
                if (step.Curve is { } curve)
                {
                    tween.SetEase(curve.Evaluate);
                }
                else
                {
                    tween.SetEase(Ease.Linear);
                }

                sequence.Append(tween);
            }
            else
            {
                // A step without a usable object still takes up its time, so the following steps
                // and the loop keep their timing.
                sequence.AppendInterval(step.Duration);
            }

            // Steps with delay 0.5 and duration 1, then delay 0 and duration 2, give a round of
            // 3.5 seconds.
            track.TotalTime += step.StartDelay + step.Duration;
        }

        // An empty list must not loop, because its total time is 0 and it would restart without a
        // pause. The flag is read once per round: clearing it in the middle of a round still lets
        // the round already scheduled play, and that one schedules no more.
        if (Loops(track.Kind) && count > 0)
        {
            StartCoroutine(LoopAfter(track));
        }
    }

    /// <summary>
    /// Moves and scales are given only their target, but a rotation also needs the tracked start.
    /// Reading the angles back from the quaternion would lose whole turns, so a second round from
    /// 360 to 720 could not be expressed.
    /// </summary>
    private Tween MakeTween(TrackKind kind, in Step step, Vector3 from, Vector3 to)
    {
        var obj = step.Object!;
        switch (kind)
        {
            case TrackKind.Move:
                return step.Local ? obj.LocalMoveTo(to, step.Duration) : obj.MoveTo(to, step.Duration);
            case TrackKind.Scale:
                return obj.ScaleTo(to, step.Duration);
            default:
                // Euler angles are tweened as numbers, so a turn by 360 degrees turns rather than stays.
                return Host.Tweens.To(() => from, v => obj.LocalRotation = Transform.Euler(v.X, v.Y, v.Z), to, step.Duration)
                    .SetTarget(obj).SetLink(obj.GameObject);
        }
    }

    private bool Loops(TrackKind kind) => kind switch
    {
        TrackKind.Move => loopMoveAnimations,
        TrackKind.Scale => loopScaleAnimations,
        _ => loopRotateAnimations,
    };

    private IEnumerator LoopAfter(Track track)
    {
        yield return new WaitForSeconds(track.TotalTime);
        // Raised before Play, so that the new round continues from the last target instead of
        // reading the object again.
        track.LoopCount++;
        track.TotalTime = 0;
        Play(track);
    }

    private readonly record struct Step(Transform? Object, Vector3 Value, bool IsBy, FloatCurve? Curve, float Duration, float StartDelay, bool Local);

    /// <summary>
    /// State of one list that outlives a single sequence. Play writes Previous and TotalTime, and
    /// LoopAfter counts the rounds.
    /// </summary>
    private sealed class Track(TrackKind kind)
    {
        public TrackKind Kind { get; } = kind;

        public Vector3 Previous { get; set; }

        public int LoopCount { get; set; }

        public float TotalTime { get; set; }
    }
}
