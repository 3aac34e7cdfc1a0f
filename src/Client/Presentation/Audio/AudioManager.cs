using CardBots.Client.Framework.Registry;
using CardBots.Engine.Audio;
using CardBots.Engine.Platform;
using CardBots.Engine.Storage;

namespace CardBots.Client.Presentation.Audio;

/// <summary>
/// The app-wide audio service: music on two sources, effects on a growing pool of sources, and the music and
/// effect volumes, stored as preferences and applied to the mixer in decibels. Effects are not played while their
/// volume is 0 or the device reports its sound muted; each effect play loads its clip and gives it back shortly after.
/// </summary>
public sealed class AudioManager : ISfxPlayer
{
    public static readonly string MusicTag = nameof(AudioChannel.Music);
    public static readonly string SfxTag = nameof(AudioChannel.Sfx);

    private readonly PreferenceStore _preferences;

    public AudioManager(AudioMixer masterMixer, MusicController musicController, SoundEffectController sfxController, PreferenceStore? preferences = null)
    {
        this.masterMixer = masterMixer;
        this.musicController = musicController;
        this.sfxController = sfxController;
        _preferences = preferences ?? PreferenceStore.Default;
        SetFirstTimeAudioValues();
        foreach (var channel in (ReadOnlySpan<AudioChannel>)[AudioChannel.Music, AudioChannel.Sfx])
        {
            var volume = StoredVolume(channel);
            audioChannelVolume[channel] = volume;
            masterMixer.SetFloat(channel.ToString(), CalculateMixerVolume(volume));
        }
    }

    public Dictionary<AudioChannel, float> audioChannelVolume { get; } = [];

    public AudioMixer masterMixer { get; }

    public MusicController musicController { get; }

    public SoundEffectController sfxController { get; }

    /// <summary>True when effect requests are dropped: no effect volume, or the device's sound is off.</summary>
    public bool EffectsSilenced =>
        audioChannelVolume.GetValueOrDefault(AudioChannel.Sfx) <= 0 || musicController.mainSource.Host.Audio.DeviceMuted;

    public static float CalculateMixerVolume(float value) => 20 * MathF.Log10(value);

    /// <summary>Applies a volume to one channel, or to music then effects for <see cref="AudioChannel.None"/>; saving stores it and saves the preferences once.</summary>
    public void SetVolume(AudioChannel audioChannel, float volume, bool saveValue)
    {
        if (audioChannel == AudioChannel.None)
        {
            SetVolumeInternal(AudioChannel.Music, volume, saveValue);
            SetVolumeInternal(AudioChannel.Sfx, volume, saveValue);
        }
        else
        {
            SetVolumeInternal(audioChannel, volume, saveValue);
        }

        if (saveValue)
        {
            _preferences.Save();
        }
    }

    public void SetVolumeInternal(AudioChannel audioChannel, float volume, bool saveValue)
    {
        masterMixer.SetFloat(audioChannel.ToString(), CalculateMixerVolume(volume));
        audioChannelVolume[audioChannel] = volume;
        if (saveValue)
        {
            _preferences.SetFloat(audioChannel.ToString(), volume);
        }
    }

    public void AudioMute(AudioChannel channel) => SetVolume(channel, 0.0001f, false);

    /// <summary>Restores the stored volume; for both channels each its own.</summary>
    public void AudioUnmute(AudioChannel channel)
    {
        if (channel == AudioChannel.None)
        {
            SetVolumeInternal(AudioChannel.Music, StoredVolume(AudioChannel.Music), true);
            SetVolumeInternal(AudioChannel.Sfx, StoredVolume(AudioChannel.Sfx), true);
            _preferences.Save();
            return;
        }

        SetVolume(channel, StoredVolume(channel), true);
    }

