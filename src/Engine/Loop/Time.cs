using System.Diagnostics;

namespace CardBots.Engine.Loop;

/// <summary>Frame time of one host, advanced once at the start of every frame.</summary>
public sealed class Time
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly IPlatformBackend _backend;
    private float _timeScale = 1f;
    private int _targetFrameRate = -1;

    internal Time(IPlatformBackend backend) => _backend = backend;

    /// <summary>Scaled seconds of this frame: unscaled delta times <see cref="TimeScale"/>.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of this frame (a fixed step when headless), capped at <see cref="MaximumDeltaTime"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>How fast scaled time runs; 0 pauses it. Negative values are treated as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = MathF.Max(0f, value);
    }

    /// <summary>Scaled seconds since the host started, as of this frame's start.</summary>
    public double TimeSinceStart { get; private set; }

    /// <summary>Unscaled seconds since the host started, as of this frame's start.</summary>
    public double UnscaledTimeSinceStart { get; private set; }

    /// <summary>Wall-clock seconds since the host was created, read now (not per frame).</summary>
    public double RealtimeSinceStartup => _clock.Elapsed.TotalSeconds;

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>A longer real frame (a hitch, a debugger stop) counts as this many seconds.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Frames per second the backend aims for; -1 or 0 lets it run free.</summary>
    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set
        {
            _targetFrameRate = value;
            _backend.SetTargetFrameRate(value);
        }
    }

    internal void Advance(float realDeltaSeconds)
    {
        UnscaledDeltaTime = Math.Clamp(realDeltaSeconds, 0f, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        UnscaledTimeSinceStart += UnscaledDeltaTime;
        TimeSinceStart += DeltaTime;
        FrameCount++;
    }
}
