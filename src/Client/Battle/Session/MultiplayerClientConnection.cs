/*
 * Each call to start matchmaking creates an Attempt that owns one socket and its cancellation. A
 * background task connects and receives, but only queues events, and Update drains that queue and
 * picks the handler. The field holding the current attempt is the gate: an event counts only while
 * its attempt is the one stored there, so clearing the field is how an attempt is cancelled,
 * replaced or finished. The field has no lock, so starting and closing belong on the thread that
 * runs Update. Every ending goes through Detach, with a close handshake first unless the component
 * is being destroyed.
 */
using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text.Json;
using CardBots.Client.Data;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Battle.Session;

/// <summary>
/// The matchmaking socket: opens a WebSocket to the environment's matchmaking address, sends the one
/// request (access token, selected team, the mode's wire name) and hands the battle server of a
/// "redirect" answer to the battle session through <see cref="GenericEvents.ServerIPReceived"/>. The
/// socket's events are queued by its pool-thread loop and delivered by this component's per-frame
/// step, so every handler runs on the main thread. A newer attempt closes and detaches the previous
/// socket; events of a socket that is no longer current start nothing.
/// </summary>
public sealed class MultiplayerClientConnection : Component
{
    /// <summary>An answer larger than this is not a matchmaking answer.</summary>
    public const int MaxAnswerBytes = 16 * 1024;

    /// <summary>
    /// Upper bound on the close handshake. The handlers of a message and of an error await the
    /// close, so a silent service can delay the battle start or the dialog by up to these two
    /// seconds.
    /// </summary>
    private static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(2);
    private static MultiplayerClientConnection? _instance;

    /// <summary>
    /// The only path from the receive task to the main thread; its first-in, first-out order keeps
    /// Open ahead of the messages of the same attempt.
    /// </summary>
    private readonly ConcurrentQueue<SocketEvent> _events = new();
    private Attempt? _current;
    private int _attempts;

    /// <summary>
    /// Registers a reset for the static field, which otherwise keeps its value from one scene to
    /// the next.
    /// </summary>
    static MultiplayerClientConnection() => SceneSingleton.TrackForTests(() => _instance = null);

    private enum EventKind
    {
        Open,
        Message,
        Error,
        Closed,
    }

    /// <summary>
    /// A destroyed holder reads as null, so Awake can let a new component claim the place even if
    /// the field still points at the old one.
    /// </summary>
    public static MultiplayerClientConnection? instance => _instance is { IsDestroyed: false } live ? live : null;

    /// <summary>The current socket, or null.</summary>
    public ClientWebSocket? ws => _current?.Socket;

    /// <summary>True while a socket exists and is connecting or open.</summary>
    public bool IsConnected => _current is { } attempt && !attempt.Ended
        && attempt.Socket.State is WebSocketState.None or WebSocketState.Connecting or WebSocketState.Open;

    protected override void Awake()
    {
        if (!SceneSingleton.TryClaim(instance, this))
        {
            return;
        }

        // Reached only after a successful claim; a duplicate has returned above and leaves the
        // existing holder in place.
        _instance = this;
        if (Transform.Parent is null)
        {
            GameObject.DontDestroyOnLoad(GameObject);
        }
    }

    protected override void OnDestroy()
    {
        // A duplicate that lost the claim is destroyed too, and it must not clear the field of the
        // live instance.
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }

