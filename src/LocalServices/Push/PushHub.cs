using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace CardBots.LocalServices.Push;

/// <summary>
/// The stand-in push messaging service: a WebSocket at "/push" that a signed-in client opens with its
/// access token in "authorization". The first frame gives the link its registration token; data
/// messages follow as {"messageId", "from", "data": {"value": "{date, from, action, payload}"}}.
/// <see cref="SendAsync"/> is the in-process sender of the game (and of tests). A player keeps at most
/// <see cref="LocalServerOptions.MaxPushLinksPerPlayer"/> links (a new one closes the oldest), and a link ends with
/// the access token that opened it: at its expiry, or when the account signs out.
/// </summary>
public sealed class PushHub
{
    public const string Path = "/push";
    private const int MaxInbound = 4096;

    private readonly ServerCore _core;
    private readonly ConcurrentDictionary<string, ConcurrentDictionary<Guid, Link>> _links = new(StringComparer.Ordinal);

    internal PushHub(ServerCore core, string senderId)
    {
        _core = core;
        SenderId = senderId;
        core.SessionsEnded += CloseLinksOf;
    }

    /// <summary>The game's sender id, which every message of the game carries.</summary>
    public string SenderId { get; }

    /// <summary>The players with at least one open link.</summary>
    public IReadOnlyList<string> LinkedPlayers() => [.. _links.Where(p => !p.Value.IsEmpty).Select(p => p.Key)];

    /// <summary>How many open links a player has.</summary>
    public int LinkCount(string playerId) => _links.TryGetValue(playerId, out var links) ? links.Count : 0;

    /// <summary>Sends one data message to every open link of the player; gives how many it reached.</summary>
    public Task<int> SendAsync(string playerId, string action, object? payload = null, string? from = null, DateTimeOffset? date = null)
    {
        var sender = from ?? SenderId;
        var value = JsonSerializer.Serialize(new Dictionary<string, object?>
        {
            ["date"] = (date ?? _core.Now).ToUnixTimeMilliseconds(),
            ["from"] = sender,
            ["action"] = action,
            ["payload"] = payload,
        });
        return SendFrameAsync(playerId, Frame(sender, new Dictionary<string, string> { ["value"] = value }));
    }

    /// <summary>Sends a message whose data table is given as it is (for messages a client must refuse).</summary>
    public Task<int> SendDataAsync(string playerId, IReadOnlyDictionary<string, string> data, string? from = null) =>
        SendFrameAsync(playerId, Frame(from ?? SenderId, data));

