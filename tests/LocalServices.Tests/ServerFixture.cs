/*
 * Gives tests a running local server, a client to call it and a clock they control. xUnit or the
 * test calls InitializeAsync first; until then there is no server to address. Game and Auth add
 * the right base address and end in the static SendAsync, which wraps the response in an Answer
 * with shortcuts into the envelope. The data folder and clock outlive a restart, so a second
 * server continues from the first one's data.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using CardBots.LocalServices;
using CardBots.LocalServices.Accounts;

namespace CardBots.LocalServices.Tests;

/// <summary>A running local server on a temporary folder with a plain HttpClient.</summary>
public sealed class ServerFixture : IAsyncLifetime, IAsyncDisposable
{
    /// <summary>
    /// Fixed for the fixture's life, which is what lets a restarted server find the earlier data.
    /// </summary>
    public string DataDirectory { get; } = Path.Combine(Path.GetTempPath(), "cardbots-ls-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Null until InitializeAsync has run. RestartAsync replaces it, so read addresses from here
    /// again after a restart.
    /// </summary>
    public LocalServer Server { get; private set; } = null!;
    public HttpClient Http { get; } = new() { Timeout = TimeSpan.FromSeconds(10) };
    /// <summary>
    /// Starts at the real time and then stands still until a test advances it.
    /// </summary>
    public ManualClock Clock { get; } = new(DateTimeOffset.UtcNow);
    /// <summary>
    /// Lines add up over restarts, as each server started here writes to this list.
    /// </summary>
    public List<string> LogLines { get; } = [];

    /// <summary>Whether linked e-mails count as verified at once; set before the server starts.</summary>
    public bool AutoVerify { get; init; } = true;

    /// <summary>The new-guest limits; set before the server starts.</summary>
    public GuestCreationOptions GuestCreation { get; init; } = new();

    /// <summary>
    /// Read when the server starts, so set it before. The default of a day keeps expiry out of
    /// ordinary tests.
    /// </summary>
    public TimeSpan AccessTokenLifetime { get; init; } = TimeSpan.FromDays(1);

    /// <summary>The ad network's settings; set before the server starts.</summary>
    public CardBots.LocalServices.Ads.AdNetworkOptions AdNetwork { get; init; } = new();

    public async Task InitializeAsync() => Server = await StartAsync(AutoVerify);

    /// <summary>
    /// Only starts a server and hands it back: the caller must store or dispose it. The low
    /// iteration count keeps password hashing quick.
    /// </summary>
    public async Task<LocalServer> StartAsync(bool autoVerify = true) => await LocalServer.StartAsync(new LocalServerOptions
    {
        DataDirectory = DataDirectory,
        PasswordIterations = 1_000,
        AccessTokenLifetime = AccessTokenLifetime,
        Clock = Clock,
        AutoVerifyEmails = autoVerify,
        GuestCreation = GuestCreation,
        AdNetwork = AdNetwork,
        Log = (_, line) => { lock (LogLines) LogLines.Add(line); },
    });

    public async Task RestartAsync()
    {
        // The old server has to let go of the folder before the new one opens it.
        await Server.DisposeAsync();
        Server = await StartAsync();
    }

    public async Task DisposeAsync()
    {
        // The server goes first, since its open files could stop the folder from being deleted.
        await Server.DisposeAsync();
        Http.Dispose();
        try { Directory.Delete(DataDirectory, true); } catch (IOException) { }
    }

    /// <summary>
    /// xUnit's interface wants a Task and IAsyncDisposable a ValueTask, so this explicit version
    /// leads "await using" to the same cleanup.
    /// </summary>
    async ValueTask IAsyncDisposable.DisposeAsync() => await DisposeAsync();

    public Task<Answer> Game(string method, string path, object? body = null, string? token = null) =>
        SendAsync(method, Server.GameServiceBaseAddress + path, body, token);

    public Task<Answer> Auth(string path, object body) => SendAsync("POST", Server.AuthServiceBaseAddress + path, body, null);

    public Task<Answer> SendAsync(string method, string url, object? body, string? token, string? rawBody = null) =>
        SendAsync(Http, method, url, body, token, rawBody);

    /// <summary>A client whose connections come from <paramref name="source"/>, another loopback address than 127.0.0.1.</summary>
    public static HttpClient ClientFrom(IPAddress source) => new(new SocketsHttpHandler
    {
        ConnectCallback = async (context, ct) =>
        {
            var socket = new System.Net.Sockets.Socket(System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Tcp);
            try
            {
                // Binding before connecting sets the address the server sees; port 0 leaves the
                // port to the system.
                socket.Bind(new IPEndPoint(source, 0));
                await socket.ConnectAsync(context.DnsEndPoint, ct);
                // From here the stream owns the socket and closes it. If binding or connecting
                // fails nobody else holds it, so the catch disposes it.
                return new System.Net.Sockets.NetworkStream(socket, ownsSocket: true);
            }
            catch
            {
                socket.Dispose();
                throw;
            }
        },
    }) { Timeout = TimeSpan.FromSeconds(10) };

    /// <summary>
    /// The status is not checked: refusals come back as an Answer for the test to judge. A response
    /// that is not JSON, even an empty one, throws while parsing.
    /// </summary>
    public static async Task<Answer> SendAsync(HttpClient http, string method, string url, object? body, string? token, string? rawBody = null)
    {
        using var request = new HttpRequestMessage(new HttpMethod(method), url);
        request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
        request.Headers.Add("Source-Platform", "Linux");
        if (token is not null) request.Headers.TryAddWithoutValidation("authorization", token);
        // GET sends no body. Otherwise rawBody wins over body, so a test can send text that is not
        // valid JSON; with neither, "{}" is sent.
        if (method != "GET")
            request.Content = new StringContent(rawBody ?? (body is null ? "{}" : JsonSerializer.Serialize(body)), Encoding.UTF8, "application/json");
        using var response = await http.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        // Clone detaches the element from its JsonDocument, so the answer can be kept without
        // caring for the document's lifetime.
        return new Answer(response.StatusCode, JsonDocument.Parse(text).RootElement.Clone(), text);
    }

    /// <summary>Signs in a new guest and returns its access token.</summary>
    public async Task<string> NewGuestAsync()
    {
        // A fresh GUID makes a new account id on each call, so no two calls share a player.
        var answer = await Auth("/users/signin", new { accountId = "guest-" + Guid.NewGuid().ToString("N") });
        return answer.Data.GetProperty("accessToken").GetString()!;
    }
}

public sealed record Answer(HttpStatusCode Status, JsonElement Root, string Text)
{
    /// <summary>
    /// Throws when the envelope has no "data", so check Success first where a refusal is possible.
    /// </summary>
    public JsonElement Data => Root.GetProperty("data");
    public bool Success => Root.GetProperty("success").GetBoolean();
    /// <summary>
    /// Null when the answer has no "error" property; if there is one, it must be an object with a
    /// code.
    /// </summary>
    public string? ErrorCode => Root.TryGetProperty("error", out var e) ? e.GetProperty("code").GetString() : null;

    /// <summary>
    /// Shows at most 400 characters in test failures. Math.Min keeps the range valid for shorter
    /// texts: one of 90 is shown whole.
    /// </summary>
    public override string ToString() => $"{(int)Status} {Text[..Math.Min(Text.Length, 400)]}";
}

/// <summary>A clock the tests move forward.</summary>
public sealed class ManualClock(DateTimeOffset start) : TimeProvider
{
    private DateTimeOffset _now = start;

    /// <summary>
    /// Only the time of day is replaced. Timers created through this provider still run on real
    /// time, so Advance does not fire them.
    /// </summary>
    public override DateTimeOffset GetUtcNow() => _now;

    public void Advance(TimeSpan by) => _now += by;
}
