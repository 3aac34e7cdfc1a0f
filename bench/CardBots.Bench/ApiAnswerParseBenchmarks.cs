/*
 * Starts a local server once, keeps its two answers as raw bytes and times how long it takes to
 * turn them into records. Setup blocks on LoadBodiesAsync, which fills _all and _user before
 * either benchmark runs. The server and its client are gone by the time parsing is measured, so no
 * network time enters the figures.
 */
using System.Net.Http.Json;
using BenchmarkDotNet.Attributes;
using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Json;
using CardBots.Client.Api.Player;
using CardBots.LocalServices;

namespace CardBots.Bench;

/// <summary>
/// Reading the two largest answers of the stand-ins ("/all" and a fresh player's "/user") into their records,
/// envelope included; the bodies are fetched once, so only parsing is measured.
/// </summary>
[MemoryDiagnoser]
public class ApiAnswerParseBenchmarks
{
    private byte[] _all = [];
    private byte[] _user = [];

    [GlobalSetup]
    public void Setup() => LoadBodiesAsync().GetAwaiter().GetResult();

    [Benchmark]
    public int ParseAll()
    {
        ApiJson.TryReadEnvelope<GetAllDataEventResponseData>(_all, out var envelope);
        // The count keeps the parsed result in use, and an answer without data throws here instead
        // of being timed as a quick success.
        return envelope!.Data!.Cards!.Count;
    }

    [Benchmark]
    public int ParseUser()
    {
        ApiJson.TryReadEnvelope<ResponseUser>(_user, out var envelope);
        return envelope!.Data!.Parts!.Count;
    }

    private async Task LoadBodiesAsync()
    {
        var folder = Path.Combine(Path.GetTempPath(), "cardbots-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // Port 0 lets the system pick a free port, so the addresses below are read from the
        // running server.
        await using var server = await LocalServer.StartAsync(new LocalServerOptions { DataDirectory = folder, HttpPort = 0, PasswordIterations = 1_000 });
        using var client = new HttpClient();
        var game = server.GameServiceBaseAddress.ToString();
        _all = await client.GetByteArrayAsync(game + "/all");

        // "/user" is asked for with a token, so the sign-in comes first; "/all" above is fetched
        // without one.
        using var signIn = await client.PostAsJsonAsync(server.AuthServiceBaseAddress + "/users/signin", new { accountId = "bench-device-guest-credential-0001" });
        var token = (await signIn.Content.ReadFromJsonAsync<System.Text.Json.JsonElement>()).GetProperty("data").GetProperty("accessToken").GetString();
        using var request = new HttpRequestMessage(HttpMethod.Get, game + "/user");
        // The token goes out bare, with no scheme before it, so the header is added without format
        // checks.
        request.Headers.TryAddWithoutValidation("authorization", token);
        using var user = await client.SendAsync(request);
        _user = await user.Content.ReadAsByteArrayAsync();
        Console.WriteLine($"// /all answer: {_all.Length} bytes, /user answer: {_user.Length} bytes");
    }
}
