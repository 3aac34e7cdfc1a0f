using CardBots.Engine.Content;

namespace CardBots.Engine.Audio;

/// <summary>
/// A mono sound: samples from -1 to 1 at a sample rate. Its data can be freed (<see cref="UnloadAudioData"/>):
/// it then plays nothing and voices playing it end, while its length stays known.
/// </summary>
public sealed class AudioClip : IUnloadableAsset
{
    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate is < 8000 or > 192000)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), $"Sample rate {sampleRate} is outside 8000..192000.");
        }

        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        SampleCount = samples.Length;
    }

    public const int DefaultSampleRate = 44100;

    public string Name { get; }

    /// <summary>The samples in memory; empty once the data was unloaded.</summary>
    public float[] Samples { get; private set; }

    public int SampleRate { get; }

    /// <summary>Samples of the whole sound, also after its data was unloaded.</summary>
    public int SampleCount { get; }

    /// <summary>Seconds of sound.</summary>
    public float Length => (float)SampleCount / SampleRate;

    /// <summary>False once <see cref="UnloadAudioData"/> freed the samples.</summary>
    public bool IsDataLoaded => Samples.Length == SampleCount;

    /// <summary>Remakes the samples after an unload (set by whoever can make them again, such as the clip library).</summary>
    public Func<float[]>? Reloader { get; set; }

    /// <summary>Frees the samples; the clip then plays nothing until its data is loaded again.</summary>
    public void UnloadAudioData() => Samples = [];

    /// <summary>Brings back the samples of an unloaded clip when it can remake them; true when the data is in memory.</summary>
    public bool LoadAudioData()
    {
        if (!IsDataLoaded && Reloader is { } reload)
        {
            var samples = reload();
            if (samples.Length == SampleCount)
            {
                Samples = samples;
            }
        }

        return IsDataLoaded;
    }

    void IUnloadableAsset.UnloadData() => UnloadAudioData();

    public override string ToString() => $"AudioClip {Name} ({Length:0.00}s)";
}
