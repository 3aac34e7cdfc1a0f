/*
 * Hosts a WebSocket endpoint whose replies are scripted by a test. StartAsync builds and starts
 * the web host and fills in Url; from then on each request to that path runs ServeAsync, which
 * numbers the connection, records the request and answers through the Answer function. The three
 * queues are filled by the server's handlers while the test reads them, hence the concurrent
 * collections. Answer and Delay are read while a request is being handled, so they take effect
 * only if set before that point.
 */
using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace CardBots.Client.Tests.Battle.Session;

/// <summary>
/// A matchmaking socket on 127.0.0.1 that answers as the test says: it records each request, waits, sends the
/// answer of that connection's number (null sends nothing) and then reads until the client closes.
/// </summary>
internal sealed class ScriptedMatchmaking : IAsyncDisposable
{
    private readonly WebApplication _web;
    private int _connections;

    private ScriptedMatchmaking(WebApplication web) => _web = web;

    public ConcurrentQueue<string> Requests { get; } = new();

    /// <summary>The connection numbers (from 0) whose answer went out.</summary>
    public ConcurrentQueue<int> Answered { get; } = new();

    /// <summary>The connection numbers (from 0) the client closed with a close frame.</summary>
    public ConcurrentQueue<int> ClosedByClient { get; } = new();

    public Func<int, string?> Answer { get; set; } = _ => null;

    public TimeSpan Delay { get; set; }

    public string Url { get; private set; } = "";

    public static async Task<ScriptedMatchmaking> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        // Port 0 lets the system choose a free port, so the real address exists only after the
        // host has started and is then read back from the server's address feature.
        builder.WebHost.UseKestrel().UseUrls("http://127.0.0.1:0");
        builder.Logging.ClearProviders();
        var web = builder.Build();
        var scripted = new ScriptedMatchmaking(web);
        web.UseWebSockets();
        web.Map("/matchmaking", scripted.ServeAsync);
        await web.StartAsync();
        var address = web.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        scripted.Url = address.Replace("http://", "ws://") + "/matchmaking";
        return scripted;
    }

    public ValueTask DisposeAsync() => _web.DisposeAsync();

    private async Task ServeAsync(HttpContext context)
    {
        // Connections may overlap, so the count is raised atomically; Increment returns the new
        // value, and taking one off numbers the first connection 0.
        var number = Interlocked.Increment(ref _connections) - 1;
        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        var buffer = new byte[8192];
        try
        {
            var received = await socket.ReceiveAsync(buffer, context.RequestAborted);
            if (received.MessageType == WebSocketMessageType.Close)
            {
                ClosedByClient.Enqueue(number);
                return;
            }

            Requests.Enqueue(Encoding.UTF8.GetString(buffer, 0, received.Count));
            await Task.Delay(Delay, context.RequestAborted);
            // The socket is checked again because the client may have gone during the delay. The
            // number is queued as answered only after the send has completed.
            if (Answer(number) is { } answer && socket.State == WebSocketState.Open)
            {
                await socket.SendAsync(Encoding.UTF8.GetBytes(answer), WebSocketMessageType.Text, true, context.RequestAborted);
                Answered.Enqueue(number);
            }

            // Reading goes on after the answer because a close frame is noticed only by a receive.
            // Sending the close reply takes the socket out of Open, which ends the loop.
            while (socket.State == WebSocketState.Open)
            {
                received = await socket.ReceiveAsync(buffer, context.RequestAborted);
                if (received.MessageType == WebSocketMessageType.Close)
                {
                    ClosedByClient.Enqueue(number);
                    await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "bye", CancellationToken.None);
                }
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException)
        {
        }
    }
}
