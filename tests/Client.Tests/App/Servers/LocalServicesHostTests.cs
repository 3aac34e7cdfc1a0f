using CardBots.Client.App.Servers;
using CardBots.Client.Tests.Framework;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text.Json;
using CardBots.Client.Api;
using CardBots.Client.Api.Config;
using CardBots.Client.Framework.Environments;
using CardBots.Client.Framework.Loading;
using CardBots.Client.Framework.Servers;
using CardBots.Client.Tests.Api;
using CardBots.Client.Tests.Window;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Platform;

namespace CardBots.Client.Tests.App.Servers;

// The stand-ins as the launcher starts them, reached through the endpoints the client is given.
public sealed class LocalServicesHostTests : IDisposable
{
    /// <summary>
    /// Bounds the network calls, so a service that does not answer fails the test instead of
    /// hanging it.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);
    private readonly TempFolder _data = new();

    [Fact]
    public async Task Every_endpoint_answers_while_running_and_every_port_is_closed_after_the_stop()
    {
        // Declared outside the block because the ports are probed again after the host is gone.
        int httpPort, battlePort;
        // Port 0 lets the system pick a free port, so test runs side by side do not collide.
        var host = await LocalServicesHost.StartAsync(_data.Path, battlePort: 0);
        await using (host)
        {
            var endpoints = host.Endpoints(DataEnvironment.Testing);
            httpPort = host.HttpPort;
            battlePort = endpoints.BattlePort;
            using var timeout = new CancellationTokenSource(Wait);

            // Uses the client's own factory and transport, so the config request takes the
            // client's path and not a shortcut.
            var factory = new ApiManagerFactory(endpoints.Api, ApiTransport.Create(endpoints.Api, new RecordingAnalytics(), new LoadingOverlayCounter()));
            var config = await factory.CreateApiManager(DataEnvironment.Testing).SendAsync(new GetConfigEventMessage(), cancellationToken: timeout.Token);
            Assert.True(config.IsSuccessful, $"config: {config.Code}");

            using var http = new HttpClient { Timeout = Wait };
            using var remote = JsonDocument.Parse(await http.GetStringAsync(endpoints.RemoteConfigAddress, timeout.Token));
            // The table id comes from the remote config answer and is placed in the client's own
            // URL pattern, so this fails if the two services disagree about the id.
            var table = remote.RootElement.GetProperty("localizationsTableId").GetString()!;
            var sheet = string.Format(CultureInfo.InvariantCulture, LocalizationSync.UrlPattern, table, 0);
            var english = await http.GetStringAsync(new Uri(endpoints.SpreadsheetHost, sheet), timeout.Token);
            Assert.StartsWith("Key,English", english);

            using var socket = new ClientWebSocket();
            await socket.ConnectAsync(new Uri(endpoints.Current.WebSocketUrl), timeout.Token);
            Assert.Equal(WebSocketState.Open, socket.State);

            using var battle = new TcpClient();
            // There is no assertion here because a refused connection throws. The clients are
            // disposed at the end of this block, before the host stops.
            await battle.ConnectAsync(IPAddress.Loopback, battlePort, timeout.Token);
        }

        Assert.False(Accepts(httpPort), "the HTTP port still accepts");
        Assert.False(Accepts(battlePort), "the battle port still accepts");
    }

    [Fact]
    public async Task A_taken_battle_port_falls_back_to_a_free_one_with_a_warning()
    {
        // The listener holds its port until the finally block, so the port is certain to be taken
        // while the host starts.
        var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        try
        {
            var port = ((IPEndPoint)taken.LocalEndpoint).Port;
            // Recording has to begin before the host starts, because the warning is written during
            // the start.
            using var logs = LogRecorder.Start();

            await using var host = await LocalServicesHost.StartAsync(_data.Path, battlePort: port);

            Assert.NotEqual(port, host.BattlePort);
            Assert.True(Accepts(host.BattlePort));
            // The endpoints must carry the replacement port, otherwise the client would connect to
            // the program that holds the old one.
            Assert.Equal(host.BattlePort, host.Endpoints(DataEnvironment.Testing).BattlePort);
            Assert.Contains(logs.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith($"Battle port {port} is taken", StringComparison.Ordinal));
            Assert.Contains(logs.Lines, l => l.Message.StartsWith($"Local services on http://127.0.0.1:{host.HttpPort}, battle server on {host.BattlePort} (", StringComparison.Ordinal));
        }
        finally
        {
            taken.Stop();
        }
    }

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Probes a port by connecting to it. Only a SocketException counts as closed; any other
    /// exception still fails the test.
    /// </summary>
    private static bool Accepts(int port)
    {
        using var client = new TcpClient();
        try
        {
            client.Connect(IPAddress.Loopback, port);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
