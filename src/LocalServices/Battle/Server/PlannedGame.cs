namespace CardBots.LocalServices.Battle.Server;

/// <summary>A player's place in a planned game: the secret session id they must present to join.</summary>
public sealed class MatchTicket(string playerSessionId, string userId, string teamId)
{
    public string PlayerSessionId { get; } = playerSessionId;

    public string UserId { get; } = userId;

    public string TeamId { get; } = teamId;

    public BattleLink? Link { get; set; }
}

/// <summary>A game matchmaking has put together, waiting for its players to connect to the battle server.</summary>
public sealed class PlannedGame(string gameSessionId, string mode, IReadOnlyList<MatchTicket> tickets, DateTime expires)
{
    public string GameSessionId { get; } = gameSessionId;

    /// <summary>The mode asked for in matchmaking: a mode name or a friendly-match code.</summary>
    public string Mode { get; } = mode;

    public IReadOnlyList<MatchTicket> Tickets { get; } = tickets;

    /// <summary>A game of one player is played against the server.</summary>
    public bool AgainstServer => Tickets.Count == 1;

    public DateTime Expires { get; } = expires;

    public bool Started { get; set; }
}
