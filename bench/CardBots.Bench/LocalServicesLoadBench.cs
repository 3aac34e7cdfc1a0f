/*
 * Starts a local server on a fresh temporary folder, signs in a guest over HTTP and keeps the
 * access token for the signed case. Both benchmarks go through Load, which shares a fixed batch of
 * requests among as many workers as Concurrency asks for. Cleanup drops the client before the
 * server and then deletes the folder.
 */
using System.Net.Http.Json;
using BenchmarkDotNet.Attributes;
using CardBots.LocalServices;

namespace CardBots.Bench;

/// <summary>
/// "/all" and "/user" of the local game service under concurrent load over loopback HTTP.
/// Each invocation sends <see cref="Concurrency"/> requests at once; the mean is per request,
/// so requests per second are 1 / mean (per connection slot: times the concurrency).
/// </summary>
[MemoryDiagnoser]
public class LocalServicesLoadBench
{
    /// <summary>
    /// Serves both as the batch size in Load and as OperationsPerInvoke; the two must agree for the
    /// mean to be per request.
    /// </summary>
    private const int Requests = 64;

    private LocalServer _server = null!;
    private HttpClient _http = null!;
    private string _dataDirectory = "";
    private string _token = "";

    [Params(1, 16)]
    public int Concurrency { get; set; }

    [GlobalSetup]
    public async Task Setup()
    {
        _dataDirectory = Path.Combine(Path.GetTempPath(), "cardbots-bench-" + Guid.NewGuid().ToString("N"));
        _server = await LocalServer.StartAsync(new LocalServerOptions { DataDirectory = _dataDirectory, PasswordIterations = 1_000 });
        // The connection limit lies above the highest Concurrency of 16, so workers do not queue
        // for a connection in the client.
        _http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 64 });
        var signIn = await _http.PostAsJsonAsync(_server.AuthServiceBaseAddress + "/users/signin", new { accountId = "bench-player-guest-credential-0001" });
        using var answer = System.Text.Json.JsonDocument.Parse(await signIn.Content.ReadAsStringAsync());
        _token = answer.RootElement.GetProperty("data").GetProperty("accessToken").GetString()!;
        var all = await _http.GetByteArrayAsync(_server.GameServiceBaseAddress + "/all");
        Console.WriteLine($"// /all answer: {all.Length} bytes");
    }

    [GlobalCleanup]
    public async Task Cleanup()
    {
        _http.Dispose();
        await _server.DisposeAsync();
        // A folder that cannot be deleted because of an IOException is left behind rather than
        // failing the run.
        try { Directory.Delete(_dataDirectory, true); } catch (IOException) { }
    }

    [Benchmark(OperationsPerInvoke = Requests)]
    public Task All() => Load("/all", signed: false);

    [Benchmark(OperationsPerInvoke = Requests)]
    public Task User() => Load("/user", signed: true);

    private async Task Load(string path, bool signed)
    {
        var url = _server.GameServiceBaseAddress + path;
        var next = 0;
        async Task Worker()
        {
            // Workers claim requests from one shared counter, so exactly 64 are sent however they
            // interleave. Each worker stops on its first claim above 64, so with 16 workers the
            // counter ends at 80.
            while (Interlocked.Increment(ref next) <= Requests)
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, url);
                if (signed) request.Headers.TryAddWithoutValidation("authorization", _token);
                using var response = await _http.SendAsync(request, HttpCompletionOption.ResponseContentRead);
                response.EnsureSuccessStatusCode();
                await response.Content.ReadAsByteArrayAsync();
            }
        }
        await Task.WhenAll(Enumerable.Range(0, Concurrency).Select(_ => Worker()));
    }
}
