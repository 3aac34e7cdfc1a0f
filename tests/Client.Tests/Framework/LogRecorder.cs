/*
 * Collects engine log lines so that tests can assert on them. Start creates a recorder and adds it
 * as a log sink, and Dispose takes it out again, so only lines logged in between are kept. Write
 * and Lines lock the same list.
 */
using CardBots.Engine.Platform;

namespace CardBots.Client.Tests.Framework;

/// <summary>Records engine log lines while it is installed.</summary>
public sealed class LogRecorder : ILogSink, IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    private LogRecorder()
    {
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            // The copy is made under the lock, so a caller can walk it while Write goes on adding
            // lines.
            lock (_lines)
            {
                return [.. _lines];
            }
        }
    }

    public static LogRecorder Start()
    {
        var recorder = new LogRecorder();
        Log.AddSink(recorder);
        return recorder;
    }

    /// <summary>How many lines at <paramref name="level"/> read exactly <paramref name="message"/>.</summary>
    public int Count(LogLevel level, string message) => Lines.Count(l => l.Level == level && l.Message == message);

    public void Write(LogLevel level, string message)
    {
        lock (_lines)
        {
            _lines.Add((level, message));
        }
    }

    public void Dispose() => Log.RemoveSink(this);
}
