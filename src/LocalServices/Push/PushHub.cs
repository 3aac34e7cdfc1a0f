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
/// <see cref="SendAsync"/> is the in-process sender of the game (and of tests).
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

        // Links end when the server stops, so a stop does not wait for clients to hang up.
        var stopping = http.RequestServices.GetRequiredService<IHostApplicationLifetime>().ApplicationStopping;
        using var ended = CancellationTokenSource.CreateLinkedTokenSource(http.RequestAborted, stopping);
        using var socket = await http.WebSockets.AcceptWebSocketAsync().ConfigureAwait(false);
        var link = new Link(socket);
        var links = _links.GetOrAdd(token.PlayerId, _ => new ConcurrentDictionary<Guid, Link>());
        links[link.Id] = link;
        try
        {
            var registration = "push-" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
            await link.SendAsync(JsonSerializer.Serialize(new Dictionary<string, string> { ["token"] = registration })).ConfigureAwait(false);
            var buffer = new byte[MaxInbound];
            while (socket.State == WebSocketState.Open)
            {
                var received = await socket.ReceiveAsync(buffer, ended.Token).ConfigureAwait(false);
                if (received.MessageType == WebSocketMessageType.Close)
                {
                    await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, CancellationToken.None).ConfigureAwait(false);
                }
            }
        }
        catch (Exception error) when (error is WebSocketException or OperationCanceledException)
        {
            // The client went away; its link is forgotten below.
        }
        finally
        {
            links.TryRemove(link.Id, out _);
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

    private sealed class Link(WebSocket socket)
    {
        private readonly SemaphoreSlim _sending = new(1, 1);

        public Guid Id { get; } = Guid.NewGuid();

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
    }
}
