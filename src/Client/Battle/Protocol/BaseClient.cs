using System.Net;
using System.Net.Sockets;
using CardBots.Engine.Loop;
using CardBots.Engine.Platform;

namespace CardBots.Client.Battle.Protocol;

/// <summary>
/// The client end of the TCP link to a battle server. Connect and receive run on pool threads;
/// every effect that reaches the app (connect, each received message, close) is handed to the
/// main-thread dispatcher, in that order. One object per connection attempt: a closed link stays
/// closed. Call <see cref="Send"/> and <see cref="CloseConnection"/> on the main thread (the
/// thread that constructed the client).
/// </summary>
public sealed partial class BaseClient
{
    private static int _lastUuid;
    private static BaseClient? _instance;

    private readonly IMainThreadDispatcher _dispatcher;
    private readonly int _ownerThreadId;
    private readonly byte[] _receiveBuffer = new byte[BattleCodec.BufferSize];
    private readonly MemoryStream _sendStream = BattleCodec.NewSendStream();
    private Socket? _socket;
    private int _connectCalled;
    private int _closed;
    private bool _closedForApp;
    private int _framesReceived;
    private int _framesDropped;

    public BaseClient(IMainThreadDispatcher dispatcher)
    {
        _dispatcher = dispatcher;
        _ownerThreadId = Environment.CurrentManagedThreadId;
        UUID = (uint)Interlocked.Increment(ref _lastUuid);
        Volatile.Write(ref _instance, this);
    }

    /// <summary>Runs on the main thread once the connection stands.</summary>
    public event Action? OnConnect;

    /// <summary>Runs on the main thread, at most once, when the link closes; cleared after it runs.</summary>
    public event Action<Reason>? OnClose;

    /// <summary>The client constructed last; <see cref="BaseMessage.Send"/> goes through it.</summary>
    public static BaseClient? Instance => Volatile.Read(ref _instance);

    /// <summary>This client's number (the first client is 1); close and error log lines carry it.</summary>
    public uint UUID { get; }

    /// <summary>Frames read off the socket, decoded or not.</summary>
    internal int FramesReceived => Volatile.Read(ref _framesReceived);

    /// <summary>Frames whose body could not be decoded and were dropped.</summary>
    internal int FramesDropped => Volatile.Read(ref _framesDropped);

    private bool IsClosed => Volatile.Read(ref _closed) != 0;

    /// <summary>
    /// Opens the link to <paramref name="host"/> (a numeric address or a name) and returns at once;
    /// the outcome arrives through <see cref="OnConnect"/> or, once, through <see cref="OnClose"/>.
    /// </summary>
    public void Connect(string host, int port)
    {
        if (Interlocked.Exchange(ref _connectCalled, 1) != 0)
        {
            Log.Warning($"Connection {UUID} was already opened; a closed link is not reopened");
            return;
        }

        // Task.Run keeps the loop thread's synchronization context out of the socket continuations.
        _ = Task.Run(() => ConnectAndReceiveAsync(host, port));
    }

    /// <summary>True while a socket exists and reports itself connected.</summary>
    public bool IsSocketActive() => !IsClosed && Volatile.Read(ref _socket) is { Connected: true };

    /// <summary>
    /// Ends the link. On the main thread the close handlers run before this returns, with this
    /// reason, unless an earlier close already ran them; messages still queued are then dropped.
    /// </summary>
    public void CloseConnection(Reason reason)
    {
        if (Volatile.Read(ref _connectCalled) == 0)
        {
            return;
        }

        if (!ShutDown(reason))
        {
            // Closing a closed link says so again; the handlers have had their one call.
            LogClosed(reason);
        }

        if (Environment.CurrentManagedThreadId == _ownerThreadId)
        {
            RunCloseHandlers(reason);
        }
        else
        {
            _dispatcher.Enqueue(() => RunCloseHandlers(reason));
        }
    }

