using System.Net;
using CardBots.LocalServices.Accounts;
using CardBots.LocalServices.Catalogue;
using CardBots.LocalServices.Game;
using CardBots.LocalServices.Http;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace CardBots.LocalServices;

/// <summary>
/// The loopback game and authentication services on one Kestrel host bound to 127.0.0.1:
/// the game service under "/api/v2", the authentication service under "/auth/api/v2".
/// </summary>
public sealed class LocalServer : IAsyncDisposable
{
    public const string GameBasePath = "/api/v2";
    public const string AuthBasePath = "/auth/api/v2";

    /// <summary>The path of the remote configuration keys (<see cref="RemoteConfigAddress"/>).</summary>
    public const string RemoteConfigPath = Game.LanguageEndpoints.RemoteConfigPath;

    private readonly WebApplication _app;
    private readonly ServerCore _core;
    private bool _disposed;
    private LeagueTicker? _league;
    private FirstRequestWarmUp? _warmUp;

    private LocalServer(WebApplication app, ServerCore core, int port)
    {
        _app = app;
        _core = core;
        HttpPort = port;
        Context = new LocalServerContext(core);
    }

    public int HttpPort { get; }

    /// <summary>Base address of the game service, "/api/v2" included, no trailing slash.</summary>
    public Uri GameServiceBaseAddress => new($"http://127.0.0.1:{HttpPort}{GameBasePath}");

    /// <summary>Base address of the authentication service, no trailing slash.</summary>
    public Uri AuthServiceBaseAddress => new($"http://127.0.0.1:{HttpPort}{AuthBasePath}");

    /// <summary>The host root; the language sheets and the remote configuration are served below it.</summary>
    public Uri RootAddress => new($"http://127.0.0.1:{HttpPort}");

    /// <summary>GET answers the remote configuration keys as one JSON object.</summary>
    public Uri RemoteConfigAddress => new($"http://127.0.0.1:{HttpPort}{LanguageEndpoints.RemoteConfigPath}");

    /// <summary>Base address of the stand-in rewarded-ad network ("/ads/fill", "/ads/view/start", "/ads/view/complete").</summary>
    public Uri AdNetworkAddress => new($"http://127.0.0.1:{HttpPort}{Ads.AdNetworkEndpoints.BasePath}");

    /// <summary>The ad network's behaviour; <see cref="Ads.AdNetworkOptions.FailFills"/> may change while it runs.</summary>
    public Ads.AdNetworkOptions AdNetwork => _core.Options.AdNetwork;

    /// <summary>The stand-in push service: its WebSocket is <see cref="PushAddress"/>; <see cref="CardBots.LocalServices.Push.PushHub.SendAsync"/> sends.</summary>
    public CardBots.LocalServices.Push.PushHub Push { get; private init; } = null!;

    /// <summary>The ad network's state, for tests of its caps.</summary>
    internal Ads.AdNetworkEndpoints AdNetworkState { get; private init; } = null!;

    /// <summary>One look at the clock for the league (a season's end, recharged batteries), as the server's own loop takes every half second.</summary>
    public Task TickLeagueAsync() => _league?.TickAsync(CancellationToken.None) ?? Task.CompletedTask;

    /// <summary>The push WebSocket, opened with the access token in "authorization".</summary>
    public Uri PushAddress => new($"ws://127.0.0.1:{HttpPort}{CardBots.LocalServices.Push.PushHub.Path}");

    /// <summary>The spreadsheet id the language sheets are exported from ("/spreadsheets/d/{id}/export?format=csv&amp;gid={sheet}").</summary>
    public static string LanguageTableId => LanguageSheets.TableId;

    public LocalServerContext Context { get; private set; }

    /// <summary>The requests the host sent itself once it listened (see <see cref="FirstRequestWarmUp"/>).</summary>
    internal FirstRequestWarmUp? WarmUp => _warmUp;

    /// <summary>Recovery codes and verification links that would have been mailed.</summary>
    public MailOutbox Outbox => _core.Outbox;

    public IPlayerDirectory Players => Context.Players;

    /// <summary>The minimum app version "/config" reports from now on; null reports the data file's.</summary>
    public string? MinimumAppVersion
    {
        get => _core.MinimumAppVersion;
        set => _core.MinimumAppVersion = value;
    }

    /// <summary>A test switch: while true "/gameserver/single" fails with 503 "NotAvailable".</summary>
    public bool SingleGameServerUnavailable
    {
        get => _core.SingleGameServerUnavailable;
        set => _core.SingleGameServerUnavailable = value;
    }

    public static async Task<LocalServer> StartAsync(LocalServerOptions options, CancellationToken ct = default)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(options.DataDirectory);
        var log = new ServerLog(options.Log);
        // The data files and the store load while the web host is built, maps its roads and starts listening: none
        // needs the others. Requests wait for the load (see below), and the start returns once it is done.
        var data = Task.Run(() => GameData.Load(options.GameDataDirectory ?? GameData.DefaultDirectory, options.Clock.GetUtcNow()), CancellationToken.None);
        var database = Task.Run(() => new Storage.Database(options.DataDirectory, log), CancellationToken.None);
        var core = new ServerCore(options, data, database, log);

