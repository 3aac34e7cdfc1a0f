using CardBots.Engine.Platform;

namespace CardBots.Engine.Tests;

/// <summary>Collects log lines that contain a marker (tests run in parallel, so filter by something of your own).</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly string _marker;
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    public LogCapture(string marker)
    {
        _marker = marker;
        Log.AddSink(this);
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (_lines)
            {
                return [.. _lines];
            }
        }
    }

    public void Write(LogLevel level, string message)
    {
        if (message.Contains(_marker, StringComparison.Ordinal))
        {
            lock (_lines)
            {
                _lines.Add((level, message));
            }
        }
    }

    public void Dispose() => Log.RemoveSink(this);
}
