using System.Collections.Concurrent;
using CardBots.Engine.Platform;

namespace CardBots.Client.Services.Analytics;

/// <summary>
/// Appends lines to a file on a background writer, so a sender only formats its line and queues it; the
/// writer drains the queue every <see cref="DrainInterval"/> (at once when flushed or disposed). A file
/// that cannot be written costs one log line; its lines are dropped and nothing else changes.
/// </summary>
public sealed class JsonLinesWriter : IDisposable
{
    public static readonly TimeSpan DrainInterval = TimeSpan.FromMilliseconds(50);
    private static readonly TimeSpan QuitWait = TimeSpan.FromSeconds(5);

    private readonly ConcurrentQueue<byte[]> _lines = new();
    private readonly SemaphoreSlim _wake = new(0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _writer;
    private readonly object _drained = new();
    private long _queued;
    private long _written;
    private bool _failed;
    private FileStream? _file;

    public JsonLinesWriter(string filePath)
    {
        FilePath = filePath;
        _writer = Task.Run(WriteAsync);
    }

    public string FilePath { get; }

    /// <summary>Queues one line (its bytes end with a line feed); never blocks on the file.</summary>
    public void Append(byte[] line)
    {
        _lines.Enqueue(line);
        Interlocked.Increment(ref _queued);
    }

    /// <summary>Waits until every line queued so far is in the file (or dropped).</summary>
    public void Flush()
    {
        var target = Interlocked.Read(ref _queued);
        var deadline = DateTime.UtcNow + QuitWait;
        lock (_drained)
        {
            while (Interlocked.Read(ref _written) < target && DateTime.UtcNow < deadline && !_writer.IsCompleted)
            {
                _wake.Release();
                Monitor.Wait(_drained, 20);
            }
        }
    }

    /// <summary>Writes what is queued and stops; the game calls it when it quits.</summary>
    public void Dispose()
    {
        if (_stop.IsCancellationRequested)
        {
            return;
        }

        _stop.Cancel();
        _writer.Wait(QuitWait);
        _file?.Dispose();
        _stop.Dispose();
    }

    private async Task WriteAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            try
            {
                await _wake.WaitAsync(DrainInterval, _stop.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                break;
            }

            Drain();
        }

        Drain();
    }

    private void Drain()
    {
        var wrote = false;
        while (_lines.TryDequeue(out var line))
        {
            if (Write(line))
            {
                wrote = true;
            }

            Interlocked.Increment(ref _written);
        }

        if (wrote)
        {
            try
            {
                _file?.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Fail(e);
            }
        }

        lock (_drained)
        {
            Monitor.PulseAll(_drained);
        }
    }

    private bool Write(byte[] line)
    {
        if (_failed)
        {
            return false;
        }

        try
        {
            if (_file is null)
            {
                var folder = Path.GetDirectoryName(FilePath);
                if (!string.IsNullOrEmpty(folder))
                {
                    Directory.CreateDirectory(folder);
                }

                _file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            }

            _file.Write(line);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
            return false;
        }
    }

    private void Fail(Exception e)
    {
        if (!_failed)
        {
            _failed = true;
            Log.Warning($"Events not written to {FilePath}: {e.Message}");
        }

        _file?.Dispose();
        _file = null;
    }
}
