/*
 * Runs the local services as a console process until it is told to stop. Main reads the options,
 * starts one LocalServer with a battle module inside it, prints where both listen, then waits on a
 * token that Ctrl+C and SIGTERM cancel. It returns 0 after such a stop, 1 when a port, file or
 * database error prevents the start, and 2 for a bad option.
 */
using System.Globalization;
using System.Net.Sockets;
using CardBots.LocalServices.Battle;
using CardBots.LocalServices.Battle.Server;
using Microsoft.Data.Sqlite;

namespace CardBots.LocalServices;

/// <summary>Runs the local services alone: --port 5080 --data-dir DIR --battle-port 33430.</summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        var port = 5080;
        string? dataDir = null;
        var battlePort = BattleServerOptions.DefaultPort;
        for (var i = 0; i < args.Length; i++)
        {
            // Null when the option is the last argument; no case accepts null, so a trailing
            // "--port" ends in the default branch. So does "--port -1", since NumberStyles.None
            // allows digits only.
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--port" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p is >= 0 and <= 65535:
                    port = p; i++; break;
                case "--data-dir" when !string.IsNullOrWhiteSpace(value):
                    dataDir = value; i++; break;
                case "--battle-port" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var b) && b is >= 0 and <= 65535:
                    battlePort = b; i++; break;
                default:
                    Console.Error.WriteLine($"Unknown or incomplete option '{args[i]}'. Usage: --port PORT --data-dir DIR --battle-port PORT");
                    return 2;
            }
        }
        dataDir ??= Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "CardBots", "LocalServices");

        using var stop = new CancellationTokenSource();
        // Cancelling the event keeps the runtime from ending the process at once, so Main can
        // return normally and dispose the server.
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.Cancel(); };
        using var sigterm = System.Runtime.InteropServices.PosixSignalRegistration.Create(
            System.Runtime.InteropServices.PosixSignal.SIGTERM, context => { context.Cancel = true; stop.Cancel(); });

        var battle = new BattleModule(new BattleModuleOptions { Port = battlePort });
        LocalServer started;
        try
        {
            started = await LocalServer.StartAsync(new LocalServerOptions
            {
                DataDirectory = dataDir,
                HttpPort = port,
                Modules = [battle],
                Log = (level, line) => { if (level != LocalServerLogLevel.Info) Console.Error.WriteLine($"[{level}] {line}"); },
            }, stop.Token);
        }
        catch (Exception e) when (e is IOException or SocketException or UnauthorizedAccessException or SqliteException)
        {
            // A port in use or a data folder that cannot be written: say so in one line, no stack trace.
            Console.Error.WriteLine($"Cannot start the local services: {e.Message}");
            return 1;
        }

        await using var server = started;
        // Both ports are read from the running objects, not the parsed options: 0 passes the range
        // checks but is no address to connect to.
        Console.WriteLine($"listening on http://127.0.0.1:{server.HttpPort}");
        Console.WriteLine($"battle server on {BattleServer.Host}:{battle.Server.Port}");
        try
        {
            await Task.Delay(Timeout.Infinite, stop.Token);
        }
        catch (OperationCanceledException)
        {
        }
        return 0;
    }
}
