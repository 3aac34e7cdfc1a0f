using CardBots.Client.Framework.Servers;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using CardBots.Client.Api;
using CardBots.Client.Framework.Environments;
using CardBots.LocalServices;
using CardBots.LocalServices.Battle;
using CardBots.LocalServices.Matchmaking;
using Microsoft.Data.Sqlite;
using EngineLog = CardBots.Engine.Platform.Log;

namespace CardBots.Client.App.Servers;

/// <summary>
/// The loopback stand-ins of the four servers, run inside the game's process: the game,
/// authentication, remote configuration and language sheets over HTTP, matchmaking over a
/// WebSocket on the same port, and the battle server on its TCP port.
/// </summary>
public sealed class LocalServicesHost : IAsyncDisposable
{
    /// <summary>The stand-ins keep their player store in this folder of the app's data folder.</summary>
    public const string FolderName = "LocalServices";

    private readonly LocalServer _server;
    private readonly BattleModule _battle;
    private int _stopped;

    private LocalServicesHost(LocalServer server, BattleModule battle, TimeSpan startTime)
    {
        _server = server;
        _battle = battle;
        StartTime = startTime;
    }

    public int HttpPort => _server.HttpPort;

    public int BattlePort => _battle.Server.Port;

    /// <summary>How long the start took, from the call to the battle server listening.</summary>
    public TimeSpan StartTime { get; }

    public LocalServer Server => _server;

