/*
 * Checks the mixer's volume arithmetic without playing anything: levels are set in decibels,
 * directly on a group or through an exposed name, and read back as decibels or as a linear gain.
 */
using CardBots.Engine.Audio;

namespace CardBots.Engine.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// The first value is 20·log10(0.5), a halving, and passes unchanged; values outside -80 to 20
    /// are clamped, and NaN counts as silence.
    /// </summary>
    [Theory]
    [InlineData(-6.0206f, -6.0206f)]
    [InlineData(0, 0)]
    [InlineData(-200, -80)]
    [InlineData(35, 20)]
    [InlineData(float.NegativeInfinity, -80)] // 20·log10(0)
    [InlineData(float.NaN, -80)]
    public void Exposed_parameters_take_decibels_within_the_mixers_range(float set, float expected)
    {
        var mixer = AudioMixer.WithMusicAndSfx();

        Assert.True(mixer.SetFloat("Music", set));
        Assert.True(mixer.GetFloat("Music", out var value));

        Assert.Equal(expected, value, 3);
        Assert.True(mixer.GetFloat("Sfx", out var untouched));
        Assert.Equal(0, untouched);
    }

    [Fact]
    public void Unknown_parameters_are_refused_and_groups_multiply_down_the_tree()
    {
        var mixer = new AudioMixer();
        var effects = mixer.AddGroup("Effects");
        var voices = mixer.AddGroup("Voices", effects);
        mixer.ExposeVolume("EffectsVolume", effects);

        Assert.False(mixer.SetFloat("Volume", -10));
        Assert.False(mixer.GetFloat("Volume", out _));
        Assert.True(mixer.SetFloat("EffectsVolume", AudioMixer.LinearToDecibels(0.5f)));
        mixer.Master.VolumeDecibels = AudioMixer.LinearToDecibels(0.5f);
        voices.VolumeDecibels = -80;

        // Half on the group times half on the master gives 0.5 x 0.5 = 0.25.
        Assert.Equal(0.25f, effects.EffectiveGain, 4);
        // The -80 dB floor means true silence: the gain is exactly 0, not the 0.0001 the formula
        // would give.
        Assert.Equal(0, voices.EffectiveGain);
        Assert.Equal("Master/Effects/Voices", voices.ToString());
        // Clearing puts the group back to 0 dB, so only the master's half remains.
        Assert.True(mixer.ClearFloat("EffectsVolume"));
        Assert.Equal(0.5f, effects.EffectiveGain, 4);
        Assert.Equal(-80, AudioMixer.LinearToDecibels(0));
        Assert.Equal(-80, AudioMixer.LinearToDecibels(0.0001f), 3);
    }
}
