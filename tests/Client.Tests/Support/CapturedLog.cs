/*
 * Adds itself to the log when created and collects each line it is given until Dispose removes it,
 * so whoever creates it has to dispose it.
 */
using CardBots.Engine.Platform;

namespace CardBots.Client.Tests.Support;

/// <summary>Collects the log lines written while it is alive.</summary>
public sealed class CapturedLog : ILogSink, IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    public CapturedLog() => Log.AddSink(this);

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            // Returns a copy made under the lock, so a caller can go through it while another
            // thread is still logging.
            lock (_lines)
            {
                return [.. _lines];
            }
        }
    }

    public IReadOnlyList<string> Warnings => Of(LogLevel.Warning);

    public IReadOnlyList<string> Errors => Of(LogLevel.Error);

    public IReadOnlyList<string> Infos => Of(LogLevel.Info);

    public void Write(LogLevel level, string message)
    {
        lock (_lines)
        {
            _lines.Add((level, message));
        }
    }

    public void Dispose() => Log.RemoveSink(this);

    /// <summary>
    /// Filters a fresh copy on each call, keeping the order in which the lines were written.
    /// </summary>
    private List<string> Of(LogLevel level) => [.. Lines.Where(l => l.Level == level).Select(l => l.Message)];
}
