using System.Globalization;
using CardBots.Engine.Audio;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Presentation.Audio;

/// <summary>The effect sources: a free one plays each effect, and a new one joins when all are busy (the pool never shrinks).</summary>
public sealed class SoundEffectController(IEnumerable<AudioSource> sources)
{
    public List<AudioSource> audioSources { get; } = [.. sources];

    /// <summary>The first source not playing; when all play, a new source "SfxSource{n}" beside the first, routed like it.</summary>
    public AudioSource GetAudioSource()
    {
        foreach (var source in audioSources)
        {
            if (!source.IsPlaying)
            {
                return source;
            }
        }

        var first = audioSources.Count > 0 ? audioSources[0] : null;
        var name = "SfxSource" + (audioSources.Count + 1).ToString(CultureInfo.InvariantCulture);
        var holder = first?.Transform.Parent is { } parent ? new GameObject(name, parent) : new GameObject(name);
        var added = holder.AddComponent<AudioSource>();
        added.OutputAudioMixerGroup = first?.OutputAudioMixerGroup;
        audioSources.Add(added);
        return added;
    }

    public void Play(AudioClip? clip, bool isLoop) => PlayAndReturn(clip, isLoop);

    public AudioSource PlayAndReturn(AudioClip? clip, bool isLoop)
    {
        var source = GetAudioSource();
        source.Clip = clip;
        source.Loop = isLoop;
        source.Play();
        return source;
    }

    /// <summary>Schedules the clip on a free source <paramref name="seconds"/> from now on the audio clock (its loop flag left as it was).</summary>
    public void PlayWithDelay(AudioClip? clip, double seconds)
    {
        var source = GetAudioSource();
        source.Clip = clip;
        source.PlayScheduled(source.Host.Audio.DspTime + seconds);
    }

    public void StopAudioClip(string clipName)
    {
        foreach (var source in audioSources)
        {
            if (source.IsPlaying && source.Clip is { } clip && string.Equals(clip.Name, clipName, StringComparison.Ordinal))
            {
                source.Stop();
                source.Loop = false;
            }
        }
    }

    public void ModifyPitch(float timeMultiplier)
    {
        foreach (var source in audioSources)
        {
            source.Pitch = timeMultiplier;
        }
    }

    public void Stop()
    {
        foreach (var source in audioSources)
        {
            source.Stop();
        }
    }
}
