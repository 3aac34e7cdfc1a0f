using System.Net;
using System.Net.Sockets;

namespace CardBots.Client.Tests.Battle;

/// <summary>A battle server stand-in of one connection on 127.0.0.1 that writes and reads raw bytes.</summary>
internal sealed class LoopbackPeer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Task<Socket> _accepted;

    public LoopbackPeer()
    {
        _listener.Start();
        _accepted = _listener.AcceptSocketAsync();
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public Socket Socket => _accepted.Wait(3000) ? _accepted.Result : throw new TimeoutException("the client did not connect");

    public void Write(byte[] bytes) => Socket.Send(bytes);

    /// <summary>Writes one byte per send with a pause, so the client sees every piece separately.</summary>
    public void WriteByteByByte(byte[] bytes)
    {
        Socket.NoDelay = true;
        foreach (var b in bytes)
        {
            Socket.Send([b]);
            Thread.Sleep(1);
        }
    }

    public byte[] ReadExactly(int count)
    {
        var buffer = new byte[count];
        Socket.ReceiveTimeout = 3000;
        var read = 0;
        while (read < count)
        {
            var n = Socket.Receive(buffer, read, count - read, SocketFlags.None);
            if (n == 0)
            {
                throw new EndOfStreamException($"peer got {read} of {count} bytes");
            }

            read += n;
        }

        return buffer;
    }

    /// <summary>Closes with a reset instead of the orderly end of stream.</summary>
    public void Reset()
    {
        Socket.LingerState = new LingerOption(true, 0);
        Socket.Close();
    }

    public void Dispose()
    {
        if (_accepted.IsCompletedSuccessfully)
        {
            _accepted.Result.Dispose();
        }

        _listener.Stop();
    }
}
