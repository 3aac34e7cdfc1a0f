/*
 * Exercises the path from matchmaking to battle over a real web socket. Start waits for the
 * services, then OpenWhenReady checks the address and launches RunAsync, which connects and
 * receives in the background. RunAsync never calls a handler itself: it queues OnOpen, OnMessage,
 * OnClose or a warning, and Update runs them in order of arrival. OnMessage may then open a
 * BaseClient link to the battle host. Socket and link last until OnDestroy, which cancels the
 * shared token and drops both; quitting the application closes an open socket with a handshake
 * first.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Servers;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.DevTools.Network;

/// <summary>
/// The matchmaking socket check: opens the socket, asks "wantToPlay", logs every message, and on a redirect that names
/// the configured battle host opens the battle link, sending the connection message and then the time probe.
/// Received messages wait in a queue the frame empties, so the handlers run on the main thread.
/// </summary>
public sealed class TestMatchmakingWebSocket : Component
{
    public const string OpenLine = "OnOpen: OK";
    public const string MessageLine = "OnMessage: ";
    public const string CloseLinePrefix = "OnClose: ";
    public const string ErrorLinePrefix = "OnError: ";
    public const string RedirectCommand = "redirect";

    /// <summary>
    /// Leaves out unset properties when writing, so a SendAction without a message goes out as
    /// {"action":"wantToPlay"} with no "message":null.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull };

    private readonly ConcurrentQueue<Action> _received = new();
    /// <summary>
    /// Cancelled in OnDestroy; it ends a pending connect or receive in RunAsync as well as the send
    /// begun by OnOpen.
    /// </summary>
    private readonly CancellationTokenSource _stop = new();

    /// <summary>The matchmaking socket's address; by default the run's (the stand-ins').</summary>
    public string? url { get; set; }

    /// <summary>The only battle host a redirect may send the link to: the stand-ins' loopback host.</summary>
    public string BattleHost { get; set; } = BattleHarness.LoopbackHost;

    public ClientWebSocket? ws { get; private set; }

    public BaseClient? baseClient { get; private set; }

    /// <summary>The messages sent on the battle link, in order.</summary>
    public List<string> Sent { get; } = [];

    public Reason? LinkClosedWith { get; private set; }

    public WebSocketCloseStatus? SocketClosedWith { get; private set; }

    /// <summary>Waits for the run's services (the stand-ins' endpoints) before opening the socket.</summary>
    public Func<Action<Data.DataManager?>, System.Collections.IEnumerator> WaitForServices { get; set; } = NetworkToolScene.DataManagerNow;

    protected override void Start() => StartCoroutine(OpenWhenReady());

    private System.Collections.IEnumerator OpenWhenReady()
    {
        yield return WaitForServices(_ => { });
        // An address set on the component wins over the run's endpoints. When both are missing the
        // null fails TryCreate, so it ends in the same error as a malformed address or a scheme
        // other than ws or wss.
        var address = url ?? ManagersProvider.Find<ServerEndpoints>()?.Current.WebSocketUrl;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme is not ("ws" or "wss"))
        {
            Log.Error(ErrorLinePrefix + "no matchmaking address");
            yield break;
        }

        ws = new ClientWebSocket();
        Host.Quitting += CloseOnQuit;
        // The task is deliberately not awaited, as a coroutine cannot do so; RunAsync therefore
        // reports its expected failures through the queue.
        _ = RunAsync(ws, uri, _stop.Token);
    }

    protected override void Update()
    {
        // Empties the whole queue in one frame, so several messages that arrived since the last
        // frame are handled together, oldest first.
        while (_received.TryDequeue(out var handle))
        {
            handle();
        }
    }

    protected override void OnDestroy()
    {
        Host.Quitting -= CloseOnQuit;
        // Cancelling before the abort matters: the abort makes the pending receive throw, and
        // RunAsync stays silent about that only if it finds the token already cancelled.
        _stop.Cancel();
        ws?.Abort();
        baseClient?.CloseConnection(Reason.ClosedLocally);
    }

    // The socket is closed, and that awaited, when the application quits.
    private void CloseOnQuit()
    {
        if (ws is { State: WebSocketState.Open } socket)
        {
            try
            {
                // Blocks the quitting thread, for two seconds at most, so that the handshake can
                // finish before the process ends. Wait wraps a failed close in an
                // AggregateException, hence that type in the filter.
                socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "quit", CancellationToken.None).Wait(TimeSpan.FromSeconds(2));
            }
            catch (Exception e) when (e is AggregateException or WebSocketException or ObjectDisposedException)
            {
                Log.Warning(ErrorLinePrefix + e.Message);
            }
        }
    }

    private async Task RunAsync(ClientWebSocket socket, Uri uri, CancellationToken cancel)
    {
        try
        {
            await socket.ConnectAsync(uri, cancel).ConfigureAwait(false);
            // Queued before the first receive, so OnOpen is handled ahead of any message.
            _received.Enqueue(OnOpen);
            var buffer = new byte[16 * 1024];
            while (socket.State == WebSocketState.Open)
            {
                using var message = new MemoryStream();
                WebSocketReceiveResult received;
                // Gathers the fragments of one message. With a 16 KB buffer, a 40 KB message takes
                // at least three reads. The size is checked after each read, so gathering stops
                // once 64 KB is reached; what has been read is then handed over as one message,
                // and the remainder is gathered as the next.
                do
                {
                    received = await socket.ReceiveAsync(buffer, cancel).ConfigureAwait(false);
                    if (received.MessageType == WebSocketMessageType.Close)
                    {
                        var status = received.CloseStatus ?? WebSocketCloseStatus.Empty;
                        _received.Enqueue(() => OnClose(status));
                        // CloseReceived means the server began the close and still awaits an
                        // answer. If this side began it, as CloseOnQuit does, the handshake is
                        // already complete and nothing more is sent.
                        if (socket.State == WebSocketState.CloseReceived)
                        {
                            await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "bye", CancellationToken.None).ConfigureAwait(false);
                        }

                        return;
                    }

                    message.Write(buffer, 0, received.Count);
                }
                while (!received.EndOfMessage && message.Length < 64 * 1024);

                // The handler runs in a later Update, after this iteration has disposed the stream
                // and the buffer has been reused, so it needs its own copy.
                var bytes = message.ToArray();
                _received.Enqueue(() => OnMessage(bytes));
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException or ObjectDisposedException)
        {
            // After a cancellation the exception is the expected end of the loop, so only failures
            // nobody asked for are logged.
            if (!cancel.IsCancellationRequested)
            {
                _received.Enqueue(() => Log.Warning(ErrorLinePrefix + e.Message));
            }
        }
    }

    private void OnOpen()
    {
        Log.Info(OpenLine);
        var text = JsonSerializer.Serialize(new SendAction { action = "wantToPlay" }, Json);
        // The open event was queued, so the socket may have closed by the time this runs; the
        // state is checked again before sending.
        if (ws is { State: WebSocketState.Open } socket)
        {
            _ = socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, _stop.Token);
        }
    }

    private void OnClose(WebSocketCloseStatus status)
    {
        SocketClosedWith = status;
        Log.Info(CloseLinePrefix + status);
    }

    /// <summary>Logs a message and follows a redirect to the configured battle host; anything else is only logged.</summary>
    public void OnMessage(byte[] bytes)
    {
        var text = Encoding.UTF8.GetString(bytes);
        Log.Info(MessageLine + text);
        Redirect? redirect;
        try
        {
            // Property names are matched with their exact case, so the names in Redirect are the
            // wire names. A value of the wrong type, such as a quoted Port, also raises
            // JsonException and drops the message.
            redirect = JsonSerializer.Deserialize<Redirect>(text);
        }
        catch (JsonException e)
        {
            Log.Warning("Matchmaking test: a message that is not JSON was dropped: " + e.Message);
            return;
        }

        // Also covers the JSON literal null, which deserializes to a null redirect, and a redirect
        // command without data.
        if (redirect is not { command: RedirectCommand, data: { } data })
        {
            return;
        }

        // A missing DnsName fails this comparison too. The connect below uses BattleHost itself,
        // so the message decides only the port and the session ids.
        if (!string.Equals(data.DnsName, BattleHost, StringComparison.OrdinalIgnoreCase))
        {
            Log.Warning($"Matchmaking test: the redirect names the battle host \"{data.DnsName}\", not the configured {BattleHost}; not connecting.");
            return;
        }

        // The handlers capture this local instead of the baseClient property, so they keep sending
        // on their own link even if a later redirect replaces the property. They are attached
        // before Connect so that no event is missed.
        var client = new BaseClient(Host.MainThread);
        baseClient = client;
        client.OnConnect += () =>
        {
            Log.Info(TestClientConnection.ConnectLine);
            BattleHarness.Send(client, new UserConnection().Prepare(data.PlayerSessionId ?? "", data.PairSessionId ?? "", "1", "1", "f2p"), Sent);
            BattleHarness.Send(client, new NTPMessage().Prepare(), Sent);
        };
        client.OnClose += reason =>
        {
            LinkClosedWith = reason;
            Log.Info(string.Format(CultureInfo.InvariantCulture, TestClientConnection.CloseLine, reason));
        };
        client.Connect(BattleHost, data.Port);
    }

    public sealed class SendAction
    {
        public string? action { get; set; }

        public string? message { get; set; }
    }

    public sealed class Redirect
    {
        public string? command { get; set; }

        public Data? data { get; set; }

        public sealed class Data
        {
            public string? PlayerSessionId { get; set; }

            public string? PlayerId { get; set; }

            public string? GameSessionId { get; set; }

            public string? PairSessionId { get; set; }

            public string? IpAddress { get; set; }

            public string? DnsName { get; set; }

            public int Port { get; set; }
        }
    }
}
