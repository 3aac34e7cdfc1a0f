using System.Net.Sockets;
using System.Threading.Channels;
using CardBots.LocalServices.Battle.Wire;
using Microsoft.Extensions.Logging;

namespace CardBots.LocalServices.Battle.Server;

/// <summary>
/// One client's TCP connection: reads frames into a fixed buffer and hands each decoded message
/// on, writes frames from a bounded queue. A peer that breaks the framing, stays silent too long
/// or does not read what it is sent is disconnected; nothing it does grows memory without bound.
/// </summary>
public sealed class BattleLink : IAsyncDisposable
{
    private static long _nextId;

    private readonly Socket _socket;
    private readonly NetworkStream _stream;
    private readonly Channel<byte[]> _outgoing;
    private readonly CancellationTokenSource _stop = new();
    private readonly ILogger _log;
    private readonly TimeSpan _idleTimeout;
    private int _closed;
    private int _disposed;
    private int _moved;

    public BattleLink(Socket socket, int sendQueueFrames, TimeSpan idleTimeout, ILogger log)
    {
        _socket = socket;
        _socket.NoDelay = true;
        _stream = new NetworkStream(socket, ownsSocket: true);
        _outgoing = Channel.CreateBounded<byte[]>(new BoundedChannelOptions(sendQueueFrames)
        {
            SingleReader = true,
            FullMode = BoundedChannelFullMode.Wait,
        });
        _idleTimeout = idleTimeout;
        _log = log;
        Id = Interlocked.Increment(ref _nextId);
        Address = (socket.RemoteEndPoint as System.Net.IPEndPoint)?.Address ?? System.Net.IPAddress.None;
    }

    public long Id { get; }

    /// <summary>The client's address, as the connection came in.</summary>
    public System.Net.IPAddress Address { get; }

    /// <summary>True once the link belongs to a match or a planned game.</summary>
    public bool Joined => Owner is not null;

    public bool IsClosed => Volatile.Read(ref _closed) != 0;

    /// <summary>Whatever the link belongs to (a waiting room or a match); set by the server.</summary>
    public object? Owner { get; set; }

    /// <summary>The player id its connection message named; null before it joined.</summary>
    public string? UserId { get; set; }

    /// <summary>True once the link played a move in its battle.</summary>
    public bool HasMoved => Volatile.Read(ref _moved) != 0;

    public void MarkMoved() => Volatile.Write(ref _moved, 1);

    /// <summary>Runs both loops until the link ends; <paramref name="onMessage"/> is called on the reading task, one message at a time.</summary>
    public async Task RunAsync(Action<BattleLink, BattleMessage> onMessage, Action<BattleLink> onClosed)
    {
        var writer = WriteLoopAsync();
        try
        {
            await ReadLoopAsync(onMessage).ConfigureAwait(false);
        }
        finally
        {
            Close("connection ended");
            await writer.ConfigureAwait(false);
            onClosed(this);
        }
    }

    public void Send(BattleMessage message)
    {
        if (FrameCodec.Encode(message) is { } frame)
        {
            Enqueue(frame);
        }
        else
        {
            _log.LogError("Battle link {Id}: {Kind} too large for a frame, not sent", Id, message.GetType().Name);
        }
    }

    public void Send(IReadOnlyList<BattleReaction> reactions)
    {
        if (reactions.Count == 0)
        {
            return;
        }

        var frames = FrameCodec.EncodeReactions(reactions, out var dropped);
        foreach (var frame in frames)
        {
            Enqueue(frame);
        }

        if (dropped > 0)
        {
            _log.LogError("Battle link {Id}: {Count} reactions too large for a frame were left out", Id, dropped);
        }
    }

    /// <summary>Ends the link; queued frames still go out first when the peer reads them.</summary>
    public void Close(string reason)
    {
        if (Interlocked.Exchange(ref _closed, 1) != 0)
        {
            return;
        }

        _log.LogInformation("Battle link {Id} closed: {Reason}", Id, reason);
        _outgoing.Writer.TryComplete();
        try
        {
            _stop.CancelAfter(TimeSpan.FromSeconds(2));
        }
        catch (ObjectDisposedException)
        {
            // Disposed meanwhile by the server stopping: the link is already cancelled.
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0)
        {
            return;
        }

        Close("server stopping");
        await _stop.CancelAsync().ConfigureAwait(false);
        await _stream.DisposeAsync().ConfigureAwait(false);
        _stop.Dispose();
    }

    private void Enqueue(byte[] frame)
    {
        if (!IsClosed && !_outgoing.Writer.TryWrite(frame))
        {
            Close("peer does not read what it is sent");
        }
    }

    private async Task ReadLoopAsync(Action<BattleLink, BattleMessage> onMessage)
    {
        var buffer = new byte[FrameCodec.HeaderSize + FrameCodec.MaxBodySize];
        try
        {
            while (!IsClosed)
            {
                // The idle time runs for a whole frame: a trickle of bytes does not restart it.
                using var idle = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
                idle.CancelAfter(_idleTimeout);
                if (!await ReadExactlyAsync(buffer.AsMemory(0, FrameCodec.HeaderSize), idle.Token).ConfigureAwait(false))
                {
                    return;
                }

                var length = FrameCodec.ReadBodyLength(buffer);
                if (length > FrameCodec.MaxBodySize)
                {
                    Close($"frame of {length} bytes is too large");
                    return;
                }

                if (!await ReadExactlyAsync(buffer.AsMemory(FrameCodec.HeaderSize, length), idle.Token).ConfigureAwait(false))
                {
                    return;
                }

                var message = FrameCodec.Decode(buffer.AsSpan(FrameCodec.HeaderSize, length));
                if (message is null)
                {
                    _log.LogWarning("Battle link {Id}: malformed frame of {Length} bytes dropped", Id, length);
                    continue;
                }

                onMessage(this, message);
            }
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or OperationCanceledException)
        {
            Close(e.GetType().Name);
        }
    }

    /// <summary>Fills <paramref name="target"/>; false when the peer closed or the frame's idle time ran out.</summary>
    private async Task<bool> ReadExactlyAsync(Memory<byte> target, CancellationToken idle)
    {
        var read = 0;
        while (read < target.Length)
        {
            int n;
            try
            {
                n = await _stream.ReadAsync(target[read..], idle).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (!_stop.IsCancellationRequested)
            {
                Close("idle for too long");
                return false;
            }

            if (n == 0)
            {
                Close("peer closed the connection");
                return false;
            }

            read += n;
        }

        return true;
    }

    private async Task WriteLoopAsync()
    {
        try
        {
            await foreach (var frame in _outgoing.Reader.ReadAllAsync(_stop.Token).ConfigureAwait(false))
            {
                await _stream.WriteAsync(frame, _stop.Token).ConfigureAwait(false);
            }

            _socket.Shutdown(SocketShutdown.Send);
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or OperationCanceledException)
        {
            Close(e.GetType().Name);
        }
        finally
        {
            // Unblocks a read still waiting on a peer that will never send again.
            try
            {
                await _stop.CancelAsync().ConfigureAwait(false);
            }
            catch (ObjectDisposedException)
            {
                // Disposed meanwhile by the server stopping: the link is already cancelled.
            }
        }
    }
}
