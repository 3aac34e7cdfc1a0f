using CardBots.LocalServices.Accounts;
using CardBots.LocalServices.Catalogue;
using CardBots.LocalServices.Game;
using CardBots.LocalServices.Players;
using CardBots.LocalServices.Storage;

namespace CardBots.LocalServices;

/// <summary>
/// The parts of one running server, built once and shared by every endpoint. The parts that need the data files or
/// the player store are built as soon as both have loaded (<see cref="Ready"/>), so the host can map its roads and
/// start listening meanwhile; reading one of them before then waits for the load.
/// </summary>
internal sealed class ServerCore
{
    private readonly Task<Loaded> _loaded;

    /// <summary>Where the served pictures are ("http://127.0.0.1:PORT/images/"), known once the host listens.</summary>
    public string ImageBase { get; set; } = "";

    public ServerCore(LocalServerOptions options, Task<GameData> data, Task<Database> database, ServerLog log)
    {
        Options = options;
        Log = log;
        Clock = options.Clock;
        MinimumAppVersion = options.MinimumAppVersion;
        Random = new GameRandom(options.Seed);
        _loaded = Load(data, database);
    }

    /// <summary>Done once the data files and the store have loaded and every part is built; faulted if either failed.</summary>
    public Task Ready => _loaded;

    public LocalServerOptions Options { get; }
    public ServerLog Log { get; }
    public TimeProvider Clock { get; }
    public GameRandom Random { get; }
    public MailOutbox Outbox { get; } = new();
    public GameData Data => Built.Data;
    public Database Database => Built.Database;
    public AccountRepository Accounts => Built.Accounts;
    public TokenService Tokens => Built.Tokens;
    public PasswordHasher Hasher => Built.Hasher;
    public PartFactory Parts => Built.PartFactory;
    public RewardGranter Rewards => Built.Rewards;
    public MissionBoard Missions => Built.Missions;
    public StoreOffers StoreOffers => Built.StoreOffers;
    public PlayerRepository PlayerRepository => Built.PlayerRepository;
    public PlayerStore Players => Built.Players;
    public LeagueSeasons LeagueSeasons => Built.LeagueSeasons;
    public PlayerFactory PlayerFactory => Built.PlayerFactory;

    public DateTimeOffset Now => Clock.GetUtcNow();

    /// <summary>Told the account id whose sessions all ended (sign-out, new password, deletion), so its open links close.</summary>
    public event Action<string>? SessionsEnded;

    /// <summary>Revokes every token of the account and ends what was opened with them.</summary>
    public void EndSessions(string accountId)
    {
        Tokens.RevokeAll(accountId);
        SessionsEnded?.Invoke(accountId);
    }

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

    private Loaded Built => _loaded.IsCompletedSuccessfully ? _loaded.Result : _loaded.GetAwaiter().GetResult();

    private async Task<Loaded> Load(Task<GameData> data, Task<Database> database)
    {
        // Both are awaited, so a store opened beside data files that failed is still there to be let go.
        await Task.WhenAll(data, database).ConfigureAwait(false);
        return new Loaded(this, data.Result, database.Result);
    }

    private sealed class Loaded
    {
        public Loaded(ServerCore core, GameData data, Database database)
        {
            var options = core.Options;
            Data = data;
            Database = database;
            Accounts = new AccountRepository(database);
            Tokens = new TokenService(Accounts, options);
            Hasher = new PasswordHasher(options.PasswordIterations);
            PartFactory = new PartFactory(data, core.Random);
            Rewards = new RewardGranter(data, PartFactory);
            Missions = new MissionBoard(data, core.Random);
            StoreOffers = new StoreOffers(data, core.Random);
            LeagueSeasons = new LeagueSeasons(data, Rewards, options.League, core.Clock.GetUtcNow());
            var upkeep = new PlayerUpkeep(new DailyUpkeep(Missions, StoreOffers), LeagueSeasons);
            PlayerRepository = new PlayerRepository(database);
            Players = new PlayerStore(PlayerRepository, upkeep, core.Clock);
            PlayerFactory = new PlayerFactory(data, PartFactory, core.Random, upkeep, options.NewPlayerLevel, options.NewPlayerWorkshopKit, options.NewPlayerKit, options.NewPlayerTutorials, options.NewPlayerMonthlyPass);
        }

        public GameData Data { get; }
        public Database Database { get; }
        public AccountRepository Accounts { get; }
        public TokenService Tokens { get; }
        public PasswordHasher Hasher { get; }
        public PartFactory PartFactory { get; }
        public RewardGranter Rewards { get; }
        public MissionBoard Missions { get; }
        public StoreOffers StoreOffers { get; }
        public PlayerRepository PlayerRepository { get; }
        public PlayerStore Players { get; }
        public LeagueSeasons LeagueSeasons { get; }
        public PlayerFactory PlayerFactory { get; }
    }
}
