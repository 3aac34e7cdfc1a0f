namespace CardBots.Client.Modes.GlobalRanking;

/// <summary>What the global ranking popup shows: the player's card and the rows around the player.</summary>
public sealed record GlobalRankingModel(GlobalRankingUserModel UserInfo, List<GlobalRankingPlayerModel>? Ranking);

/// <summary>The player's profile card of the global ranking.</summary>
public sealed record GlobalRankingUserModel
{
    public string Avatar { get; init; } = string.Empty;

    public int Level { get; init; }

    /// <summary>Experience gained within the current level.</summary>
    public int CurrentExp { get; init; }

    /// <summary>Experience the current level spans up to the next.</summary>
    public int MaxExp { get; init; }

    public string Username { get; init; } = string.Empty;

    public bool IsAtMaxLevel { get; init; }

    public int BattlePassLevel { get; init; }

    public int ZavirizorerPoints { get; init; }

    public int TotalMatches { get; init; }

    public int Victories { get; init; }

    public int Defeats { get; init; }

    public int Position { get; init; }

    /// <summary>
    /// The experience bar's fill: full at the top level and for a level that spans no experience (never a
    /// division by zero or less), else the gained part of the span within 0..1.
    /// </summary>
    public float ExperienceFill => IsAtMaxLevel || MaxExp <= 0
        ? 1f
        : Math.Clamp((float)GlobalRankingViewModel.ClampExpericence(CurrentExp, MaxExp) / MaxExp, 0f, 1f);
}

/// <summary>One row of the global ranking.</summary>
public sealed record GlobalRankingPlayerModel(int Position, string Name, int Victories, int Score, bool isCurrentPlayer);
