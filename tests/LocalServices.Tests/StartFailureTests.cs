/*
 * Starts a local server with a module whose start throws, then checks from outside that the failed
 * start let go of what it held. A TCP connection to the HTTP port must be refused, and a second
 * start on the same port and folder must succeed. The port is therefore picked once, before the
 * first start, and shared by both.
 */
using System.Net;
using System.Net.Sockets;
using CardBots.LocalServices;
using Microsoft.AspNetCore.Routing;

namespace CardBots.LocalServices.Tests;

// A start that fails half-way (a module cannot listen) must not leave the HTTP host running or the store locked.
public sealed class StartFailureTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cardbots-fail-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public async Task A_module_that_fails_to_start_leaves_no_listener_behind_and_the_folder_reusable()
    {
        var port = FreePort();
        var options = new LocalServerOptions { DataDirectory = _folder, HttpPort = port, PasswordIterations = 1_000, Modules = [new FailingModule()], Log = (_, _) => { } };

        await Assert.ThrowsAsync<SocketException>(() => LocalServer.StartAsync(options));

        using (var probe = new TcpClient())
        {
            Assert.Throws<SocketException>(() => probe.Connect(IPAddress.Loopback, port));
        }

        await using var again = await LocalServer.StartAsync(new LocalServerOptions { DataDirectory = _folder, HttpPort = port, PasswordIterations = 1_000, Log = (_, _) => { } });
        Assert.Equal(port, again.HttpPort);
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    private static int FreePort()
    {
        // Port 0 makes the system choose an unused port. It has to be read before Stop, and Stop
        // frees it for the server.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    private sealed class FailingModule : ILocalServerModule
    {
        public void MapEndpoints(IEndpointRouteBuilder endpoints, LocalServerContext context) { }

        /// <summary>
        /// Throws straight from the call instead of returning a faulted task; the test expects this
        /// same exception type to come out of LocalServer.StartAsync.
        /// </summary>
        public Task StartAsync(LocalServerContext context, CancellationToken ct) =>
            throw new SocketException((int)SocketError.AddressAlreadyInUse);

        public Task StopAsync() => Task.CompletedTask;
    }
}
