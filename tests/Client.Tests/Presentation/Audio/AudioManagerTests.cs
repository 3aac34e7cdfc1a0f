/*
 * Checks how the audio service turns stored volumes, mutes and play requests into mixer decibels,
 * busy sources and loaded clips. The constructor puts content, a preference store and eight
 * sources in place; Start then runs the initializer on the game loop and returns the registered
 * AudioManager. A test that needs a particular stored volume writes it before Start, because the
 * service reads it while starting. Sound effect requests go through OnLoop, which queues them on
 * the main thread, and the test then steps frames until loads, fades or timers have had time to
 * act.
 */
using CardBots.Client.Framework.Registry;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Audio;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Storage;

namespace CardBots.Client.Tests.Presentation.Audio;

/// <summary>The audio service over the real mixer, sources, content catalog and preference file.</summary>
public sealed class AudioManagerTests : HeadlessStateTest
{
    /// <summary>
    /// xUnit builds a new instance of the class per test, so each test gets its own folder and no
    /// stored volume reaches another test.
    /// </summary>
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("cardbots-audio-");
    private readonly AudioMixer _mixer = AudioMixer.WithMusicAndSfx();

    public AudioManagerTests()
    {
        GameContent.Install(Game.Host.Content);
        Preferences = PreferenceStore.InFolder(_folder.FullName);
        // The initializer is never handed a store, so the service can find this one only through
        // the static default. It has to be set before Start.
        PreferenceStore.Default = Preferences;
        var speakers = new GameObject("Speakers");
        Main = new GameObject("Main", speakers.Transform).AddComponent<AudioSource>();
        Aux = new GameObject("Aux", speakers.Transform).AddComponent<AudioSource>();
        var effects = new GameObject("Effects", speakers.Transform);
        // The names run from SfxSource1 to SfxSource6; the test for a seventh source relies on
        // both that count and that numbering.
        Effects = [.. Enumerable.Range(1, 6).Select(i => new GameObject("SfxSource" + i, effects.Transform).AddComponent<AudioSource>())];
    }

    private PreferenceStore Preferences { get; }

    private AudioSource Main { get; }

    private AudioSource Aux { get; }

    private AudioSource[] Effects { get; }

    public override void Dispose()
    {
        // The base class is torn down while the folder still exists; deleting the folder comes
        // last.
        base.Dispose();
        _folder.Delete(recursive: true);
    }

    [Fact]
    public void The_first_run_stores_full_volumes_and_sets_the_mixer_to_zero_decibels()
    {
        var audio = Start();

        Assert.Equal(1f, Preferences.GetFloat("Music"));
        Assert.Equal(1f, Preferences.GetFloat("Sfx"));
        // Storing the two default volumes costs a single write, not one per channel.
        Assert.Equal(1, Preferences.WriteCount);
        Assert.Equal(0f, Decibels("Music"), 3);
        Assert.Equal(0f, Decibels("Sfx"), 3);
        Assert.Equal(1f, audio.audioChannelVolume[AudioChannel.Sfx]);
    }

    [Fact]
    public void Both_channels_at_half_are_minus_six_decibels_stored_and_saved_once()
    {
        var audio = Start();
        var writes = Preferences.WriteCount;

        // None addresses both channels at once here, which is why the two parameters are checked
        // after one call.
        audio.SetVolume(AudioChannel.None, 0.5f, true);

        // Decibels are 20 * log10(volume), so 0.5 gives 20 * -0.30103 = -6.0206.
        Assert.Equal(-6.0206f, Decibels("Music"), 3);
        Assert.Equal(-6.0206f, Decibels("Sfx"), 3);
        // A second store opened on the same folder has to read the file, so this proves the value
        // was saved and not just held in memory.
        Assert.Equal(0.5f, PreferenceStore.InFolder(_folder.FullName).GetFloat("Music"));
        Assert.Equal(0.5f, PreferenceStore.InFolder(_folder.FullName).GetFloat("Sfx"));
        Assert.Equal(writes + 1, Preferences.WriteCount);
    }

    [Fact]
    public void Muting_leaves_the_stored_volume_and_unmuting_restores_and_saves_it()
    {
        var audio = Start();
        audio.SetVolume(AudioChannel.Music, 0.25f, true);

        audio.AudioMute(AudioChannel.Music);
        // Muting drops the mixer to -80 dB but keeps 0.25 in the preferences. That stored value is
        // what unmuting converts back, giving about -12.04 dB.
        Assert.Equal(-80f, Decibels("Music"), 2);
        Assert.Equal(0.25f, Preferences.GetFloat("Music"));

        audio.AudioUnmute(AudioChannel.Music);
        Assert.Equal(20 * MathF.Log10(0.25f), Decibels("Music"), 3);
    }

