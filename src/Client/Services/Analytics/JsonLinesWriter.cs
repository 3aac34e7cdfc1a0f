using System.Threading.Channels;
using CardBots.Engine.Platform;

namespace CardBots.Client.Services.Analytics;

/// <summary>
/// Appends lines to a file on a background writer, so a sender only formats its line. A file that
/// cannot be written costs one log line; its lines are dropped and nothing else changes.
/// </summary>
public sealed class JsonLinesWriter : IDisposable
{
    private static readonly TimeSpan QuitWait = TimeSpan.FromSeconds(5);

    private readonly Channel<object> _queue = Channel.CreateUnbounded<object>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task _writer;
    private bool _failed;

    public JsonLinesWriter(string filePath)
    {
        FilePath = filePath;
        _writer = Task.Run(WriteAsync);
    }

    public string FilePath { get; }

    /// <summary>Queues one line (its bytes end with a line feed).</summary>
    public void Append(byte[] line) => _queue.Writer.TryWrite(line);

    /// <summary>Waits until every line queued so far is in the file (or dropped).</summary>
    public void Flush()
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (_queue.Writer.TryWrite(done))
        {
            done.Task.Wait(QuitWait);
        }
    }

    /// <summary>Writes what is queued and stops; the game calls it when it quits.</summary>
    public void Dispose()
    {
        _queue.Writer.TryComplete();
        _writer.Wait(QuitWait);
    }

    private async Task WriteAsync()
    {
        FileStream? file = null;
        try
        {
            await foreach (var item in _queue.Reader.ReadAllAsync().ConfigureAwait(false))
            {
                if (item is TaskCompletionSource flushed)
                {
                    file?.Flush();
                    flushed.TrySetResult();
                    continue;
                }

                file ??= Open();
                if (file is null)
                {
                    continue;
                }

                try
                {
                    file.Write((byte[])item);
                    if (!_queue.Reader.TryPeek(out _))
                    {
                        file.Flush();
                    }
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Fail(e);
                    file.Dispose();
                    file = null;
                }
            }
        }
        finally
        {
            file?.Dispose();
        }
    }

    private FileStream? Open()
    {
        if (_failed)
        {
            return null;
        }

        try
        {
            var folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            return new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
            return null;
        }
    }

    private void Fail(Exception e)
    {
        if (!_failed)
        {
            _failed = true;
            Log.Warning($"Events not written to {FilePath}: {e.Message}");
        }
    }
}
