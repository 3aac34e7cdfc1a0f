using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using CardBots.LocalServices.Battle.Server;
using Microsoft.Extensions.Logging;

namespace CardBots.LocalServices.Matchmaking;

/// <summary>
/// The matchmaking socket's server side: checks the request's access token, pairs two players who
/// ask for the same mode (or the same friendly code), and redirects each to the battle server with
/// the session it must present there. Modes without a human opponent are redirected at once.
/// </summary>
public sealed class MatchmakingHub(
    Func<BattleServer> battleServer, Func<string, Task<string?>> userIdForToken, MatchmakingOptions options, ILogger log)
{
    private const int MaxRequestBytes = 8 * 1024;
    private const string HarnessAction = "wantToPlay";

    private readonly Dictionary<string, Waiter> _waiting = [];

    public async Task HandleAsync(WebSocket socket, CancellationToken cancel)
    {
        var (request, pending) = await ReadRequestAsync(socket, options.RequestTimeout, cancel).ConfigureAwait(false);
        if (request is null)
        {
            // A silent client is closed with a close frame too; its pending receive completes with the client's reply.
            await (pending is null
                ? CloseAsync(socket, WebSocketCloseStatus.InvalidPayloadData, "malformed request", null)
                : CloseAsync(socket, WebSocketCloseStatus.PolicyViolation, "no request in time", pending)).ConfigureAwait(false);
            return;
        }

        // Reading on goes on while the player waits, so a player who gives up leaves the queue.
        var closed = DrainUntilClosedAsync(socket);
        if (request.Action == HarnessAction)
        {
            await AnswerHarnessAsync(socket, closed, cancel).ConfigureAwait(false);
            return;
        }

        var userId = string.IsNullOrEmpty(request.Token) ? null : await userIdForToken(request.Token).ConfigureAwait(false);
        var battles = battleServer();
        if (userId is null || string.IsNullOrEmpty(request.Mode))
        {
            await AnswerAsync(socket, new MatchmakingAnswer { Command = userId is null ? "unauthorized" : "invalid" }, cancel).ConfigureAwait(false);
            await CloseAsync(socket, WebSocketCloseStatus.PolicyViolation, "refused", closed).ConfigureAwait(false);
            return;
        }

        var mode = request.Mode;
        var me = new Waiter(userId, request.TeamId ?? "");
        PlannedGame? game = null;
        if (!MatchmakingModes.NeedsOpponent(mode))
        {
            game = battles.PlanGame(mode, [(me.UserId, me.TeamId)]);
        }
        else
        {
            lock (_waiting)
            {
                if (_waiting.Remove(mode, out var other) && other.UserId != userId)
                {
                    game = battles.PlanGame(mode, [(other.UserId, other.TeamId), (me.UserId, me.TeamId)]);
                    other.Done.TrySetResult(game);
                }
                else
                {
                    // The same player asking twice keeps only their newest request.
                    other?.Done.TrySetCanceled();
                    _waiting[mode] = me;
                }
            }
        }

        game ??= await WaitForOpponentAsync(me, mode, closed, cancel).ConfigureAwait(false);
        if (game is null || socket.State != WebSocketState.Open)
        {
            await CloseAsync(socket, WebSocketCloseStatus.NormalClosure, "no match", closed).ConfigureAwait(false);
            return;
        }

        var ticket = game.Tickets.First(t => t.UserId == userId);
        log.LogInformation("Matchmaking: {Mode} game planned for {Players} player(s)", mode, game.Tickets.Count);
        await AnswerAsync(socket, new MatchmakingAnswer
        {
            Command = "redirect",
            Data = new RedirectData
            {
                PlayerSessionId = ticket.PlayerSessionId,
                GameSessionId = game.GameSessionId,
                IpAddress = BattleServer.Host,
                Port = battles.Port,
            },
        }, cancel).ConfigureAwait(false);
        await CloseAsync(socket, WebSocketCloseStatus.NormalClosure, "redirected", closed).ConfigureAwait(false);
    }

    /// <summary>The developer harness's ask: a redirect that plans no game when allowed, else a refusal; the harness only logs either.</summary>
    private async Task AnswerHarnessAsync(WebSocket socket, Task closed, CancellationToken cancel)
    {
        var battles = battleServer();
        log.LogInformation("Matchmaking: a harness asked to play ({Answer})", options.AnswerHarnessRedirect ? "redirect" : "refused");
        var answer = options.AnswerHarnessRedirect
            ? JsonSerializer.Serialize(new
            {
                command = "redirect",
                data = new
                {
                    PlayerSessionId = "harness-player-session",
                    PlayerId = "harness-player",
                    GameSessionId = "harness-game-session",
                    PairSessionId = "harness-pair-session",
                    IpAddress = BattleServer.Host,
                    DnsName = BattleServer.Host,
                    Port = battles.Port,
                },
            })
            : JsonSerializer.Serialize(new { command = "refused" });
        await socket.SendAsync(Encoding.UTF8.GetBytes(answer), WebSocketMessageType.Text, true, cancel).ConfigureAwait(false);
        await CloseAsync(socket, WebSocketCloseStatus.NormalClosure, "answered", closed).ConfigureAwait(false);
    }

    /// <summary>Waits for a second player, a server-played opponent after the configured time, or the client giving up.</summary>
    private async Task<PlannedGame?> WaitForOpponentAsync(Waiter me, string mode, Task closed, CancellationToken cancel)
    {
        var battles = battleServer();
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        var alone = options.ServerOpponentAfter is { } after && !MatchmakingModes.IsFriendlyCode(mode)
            ? Task.Delay(after, stop.Token)
            : Task.Delay(Timeout.Infinite, stop.Token);
        var first = await Task.WhenAny(me.Done.Task, closed, alone).ConfigureAwait(false);
        await stop.CancelAsync().ConfigureAwait(false);
        lock (_waiting)
        {
            if (_waiting.TryGetValue(mode, out var waiting) && waiting == me)
            {
                _waiting.Remove(mode);
            }

            if (me.Done.Task.IsCompletedSuccessfully)
            {
                return me.Done.Task.Result;
            }

            me.Done.TrySetCanceled();
            return first == alone && alone.IsCompletedSuccessfully ? battles.PlanGame(mode, [(me.UserId, me.TeamId)]) : null;
        }
    }

    /// <summary>
    /// The first message as a request; null when it is malformed or too large. A client silent past the time-out
    /// gets null with the receive still pending: cancelling it would abort the socket without a close frame.
    /// </summary>
    private static async Task<(MatchmakingRequest? Request, Task? Pending)> ReadRequestAsync(WebSocket socket, TimeSpan timeout, CancellationToken cancel)
    {
        var deadline = DateTime.UtcNow + timeout;
        var buffer = new byte[MaxRequestBytes];
        var length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                return (null, null);
            }

            var receive = socket.ReceiveAsync(buffer.AsMemory(length), cancel).AsTask();
            var remaining = deadline - DateTime.UtcNow;
            if (remaining <= TimeSpan.Zero || await Task.WhenAny(receive, Task.Delay(remaining, CancellationToken.None)).ConfigureAwait(false) != receive)
            {
                return (null, receive);
            }

            ValueWebSocketReceiveResult received;
            try
            {
                received = await receive.ConfigureAwait(false);
            }
            catch (Exception e) when (e is WebSocketException or OperationCanceledException)
            {
                return (null, null);
            }

            if (received.MessageType == WebSocketMessageType.Close)
            {
                return (null, null);
            }

            length += received.Count;
            if (received.EndOfMessage)
            {
                break;
            }
        }

        try
        {
            return (JsonSerializer.Deserialize<MatchmakingRequest>(buffer.AsSpan(0, length)), null);
        }
        catch (JsonException)
        {
            return (null, null);
        }
    }

    /// <summary>Reads and drops whatever the client sends until it closes; completes when it does.</summary>
    private static async Task DrainUntilClosedAsync(WebSocket socket)
    {
        var scratch = new byte[256];
        try
        {
            while (socket.State is WebSocketState.Open or WebSocketState.CloseSent)
            {
                var received = await socket.ReceiveAsync(scratch.AsMemory(), CancellationToken.None).ConfigureAwait(false);
                if (received.MessageType == WebSocketMessageType.Close)
                {
                    return;
                }
            }
        }
        catch (WebSocketException)
        {
        }
    }

    private static Task AnswerAsync(WebSocket socket, MatchmakingAnswer answer, CancellationToken cancel) =>
        socket.SendAsync(Encoding.UTF8.GetBytes(JsonSerializer.Serialize(answer, JsonOptions)), WebSocketMessageType.Text, true, cancel);

    /// <summary>Sends the close and waits briefly for the client's; a client that never answers is cut off.</summary>
    private static async Task CloseAsync(WebSocket socket, WebSocketCloseStatus status, string why, Task? closed)
    {
        try
        {
            if (socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
            {
                using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(2));
                await socket.CloseOutputAsync(status, why, timeout.Token).ConfigureAwait(false);
            }

            if (closed is not null)
            {
                await closed.WaitAsync(TimeSpan.FromSeconds(2)).ConfigureAwait(false);
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or TimeoutException)
        {
            socket.Abort();
        }
    }

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        DefaultIgnoreCondition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull,
    };

    private sealed class Waiter(string userId, string teamId)
    {
        public string UserId { get; } = userId;

        public string TeamId { get; } = teamId;

        public TaskCompletionSource<PlannedGame> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}

public sealed record MatchmakingOptions
{
    /// <summary>After this long alone in a queue a player is matched with a server-played opponent; null waits for a person.</summary>
    public TimeSpan? ServerOpponentAfter { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>How long a newly opened socket may take to send its request before it is closed.</summary>
    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>
    /// Whether a developer harness's {"action": "wantToPlay"} gets a redirect (all seven fields, to this battle server,
    /// for a session no game holds, so the battle server refuses it); off, it gets the "refused" command.
    /// </summary>
    public bool AnswerHarnessRedirect { get; init; }
}
