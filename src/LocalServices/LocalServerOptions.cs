namespace CardBots.LocalServices;

/// <summary>Settings of one run of the loopback game and authentication services.</summary>
public sealed class LocalServerOptions
{
    /// <summary>Folder that holds the player database; created when missing.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>HTTP port on 127.0.0.1; 0 picks a free port.</summary>
    public int HttpPort { get; init; }

    /// <summary>Host that "/gameserver/single" reports for single-player battles.</summary>
    public string BattleServerHost { get; init; } = "127.0.0.1";

    /// <summary>Port of the battle server; the client always connects to 33430, so this is informative for hosts.</summary>
    public int BattleServerPort { get; init; } = 33430;

    /// <summary>Seed of the server's random source (part stats, drops, rerolls).</summary>
    public int Seed { get; init; } = 20240601;

    /// <summary>
    /// The level new players start at, with the first experience of that level (a test seam for a seeded player);
    /// 1, the default, is a real new player. A level missing from the level table starts at level 1.
    /// </summary>
    public int NewPlayerLevel { get; init; } = 1;

    /// <summary>
    /// A test seam: new players also hold free parts for the workshop (per rarity one catalogue robot's four parts
    /// with the experience of their first step, four legendary ones at their last level) and 3 of each consumable.
    /// </summary>
    public bool NewPlayerWorkshopKit { get; init; }

    /// <summary>
    /// A kit new players start with besides the starter one (a test seam): "workshop" holds 150 key codes, room for
    /// two seven-part forges. Null or an unknown name gives the starter kit alone.
    /// </summary>
    public string? NewPlayerKit { get; init; }

    /// <summary>Tutorials new players start with done ("battle1", "battle2", "MainMenu2"): a test seam like the level.</summary>
    public IReadOnlyList<string> NewPlayerTutorials { get; init; } = [];

    /// <summary>The monthly pass tier new players hold; null or a tier the configuration lacks gives its first, unpaid tier.</summary>
    public string? NewPlayerMonthlyPass { get; init; }

    /// <summary>PBKDF2 iterations for new password hashes; tests lower it to stay fast.</summary>
    public int PasswordIterations { get; init; } = 210_000;

    /// <summary>Lifetime of an access token.</summary>
    public TimeSpan AccessTokenLifetime { get; init; } = TimeSpan.FromHours(1);

    /// <summary>Lifetime of a refresh token.</summary>
    public TimeSpan RefreshTokenLifetime { get; init; } = TimeSpan.FromDays(30);

    /// <summary>When true a linked e-mail counts as verified at once (no mail can be clicked on a local machine).</summary>
    public bool AutoVerifyEmails { get; init; } = true;

    /// <summary>How failed password sign-ins slow further ones, per account and per client address.</summary>
    public Accounts.SignInThrottleOptions SignInThrottle { get; init; } = new();

    /// <summary>How many new guest accounts one client address, and every address together, may open a minute.</summary>
    public Accounts.GuestCreationOptions GuestCreation { get; init; } = new();

    /// <summary>Folder of the JSON data files; defaults to the "Data" folder next to the assembly.</summary>
    public string? GameDataDirectory { get; init; }

    /// <summary>The minimum app version "/config" reports ("MinAndroidVersion" and "MinIOSVersion"); null keeps the data file's.</summary>
    public string? MinimumAppVersion { get; init; }

    /// <summary>Clock of the server; tests move it to cross day boundaries.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>The stand-in rewarded-ad network ("/ads"): view length and fill failures.</summary>
    public Ads.AdNetworkOptions AdNetwork { get; init; } = new();

    /// <summary>The league's seasons: their length, the gap between them, the first one's end.</summary>
    public Game.LeagueSeasonOptions League { get; init; } = new();

    /// <summary>Open push links one player may have; a new one closes their oldest.</summary>
    public int MaxPushLinksPerPlayer { get; init; } = 3;

    /// <summary>The sender id the stand-in push service stamps on the game's messages.</summary>
    public string PushSenderId { get; init; } = "cardbots-game";

    /// <summary>Extra endpoint registrations hosted by the same server (battle matchmaking and the like).</summary>
    public IList<ILocalServerModule> Modules { get; init; } = [];

    /// <summary>Where log lines go; null writes warnings and errors to the console.</summary>
    public Action<LocalServerLogLevel, string>? Log { get; init; }
}

public enum LocalServerLogLevel
{
    Info,
    Warning,
    Error,
}
