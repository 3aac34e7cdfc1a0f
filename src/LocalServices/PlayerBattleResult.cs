namespace CardBots.LocalServices;

/// <summary>
/// A finished battle as the battle server reports it. <see cref="GameMode"/> is the mode's wire string
/// ("adventure", "league", "zavirizorer", "zavirizorer-prologue", "mayhem-premium", "mayhem-normal",
/// "f2p-duel", a hunt level's mode ...).
/// </summary>
public sealed record PlayerBattleResult(string GameMode, bool Won)
{
    public string? TeamId { get; init; }
    public string? GameSessionId { get; init; }
    public string? Reason { get; init; }
    public bool VsBot { get; init; } = true;

    /// <summary>For adventure and challenge battles: the level that was played.</summary>
    public string? AdventureLevelId { get; init; }

    /// <summary>For hunt battles: the hunt and the level that was played.</summary>
    public string? HuntId { get; init; }
    public int HuntLevel { get; init; }
}

/// <summary>
/// What a battle gave: player, part and pass experience, event points. The battle server shows the
/// player exactly this at the end of a matchmade battle, so what is shown is what was credited.
/// </summary>
public sealed record PlayerBattleOutcome(int Experience, int PartExperience, int BattlePassExperience, int EventPoints, long LeagueScore)
{
    /// <summary>The change of the mode's score: league score for league battles, event points for the events.</summary>
    public int Scoring { get; init; }

    /// <summary>Batteries the battle used up (league and zavirizorer).</summary>
    public int BatteriesUsed { get; init; }

    /// <summary>Currencies credited, by wire name ("fragments", "scrap", "crystals", "pzat", ...).</summary>
    public IReadOnlyDictionary<string, double> Currencies { get; init; } = new Dictionary<string, double>();
}
