using System.Diagnostics;
using System.Globalization;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Backends.Raylib;

/// <summary>
/// Times the window's frames and counts what each asked of GL (<see cref="GlCallCounter"/>): after
/// <see cref="WarmupFrames"/>, a line every <see cref="WindowFrames"/> frames gives their median and 95th percentile
/// time and the median draw calls, vertices, texture and shader switches and render-target passes of a frame;
/// <see cref="LogSteady"/> gives the same for the last window when the run ends. A frame's time is the time from one
/// LateUpdate to the next, so it holds everything the loop does, drawing and the buffer swap included; run the window
/// unpaced (<see cref="RaylibWindowOptions.Unpaced"/>) or the pacing wait is measured too. Nothing is allocated a frame.
/// </summary>
public sealed class FrameStatsProbe : Component
{
    /// <summary>The start of every line the probe logs; the steady line at the end reads "Frame stats (steady, …".</summary>
    public const string LinePrefix = "Frame stats (";

    private long[] _ticks = [];
    private GlCounts[] _counts = [];
    private long[] _scratch = [];
    private long[] _cpu = [];
    private long _previous;
    private long _previousCpu;
    private int _frames;
    private int _kept;
    private int _next;
    private bool _counting;

    /// <summary>Frames not measured first (loading, first uploads, caches filling).</summary>
    public int WarmupFrames { get; init; } = 120;

    /// <summary>Frames a line covers.</summary>
    public int WindowFrames { get; init; } = 300;

    protected internal override void Awake() => Begin();

    protected internal override void LateUpdate() => Sample();

    /// <summary>Sets the probe up; a program without a host (the bench's floor) calls it, then <see cref="Sample"/> once a frame.</summary>
    public void Begin()
    {
        if (_ticks.Length > 0)
        {
            return;
        }

        var size = Math.Max(1, WindowFrames);
        _ticks = new long[size];
        _counts = new GlCounts[size];
        _scratch = new long[size];
        _cpu = new long[size];
        _counting = GlCallCounter.Install();
        if (!_counting)
        {
            Log.Warning("Frame stats: the GL entry points were not found; frames are timed, calls are not counted.");
        }
    }

    /// <summary>Ends one frame's interval and starts the next (at the same point of every frame).</summary>
    public void Sample()
    {
        var now = Stopwatch.GetTimestamp();
        var cpu = Environment.CpuUsage.TotalTime.Ticks;
        // What was drawn since the last look: the frame before this one, presented after its LateUpdate.
        var counts = _counting ? GlCallCounter.Take() : default;
        if (_previous != 0 && ++_frames > WarmupFrames)
        {
            _ticks[_next] = now - _previous;
            _counts[_next] = counts;
            _cpu[_next] = cpu - _previousCpu;
            _next = (_next + 1) % _ticks.Length;
            _kept = Math.Min(_kept + 1, _ticks.Length);
            if ((_frames - WarmupFrames) % _ticks.Length == 0)
            {
                Write($"frames {_frames - _ticks.Length + 1}-{_frames}");
            }
        }

        _previous = now;
        _previousCpu = cpu;
    }

    /// <summary>Logs the last window's figures (fewer frames when the run was shorter), or says there were none.</summary>
    public void LogSteady()
    {
        if (_kept == 0)
        {
            Log.Info($"{LinePrefix}steady): no frame after the {WarmupFrames}-frame warm-up.");
            return;
        }

        Write("steady");
    }

    private void Write(string what)
    {
        var ms = 1000.0 / Stopwatch.Frequency;
        var median = Percentile(static (in FrameSample s) => s.Ticks, 0.5) * ms;
        var p95 = Percentile(static (in FrameSample s) => s.Ticks, 0.95) * ms;
        var c = CultureInfo.InvariantCulture;
        long cpu = 0;
        for (var i = 0; i < _kept; i++)
        {
            cpu += _cpu[i];
        }

        var cpuPerFrame = cpu / (double)_kept / TimeSpan.TicksPerMillisecond;
        Log.Info(string.Create(c, $"{LinePrefix}{what}, {_kept} frames): median {median:F2} ms, p95 {p95:F2} ms, cpu {cpuPerFrame:F2} ms; "
            + $"per frame {Percentile(static (in FrameSample s) => s.Counts.DrawCalls, 0.5)} draw calls, "
            + $"{Percentile(static (in FrameSample s) => s.Counts.Vertices, 0.5)} vertices, "
            + $"{Percentile(static (in FrameSample s) => s.Counts.TextureSwitches, 0.5)} texture switches, "
            + $"{Percentile(static (in FrameSample s) => s.Counts.ShaderSwitches, 0.5)} shader switches, "
            + $"{Percentile(static (in FrameSample s) => s.Counts.TargetPasses, 0.5)} target passes"));
    }

    private delegate long Pick(in FrameSample sample);

    private readonly record struct FrameSample(long Ticks, GlCounts Counts);

    // Nearest rank over the kept frames.
    private long Percentile(Pick pick, double share)
    {
        var values = _scratch.AsSpan(0, _kept);
        for (var i = 0; i < _kept; i++)
        {
            values[i] = pick(new FrameSample(_ticks[i], _counts[i]));
        }

        values.Sort();
        var rank = (int)Math.Ceiling(share * _kept) - 1;
        return values[Math.Clamp(rank, 0, _kept - 1)];
    }
}
