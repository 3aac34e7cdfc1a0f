namespace CardBots.Engine.Audio;

/// <summary>Where mixed sound goes: a sound device, or nowhere.</summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>False when there is no device: the engine then only keeps time.</summary>
    bool IsAvailable { get; }

    int SampleRate { get; }

    /// <summary>Frames of one block the device takes at a time.</summary>
    int BlockFrames { get; }

    /// <summary>True while the device has room for another block.</summary>
    bool NeedsData { get; }

    /// <summary>Hands the device one block of interleaved stereo samples.</summary>
    void Submit(ReadOnlySpan<float> stereo);
}

/// <summary>No device: nothing is heard, time still passes.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public bool IsAvailable => false;

    public int SampleRate => AudioClip.DefaultSampleRate;

    public int BlockFrames => 1024;

    public bool NeedsData => false;

    public void Submit(ReadOnlySpan<float> stereo)
    {
    }

    public void Dispose()
    {
    }
}
