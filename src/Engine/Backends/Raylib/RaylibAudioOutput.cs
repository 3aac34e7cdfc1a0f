using CardBots.Engine.Audio;
using CardBots.Engine.Platform;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace CardBots.Engine.Backends.Raylib;

/// <summary>
/// The sound device through one raylib float stereo stream fed block by block from the loop
/// thread. Without a device (no sound card, a server) it says so once and stays silent.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    private const int Block = 2048;
    private readonly AudioStream _stream;
    private bool _open;

    public RaylibAudioOutput()
    {
        Rl.InitAudioDevice();
        if (!Rl.IsAudioDeviceReady())
        {
            Log.Warning("No sound device: the game runs silent.");
            return;
        }

        Rl.SetAudioStreamBufferSizeDefault(Block);
        _stream = Rl.LoadAudioStream((uint)SampleRate, 32, 2);
        Rl.PlayAudioStream(_stream);
        _open = true;
    }

    public bool IsAvailable => _open;

    public int SampleRate => AudioClip.DefaultSampleRate;

    public int BlockFrames => Block;

    public bool NeedsData => _open && Rl.IsAudioStreamProcessed(_stream);

    public void Submit(ReadOnlySpan<float> stereo)
    {
        if (!_open)
        {
            return;
        }

        fixed (float* samples = stereo)
        {
            Rl.UpdateAudioStream(_stream, samples, stereo.Length / 2);
        }
    }

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }

        _open = false;
        Rl.UnloadAudioStream(_stream);
        Rl.CloseAudioDevice();
    }
}
