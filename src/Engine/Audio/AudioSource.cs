using CardBots.Engine.Scenes;

namespace CardBots.Engine.Audio;

/// <summary>
/// Plays clips on the host's <see cref="AudioSystem"/>: one main clip (<see cref="Play"/>, looping
/// or not, pausable, schedulable) and any number of one-shots over it. Volume, pitch, mute and
/// the mixer group apply live to everything it plays. Stops when disabled or destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    private VoiceHandle _main;
    private float _volume = 1;
    private float _pitch = 1;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(float.IsFinite(value) ? value : 0, 0, 1);
    }

    /// <summary>Playback rate (and pitch): 0.05 to 4.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = Math.Clamp(float.IsFinite(value) ? value : 1, 0.05f, 4);
    }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>Plays <see cref="Clip"/> when the object starts.</summary>
    public bool PlayOnAwake { get; set; }

    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>The main clip is playing (or scheduled); one-shots do not count.</summary>
    public bool IsPlaying => !IsPaused && Audio.IsActive(_main);

    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the main clip.</summary>
    public float PlaybackTime
    {
        get => Audio.Position(_main);
        set => Audio.Seek(_main, value);
    }

    private AudioSystem Audio => Host.Audio;

    public void Play() => PlayScheduled(Audio.DspTime);

    public void PlayDelayed(float seconds) => PlayScheduled(Audio.DspTime + Math.Max(0, seconds));

    /// <summary>Starts the main clip at a time of the audio clock (<see cref="AudioSystem.DspTime"/>).</summary>
    public void PlayScheduled(double dspTime)
    {
        Audio.Stop(_main);
        IsPaused = false;
        Clip?.LoadAudioData();
        _main = Clip == null ? default : Audio.Start(this, Clip, 1, main: true, dspTime);
    }

    /// <summary>Plays a clip once over whatever plays, at this source's settings times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clip.LoadAudioData();
        Audio.Start(this, clip, Math.Clamp(volumeScale, 0, 1), main: false, Audio.DspTime);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        IsPaused = false;
        _main = default;
        Audio.StopAll(this);
    }

    public void Pause() => IsPaused = Audio.IsActive(_main) || IsPaused;

    public void UnPause() => IsPaused = false;

    protected internal override void Start()
    {
        if (PlayOnAwake && Clip != null && !IsPlaying)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();
}
