using CardBots.Client.Api;
using CardBots.Client.Framework.Environments;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Servers;
using CardBots.Client.Services.Analytics;
using CardBots.Engine.Platform;

namespace CardBots.Client.App.Servers;

/// <summary>
/// The servers of one run: the stand-ins started in this process when the environment's settings
/// say <see cref="EnvironmentSettings.UseLocalServices"/>, else the environment's own hosts.
/// Disposing stops the stand-ins.
/// </summary>
public sealed class GameServers : IDisposable
{
    private static readonly TimeSpan StopLimit = TimeSpan.FromSeconds(5);

    private Task? _stopping;

    private GameServers(ServerEndpoints endpoints, LocalServicesHost? local)
    {
        Endpoints = endpoints;
        Local = local;
    }

    public ServerEndpoints Endpoints { get; }

    /// <summary>The stand-ins of this run; null when the environment's hosts are elsewhere.</summary>
    public LocalServicesHost? Local { get; }

    /// <param name="ct">Calls a start of the stand-ins off (a run that ended before they came up); the task is then cancelled.</param>
    public static async Task<GameServers> StartAsync(EnvironmentSettings settings, string dataFolder, int battlePort = ServerEndpoints.DefaultBattlePort,
        CancellationToken ct = default)
    {
        if (!settings.UseLocalServices)
        {
            var remote = ServerEndpoints.Remote(settings.Environment);
            Log.Info($"Servers of {settings.Environment}: {remote.Current.GameUrl}");
            return new GameServers(remote, null);
        }

        if (LaunchOptions.Current.LocalServicesAddress is { } running)
        {
            // Another game on this machine runs the stand-ins: both play against one store (a friendly match by code).
            var shared = LocalServicesHost.EndpointsAt(running, LaunchOptions.Current.LocalBattlePort, settings.Environment);
            Log.Info($"Using the local services of another game at {running.GetLeftPart(UriPartial.Authority)}, battle server on {LaunchOptions.Current.LocalBattlePort}");
            return new GameServers(shared, null);
        }

        var local = await LocalServicesHost.StartAsync(dataFolder, battlePort, ct, LaunchOptions.Current.BattleScript, LaunchOptions.Current.LeagueSeasonEnd).ConfigureAwait(false);
        return new GameServers(local.Endpoints(settings.Environment), local);
    }

    /// <summary>
    /// Registers <see cref="ServerEndpoints"/>, the <see cref="ApiManagerFactory"/> over the shared transport and
    /// the <see cref="GlobalApiManager"/> of the environment it builds.
    /// </summary>
    public void Register(ManagersProvider registry, IAnalyticsService analytics)
    {
        var endpoints = Endpoints;
        registry.Register(() => endpoints);
        var factory = new ApiManagerFactory(endpoints.Api, ApiTransport.Create(endpoints.Api, analytics));
        registry.Register(() => factory);
        registry.Register(() => factory.CreateApiManager(endpoints.Environment));
    }

    /// <summary>Starts stopping the stand-ins without waiting for them; <see cref="Dispose"/> then waits.</summary>
    public void BeginStop() => _stopping ??= Local?.DisposeAsync().AsTask();

    /// <summary>
    /// For a process that ends with the run: starts the stop and does not wait for it. Waiting would only let the
    /// stand-ins finish answering requests of the game that is closing (a run of a frame or two quits while its first
    /// requests are being answered, which takes them up to a tenth of a second). Their store commits every change in
    /// SQLite as it is made, so a stop cut short by the end of the process loses no committed change.
    /// </summary>
    public void EndWithProcess() => BeginStop();

    public void Dispose()
    {
        BeginStop();
        if (_stopping is null)
        {
            return;
        }

        try
        {
            if (!_stopping.Wait(StopLimit))
            {
                Log.Warning($"The local services did not stop within {StopLimit.TotalSeconds:F0} s.");
            }
        }
        catch (AggregateException e)
        {
            Log.Error("The local services stopped with an error: " + e.InnerException?.Message);
        }
    }
}
