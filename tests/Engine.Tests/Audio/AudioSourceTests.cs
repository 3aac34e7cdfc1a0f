/*
 * Drives audio sources in a headless game and reads what they do from the blocks the audio system
 * renders, from the source's playing state and from the count of busy voices. Each test sets a
 * source up, starts it, then renders by hand, so sound advances by exactly the frames asked for.
 * Blocks are interleaved stereo, two floats to a frame, and rendering at the clips' default rate
 * moves one sample per frame at pitch 1.
 */
using CardBots.Engine.Audio;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Tests.Audio;

// Playback is checked through the software mixer's output, never against the clock.
public class AudioSourceTests
{
    /// <summary>
    /// A flat signal makes each output sample the plain product of the gains, whatever the position
    /// in the clip.
    /// </summary>
    private static AudioClip Constant(float value, int samples) => new("constant", Enumerable.Repeat(value, samples).ToArray());

    private static AudioSource Source(HeadlessGame game) => new GameObject("Speaker", game.Scenes.ActiveScene).AddComponent<AudioSource>();

    [Fact]
    public void Volume_mute_and_the_mixer_group_scale_what_is_mixed()
    {
        using var game = new HeadlessGame();
        var mixer = AudioMixer.WithMusicAndSfx();
        mixer.SetFloat("Sfx", AudioMixer.LinearToDecibels(0.5f));
        var source = Source(game);
        source.Clip = Constant(0.8f, 1000);
        source.Volume = 0.5f;
        source.OutputAudioMixerGroup = mixer.FindGroup("Sfx");
        source.Play();
        var block = new float[64];

        game.Host.Audio.Render(block, AudioClip.DefaultSampleRate);
        // 0.8 from the clip x 0.5 source volume x 0.5 group gain = 0.2, on both channels.
        Assert.All(block, s => Assert.Equal(0.2f, s, 4));

        source.Mute = true;
        game.Host.Audio.Render(block, AudioClip.DefaultSampleRate);
        Assert.All(block, s => Assert.Equal(0, s));
    }

    [Fact]
    public void One_shots_add_over_the_main_clip_and_a_clip_that_ends_stops_playing()
    {
        using var game = new HeadlessGame();
        var source = Source(game);
        source.Clip = Constant(0.25f, 100);
        source.Play();
        source.PlayOneShot(Constant(0.5f, 40), 0.5f);
        // 120 frames outlast both sounds: the one-shot covers frames 0-39 and the main clip 0-99,
        // so frame 60 holds the main clip alone and frame 110 neither.
        var block = new float[2 * 120];

        game.Host.Audio.Render(block, AudioClip.DefaultSampleRate);

        Assert.Equal(0.5f, block[0], 4);  // 0.25 + 0.5 x 0.5
        Assert.Equal(0.25f, block[2 * 60], 4);
        Assert.Equal(0, block[2 * 110]);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Looping_wraps_pitch_sets_the_rate_and_a_scheduled_start_waits_on_the_audio_clock()
    {
        using var game = new HeadlessGame();
        var ramp = new AudioClip("ramp", Enumerable.Range(0, 10).Select(i => i / 10f).ToArray());
        var source = Source(game);
        source.Clip = ramp;
        source.Loop = true;
        source.Pitch = 2;
        // The start lies four frames ahead of the audio clock, so frames 0-3 stay silent and frame
        // 4 plays the ramp's first sample, itself 0. Pitch 2 then takes every second sample, 0.2
        // to 0.8, and position 10 wraps to 0.
        source.PlayScheduled(game.Host.Audio.DspTime + (4.0 / AudioClip.DefaultSampleRate));
        var block = new float[2 * 14];

        game.Host.Audio.Render(block, AudioClip.DefaultSampleRate);

        var left = Enumerable.Range(0, 14).Select(f => MathF.Round(block[2 * f], 3)).ToArray();
        Assert.Equal([0, 0, 0, 0, 0, 0.2f, 0.4f, 0.6f, 0.8f, 0, 0.2f, 0.4f, 0.6f, 0.8f], left);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Stop_pause_and_disabling_the_object_end_or_hold_the_sound()
    {
        using var game = new HeadlessGame();
        var source = Source(game);
        // Ten seconds of sound cannot run out during the short render, so whatever stops it below
        // is the call under test.
        source.Clip = Constant(0.5f, AudioClip.DefaultSampleRate * 10);
        source.Play();
        source.PlayOneShot(Constant(0.5f, 1000));
        Assert.True(source.IsPlaying);
        // The one-shot takes a voice of its own beside the main clip. Pausing must silence both,
        // and stopping must free both.
        Assert.Equal(2, game.Host.Audio.PlayingVoices);

        source.Pause();
        var block = new float[32];
        game.Host.Audio.Render(block, AudioClip.DefaultSampleRate);
        Assert.All(block, s => Assert.Equal(0, s));
        Assert.False(source.IsPlaying);
        source.UnPause();
        Assert.True(source.IsPlaying);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, game.Host.Audio.PlayingVoices);

        source.Play();
        source.GameObject.SetActive(false);
        Assert.Equal(0, game.Host.Audio.PlayingVoices);
    }

    [Fact]
    public void When_every_voice_is_busy_the_quietest_gives_way()
    {
        using var game = new HeadlessGame();
        var clip = Constant(0.5f, 1000);
        var sources = Enumerable.Range(0, AudioSystem.MaxVoices).Select(_ => Source(game)).ToList();
        // One source is made quieter before it starts, so there is a single right choice when a
        // voice has to be given up.
        sources[10].Volume = 0.1f;
        foreach (var s in sources)
        {
            s.Clip = clip;
            s.Play();
        }

        var late = Source(game);
        late.Clip = clip;
        late.Play();

        Assert.True(late.IsPlaying);
        Assert.False(sources[10].IsPlaying);
        // Just one voice may be taken: the other sources play on.
        Assert.Equal(AudioSystem.MaxVoices - 1, sources.Count(s => s.IsPlaying));
    }
}