    public void SetFirstTimeAudioValues()
    {
        var wrote = false;
        foreach (var key in (ReadOnlySpan<string>)[MusicTag, SfxTag])
        {
            if (!_preferences.HasKey(key))
            {
                _preferences.SetFloat(key, 1);
                wrote = true;
            }
        }

        if (wrote)
        {
            _preferences.Save();
        }
    }

    public void StopAudio(AudioChannel audioChannel, bool useFadeOut = false, Action? onComplete = null)
    {
        switch (audioChannel)
        {
            case AudioChannel.Music:
                musicController.Stop(useFadeOut, onComplete);
                break;
            case AudioChannel.Sfx:
                sfxController.Stop();
                break;
            default:
                musicController.Stop(useFadeOut, null);
                sfxController.Stop();
                break;
        }
    }

    public async void PlayMusic(string soundName, bool isLoop, double scheduledSeconds = 0, bool autoUnload = false)
    {
        var clip = await AudioLoader.LoadMusicAudioClip(soundName, scheduledSeconds, autoUnload);
        musicController.Play(clip, isLoop);
    }

    public void PlayMusic(MusicClips musicClip, bool isLoop) => PlayMusic(musicClip.ToString(), isLoop, 0, false);

    public void PlayMusic(AudioClip? musicClip, bool isLoop) => musicController.Play(musicClip, isLoop);

    public void PlayMusicIntroAndLoop(AudioClip? introClip, AudioClip? loopClip) => musicController.PlayIntroAndLoop(introClip, loopClip);

    public async void PlayMusicIntroAndLoop(MusicClips introMusicClips, MusicClips loopMusicClips)
    {
        var intro = await AudioLoader.LoadMusicAudioClip(introMusicClips.ToString());
        var loop = await AudioLoader.LoadMusicAudioClip(loopMusicClips.ToString());
        musicController.PlayIntroAndLoop(intro, loop);
    }

    public void PlaySound(SoundSfxClips clip) => PlaySound(clip.ToString(), false);

    /// <summary>Plays the effect once on a free source; looping effects use <see cref="PlayLoopSound"/>.</summary>
    public async void PlaySound(string soundName, bool isLoop)
    {
        if (EffectsSilenced)
        {
            return;
        }

        var clip = await AudioLoader.LoadSfxAudioClip(soundName);
        sfxController.Play(clip, false);
    }

    /// <summary>Plays a loaded clip once on a free source, whatever the effect volume.</summary>
    public void PlaySound(AudioClip? clip) => sfxController.Play(clip, false);

    /// <summary>The source playing the effect in a loop; null while effects are silenced.</summary>
    public async Task<AudioSource?> PlayLoopSound(SoundSfxClips sfxClip)
    {
        if (EffectsSilenced)
        {
            return null;
        }

        var clip = await AudioLoader.LoadSfxAudioClip(sfxClip.ToString());
        return sfxController.PlayAndReturn(clip, true);
    }

    public async void PlaySoundWithDelay(string clipName, double seconds)
    {
        if (EffectsSilenced)
        {
            return;
        }

        var clip = await AudioLoader.LoadSfxAudioClip(clipName, seconds);
        sfxController.PlayWithDelay(clip, seconds);
    }

    public void StopSound(SoundSfxClips clip) => sfxController.StopAudioClip(clip.ToString());

    public void ModifySFXTimeMultiplier(float timeMultiplier) => sfxController.ModifyPitch(timeMultiplier);

    /// <summary>A stored volume; a corrupt or missing one reads as 1 and one outside 0..1 is clamped.</summary>
    private float StoredVolume(AudioChannel channel)
    {
        var key = channel.ToString();
        var value = _preferences.GetFloat(key, 1);
        if (!float.IsFinite(value))
        {
            Log.Warning($"The stored {key} volume is not a number; it reads as 1.");
            return 1;
        }

        if (value is < 0 or > 1)
        {
            Log.Warning($"The stored {key} volume {value} is outside 0..1; it is clamped.");
            return Math.Clamp(value, 0, 1);
        }

        return value;
    }
}
