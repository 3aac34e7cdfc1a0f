using CardBots.Client.Api;
using CardBots.Client.Framework.Environments;
using CardBots.Client.Framework.Registry;

namespace CardBots.Client.Framework.Servers;

/// <summary>
/// Where the servers of this run answer: the request pipeline's settings (game, authentication and
/// matchmaking addresses of every environment, platform name, time-out), the battle server's TCP port,
/// the remote configuration and the language spreadsheet host. Built once at start for the current
/// environment, registered in <see cref="ManagersProvider"/>; later code reads it from there.
/// </summary>
public sealed record ServerEndpoints : IInterface
{
    /// <summary>The TCP port every battle server listens on.</summary>
    public const int DefaultBattlePort = 33430;

    /// <summary>The spreadsheet service the language sheets are exported from, outside the local stand-ins.</summary>
    public static readonly Uri RemoteSpreadsheetHost = new("https://sheets.cardbots.net");

    /// <summary>The remote configuration of each environment, outside the local stand-ins.</summary>
    public static readonly IReadOnlyDictionary<DataEnvironment, Uri> RemoteConfigHosts = new Dictionary<DataEnvironment, Uri>
    {
        [DataEnvironment.Production] = new("https://config.cardbots.net/remote-config"),
        [DataEnvironment.Development] = new("https://config.dev.cardbots.net/remote-config"),
        [DataEnvironment.Testing] = new("https://config.test.cardbots.net/remote-config"),
    };

    /// <summary>The environment these endpoints were built for.</summary>
    public DataEnvironment Environment { get; init; }

    /// <summary>True when <see cref="Environment"/> is served by the stand-ins started in this process.</summary>
    public bool IsLocal { get; init; }

    /// <summary>What <see cref="ApiManagerFactory"/> is built from; <see cref="Environment"/>'s triple points at the stand-ins when local.</summary>
    public ApiSettings Api { get; init; } = new();

    /// <summary>The port the battle link connects to on the address a server announces.</summary>
    public int BattlePort { get; init; } = DefaultBattlePort;

    /// <summary>The remote configuration's address per environment, as <c>HttpRemoteConfigService</c> takes them.</summary>
    public IReadOnlyDictionary<DataEnvironment, Uri> RemoteConfigAddresses { get; init; } = RemoteConfigHosts;

    /// <summary>Where the language sheets are exported from.</summary>
    public Uri SpreadsheetHost { get; init; } = RemoteSpreadsheetHost;

    /// <summary>The game, authentication and matchmaking addresses of <see cref="Environment"/>.</summary>
    public ApiEndpoints Current => Api.For(Environment);

    public Uri RemoteConfigAddress => RemoteConfigAddresses[Environment];

    /// <summary>The hosts of an environment outside this machine, as the build configures them.</summary>
    public static ServerEndpoints Remote(DataEnvironment environment, ApiSettings? api = null) =>
        new() { Environment = environment, Api = api ?? new ApiSettings() };

    /// <summary>
    /// The stand-ins on this machine serve <paramref name="environment"/>: its triple, its remote
    /// configuration and the spreadsheet host are theirs; the other environments keep their hosts.
    /// </summary>
    public static ServerEndpoints Local(
        DataEnvironment environment, ApiEndpoints local, Uri remoteConfig, Uri spreadsheetHost, int battlePort, ApiSettings? api = null) =>
        new()
        {
            Environment = environment,
            IsLocal = true,
            Api = (api ?? new ApiSettings()).With(environment, local),
            BattlePort = battlePort,
            RemoteConfigAddresses = new Dictionary<DataEnvironment, Uri>(RemoteConfigHosts) { [environment] = remoteConfig },
            SpreadsheetHost = spreadsheetHost,
        };
}