    [Theory]
    [InlineData("text", 1f)]
    [InlineData("7.5", 1f)]
    [InlineData("-2", 0f)]
    [InlineData("1e30", 1f)]
    [InlineData("0.3", 0.3f)]
    public void A_stored_volume_that_is_corrupt_or_out_of_range_reads_as_one_or_clamped(string stored, float expected)
    {
        // "text" does not parse and is stored as a string under a key that is read as a float,
        // which yields the default of 1. The other rows parse and are clamped to 0..1: 7.5 and
        // 1e30 become 1, -2 becomes 0, and 0.3 passes unchanged.
        if (float.TryParse(stored, System.Globalization.CultureInfo.InvariantCulture, out var number))
        {
            Preferences.SetFloat("Sfx", number);
        }
        else
        {
            Preferences.SetString("Sfx", stored);
        }

        var audio = Start();

        Assert.Equal(expected, audio.audioChannelVolume[AudioChannel.Sfx]);
    }

    [Fact]
    public void Without_effect_volume_or_with_the_device_muted_every_effect_request_is_dropped_without_a_load()
    {
        Preferences.SetFloat("Sfx", 0);
        var audio = Start();
        var looped = false;
        AudioSource? loop = null;

        OnLoop(async () =>
        {
            audio.PlaySound(SoundSfxClips.Button_Click);
            audio.PlaySoundWithDelay("Reward", 0.5);
            loop = await audio.PlayLoopSound(SoundSfxClips.Clock);
            looped = true;
        });
        Game.RunFrames(3);

        // Proves that the awaited call came back. Without it, a null loop could just mean that the
        // request was still pending.
        Assert.True(looped);
        Assert.Null(loop);
        Assert.Equal(0, Game.Host.Content.LoadCount("SFX/Button_Click") + Game.Host.Content.LoadCount("SFX/Reward") + Game.Host.Content.LoadCount("SFX/Clock"));
        Assert.All(Effects, e => Assert.False(e.IsPlaying));

        // After AudioMute the same request does start a source, so muting the channel is not what
        // drops requests; the device mute further down is.
        audio.AudioMute(AudioChannel.Sfx);
        OnLoop(() => audio.PlaySound(SoundSfxClips.Button_Click));
        Game.RunFrames(2);
        Assert.True(Effects[0].IsPlaying);

        Game.Host.Audio.DeviceMuted = true;
        // The source started above must be stopped first, or the final check would see that old
        // sound still playing.
        Effects[0].Stop();
        OnLoop(() => audio.PlaySound(SoundSfxClips.Button_Click));
        Game.RunFrames(2);
        Assert.All(Effects, e => Assert.False(e.IsPlaying));
    }

    [Fact]
    public void With_every_source_busy_a_seventh_source_named_SfxSource7_joins_beside_the_others()
    {
        var audio = Start();
        OnLoop(() =>
        {
            // Six looping requests occupy the six sources and never end by themselves, so the
            // seventh finds none idle and has to be given a new one.
            for (var i = 0; i < 7; i++)
            {
                _ = audio.PlayLoopSound(SoundSfxClips.Loot_Charge);
            }
        });
        Game.RunFrames(2);

        var seventh = audio.sfxController.audioSources[6];
        Assert.Equal("SfxSource7", seventh.GameObject.Name);
        Assert.Same(Effects[0].Transform.Parent, seventh.Transform.Parent);
        Assert.True(seventh.IsPlaying);
        Assert.Same(_mixer.FindGroup("Sfx"), seventh.OutputAudioMixerGroup);

        // Stopping goes by clip: naming a clip that is not playing leaves the loops alone, while
        // naming theirs ends all seven and clears their loop flags.
        audio.StopSound(SoundSfxClips.Loot_Common);
        Assert.True(seventh.IsPlaying);
        audio.StopSound(SoundSfxClips.Loot_Charge);
        Assert.All(audio.sfxController.audioSources, s => Assert.False(s.IsPlaying || s.Loop));
    }

    [Fact]
    public void An_effect_clip_is_given_back_after_twice_its_length_and_at_least_two_seconds_of_unscaled_time()
    {
        var audio = Start();
        var clip = AudioClipLibrary.Shared.Get("SFX/Button_Click");
        // Guards the arithmetic below: twice a length under one second is less than two seconds,
        // so the two-second minimum decides when the clip is released.
        Assert.True(clip.Length < 1);
        // With scaled time frozen, the release can come only from a timer that runs on unscaled
        // time.
        Game.Time.TimeScale = 0;

        OnLoop(() => audio.PlaySound("button_click", false));
        Game.RunFrames(2);
        Assert.Equal("Button_Click", Effects[0].Clip?.Name);
        Assert.Equal(1, Game.Host.Content.LoadCount("SFX/button_click"));

        // At sixty frames a second, 113 frames since the request are about 1.9 seconds, so the
        // clip is still held. Fifteen more make about 2.1 seconds and it is gone.
        Game.RunFrames(110);
        Assert.Equal(1, Game.Host.Content.LoadCount("SFX/button_click"));
        Game.RunFrames(15);
        Assert.Equal(0, Game.Host.Content.LoadCount("SFX/button_click"));
    }