    /// <summary>
    /// Encodes and writes one message, blocking until it is written or the send time-out ends.
    /// A message that does not fit a frame, or a failed write, is logged and closes the link.
    /// </summary>
    public void Send(BaseMessage message)
    {
        lock (_sendStream)
        {
            try
            {
                var length = BattleCodec.WriteFrame(message, _sendStream);
                var socket = Volatile.Read(ref _socket) ?? throw new InvalidOperationException("the link has no socket");
                var sent = socket.Send(_sendStream.GetBuffer(), 0, length, SocketFlags.None);
                if (sent < length)
                {
                    CloseConnection(Reason.SendTimeout);
                }
            }
            catch (SocketException exception) when (exception.SocketErrorCode == SocketError.TimedOut)
            {
                Log.Error($"Error sending on connection {UUID}: {exception.Message}");
                CloseConnection(Reason.SendTimeout);
            }
            catch (Exception exception)
            {
                Log.Error($"Error sending on connection {UUID}: {exception.Message}");
                CloseConnection(Reason.Unknow);
            }
        }
    }

    private async Task ConnectAndReceiveAsync(string host, int port)
    {
        var address = await ResolveAsync(host).ConfigureAwait(false);
        if (address == null)
        {
            CloseFromNetwork(Reason.HostNotFound);
            return;
        }

        if (IsClosed)
        {
            return;
        }

        Socket socket;
        try
        {
            var endPoint = new IPEndPoint(address, port);
            Log.Info($"Abriendo socket {host}:{port}");
            socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp)
            {
                SendTimeout = 10000,
                NoDelay = true,
            };

            // Publish the socket before looking at the closed flag; a close on the main thread does
            // the reverse, so one of the two always disposes it.
            Interlocked.Exchange(ref _socket, socket);
            if (IsClosed)
            {
                socket.Dispose();
                return;
            }

            await socket.ConnectAsync(endPoint).ConfigureAwait(false);
        }
        catch (Exception exception)
        {
            if (!IsClosed)
            {
                Log.Error($"Error al abrir el socket {exception.Message}");
                CloseFromNetwork(Reason.Unknow);
            }

            return;
        }

        _dispatcher.Enqueue(RaiseConnect);
        await ReceiveLoopAsync(socket).ConfigureAwait(false);
    }

    /// <summary>A numeric address as given; a name resolved to the last IPv4 address of its list; null when there is none.</summary>
    private async Task<IPAddress?> ResolveAsync(string host)
    {
        if (IPAddress.TryParse(host, out var numeric))
        {
            return numeric;
        }

        if (string.IsNullOrWhiteSpace(host))
        {
            // The resolver would answer an empty name with this machine's own addresses.
            Log.Error($"Connection {UUID}: no battle server host given");
            return null;
        }

        try
        {
            var addresses = await Dns.GetHostAddressesAsync(host).ConfigureAwait(false);
            var address = addresses.LastOrDefault(a => a.AddressFamily != AddressFamily.InterNetworkV6);
            if (address == null)
            {
                Log.Error($"Connection {UUID}: the battle server host {host} has no IPv4 address");
            }

            return address;
        }
        catch (Exception exception)
        {
            Log.Error($"Connection {UUID}: cannot resolve the battle server host {host}: {exception.Message}");
            return null;
        }
    }

    private void RaiseConnect()
    {
        if (!_closedForApp)
        {
            OnConnect?.Invoke();
        }
    }

    /// <summary>Closes the socket once; false when the link was already closed.</summary>
    private bool ShutDown(Reason reason)
    {
        if (Interlocked.Exchange(ref _closed, 1) != 0)
        {
            return false;
        }

        LogClosed(reason);
        var socket = Volatile.Read(ref _socket);
        if (socket != null)
        {
            try
            {
                // An orderly end of stream for the server; disposing alone resets the connection
                // while our read is pending.
                if (socket.Connected)
                {
                    socket.Shutdown(SocketShutdown.Both);
                }
            }
            catch (Exception exception) when (exception is SocketException or ObjectDisposedException)
            {
                // Already broken: nothing left to end politely.
            }

            socket.Dispose();
        }

        return true;
    }

    private void LogClosed(Reason reason) => Log.Info($"Connection {UUID} closed. Reason {reason}");

    private void CloseFromNetwork(Reason reason)
    {
        if (ShutDown(reason))
        {
            _dispatcher.Enqueue(() => RunCloseHandlers(reason));
        }
    }

    /// <summary>Main thread: the first close to get here hands its reason to the handlers.</summary>
    private void RunCloseHandlers(Reason reason)
    {
        _closedForApp = true;
        var handlers = OnClose;
        OnClose = null;
        OnConnect = null;
        handlers?.Invoke(reason);
    }
}
