namespace CardBots.Engine.Audio;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
}

/// <summary>
/// Synthesises a clip by adding notes, sweeps and noise onto a silent buffer; loud sums are
/// softly limited when the clip is built. Deterministic: the same calls give the same samples.
/// </summary>
public sealed class SoundBuilder
{
    private readonly float[] _samples;
    private uint _noise;

    public SoundBuilder(float seconds, int sampleRate = AudioClip.DefaultSampleRate, uint seed = 1)
    {
        SampleRate = sampleRate;
        _samples = new float[Math.Max(1, (int)(Math.Clamp(seconds, 0.001f, 120) * sampleRate))];
        _noise = seed == 0 ? 1 : seed;
    }

    public int SampleRate { get; }

    public float Seconds => (float)_samples.Length / SampleRate;

    /// <summary>A note gliding from <paramref name="frequency"/> to <paramref name="endFrequency"/> Hz (the same for a steady pitch).</summary>
    public SoundBuilder Tone(float start, float duration, float frequency, Waveform wave, Envelope envelope, float gain = 0.5f, float? endFrequency = null, float vibrato = 0)
    {
        var end = endFrequency ?? frequency;
        var phase = 0.0;
        var first = (int)(start * SampleRate);
        var count = (int)(duration * SampleRate);
        for (var i = 0; i < count && first + i < _samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var f = frequency + ((end - frequency) * (t / duration));
            if (vibrato > 0)
            {
                f *= 1 + (0.02f * MathF.Sin(MathF.Tau * vibrato * t));
            }

            phase += f / SampleRate;
            if (first + i >= 0)
            {
                _samples[first + i] += Shape(wave, phase - Math.Floor(phase)) * envelope.At(t, duration) * gain;
            }
        }

        return this;
    }

    /// <summary>White noise, low-passed by <paramref name="smoothing"/> (0: none, towards 1: duller).</summary>
    public SoundBuilder Noise(float start, float duration, Envelope envelope, float gain = 0.3f, float smoothing = 0)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(duration * SampleRate);
        var previous = 0f;
        var keep = Math.Clamp(smoothing, 0, 0.99f);
        for (var i = 0; i < count && first + i < _samples.Length; i++)
        {
            _noise ^= _noise << 13;
            _noise ^= _noise >> 17;
            _noise ^= _noise << 5;
            var white = ((_noise >> 8) * (2f / 16777216f)) - 1;
            previous = (previous * keep) + (white * (1 - keep));
            if (first + i >= 0)
            {
                _samples[first + i] += previous * envelope.At((float)i / SampleRate, duration) * gain * (1 + (keep * 3));
            }
        }

        return this;
    }

    /// <summary>The clip, with peaks over 1 softly limited.</summary>
    public AudioClip Build(string name)
    {
        for (var i = 0; i < _samples.Length; i++)
        {
            var s = _samples[i];
            _samples[i] = MathF.Abs(s) <= 0.8f ? s : MathF.Sign(s) * (0.8f + (0.2f * MathF.Tanh((MathF.Abs(s) - 0.8f) / 0.2f)));
        }

        return new AudioClip(name, _samples, SampleRate);
    }

    /// <summary>The frequency of a note <paramref name="semitones"/> from A4 (440 Hz).</summary>
    public static float Note(int semitones) => 440f * MathF.Pow(2, semitones / 12f);

    private static float Shape(Waveform wave, double phase) => wave switch
    {
        Waveform.Square => phase < 0.5 ? 0.7f : -0.7f,
        Waveform.Triangle => (float)(phase < 0.5 ? (4 * phase) - 1 : 3 - (4 * phase)),
        Waveform.Saw => (float)((2 * phase) - 1) * 0.7f,
        _ => MathF.Sin((float)(phase * Math.Tau)),
    };
}