    [Fact]
    public void The_loop_starts_on_the_audio_clock_exactly_when_the_intro_ends_and_the_intro_is_freed_later()
    {
        var audio = Start();
        // Half a second of samples. After 24 frames (0.4 s) the intro is still playing on Aux and
        // Main stands at zero; after 36 frames (0.6 s) Main is about 0.1 s into the loop.
        var intro = new AudioClip("Intro", new float[AudioClip.DefaultSampleRate / 2]);
        var loop = new AudioClip("Loop", new float[AudioClip.DefaultSampleRate * 2]);

        audio.PlayMusicIntroAndLoop(intro, loop);
        Game.RunFrames(24);

        Assert.True(Aux.PlaybackTime > 0.35f);
        Assert.Equal(0f, Main.PlaybackTime);
        Game.RunFrames(12);
        Assert.InRange(Main.PlaybackTime, 0.05f, 0.15f);
        Assert.True(intro.IsDataLoaded);
        Game.RunFrames(60 * 5);
        Assert.False(intro.IsDataLoaded);
        Assert.Null(audio.musicController.unloadTween);
    }

    [Fact]
    public void A_new_clip_during_a_fade_first_ends_the_fade_then_plays_at_full_volume()
    {
        var audio = Start();
        var order = new List<string>();
        audio.PlayMusic(new AudioClip("Old", new float[AudioClip.DefaultSampleRate]), true);
        // The callback records when the fade is finished. The expected order shows that PlayMusic
        // completes the running fade, callback included, before it returns.
        audio.StopAudio(AudioChannel.Music, useFadeOut: true, () => order.Add("stopped"));
        Game.RunFrames(10);
        Assert.True(audio.musicController.isFading);
        Assert.True(Main.Volume < 1);

        audio.PlayMusic(new AudioClip("New", new float[AudioClip.DefaultSampleRate]), true);
        order.Add("played");

        Assert.Equal(["stopped", "played"], order);
        // The interrupted fade had already lowered the source, so the volume must be put back or
        // the new clip would start quiet.
        Assert.Equal(1f, Main.Volume);
        Assert.Equal("New", Main.Clip?.Name);
        Assert.True(Main.IsPlaying);
        Assert.False(audio.musicController.isFading);
    }

    [Fact]
    public void The_initializer_refuses_other_scene_data_and_registers_the_service_as_the_effect_player()
    {
        OperationResult? wrong = null;
        OnLoop(async () => wrong = await new AudioInitializer().Initialize(null));
        Game.RunFrames(2);
        Assert.Equal(Result.Error, wrong!.Result);
        Assert.Equal(AudioInitializer.WrongDataMessage, wrong.Message);

        Start();

        // One instance answers to both types, so code that asks only for an effect player shares
        // the sources and volumes of the full service.
        Assert.Same(ManagersProvider.GET<AudioManager>(), ManagersProvider.GET<ISfxPlayer>());
        Assert.Same(_mixer.FindGroup("Music"), Main.OutputAudioMixerGroup);
    }

    private AudioManager Start()
    {
        var data = new GameObject("AudioData").AddComponent(new AudioInSceneData { mainSource = Main, auxSource = Aux, audioSources = Effects });
        OperationResult? started = null;
        // The lambda becomes an async void action, so nothing can await it. The captured result is
        // the signal that RunUntil polls, and checking for success stops a failed start here
        // instead of in a later assertion.
        OnLoop(async () => started = await new AudioInitializer { masterMixer = _mixer }.Initialize(data));
        Game.RunUntil(() => started is not null, 5, "the audio service starts");
        Assert.Equal(Result.Success, started!.Result);
        return ManagersProvider.GET<AudioManager>()!;
    }

    private float Decibels(string parameter)
    {
        Assert.True(_mixer.GetFloat(parameter, out var db));
        return db;
    }

    /// <summary>
    /// The single frame runs the action up to its first unfinished await. Callers that depend on a
    /// load have to run further frames themselves.
    /// </summary>
    private void OnLoop(Action action)
    {
        Game.Host.MainThread.Enqueue(action);
        Game.RunFrame();
    }
}
