using CardBots.LocalServices.Battle.Catalogue;
using CardBots.LocalServices.Battle.Rules;
using Microsoft.Extensions.Logging;

namespace CardBots.LocalServices.Battle.Server;

public sealed record BattleServerOptions
{
    /// <summary>The port every client connects to.</summary>
    public const int DefaultPort = 33430;

    /// <summary>TCP port on 127.0.0.1; 0 takes a free one (see <see cref="BattleServer.Port"/>).</summary>
    public int Port { get; init; } = DefaultPort;

    /// <summary>Every battle's shuffles and choices follow from this seed and the battle's number.</summary>
    public int Seed { get; init; } = 1;

    public required IBattleCatalogue Catalogue { get; init; }

    public required IBattlePlayers Players { get; init; }

    /// <summary>Told how every battle ended for each player in it; may be null.</summary>
    public IBattleResults? Results { get; init; }

    public BattleRules Rules { get; init; } = new();

    /// <summary>Seconds a player-against-player preparation phase lasts, as the clients are told.</summary>
    public int PreparationPhaseSeconds { get; init; } = 30;

    /// <summary>How long after the shown time the server ends a preparation phase itself.</summary>
    public TimeSpan PreparationGrace { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>A link that does not complete a frame for this long is closed; a byte now and then does not keep it open.</summary>
    public TimeSpan IdleTimeout { get; init; } = TimeSpan.FromMinutes(10);

    /// <summary>A connection that has not joined a battle (or a planned game) this long after it opened is closed.</summary>
    public TimeSpan JoinDeadline { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Connections from one client address that have not joined a battle yet; a further one closes the oldest of
    /// them, so a flood from one address cannot keep its own or anyone's battles out.
    /// </summary>
    public int MaxPendingPerAddress { get; init; } = 16;

    /// <summary>How long a matched player waits for the other one to connect.</summary>
    public TimeSpan JoinTimeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>How long a matchmaking ticket stays valid.</summary>
    public TimeSpan TicketLifetime { get; init; } = TimeSpan.FromMinutes(2);

    /// <summary>Open connections at most; when full, a new one closes the oldest idle link, and is refused only when none is idle.</summary>
    public int MaxConnections { get; init; } = 512;

    /// <summary>
    /// Open links of one client address, joined or not; a further one closes that address's oldest idle link, or is
    /// refused when none is idle. A real player has one link at a time.
    /// </summary>
    public int MaxLinksPerAddress { get; init; } = 64;

    /// <summary>
    /// Battles one player id may be joined to at once; a further join closes that player's oldest idle link, or is
    /// refused when none is idle. A real player plays one battle at a time.
    /// </summary>
    public int MaxLinksPerPlayer { get; init; } = 4;

    /// <summary>
    /// A link in a battle that has played no move (start of preparation, a card, end of preparation, surrender)
    /// this long after the battle started is closed like an idle one; null is the turn time, the preparation phase
    /// and its grace. A real client starts its first preparation as soon as its robots are shown.
    /// </summary>
    public TimeSpan? MoveTimeout { get; init; }

    /// <summary>The move time in force.</summary>
    public TimeSpan MoveTime => MoveTimeout ?? TimeSpan.FromSeconds(PreparationPhaseSeconds) + PreparationGrace;

    /// <summary>Frames queued for one link before it is given up as not reading.</summary>
    public int SendQueueFrames { get; init; } = 512;

    /// <summary>The least time between two stickers of one player that are passed on.</summary>
    public TimeSpan StickerInterval { get; init; } = TimeSpan.FromMilliseconds(500);

    /// <summary>When set, every battle after its start plays this script instead of the rules.</summary>
    public BattleScript? Script { get; init; }

    public ILoggerFactory? LoggerFactory { get; init; }
}
