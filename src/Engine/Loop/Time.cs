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

    private float _deltaTime;
    private float _fixedDeltaTime = 0.02f;

    /// <summary>Scaled seconds of this frame: unscaled delta times <see cref="TimeScale"/>; inside a fixed step, <see cref="FixedDeltaTime"/>.</summary>
    public float DeltaTime => InFixedStep ? _fixedDeltaTime : _deltaTime;

    /// <summary>Seconds of one fixed step (default 0.02, 50 a second), in scaled time.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = MathF.Max(1e-4f, value);
    }

    /// <summary>True while the fixed-step callbacks run.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Scaled seconds not yet covered by fixed steps.</summary>
    internal float FixedClock;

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
        _deltaTime = UnscaledDeltaTime * _timeScale;
        UnscaledTimeSinceStart += UnscaledDeltaTime;
        TimeSinceStart += _deltaTime;
        FixedClock += _deltaTime;
        FrameCount++;
    }
}