        // No close handshake here: the socket is cancelled and disposed at once, because nothing
        // remains to wait for the answer.
        Detach(_current);
        _current = null;
    }

    /// <summary>Starts matchmaking and returns at once.</summary>
    public void ClientConnection()
    {
        if (_current is { } previous)
        {
            // Cleared before the close starts, so events the old socket has already queued fail
            // the identity check in Update. This also holds when the new address is refused below:
            // the old attempt is gone either way.
            _current = null;
            _ = CloseAsync(previous);
        }

        var address = ManagersProvider.Instance.Contains<DataManager>() ? ManagersProvider.GET<DataManager>()!.GetWSSUrl() : null;
        if (!BattleAddressRules.IsAllowedMatchmakingAddress(address, out var uri, out var refusal))
        {
            Log.Error($"Matchmaking: request not sent: {refusal}");
            BattleInformation.instance?.CancelCloseConnectionListenerSubscriptions();
            DialogPopup.ConnectionLost();
            return;
        }

        var attempt = new Attempt(Interlocked.Increment(ref _attempts), new ClientWebSocket());
        _current = attempt;
        // The attempt is stored as current before the task starts; otherwise an early Open could
        // reach Update and be dropped as stale.
        _ = Task.Run(() => RunAsync(attempt, uri!));
    }

    /// <summary>Cancels matchmaking and returns at once: the socket closes and no battle starts from this attempt.</summary>
    public void CloseConnection()
    {
        var attempt = _current;
        _current = null;
        if (attempt is not null)
        {
            _ = CloseAsync(attempt);
        }

        // Runs even when there was no attempt. No failure event is raised on this path, so a
        // caller that cancels must reset its own screen.
        BattleInformation.instance?.CancelCloseConnectionListenerSubscriptions();
    }

    protected override void Update()
    {
        // Drains everything queued since the last frame. The message and error handlers clear the
        // current attempt before their first await, so if two answers are queued together and the
        // first parses, the second is already stale when its turn comes.
        while (_events.TryDequeue(out var item))
        {
            if (!ReferenceEquals(item.Attempt, _current))
            {
                // An old or cancelled socket: whatever it says starts nothing.
                continue;
            }

            switch (item.Kind)
            {
                case EventKind.Open:
                    OnOpen(item.Attempt);
                    break;
                case EventKind.Message:
                    _ = OnMessageAsync(item.Attempt, item.Bytes!);
                    break;
                case EventKind.Error:
                    _ = OnErrorAsync(item.Attempt, item.Text);
                    break;
                case EventKind.Closed:
                    // The attempt stays current but IsConnected turns false; no dialog or event
                    // follows from a plain close.
                    item.Attempt.Ended = true;
                    break;
            }
        }
    }

    private void OnOpen(Attempt attempt)
    {
        var data = ManagersProvider.GET<DataManager>();
        var user = Api.Model.UserData.Instance?.CurrentUser;
        var index = MenuController.Instance?.SelectedUserTeam ?? 0;
        // An index outside 0 to Count - 1, or no user, gives an empty team id, and the request is
        // still sent. With three teams, index 2 picks the last and index 3 gives the empty text.
        var teamId = user is not null && index >= 0 && index < user.Teams.Count ? user.Teams[index].Id : "";
        var request = new SendAction(data?.UserAuth.AccessToken ?? "", teamId, BattleInformation.instance?.MultiplayerGameMode ?? "");
        var bytes = JsonSerializer.SerializeToUtf8Bytes(request, MatchmakingJsonContext.Default.SendAction);

        // The request carries the access token: it is never written to the log.
        Log.Info("Matchmaking: request sent");
        _ = SendAsync(attempt, bytes);
    }

    private async Task OnMessageAsync(Attempt attempt, byte[] bytes)
    {
        Redirect? answer;
        try
        {
            // The JSON literal null parses without an exception and yields a null answer, which
            // then takes the path of an answer without a redirect.
            answer = JsonSerializer.Deserialize(bytes, MatchmakingJsonContext.Default.Redirect);
        }
        catch (JsonException e)
        {
            // Only the reader's position goes to the log; the body may hold session ids.
            Log.Error($"Matchmaking: the answer is not JSON (line {e.LineNumber}, byte {e.BytePositionInLine}); the socket stays open");
            // The attempt is still current here, so a later valid answer on the same socket is
            // handled normally.
            return;
        }

        _current = null;
        // The close completes before any event is raised, so listeners run after this socket has
        // been let go. There is no ConfigureAwait(false), so the rest resumes on the context
        // captured in Update, if there is one.
        await CloseAsync(attempt);
        if (answer?.Command != Redirect.RedirectCommand)
        {
            Log.Info("Matchmaking: ended without a match");

            // The screen that searched returns to idle.
            EventManager.TriggerEvent(GenericEvents.ServerIPFailed, null);
            return;
        }

        var data = answer.Data;
        var endpoints = ManagersProvider.Instance.Contains<Framework.Servers.ServerEndpoints>() ? ManagersProvider.GET<Framework.Servers.ServerEndpoints>() : null;
        // Kept only when data is null, since the check on the right is then skipped; otherwise
        // that check overwrites it with its own reason. Without registered endpoints the host is
        // judged as not local.
        var refusal = "it has no data";
        if (data is null || !BattleAddressRules.IsAllowedBattleHost(data.IpAddress, endpoints?.IsLocal ?? false, out refusal))
        {
            Log.Error("Matchmaking: the redirect names no valid battle server: " + refusal);
            BattleInformation.instance?.CancelCloseConnectionListenerSubscriptions();
            DialogPopup.ConnectionLost();
            return;
        }

        EventManager.TriggerEvent(GenericEvents.ServerIPReceived, new EventPayload
        {
            { ApiDataReceivedEventHashtableParams.ServerIP, data.IpAddress },
            { ApiDataReceivedEventHashtableParams.GameSession, data.GameSessionId ?? "" },
            { ApiDataReceivedEventHashtableParams.PlayerSession, data.PlayerSessionId ?? "" },
        });
    }

    private async Task OnErrorAsync(Attempt attempt, string? message)
    {
        Log.Error("ERROR: " + message);
        _current = null;
        await CloseAsync(attempt);
        BattleInformation.instance?.CancelCloseConnectionListenerSubscriptions();
        DialogPopup.ConnectionLost();
    }

    private async Task RunAsync(Attempt attempt, Uri uri)
    {
        var socket = attempt.Socket;
        try
        {
            await socket.ConnectAsync(uri, attempt.Stop.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException or ObjectDisposedException or InvalidOperationException)
        {
            // Detach cancels Stop before disposing the socket, so a connect broken off by our own
            // side ends silently and only a real failure is reported.
            if (!attempt.Stop.IsCancellationRequested)
            {
                Post(attempt, EventKind.Error, text: e.Message);
            }

            return;
        }

        Post(attempt, EventKind.Open);
        var buffer = new byte[MaxAnswerBytes];
        try
        {
            while (socket.State == WebSocketState.Open)
            {
                var length = 0;
                ValueWebSocketReceiveResult received;
                do
                {
                    // Tested before each further read, so a message may fill the buffer exactly.
                    // Parts of 10000 and 6384 bytes make 16384 and pass if the second ends the
                    // message; if it does not, the next round throws, and the catch below reports
                    // it as an Error.
                    if (length == buffer.Length)
                    {
                        throw new WebSocketException(WebSocketError.InvalidMessageType, "the matchmaking answer is too large");
                    }

                    received = await socket.ReceiveAsync(buffer.AsMemory(length), attempt.Stop.Token).ConfigureAwait(false);
                    length += received.Count;
                }
                while (!received.EndOfMessage && received.MessageType != WebSocketMessageType.Close);

                if (received.MessageType == WebSocketMessageType.Close)
                {
                    break;
                }

                // Copied because the buffer is reused for the next message while this one may
                // still wait in the queue.
                Post(attempt, EventKind.Message, buffer.AsSpan(0, length).ToArray());
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException or ObjectDisposedException or InvalidOperationException)
        {
            // During our own close handshake Stop is not cancelled yet, so Closing is what keeps a
            // broken receive from being reported as a lost connection. In that case control falls
            // through to the Closed event.
            if (!attempt.Stop.IsCancellationRequested && !attempt.Closing)
            {
                Post(attempt, EventKind.Error, text: e.Message);
                return;
            }
        }

        Post(attempt, EventKind.Closed);
    }

    private static async Task SendAsync(Attempt attempt, byte[] bytes)
    {
        try
        {
            await attempt.Socket.SendAsync(bytes, WebSocketMessageType.Text, true, attempt.Stop.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException or ObjectDisposedException or InvalidOperationException)
        {
            // A failed send is only logged; Error events come from RunAsync alone, when connecting
            // or receiving fails.
            Log.Warning("Matchmaking: the request could not be sent: " + e.Message);
        }
    }

    /// <summary>Closes the socket with a close frame and waits a little for the service's close; then lets it go.</summary>
    private static async Task CloseAsync(Attempt attempt)
    {
        // Set before the handshake, so the receive loop already sees it if the close makes its
        // pending read fail.
        attempt.Closing = true;
        var socket = attempt.Socket;
        try
        {
            // A socket that is still connecting skips the handshake and goes straight to Detach,
            // whose cancellation ends the connect.
            if (socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
            {
                using var wait = new CancellationTokenSource(CloseWait);
                await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "done", wait.Token).ConfigureAwait(false);
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException or ObjectDisposedException or InvalidOperationException)
        {
            // Already broken or not answering: it is dropped below.
        }
        finally
        {
            Detach(attempt);
        }
    }

    private static void Detach(Attempt? attempt)
    {
        // Makes a repeated call harmless: the first one sets Ended and later ones return.
        if (attempt is null || attempt.Ended)
        {
            return;
        }

        attempt.Ended = true;
        attempt.Closing = true;
        attempt.Stop.Cancel();
        attempt.Socket.Dispose();
    }

    private void Post(Attempt attempt, EventKind kind, byte[]? bytes = null, string? text = null) =>
        _events.Enqueue(new SocketEvent(attempt, kind, bytes, text));

    /// <summary>
    /// Bytes is set only for Message and Text only for Error.
    /// </summary>
    private sealed record SocketEvent(Attempt Attempt, EventKind Kind, byte[]? Bytes, string? Text);

    private sealed class Attempt(int number, ClientWebSocket socket)
    {
        public int Number { get; } = number;

        public ClientWebSocket Socket { get; } = socket;

        public CancellationTokenSource Stop { get; } = new();

        /// <summary>
        /// Volatile, like Closing, because the main thread and pool threads both touch these flags
        /// without a lock.
        /// </summary>
        public volatile bool Ended;

        public volatile bool Closing;
    }
}
