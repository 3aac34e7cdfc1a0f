/*
 * Covers the server's start while its data and database load in the background. One test reads the
 * results of the requests the server sends itself, one breaks a data file and checks what a failed
 * start leaves behind, and one drives ServerCore directly with a task it completes by hand, which
 * holds the load open for as long as needed. xUnit creates a new instance for each test, so each
 * works in its own temporary folder, removed by Dispose.
 */
using System.Net;
using System.Net.Sockets;
using CardBots.LocalServices.Catalogue;
using CardBots.LocalServices.Storage;

namespace CardBots.LocalServices.Tests;

// The host listens while its data files and store still load: requests wait for them, and the host asks itself
// for the start's first answers once it listens.
public sealed class EarlyListeningTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cardbots-early-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public async Task The_host_asks_itself_for_the_configuration_and_the_catalogue_once_it_listens()
    {
        await using var server = await LocalServer.StartAsync(Options(_folder));

        var statuses = await server.WarmUp!.Done.WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal([200, 200], statuses);
        Assert.Equal(["/api/v2/config", "/api/v2/all"], Http.FirstRequestWarmUp.Paths);
    }

    [Fact]
    public async Task Data_files_that_cannot_be_read_fail_the_start_and_leave_no_listener_and_a_reusable_folder()
    {
        var data = Path.Combine(_folder, "data");
        CopyDirectory(GameData.DefaultDirectory, data);
        // The JSON breaks off after a property name, so the file exists but cannot be parsed. The
        // change is made to a copy, leaving the default data intact for the second start below.
        await File.WriteAllTextAsync(Path.Combine(data, "catalogue", "cards.json"), "[{ \"id\": ");
        // The port is chosen up front because a failed start returns no server to ask for it, and
        // the probe needs to know where to connect.
        var port = FreePort();

        var module = new RecordingModule();
        var options = Options(Path.Combine(_folder, "store"), port, data);
        options.Modules.Add(module);

        await Assert.ThrowsAnyAsync<Exception>(() => LocalServer.StartAsync(options));

        // A module started beside the load is stopped again.
        Assert.Equal(["start", "stop"], module.Calls);

        using (var probe = new TcpClient())
        {
            Assert.Throws<SocketException>(() => probe.Connect(IPAddress.Loopback, port));
        }

        // Uses the same store folder and port with the default data, so it succeeds only if the
        // failed start let go of both.
        await using var again = await LocalServer.StartAsync(Options(Path.Combine(_folder, "store"), port));
        Assert.Equal(port, again.HttpPort);
    }

    [Fact]
    public async Task A_part_read_before_the_load_ends_waits_for_it_and_a_failed_load_is_rethrown_to_its_readers()
    {
        var data = new TaskCompletionSource<GameData>(TaskCreationOptions.RunContinuationsAsynchronously);
        var core = new ServerCore(Options(_folder), data.Task, Task.Run(() => new Database(_folder)), new ServerLog((_, _) => { }));
        // Reading Data blocks its thread until the load ends, so it runs on the thread pool while
        // the test goes on to complete the load.
        var reading = Task.Run(() => core.Data);

        Assert.False(core.Ready.IsCompleted);
        // If the delay finishes first, the read was still waiting after 200 ms; a read that
        // returned early would win and fail the test.
        Assert.NotSame(reading, await Task.WhenAny(reading, Task.Delay(200)));

        var loaded = GameData.Load(GameData.DefaultDirectory, DateTimeOffset.UtcNow);
        data.SetResult(loaded);
        Assert.Same(loaded, await reading.WaitAsync(TimeSpan.FromSeconds(30)));
        await core.Ready;
        Assert.NotNull(core.Players);
        // The second core below opens a database in the same folder, so the first lets go of its
        // file before that.
        core.Database.ReleaseFile();

        var failing = new TaskCompletionSource<GameData>(TaskCreationOptions.RunContinuationsAsynchronously);
        var broken = new ServerCore(Options(_folder), failing.Task, Task.Run(() => new Database(_folder)), new ServerLog((_, _) => { }));
        failing.SetException(new InvalidDataException("cards.json is empty"));
        await Assert.ThrowsAsync<InvalidDataException>(() => broken.Ready);
        // Assert.Throws accepts only the exact type, so a load error wrapped in an
        // AggregateException would fail here.
        Assert.Equal("cards.json is empty", Assert.Throws<InvalidDataException>(() => broken.Tokens).Message);
    }

    public void Dispose()
    {
        // A file still in use, or a folder that was never created, raises an IOException and does
        // not fail the test.
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    private static LocalServerOptions Options(string folder, int port = 0, string? data = null) =>
        new() { DataDirectory = folder, HttpPort = port, GameDataDirectory = data, PasswordIterations = 1_000, Log = (_, _) => { }, Modules = [] };

    /// <summary>
    /// The target must not hold these files yet, because File.Copy throws instead of overwriting.
    /// </summary>
    private static void CopyDirectory(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>
    /// Keeps the calls in order, so comparing the list catches a missing stop, a repeated one and a
    /// stop before the start.
    /// </summary>
    private sealed class RecordingModule : ILocalServerModule
    {
        public List<string> Calls { get; } = [];

        public void MapEndpoints(Microsoft.AspNetCore.Routing.IEndpointRouteBuilder endpoints, LocalServerContext context) { }

        public Task StartAsync(LocalServerContext context, CancellationToken ct)
        {
            Calls.Add("start");
            return Task.CompletedTask;
        }

        public Task StopAsync()
        {
            Calls.Add("stop");
            return Task.CompletedTask;
        }
    }

    /// <summary>
    /// Binding to port 0 makes the system pick a free port. It is released before returning and is
    /// not reserved, so use it soon.
    /// </summary>
    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
