/*
 * Keeps one WebSocket link per signed-in player and turns its text frames into a registration
 * token or push messages. GetTokenAsync connects when needed and awaits a task that the first
 * token frame completes; ReadAsync gathers frames in the background, Handle parses them and Post
 * raises the events. The fields describe the current link only, so the reader gets its socket,
 * token source and cancellation as arguments and stays bound to its own link after a reconnect.
 */
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using CardBots.Engine.Platform;

namespace CardBots.Client.Services.Push;

/// <summary>
/// The push service on one machine: a WebSocket to the stand-ins, opened with the player's access
/// token once a token is asked for after sign-in. The first frame carries the registration token; data
/// messages follow. Frames are read on a background task and handed to the loop thread.
/// </summary>
public sealed class WebSocketPushProvider(Uri address, Func<string?> accessToken) : IPushMessagingProvider, IDisposable
{
    private const int MaxFrame = 64 * 1024;

    /// <summary>
    /// Context of the thread that asked for the connection; null when that thread has none, and
    /// events then run on the reading task.
    /// </summary>
    private SynchronizationContext? _loop;
    private ClientWebSocket? _socket;
    private CancellationTokenSource? _reading;
    private TaskCompletionSource<string?>? _token;
    /// <summary>
    /// Access token the current link was opened with; a different one means another sign-in and
    /// forces a reconnect.
    /// </summary>
    private string? _linkedWith;

    public event Action<PushMessage>? MessageReceived;

    public event Action<string>? TokenReceived;

    public Task<bool> CheckDependenciesAsync() => Task.FromResult(true);

    /// <summary>Opens the link for the signed-in player (again after a new sign-in) and gives its registration token.</summary>
    public async Task<string?> GetTokenAsync()
    {
        // Before sign-in there is no access token, so the answer is null and no connection is
        // tried.
        var token = accessToken();
        if (string.IsNullOrEmpty(token))
        {
            return null;
        }

        // An open link under the same access token is reused, so a second call returns the
        // registration already received. A changed token, or a socket that closed or failed,
        // starts a new link.
        if (_token is null || !string.Equals(token, _linkedWith, StringComparison.Ordinal) || _socket?.State != WebSocketState.Open)
        {
            await ConnectAsync(token).ConfigureAwait(true);
        }

        // Gives null if connecting failed or the link ended before a registration arrived.
        return await _token!.Task.ConfigureAwait(true);
    }

    /// <summary>
    /// Also run at the start of each connect, where the fields are still null the first time.
    /// Cancelling ends the pending receive, and the reader swallows the resulting exceptions.
    /// </summary>
    public void Dispose()
    {
        _reading?.Cancel();
        _socket?.Dispose();
    }

    private async Task ConnectAsync(string token)
    {
        Dispose();
        _loop = SynchronizationContext.Current;
        _linkedWith = token;
        // Continuations run asynchronously so that completing the token does not run the awaiting
        // caller inside Handle or the reader's cleanup.
        _token = new TaskCompletionSource<string?>(TaskCreationOptions.RunContinuationsAsynchronously);
        _reading = new CancellationTokenSource();
        var socket = _socket = new ClientWebSocket();
        socket.Options.SetRequestHeader("authorization", token);
        try
        {
            await socket.ConnectAsync(address, _reading.Token).ConfigureAwait(true);
        }
        catch (Exception e) when (e is WebSocketException or HttpRequestException or OperationCanceledException)
        {
            Log.Warning($"The push link to {address} could not be opened: {e.Message}");
            // Completes the task so that GetTokenAsync returns null instead of waiting on a reader
            // that was not started.
            _token.TrySetResult(null);
            return;
        }

        var tokenSource = _token;
        var cancel = _reading.Token;
        _ = Task.Run(() => ReadAsync(socket, tokenSource, cancel), cancel);
    }

    private async Task ReadAsync(ClientWebSocket socket, TaskCompletionSource<string?> token, CancellationToken cancel)
    {
        var buffer = new byte[MaxFrame];
        try
        {
            while (!cancel.IsCancellationRequested && socket.State == WebSocketState.Open)
            {
                // A message may come in several fragments, each appended after the last. With
                // 30,000 bytes twice, the third receive has 5,536 bytes of room; if the message is
                // still unfinished when the buffer is full, the loop stops and the link is given
                // up.
                var length = 0;
                ValueWebSocketReceiveResult received;
                do
                {
                    received = await socket.ReceiveAsync(buffer.AsMemory(length), cancel).ConfigureAwait(false);
                    length += received.Count;
                }
                while (!received.EndOfMessage && length < buffer.Length);

                if (received.MessageType == WebSocketMessageType.Close)
                {
                    break;
                }

                if (!received.EndOfMessage)
                {
                    Log.Warning("A push frame over 64 KB was dropped and the link closed.");
                    break;
                }

                // Decoded only once the message is whole, so a UTF-8 character split between two
                // fragments survives.
                Handle(Encoding.UTF8.GetString(buffer, 0, length), token);
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The link ended; the next sign-in opens a new one.
        }
        finally
        {
            // Releases a caller still waiting when the link ends; it has no effect once a
            // registration was set.
            token.TrySetResult(null);
        }
    }

    /// <summary>
    /// A string "token" wins over "data" when a frame has both. For example,
    /// {"data":{"a":"1","n":2}} becomes a message whose table holds only a, because values that are
    /// not strings are skipped.
    /// </summary>
    private void Handle(string frame, TaskCompletionSource<string?> token)
    {
        PushMessage? message = null;
        string? registration = null;
        try
        {
            using var document = JsonDocument.Parse(frame);
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty("token", out var t) && t.ValueKind == JsonValueKind.String)
            {
                registration = t.GetString();
            }
            else if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty("data", out var data) && data.ValueKind == JsonValueKind.Object)
            {
                var table = new Dictionary<string, string>(StringComparer.Ordinal);
                foreach (var entry in data.EnumerateObject())
                {
                    if (entry.Value.ValueKind == JsonValueKind.String)
                    {
                        table[entry.Name] = entry.Value.GetString()!;
                    }
                }

                message = new PushMessage(Text(root, "messageId"), Text(root, "from"), table);
            }
        }
        catch (JsonException)
        {
            // Handled below with one line.
        }

        if (registration is null && message is null)
        {
            Log.Warning("A push frame that is not a message was dropped.");
            return;
        }

        // Listeners of TokenReceived run before the task completes, so they have seen the
        // registration by the time the GetTokenAsync caller continues.
        Post(() =>
        {
            if (registration is not null)
            {
                TokenReceived?.Invoke(registration);
                token.TrySetResult(registration);
            }
            else
            {
                MessageReceived?.Invoke(message!);
            }
        });
    }

    private void Post(Action action)
    {
        if (_loop is { } loop)
        {
            loop.Post(_ => action(), null);
        }
        else
        {
            action();
        }
    }

    /// <summary>
    /// A missing or non-string field becomes the empty string, so a message without an id or sender
    /// is still delivered.
    /// </summary>
    private static string Text(JsonElement element, string key) =>
        element.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : string.Empty;
}
