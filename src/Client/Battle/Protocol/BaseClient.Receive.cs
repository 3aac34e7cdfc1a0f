using System.Net.Sockets;
using CardBots.Engine.Platform;

namespace CardBots.Client.Battle.Protocol;

public sealed partial class BaseClient
{
    /// <summary>Malformed frames logged in full per link; after that only every thousandth, so a broken peer cannot flood the log.</summary>
    private const int MalformedFramesLogged = 10;

    /// <summary>
    /// One read in flight at a time, each asking for exactly the rest of the current header or
    /// body, so frames split over segments are completed in place and coalesced frames are taken
    /// one after the other. The body is read into the tail of the buffer and decoded from there.
    /// </summary>
    private async Task ReceiveLoopAsync(Socket socket)
    {
        var buffer = _receiveBuffer;
        try
        {
            while (true)
            {
                if (!await ReceiveExactlyAsync(socket, buffer.AsMemory(0, BattleCodec.HeaderSize)).ConfigureAwait(false))
                {
                    CloseFromNetwork(Reason.ResetByPeerNoData2);
                    return;
                }

                var length = BattleCodec.ReadBodyLength(buffer);
                if (length > BattleCodec.MaxReceivedBody)
                {
                    CloseFromNetwork(Reason.VeryLargeBuffer);
                    return;
                }

                Interlocked.Increment(ref _framesReceived);
                if (length == 0)
                {
                    // An empty body names no message; it is dropped like any other undecodable body.
                    DropFrame("empty body");
                    continue;
                }

                var body = buffer.AsMemory(BattleCodec.BufferSize - length, length);
                if (!await ReceiveExactlyAsync(socket, body).ConfigureAwait(false))
                {
                    CloseFromNetwork(Reason.ResetByPeerNoData2);
                    return;
                }

                if (BattleCodec.TryDecode(body.Span, out var message, out var error))
                {
                    _dispatcher.Enqueue(() => ProcessOnMainThread(message));
                }
                else
                {
                    DropFrame(error);
                }
            }
        }
        catch (Exception) when (IsClosed)
        {
            // Our own close disposed the socket under the pending read: the loop just ends.
        }
        catch (SocketException exception)
        {
            CloseFromNetwork(exception.SocketErrorCode switch
            {
                SocketError.ConnectionAborted => Reason.ConnectionAborted,
                SocketError.ConnectionReset => Reason.ResetByPeer,
                _ => LogUnhandled(exception.Message, "SocketException"),
            });
        }
        catch (Exception exception)
        {
            CloseFromNetwork(LogUnhandled(exception.Message, exception.ToString()));
        }
    }

    private static async ValueTask<bool> ReceiveExactlyAsync(Socket socket, Memory<byte> target)
    {
        while (target.Length > 0)
        {
            var read = await socket.ReceiveAsync(target, SocketFlags.None).ConfigureAwait(false);
            if (read == 0)
            {
                return false;
            }

            target = target[read..];
        }

        return true;
    }

    private Reason LogUnhandled(string message, string error)
    {
        Log.Error($"Razon no controlada: Conexion {UUID} cerrada por error {message} Exception {error}");
        return Reason.Unknow;
    }

    private void DropFrame(string error)
    {
        var dropped = Interlocked.Increment(ref _framesDropped);
        if (dropped <= MalformedFramesLogged || dropped % 1000 == 0)
        {
            Log.Error($"ProtoException Deserializing Message: {error} (connection {UUID}, {dropped} dropped so far)");
        }
    }

    private void ProcessOnMainThread(BaseMessage message)
    {
        // After a close on the main thread nothing more of this link reaches the app.
        if (_closedForApp)
        {
            return;
        }

        try
        {
            message.Process(this);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}
