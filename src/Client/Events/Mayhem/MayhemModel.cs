namespace CardBots.Client.Events.Mayhem;

/// <summary>The mayhem screen's model: for now the season state the game-mode entry reads.</summary>
public sealed record MayhemModel
{
    /// <summary>The season has ended.</summary>
    public bool Finished { get; init; }

    /// <summary>The count-down to the season's end, or the ended or next-season text.</summary>
    public string DaysLeft { get; init; } = string.Empty;

    /// <summary>The season's matches per day.</summary>
    public int TotalMatchesToday { get; init; }

    /// <summary>The player's matches today.</summary>
    public int MatchesPlayedToday { get; init; }

    /// <summary>The player level that unlocks mayhem; 0 when unlocked.</summary>
    public int LevelToUnlock { get; init; }

    /// <summary>The player has played the season's initial matches.</summary>
    public bool RankingAvailable { get; init; }

    /// <summary>The rules have not been shown yet.</summary>
    public bool IsFirstTime { get; init; }
}
