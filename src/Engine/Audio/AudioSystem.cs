namespace CardBots.Engine.Audio;

/// <summary>
/// The host's sound: up to <see cref="MaxVoices"/> clips playing at once, mixed in software
/// (volume, pitch, mixer groups, loops, scheduled starts) into the output's blocks. With no device
/// the voices still advance with the frame's unscaled time, so whether a source is playing does
/// not depend on the machine having a sound card. Loop thread only.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    public const int MaxVoices = 64;

    private readonly IAudioOutput _output;
    private readonly Voice[] _voices = new Voice[MaxVoices];

    // One past the highest slot ever started: voices take the lowest free slot, so the loops over them stop here.
    private int _slotsUsed;
    private float[] _block = [];

    public AudioSystem(IAudioOutput? output = null) => _output = output ?? new SilentAudioOutput();

    /// <summary>True when sound reaches a device.</summary>
    public bool HasDevice => _output.IsAvailable;

    /// <summary>
    /// True when the device reports its sound turned off (a muted output): sound effects are not started then.
    /// The backends leave it false where the system does not say; settings and tests set it.
    /// </summary>
    public bool DeviceMuted { get; set; }

    /// <summary>The audio clock in seconds; scheduled starts are measured on it.</summary>
    public double DspTime { get; private set; }

    public int PlayingVoices
    {
        get
        {
            var n = 0;
            foreach (ref readonly var v in _voices.AsSpan(0, _slotsUsed))
            {
                n += v.Active ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>Starts a clip; the quietest voice gives way when all are busy.</summary>
    internal VoiceHandle Start(AudioSource? owner, AudioClip clip, float volumeScale, bool main, double startAt)
    {
        var slot = -1;
        for (var i = 0; i < _voices.Length && slot < 0; i++)
        {
            if (!_voices[i].Active)
            {
                slot = i;
            }
        }

        if (slot < 0)
        {
            slot = Quietest();
        }

        _slotsUsed = Math.Max(_slotsUsed, slot + 1);
        ref var v = ref _voices[slot];
        v = new Voice
        {
            Active = true, Generation = v.Generation + 1, Clip = clip, Owner = owner, VolumeScale = volumeScale, Main = main,
            StartAt = Math.Max(startAt, DspTime),
        };
        return new VoiceHandle(slot, v.Generation);
    }

    internal bool IsActive(VoiceHandle h) => h.Generation != 0 && _voices[h.Slot].Active && _voices[h.Slot].Generation == h.Generation;

    internal void Stop(VoiceHandle h)
    {
        if (IsActive(h))
        {
            _voices[h.Slot].Active = false;
        }
    }

    internal void StopAll(AudioSource owner)
    {
        for (var i = 0; i < _slotsUsed; i++)
        {
            if (_voices[i].Active && _voices[i].Owner == owner)
            {
                _voices[i].Active = false;
            }
        }
    }

    /// <summary>Seconds into the clip of a voice (0 before a scheduled start).</summary>
    internal float Position(VoiceHandle h) => IsActive(h) ? (float)(_voices[h.Slot].Position / _voices[h.Slot].Clip!.SampleRate) : 0;

    internal void Seek(VoiceHandle h, float seconds)
    {
        if (IsActive(h))
        {
            ref var v = ref _voices[h.Slot];
            v.Position = Math.Clamp(seconds, 0, v.Clip!.Length) * v.Clip.SampleRate;
        }
    }

    /// <summary>Moves sound on by a frame: fills the device's free blocks, or without one just advances the voices.</summary>
    public void Update(float unscaledSeconds)
    {
        if (_output.IsAvailable)
        {
            // Two blocks at most per frame keeps a stalled device from stalling the loop.
            for (var i = 0; i < 2 && _output.NeedsData; i++)
            {
                var frames = _output.BlockFrames;
                if (_block.Length != frames * 2)
                {
                    _block = new float[frames * 2];
                }

                Render(_block, _output.SampleRate);
                _output.Submit(_block);
            }

            return;
        }

        if (unscaledSeconds > 0 && float.IsFinite(unscaledSeconds))
        {
            Advance(unscaledSeconds);
        }
    }

    /// <summary>Mixes the next frames of every voice into interleaved stereo and moves the clock on by them.</summary>
    public void Render(Span<float> stereo, int sampleRate)
    {
        stereo.Clear();
        var frames = stereo.Length / 2;
        for (var i = 0; i < _slotsUsed; i++)
        {
            ref var v = ref _voices[i];
            if (!v.Active || v.Owner is { IsPaused: true })
            {
                continue;
            }

            var first = (int)Math.Clamp((v.StartAt - DspTime) * sampleRate, 0, frames);
            var gain = Gain(v);
            var step = (double)v.Clip!.SampleRate / sampleRate * Pitch(v);
            var samples = v.Clip.Samples;
            var length = samples.Length;
            var loop = Loops(v);
            for (var f = first; f < frames; f++)
            {
                var index = (int)v.Position;
                if (index >= length)
                {
                    if (!loop || length == 0)
                    {
                        v.Active = false;
                        break;
                    }

                    v.Position -= length;
                    index = (int)v.Position;
                }

                var frac = (float)(v.Position - index);
                var next = index + 1 < length ? samples[index + 1] : (loop ? samples[0] : 0);
                var s = (samples[index] + ((next - samples[index]) * frac)) * gain;
                stereo[2 * f] += s;
                stereo[(2 * f) + 1] += s;
                v.Position += step;
            }
        }

        DspTime += (double)frames / sampleRate;
    }

    public void Dispose()
    {
        Array.Clear(_voices);
        _output.Dispose();
    }

    private void Advance(float seconds)
    {
        var end = DspTime + seconds;
        for (var i = 0; i < _slotsUsed; i++)
        {
            ref var v = ref _voices[i];
            if (!v.Active || v.Owner is { IsPaused: true } || v.StartAt >= end)
            {
                continue;
            }

            var played = end - Math.Max(v.StartAt, DspTime);
            v.Position += played * v.Clip!.SampleRate * Pitch(v);
            var length = v.Clip.Samples.Length;
            if (v.Position >= length)
            {
                if (Loops(v) && length > 0)
                {
                    v.Position %= length;
                }
                else
                {
                    v.Active = false;
                }
            }
        }

        DspTime = end;
    }

    private int Quietest()
    {
        var best = 0;
        var quietest = float.MaxValue;
        for (var i = 0; i < _voices.Length; i++)
        {
            var g = Gain(_voices[i]);
            if (g < quietest)
            {
                quietest = g;
                best = i;
            }
        }

        return best;
    }

    private static float Gain(in Voice v)
    {
        if (v.Owner is not { } o)
        {
            return v.VolumeScale;
        }

        return o.Mute ? 0 : o.Volume * v.VolumeScale * (o.OutputAudioMixerGroup?.EffectiveGain ?? 1);
    }

    private static float Pitch(in Voice v) => v.Owner?.Pitch ?? 1;

    private static bool Loops(in Voice v) => v.Main && v.Owner is { Loop: true };

    private struct Voice
    {
        public bool Active;
        public int Generation;
        public AudioClip? Clip;
        public AudioSource? Owner;
        public float VolumeScale;
        public bool Main;
        public double StartAt;
        public double Position;
    }
}

/// <summary>One started voice; stale once the voice slot is reused.</summary>
internal readonly record struct VoiceHandle(int Slot, int Generation);
