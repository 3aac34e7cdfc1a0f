using CardBots.LocalServices.Battle.Catalogue;
using CardBots.LocalServices.Battle.Server;
using CardBots.LocalServices.Matchmaking;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;

namespace CardBots.LocalServices.Battle;

/// <summary>
/// Hosts the battle server and the matchmaking socket inside the local server: the battle server
/// starts once the HTTP host listens, reads the catalogue files and finds players and their teams
/// in the player store; the matchmaking socket is served at "/matchmaking" on the HTTP host.
/// </summary>
public sealed class BattleModule(BattleModuleOptions options) : ILocalServerModule
{
    private BattleServer? _server;
    private Task<JsonBattleCatalogue>? _catalogue;

    /// <summary>The running battle server; available once the local server has started.</summary>
    public BattleServer Server => _server ?? throw new InvalidOperationException("the battle server has not started");

    public void MapEndpoints(IEndpointRouteBuilder endpoints, LocalServerContext context)
    {
        var hub = new MatchmakingHub(
            () => Server,
            async token => (await context.Players.FindByAccessTokenAsync(token).ConfigureAwait(false))?.PlayerId,
            options.Matchmaking,
            new ContextLogger(context));
        endpoints.MapMatchmaking(hub);

        // The catalogue files are read while the HTTP host starts.
        _catalogue = Task.Run(() => LoadCatalogue(context), CancellationToken.None);
    }

    public async Task StartAsync(LocalServerContext context, CancellationToken ct)
    {
        var catalogue = _catalogue is { } loading ? await loading.ConfigureAwait(false) : LoadCatalogue(context);
        var results = options.Results ?? new DirectoryResults(context.Players);
        _server = await BattleServer.StartAsync(options.Server(catalogue, new DirectoryPlayers(context.Players), results, new ContextLoggerFactory(context)))
            .ConfigureAwait(false);
        context.Log(LocalServerLogLevel.Info, $"battle server on {BattleServer.Host}:{_server.Port}");
    }

    private static JsonBattleCatalogue LoadCatalogue(LocalServerContext context) =>
        JsonBattleCatalogue.Load(Path.Combine(context.Options.GameDataDirectory ?? Path.Combine(AppContext.BaseDirectory, "Data"), "catalogue"));

    public async Task StopAsync()
    {
        if (_server is not null)
        {
            await _server.DisposeAsync().ConfigureAwait(false);
        }
    }
}
