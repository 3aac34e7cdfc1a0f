using CardBots.Engine.Audio;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Animation;

/// <summary>What a timeline does at one of its moments.</summary>
public enum TimelineCueKind
{
    /// <summary>Fires a trigger parameter of an animator.</summary>
    AnimatorTrigger,

    /// <summary>Plays a clip once on an audio source.</summary>
    Sound,

    /// <summary>Raises a named signal that the player's listeners hear.</summary>
    Signal,
}

/// <summary>One moment of a timeline: its time in seconds from the start and what happens then.</summary>
public sealed record TimelineCue(float Time, TimelineCueKind Kind, string Name, Animator? Animator = null, AudioSource? Source = null, AudioClip? Clip = null);

/// <summary>
/// A sequence of timed cues (animator triggers, sounds, named signals) with a length of its own: the content a
/// <see cref="TimelinePlayer"/> plays. Cues at the same time run in the order they were added.
/// </summary>
public sealed class Timeline
{
    private readonly List<TimelineCue> _cues = [];

    /// <summary>Seconds from the start to the end; at least the last cue's time.</summary>
    public float Duration { get; set; }

    /// <summary>The cues in time order (ties in the order they were added).</summary>
    public IReadOnlyList<TimelineCue> Cues => _cues;

    public Timeline Trigger(float time, Animator animator, string trigger)
    {
        ArgumentNullException.ThrowIfNull(animator);
        return Add(new TimelineCue(time, TimelineCueKind.AnimatorTrigger, trigger, Animator: animator));
    }

    public Timeline Sound(float time, AudioSource source, AudioClip? clip, string name = "")
    {
        ArgumentNullException.ThrowIfNull(source);
        return Add(new TimelineCue(time, TimelineCueKind.Sound, name, Source: source, Clip: clip));
    }

    public Timeline Signal(float time, string name) => Add(new TimelineCue(time, TimelineCueKind.Signal, name));

    private Timeline Add(TimelineCue cue)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(cue.Time);
        var at = _cues.Count;
        while (at > 0 && _cues[at - 1].Time > cue.Time)
        {
            at--;
        }

        _cues.Insert(at, cue);
        Duration = MathF.Max(Duration, cue.Time);
        return this;
    }
}

/// <summary>
/// Plays a <see cref="Timeline"/> on scaled game time: each cue runs once when the play head passes its time, and
/// the player stops by itself at the end. A stopped player raises nothing more, even within the frame it stopped in
/// (a cue's listener that stops it ends that frame's cues too).
/// </summary>
public sealed class TimelinePlayer : Component
{
    private int _next;

    public Timeline? Timeline { get; set; }

    /// <summary>Starts playing when the object first becomes active.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Seconds played so far.</summary>
    public float PlayHead { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Raised with a signal cue's name as the play head passes it.</summary>
    public event Action<string>? SignalRaised;

    /// <summary>Raised once when the play head reaches the end (not on <see cref="Stop"/>).</summary>
    public event Action? Finished;

    /// <summary>Plays from the start; cues at time 0 run at the next update.</summary>
    public void Play()
    {
        PlayHead = 0;
        _next = 0;
        IsPlaying = Timeline is not null;
    }

    /// <summary>Stops where it is; no further cue runs until <see cref="Play"/>.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Moves the play head on by <paramref name="seconds"/> and runs the cues it passes.</summary>
    public void Advance(float seconds)
    {
        if (!IsPlaying || Timeline is not { } timeline)
        {
            return;
        }

        PlayHead += MathF.Max(0, seconds);
        var cues = timeline.Cues;
        while (IsPlaying && _next < cues.Count && cues[_next].Time <= PlayHead)
        {
            Run(cues[_next++]);
        }

        if (IsPlaying && PlayHead >= timeline.Duration && _next >= cues.Count)
        {
            IsPlaying = false;
            Finished?.Invoke();
        }
    }

    protected internal override void Start()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void Update() => Advance(Time.DeltaTime);

    private void Run(TimelineCue cue)
    {
        switch (cue.Kind)
        {
            case TimelineCueKind.AnimatorTrigger:
                cue.Animator?.SetTrigger(cue.Name);
                break;
            case TimelineCueKind.Sound when cue.Clip is { } clip:
                cue.Source?.PlayOneShot(clip);
                break;
            case TimelineCueKind.Signal:
                SignalRaised?.Invoke(cue.Name);
                break;
        }
    }
}