        // No defaults: the stand-ins read no settings files or variables and log only through their own sink, so the
        // start builds no configuration sources, file watchers or log providers it would not use.
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.Services.AddRoutingCore();
        // Ctrl+C and termination signals belong to the process that hosts the stand-ins, not to the web host.
        builder.Services.AddSingleton<IHostLifetime, HostedByProcessLifetime>();
        builder.Logging.ClearProviders();
        builder.Logging.AddProvider(new ServerLogProvider(log));
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            kestrel.Listen(IPAddress.Loopback, options.HttpPort);
            kestrel.AddServerHeader = false;
        });
        var app = builder.Build();

        app.UseWebSockets();
        app.Use(GuardAsync(log));
        // Routes are matched before this point, so a request that comes while the data still load warms the router.
        app.Use(async (http, next) =>
        {
            if (!core.Ready.IsCompleted) await core.Ready.ConfigureAwait(false);
            await next(http).ConfigureAwait(false);
        });
        MapEndpoints(app, core);
        var ads = new Ads.AdNetworkEndpoints(core, options.AdNetwork);
        ads.Map(app);
        var push = new CardBots.LocalServices.Push.PushHub(core, options.PushSenderId);
        app.Map(CardBots.LocalServices.Push.PushHub.Path, (Func<HttpContext, Task>)push.HandleAsync);
        LanguageEndpoints.Map(app, new LanguageSheets(options.GameDataDirectory ?? GameData.DefaultDirectory));
        Game.ImageEndpoints.Map(app, core);
        var context = new LocalServerContext(core);
        foreach (var module in options.Modules) module.MapEndpoints(app, context);
        app.MapFallback(() => Envelope.Fail(404, ErrorCodes.NotFound, "No such operation"));

        var listening = false;
        FirstRequestWarmUp? warmUp = null;
        try
        {
            await app.StartAsync(ct).ConfigureAwait(false);
            listening = true;
            var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
            var server = new LocalServer(app, core, new Uri(address).Port) { Context = context, Push = push, AdNetworkState = ads };
            core.ImageBase = $"http://127.0.0.1:{server.HttpPort}{Game.ImageEndpoints.Path}/";
            warmUp = FirstRequestWarmUp.Begin(server.RootAddress, log);
            server._warmUp = warmUp;
            // The modules (the battle server) start while the data may still load; both are waited for.
            await Task.WhenAll(core.Ready.WaitAsync(ct), StartModulesAsync(options.Modules, context, ct)).ConfigureAwait(false);
            server._league = new LeagueTicker(core, push);
            server._league.Start();
            log.Info($"listening on http://127.0.0.1:{server.HttpPort}");
            return server;
        }
        catch
        {
            // A port in use, data that cannot be read, a failing module or a start called off: leave nothing
            // listening, and the database free once the load that opened it ends.
            if (warmUp is not null) await warmUp.DisposeAsync().ConfigureAwait(false);
            foreach (var module in options.Modules) await module.StopAsync().ConfigureAwait(false);
            if (listening) await app.StopAsync(CancellationToken.None).ConfigureAwait(false);
            await app.DisposeAsync().ConfigureAwait(false);
            if (database.IsCompletedSuccessfully)
            {
                database.Result.ReleaseFile();
            }
            else
            {
                _ = database.ContinueWith(
                    opened => opened.Result.ReleaseFile(), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
            }

            throw;
        }
    }

    private static async Task StartModulesAsync(IEnumerable<ILocalServerModule> modules, LocalServerContext context, CancellationToken ct)
    {
        foreach (var module in modules) await module.StartAsync(context, ct).ConfigureAwait(false);
    }

    public async ValueTask DisposeAsync()
    {
        if (_disposed) return;
        _disposed = true;
        if (_warmUp is not null) await _warmUp.DisposeAsync().ConfigureAwait(false);
        foreach (var module in _core.Options.Modules) await module.StopAsync().ConfigureAwait(false);
        if (_league is not null) await _league.DisposeAsync().ConfigureAwait(false);
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
        _core.Database.ReleaseFile();
        _core.Players.Dispose();
    }

    private static void MapEndpoints(WebApplication app, ServerCore core)
    {
        var routes = new ApiRoutes(core);
        var auth = app.MapGroup(AuthBasePath);
        AuthEndpoints.Map(auth, routes, core);
        var game = app.MapGroup(GameBasePath);
        StartupEndpoints.Map(game, core);
        UserEndpoints.Map(game, routes);
        StoreEndpoints.Map(game, routes);
        WorkshopEndpoints.Map(game, routes);
        PartEndpoints.Map(game, routes);
        ProfileEndpoints.Map(game, routes);
        AdventureEndpoints.Map(game, routes);
        TechStationEndpoints.Map(game, routes);
        RewardsEndpoints.Map(game, routes);
        MissionEndpoints.Map(game, routes);
        PassEndpoints.Map(game, routes);
        LeagueEndpoints.Map(game, routes, new Rankings(core));
        EventEndpoints.Map(game, routes);
    }

    /// <summary>Turns anything unexpected into a 500 envelope without details, and logs method, path and status only.</summary>
    private static Func<HttpContext, RequestDelegate, Task> GuardAsync(ServerLog log) => async (http, next) =>
    {
        try
        {
            await next(http);
        }
        catch (BadHttpRequestException)
        {
            if (http.Response.HasStarted) throw;
            http.Response.Clear();
            await Envelope.Fail(400, ErrorCodes.InvalidRequest, "Bad request").ExecuteAsync(http);
        }
        catch (Exception error) when (!http.Response.HasStarted && error is not OperationCanceledException)
        {
            log.Error($"{http.Request.Method} {http.Request.Path} failed: {error.GetType().Name}: {error.Message}");
            http.Response.Clear();
            await Envelope.Fail(500, ErrorCodes.ServerError, "Internal server error").ExecuteAsync(http);
        }
        log.Info($"{http.Request.Method} {http.Request.Path} {http.Response.StatusCode}");
    };
}