    /// <summary>
    /// Starts the stand-ins over "<paramref name="dataFolder"/>/LocalServices". The battle server takes
    /// <paramref name="battlePort"/> when it is free, else a free port, with a warning; the HTTP port is always a free one.
    /// </summary>
    /// <param name="battleScript">A battle script file the battle server plays instead of its rules; null plays by the rules.</param>
    /// <param name="leagueSeasonEnd">When the league season ends ("@now+40s"); null keeps the data's.</param>
    /// <param name="httpPort">The HTTP port; 0 takes a free one.</param>
    public static async Task<LocalServicesHost> StartAsync(string dataFolder, int battlePort = ServerEndpoints.DefaultBattlePort, CancellationToken ct = default,
        string? battleScript = null, string? leagueSeasonEnd = null, int httpPort = 0)
    {
        var clock = Stopwatch.StartNew();
        var directory = Path.Combine(dataFolder, FolderName);
        var port = battlePort;
        if (port != 0 && !IsFree(port))
        {
            port = Fallback(battlePort);
        }

        (LocalServer Server, BattleModule Battle) started;
        try
        {
            try
            {
                started = await StartServerAsync(directory, port, httpPort, battleScript, leagueSeasonEnd, ct).ConfigureAwait(false);
            }
            catch (SocketException e) when (port != 0 && e.SocketErrorCode == SocketError.AddressAlreadyInUse)
            {
                // Taken between the check and the start.
                started = await StartServerAsync(directory, Fallback(port), httpPort, battleScript, leagueSeasonEnd, ct).ConfigureAwait(false);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            throw new LocalStoreUnavailableException(directory, e);
        }

        var host = new LocalServicesHost(started.Server, started.Battle, clock.Elapsed);
        EngineLog.Info($"Local services on http://127.0.0.1:{host.HttpPort}, battle server on {host.BattlePort} ({host.StartTime.TotalMilliseconds:F0} ms)");
        return host;
    }

    /// <summary>The endpoints of a run whose <paramref name="environment"/> is served by these stand-ins.</summary>
    public ServerEndpoints Endpoints(DataEnvironment environment, ApiSettings? api = null) =>
        EndpointsAt(_server.RootAddress, BattlePort, environment, api);

    /// <summary>
    /// The endpoints of a run whose <paramref name="environment"/> is served by stand-ins answering at <paramref name="root"/>
    /// (their HTTP root, "http://127.0.0.1:PORT"), started here or by another game on this machine.
    /// </summary>
    public static ServerEndpoints EndpointsAt(Uri root, int battlePort, DataEnvironment environment, ApiSettings? api = null)
    {
        var origin = root.GetLeftPart(UriPartial.Authority);
        var socket = new UriBuilder(origin) { Scheme = root.Scheme == Uri.UriSchemeHttps ? "wss" : "ws" }.Uri.GetLeftPart(UriPartial.Authority);
        var local = new ApiEndpoints(origin + LocalServer.GameBasePath, origin + LocalServer.AuthBasePath, socket + MatchmakingEndpoint.Path);
        return ServerEndpoints.Local(environment, local, new Uri(origin + LocalServer.RemoteConfigPath), new Uri(origin), battlePort, api);
    }

    /// <summary>Stops every listener and closes open links and the player store; later calls do nothing.</summary>
    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _stopped, 1) == 0)
        {
            await _server.DisposeAsync().ConfigureAwait(false);
        }
    }

    private static async Task<(LocalServer, BattleModule)> StartServerAsync(string directory, int battlePort, int httpPort, string? battleScript,
        string? leagueSeasonEnd, CancellationToken ct)
    {
        // The matchmaking harness's start has the socket answer its "wantToPlay" with a redirect that plans no game.
        var battle = new BattleModule(new BattleModuleOptions
        {
            Port = battlePort,
            ScriptPath = battleScript,
            Matchmaking = new MatchmakingOptions { AnswerHarnessRedirect = LaunchOptions.Current.Scene == DevTools.Network.NetworkToolScene.MatchmakingSceneName },
        });
        var server = await LocalServer.StartAsync(
            new LocalServerOptions
            {
                DataDirectory = directory,
                HttpPort = httpPort,
                Modules = [battle],
                Log = Forward,
                NewPlayerLevel = SeededLevel(),
                NewPlayerWorkshopKit = Environment.GetEnvironmentVariable(NewPlayerWorkshopKitVariable) is "1" or "true",
                NewPlayerKit = Environment.GetEnvironmentVariable(NewPlayerKitVariable),
                NewPlayerTutorials = SeededTutorials(),
                League = new LocalServices.Game.LeagueSeasonOptions { SeasonEnd = leagueSeasonEnd },
            },
            ct).ConfigureAwait(false);
        return (server, battle);
    }

    /// <summary>The window tests' seam: "CARDBOTS_NEW_PLAYER_LEVEL" starts new players of these stand-ins at that level.</summary>
    public const string NewPlayerLevelVariable = "CARDBOTS_NEW_PLAYER_LEVEL";

    /// <summary>The window tests' seam: "CARDBOTS_NEW_PLAYER_WORKSHOP_KIT" = 1 gives new players the workshop's free parts.</summary>
    public const string NewPlayerWorkshopKitVariable = "CARDBOTS_NEW_PLAYER_WORKSHOP_KIT";
    /// <summary>The window tests' seam: "CARDBOTS_NEW_PLAYER_KIT" gives new players of these stand-ins a kit ("workshop": 150 key codes).</summary>
    public const string NewPlayerKitVariable = "CARDBOTS_NEW_PLAYER_KIT";

    /// <summary>The same seam for tutorials: "CARDBOTS_NEW_PLAYER_TUTORIALS" ("battle1,battle2,MainMenu2") starts new players with them done.</summary>
    public const string NewPlayerTutorialsVariable = "CARDBOTS_NEW_PLAYER_TUTORIALS";

    private static string[] SeededTutorials() =>
        (Environment.GetEnvironmentVariable(NewPlayerTutorialsVariable) ?? string.Empty).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private static int SeededLevel() =>
        int.TryParse(Environment.GetEnvironmentVariable(NewPlayerLevelVariable), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var level) && level > 1 ? level : 1;

    private static int Fallback(int wanted)
    {
        EngineLog.Warning($"Battle port {wanted} is taken; the local battle server listens on a free port instead.");
        return 0;
    }

    private static bool IsFree(int port)
    {
        var probe = new TcpListener(IPAddress.Loopback, port);
        try
        {
            probe.Start();
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
        finally
        {
            probe.Stop();
        }
    }

    // Every request is an info line of the stand-ins; only what went wrong reaches the game's log.
    private static void Forward(LocalServerLogLevel level, string line)
    {
        if (level == LocalServerLogLevel.Warning)
        {
            EngineLog.Warning("Local services: " + line);
        }
        else if (level == LocalServerLogLevel.Error)
        {
            EngineLog.Error("Local services: " + line);
        }
    }
}

/// <summary>The stand-ins could not open their player store: the folder is missing, not a folder or not writable.</summary>
public sealed class LocalStoreUnavailableException(string folder, Exception reason)
    : IOException($"The local services cannot open their store in {folder}: {FirstLine(reason.Message)}", reason)
{
    public string Folder { get; } = folder;

    private static string FirstLine(string message)
    {
        var end = message.IndexOfAny(['\r', '\n']);
        return (end < 0 ? message : message[..end]).Trim();
    }
}
