/*
 * Runs a real HTTP listener on the loopback address so the client's network code can be tested
 * against scripted answers. The constructor binds a port and starts an accept loop in the
 * background; each accepted request gets its own task, which records it, asks the script for an
 * answer and writes that back. The request list is shared between these tasks and the test, so it
 * is locked. Dispose cancels one token that ends the loop and reaches the scripts still waiting.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace CardBots.Client.Tests.Api;

/// <summary>One request as the in-test server saw it.</summary>
public sealed record RecordedRequest(string Method, string RawUrl, IReadOnlyDictionary<string, string> Headers, string Body, bool HasContentLength)
{
    /// <summary>
    /// Header names are stored in lower case, so the lookup lowers the given name and works in any
    /// case.
    /// </summary>
    public string? Header(string name) => Headers.TryGetValue(name.ToLowerInvariant(), out var value) ? value : null;
}

/// <summary>What the in-test server answers: a status and a raw body (null for none).</summary>
public sealed record ScriptedAnswer(int Status, string? Body)
{
    public static ScriptedAnswer Json(int status, string body) => new(status, body);
}

/// <summary>A loopback HTTP server whose answers a test scripts; it records every request it receives.</summary>
public sealed class ScriptedHttpServer : IDisposable
{
    private readonly HttpListener _listener;
    private readonly CancellationTokenSource _stop = new();
    private readonly List<RecordedRequest> _requests = [];
    private readonly Func<RecordedRequest, CancellationToken, Task<ScriptedAnswer>> _answer;

    public ScriptedHttpServer(Func<RecordedRequest, CancellationToken, Task<ScriptedAnswer>> answer)
    {
        // Must be set before the accept loop starts, as a request could otherwise arrive with no
        // script to answer it.
        _answer = answer;
        (_listener, var port) = StartOnFreePort();
        BaseUrl = $"http://127.0.0.1:{port}/api/v2";
        _ = Task.Run(AcceptLoopAsync);
    }

    public ScriptedHttpServer(Func<RecordedRequest, ScriptedAnswer> answer)
        : this((request, _) => Task.FromResult(answer(request)))
    {
    }

    public string BaseUrl { get; }

    public IReadOnlyList<RecordedRequest> Requests
    {
        get
        {
            lock (_requests)
            {
                return [.. _requests];
            }
        }
    }

    public RecordedRequest SingleRequest() => Assert.Single(Requests);

    // A probed free port can be taken by another test before the listener binds it; try another.
    private static (HttpListener Listener, int Port) StartOnFreePort()
    {
        // Has no end condition of its own: the first nine bind failures lead to a new port, and
        // the tenth is no longer caught and reaches the test.
        for (var attempt = 1; ; attempt++)
        {
            var port = FreePort();
            var listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                listener.Start();
                return (listener, port);
            }
            catch (HttpListenerException) when (attempt < 10)
            {
                listener.Close();
            }
        }
    }

    /// <summary>A loopback port with nothing listening on it.</summary>
    public static int FreePort()
    {
        // Port 0 lets the system pick a free port. It is released again before returning, so the
        // port is only likely, not certain, to stay free.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        // Cancelling comes before closing, so the loop sees the error from its pending accept as a
        // normal stop.
        _stop.Cancel();
        _listener.Close();
        _stop.Dispose();
    }

    private async Task AcceptLoopAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception) when (_stop.IsCancellationRequested)
            {
                return;
            }
            catch (HttpListenerException)
            {
                return;
            }

            // Not awaited, so a script that delays its answer does not hold up the next request.
            _ = Task.Run(() => HandleAsync(context));
        }
    }

    private async Task HandleAsync(HttpListenerContext context)
    {
        try
        {
            var request = context.Request;
            using var reader = new StreamReader(request.InputStream, Encoding.UTF8);
            var body = await reader.ReadToEndAsync();
            var headers = request.Headers.AllKeys
                .Where(key => key is not null)
                .ToDictionary(key => key!.ToLowerInvariant(), key => request.Headers[key]!);
            // Presence of the length header is kept separately because an empty body looks the
            // same with or without it.
            var recorded = new RecordedRequest(request.HttpMethod, request.RawUrl ?? string.Empty, headers, body, headers.ContainsKey("content-length"));
            // Recorded before the script runs, so a test can see a request whose answer is still
            // pending.
            lock (_requests)
            {
                _requests.Add(recorded);
            }

            var answer = await _answer(recorded, _stop.Token);
            context.Response.StatusCode = answer.Status;
            // A null body sends only the status with no content type, which differs from an empty
            // string, sent as JSON of length 0.
            if (answer.Body is not null)
            {
                var bytes = Encoding.UTF8.GetBytes(answer.Body);
                context.Response.ContentType = "application/json";
                context.Response.ContentLength64 = bytes.Length;
                await context.Response.OutputStream.WriteAsync(bytes, _stop.Token);
            }

            context.Response.Close();
        }
        catch (Exception) when (_stop.IsCancellationRequested)
        {
            // On shutdown the connection is dropped without a complete answer.
            context.Response.Abort();
        }
        catch (HttpListenerException)
        {
        }
    }
}