    internal async Task HandleAsync(HttpContext http)
    {
        var token = _core.Tokens.CheckAccess(http.Request.Headers.Authorization.ToString(), _core.Now);
        if (token is null || !http.WebSockets.IsWebSocketRequest)
        {
            http.Response.StatusCode = token is null ? StatusCodes.Status401Unauthorized : StatusCodes.Status400BadRequest;
            return;
        }

        // Links end when the server stops or the token that opened them ends, so neither waits for clients to hang up.
        var stopping = http.RequestServices.GetRequiredService<IHostApplicationLifetime>().ApplicationStopping;
        using var ended = CancellationTokenSource.CreateLinkedTokenSource(http.RequestAborted, stopping);
        using var socket = await http.WebSockets.AcceptWebSocketAsync().ConfigureAwait(false);
        var link = new Link(socket, token.AccountId, ended);
        var links = _links.GetOrAdd(token.PlayerId, _ => new ConcurrentDictionary<Guid, Link>());
        links[link.Id] = link;
        CloseOldest(links);
        using var expiry = new Timer(_ => link.Close("the access token expired"), null, Max(token.Expires - _core.Now, TimeSpan.Zero), Timeout.InfiniteTimeSpan);
        try
        {
            var registration = "push-" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
            await link.SendAsync(JsonSerializer.Serialize(new Dictionary<string, string> { ["token"] = registration })).ConfigureAwait(false);
            var buffer = new byte[MaxInbound];
            while (socket.State == WebSocketState.Open)
            {
                var received = await socket.ReceiveAsync(buffer, ended.Token).ConfigureAwait(false);
                if (received.MessageType == WebSocketMessageType.Close && socket.State == WebSocketState.CloseReceived)
                {
                    await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, CancellationToken.None).ConfigureAwait(false);
                }
            }
        }
        catch (Exception error) when (error is WebSocketException or OperationCanceledException or ObjectDisposedException or InvalidOperationException)
        {
            // The client went away, or the link was closed here; it is forgotten below.
        }
        finally
        {
            links.TryRemove(link.Id, out _);
        }
    }

    private static TimeSpan Max(TimeSpan a, TimeSpan b) => a > b ? a : b;

    /// <summary>Beyond the cap the player's oldest links go, so one token cannot hold open links without end.</summary>
    private void CloseOldest(ConcurrentDictionary<Guid, Link> links)
    {
        var open = links.Values.Where(l => !l.Closing).OrderBy(l => l.Opened).ToList();
        for (var i = 0; i < open.Count - _core.Options.MaxPushLinksPerPlayer; i++)
        {
            _core.Log.LimitBit("push links", $"Push: a player opened more than {_core.Options.MaxPushLinksPerPlayer} links; the oldest is closed for each new one");
            open[i].Close("a newer link of the same player");
        }
    }

    private void CloseLinksOf(string accountId)
    {
        foreach (var links in _links.Values)
        {
            foreach (var link in links.Values.Where(l => l.AccountId == accountId))
            {
                link.Close("signed out");
            }
        }
    }

    private static string Frame(string from, IReadOnlyDictionary<string, string> data) => JsonSerializer.Serialize(new Dictionary<string, object>
    {
        ["messageId"] = "msg-" + Guid.NewGuid().ToString("N"),
        ["from"] = from,
        ["data"] = data,
    });

    private async Task<int> SendFrameAsync(string playerId, string frame)
    {
        if (!_links.TryGetValue(playerId, out var links))
        {
            return 0;
        }

        var reached = 0;
        foreach (var link in links.Values)
        {
            try
            {
                await link.SendAsync(frame).ConfigureAwait(false);
                reached++;
            }
            catch (Exception error) when (error is WebSocketException or ObjectDisposedException or InvalidOperationException)
            {
                links.TryRemove(link.Id, out _);
            }
        }

        return reached;
    }

    private sealed class Link(WebSocket socket, string accountId, CancellationTokenSource ended)
    {
        private static long _opened;
        private readonly SemaphoreSlim _sending = new(1, 1);
        private int _closing;

        public Guid Id { get; } = Guid.NewGuid();

        public long Opened { get; } = Interlocked.Increment(ref _opened);

        public string AccountId { get; } = accountId;

        public bool Closing => Volatile.Read(ref _closing) != 0;

        public async Task SendAsync(string text)
        {
            await _sending.WaitAsync().ConfigureAwait(false);
            try
            {
                await socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, CancellationToken.None).ConfigureAwait(false);
            }
            finally
            {
                _sending.Release();
            }
        }

        /// <summary>Says goodbye with a close frame, and ends the link's loop once the client answered it or did not in time.</summary>
        public void Close(string reason)
        {
            if (Interlocked.Exchange(ref _closing, 1) != 0)
            {
                return;
            }

            _ = CloseAsync(reason);
        }

        private async Task CloseAsync(string reason)
        {
            try
            {
                using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(2));
                await _sending.WaitAsync(patience.Token).ConfigureAwait(false);
                try
                {
                    await socket.CloseOutputAsync(WebSocketCloseStatus.PolicyViolation, reason, patience.Token).ConfigureAwait(false);
                }
                finally
                {
                    _sending.Release();
                }
            }
            catch (Exception error) when (error is WebSocketException or OperationCanceledException or ObjectDisposedException or InvalidOperationException)
            {
                // Already gone: cancelling below is all that is left.
            }

            try
            {
                ended.CancelAfter(TimeSpan.FromSeconds(2));
            }
            catch (ObjectDisposedException)
            {
                // The link's loop ended meanwhile.
            }
        }
    }
}
