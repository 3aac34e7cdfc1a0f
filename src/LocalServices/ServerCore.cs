using CardBots.LocalServices.Accounts;
using CardBots.LocalServices.Catalogue;
using CardBots.LocalServices.Game;
using CardBots.LocalServices.Players;
using CardBots.LocalServices.Storage;

namespace CardBots.LocalServices;

/// <summary>The parts of one running server, built once and shared by every endpoint.</summary>
internal sealed class ServerCore
{
    /// <summary>Where the served pictures are ("http://127.0.0.1:PORT/images/"), known once the host listens.</summary>
    public string ImageBase { get; set; } = "";

    public ServerCore(LocalServerOptions options, GameData data, ServerLog log)
    {
        Options = options;
        Data = data;
        Log = log;
        Clock = options.Clock;
        MinimumAppVersion = options.MinimumAppVersion;
        Random = new GameRandom(options.Seed);
        Database = new Database(options.DataDirectory, log);
        Accounts = new AccountRepository(Database);
        Tokens = new TokenService(Accounts, options);
        Hasher = new PasswordHasher(options.PasswordIterations);
        Parts = new PartFactory(data, Random);
        Rewards = new RewardGranter(data, Parts);
        Missions = new MissionBoard(data, Random);
        StoreOffers = new StoreOffers(data, Random);
        LeagueSeasons = new LeagueSeasons(data, Rewards, options.League, Clock.GetUtcNow());
        var upkeep = new PlayerUpkeep(new DailyUpkeep(Missions, StoreOffers), LeagueSeasons);
        PlayerRepository = new PlayerRepository(Database);
        Players = new PlayerStore(PlayerRepository, upkeep, Clock);
        PlayerFactory = new PlayerFactory(data, Parts, Random, upkeep, options.NewPlayerLevel);
    }

    public LocalServerOptions Options { get; }
    public GameData Data { get; }
    public ServerLog Log { get; }
    public TimeProvider Clock { get; }
    public GameRandom Random { get; }
    public Database Database { get; }
    public AccountRepository Accounts { get; }
    public TokenService Tokens { get; }
    public PasswordHasher Hasher { get; }
    public MailOutbox Outbox { get; } = new();
    public PartFactory Parts { get; }
    public RewardGranter Rewards { get; }
    public MissionBoard Missions { get; }
    public StoreOffers StoreOffers { get; }
    public PlayerRepository PlayerRepository { get; }
    public PlayerStore Players { get; }
    public LeagueSeasons LeagueSeasons { get; }
    public PlayerFactory PlayerFactory { get; }

    public DateTimeOffset Now => Clock.GetUtcNow();

    /// <summary>The minimum app version "/config" reports; null reports the data file's.</summary>
    public string? MinimumAppVersion
    {
        get => Volatile.Read(ref _minimumAppVersion);
        set => Volatile.Write(ref _minimumAppVersion, value);
    }

    private string? _minimumAppVersion;

    /// <summary>When true "/gameserver/single" fails, as when no single-player battle server is free (a test switch).</summary>
    public bool SingleGameServerUnavailable
    {
        get => Volatile.Read(ref _singleGameServerUnavailable);
        set => Volatile.Write(ref _singleGameServerUnavailable, value);
    }

    private bool _singleGameServerUnavailable;

    /// <summary>The "/config" object's JSON after "ServerTime", with the minimum app version in force.</summary>
    public string ConfigTail() => MinimumAppVersion is { } minimum ? Data.ConfigTailWithMinimum(minimum) : Data.ConfigTail;
}
