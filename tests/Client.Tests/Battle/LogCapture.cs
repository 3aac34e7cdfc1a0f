/*
 * Joins the engine log as a sink until disposed, queueing messages without their level in a
 * concurrent queue, since lines may come from several threads.
 */
using System.Collections.Concurrent;
using CardBots.Engine.Platform;

namespace CardBots.Client.Tests.Battle;

/// <summary>Collects the engine log's lines while it lives.</summary>
internal sealed class LogCapture : ILogSink, IDisposable
{
    private readonly ConcurrentQueue<string> _lines = new();

    public LogCapture() => Log.AddSink(this);

    public IReadOnlyCollection<string> Lines => _lines;

    public void Write(LogLevel level, string message) => _lines.Enqueue(message);

    public void Dispose() => Log.RemoveSink(this);
}
