using CardBots.Client.Framework.Shared;
using CardBots.Client.Ui.Rewards;

namespace CardBots.Client.Events.Mayhem;

/// <summary>The mayhem screen's model: the ladder, the tiers' rewards, the ranking, the season and the player's statistics.</summary>
public sealed record MayhemModel
{
    /// <summary>One per ladder entry, in the configuration's order.</summary>
    public IReadOnlyList<MayhemLevelModel> Levels { get; init; } = [];

    /// <summary>One per tier, in reverse configuration order.</summary>
    public IReadOnlyList<MayhemTierRewardsModel> TierRewards { get; init; } = [];

    /// <summary>Null while there is no ranking yet.</summary>
    public MayhemRankingModel? Ranking { get; init; }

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

    /// <summary>The final rewards of this season were claimed.</summary>
    public bool RewardClaimed { get; init; }

    /// <summary>The rules have not been shown yet.</summary>
    public bool IsFirstTime { get; init; }

    /// <summary>The player's tier name; empty or null without a tier.</summary>
    public string? CurrentTier { get; init; }

    public string CurrentTierText { get; init; } = string.Empty;

    public string PremiumWins { get; init; } = string.Empty;

    public string NormalWins { get; init; } = string.Empty;

    public string Defeats { get; init; } = string.Empty;

    public string Points { get; init; } = string.Empty;

    public string Position { get; init; } = string.Empty;

    /// <summary>The selected play kind's description.</summary>
    public string Description { get; init; } = string.Empty;

    public bool CanPlayPremium { get; init; }

    public bool CanPlayNormal { get; init; }

    public bool IsPremiumSelected { get; init; }
}

/// <summary>A ladder entry's state for the player's run.</summary>
public enum MayhemLevelState
{
    CURRENT = 0,
    DISABLED = 1,
    BLOCKED = 2,
    LOST = 3,
    PASSED = 4,
    CLAIMED = 5,
}

public sealed record MayhemLevelReward(CurrencyType Type, int Amount);

public sealed record MayhemLevelExperienceReward(int Amount);

public sealed record MayhemLevelBoxReward(string? Type);

/// <summary>One ladder entry as its item draws it.</summary>
public sealed record MayhemLevelModel
{
    public string Name { get; init; } = string.Empty;

    public MayhemLevelState State { get; init; }

    public MayhemLevelReward? FirstReward { get; init; }

    public MayhemLevelReward? SecondReward { get; init; }

    public MayhemLevelExperienceReward ExperienceReward { get; init; } = new(0);

    public MayhemLevelBoxReward? BoxReward { get; init; }

    public string? LevelDescription { get; init; }

    public int ReviveAmount { get; init; }

    public CurrencyType ReviveCurrencyType { get; init; } = CurrencyType.Fragment;
}

/// <summary>A tier's row of the rewards board.</summary>
public sealed record MayhemTierRewardsModel
{
    public string? Id { get; init; }

    public string Name { get; init; } = string.Empty;

    public string? LootBox { get; init; }

    public int FirstRewardAmount { get; init; }

    public CurrencyType FirstRewardCurrencyType { get; init; } = CurrencyType.Fragment;

    public int SecondRewardAmount { get; init; }

    public CurrencyType SecondRewardCurrencyType { get; init; } = CurrencyType.Fragment;
}

/// <summary>A ranking row.</summary>
public sealed record MayhemRankingUserModel(int Position, string Name, int MayhemVictories, int NormalVictories, int TotalPoints, bool IsCurrentUser);

/// <summary>The three ranking lists with their titles.</summary>
public sealed record MayhemRankingModel
{
    public string TitleTopRanking { get; init; } = string.Empty;

    public IReadOnlyList<MayhemRankingUserModel> UsersTopRanking { get; init; } = [];

    public string TitleCurrentTopRanking { get; init; } = string.Empty;

    public IReadOnlyList<MayhemRankingUserModel> UsersCurrentTopRanking { get; init; } = [];

    public IReadOnlyList<MayhemRankingUserModel> UsersAroundRanking { get; init; } = [];

    public string? CurrentTier { get; init; }

    public string CurrentTierText { get; init; } = string.Empty;
}

/// <summary>Where the play zone is: idle (active or disabled), searching, or a match found.</summary>
public enum PlayButtonStatus
{
    ACTIVE = 0,
    DISABLED = 1,
    SEARCHING = 2,
    FOUND = 3,
}

/// <summary>The play zone: its status, and the cost shown on the button.</summary>
public sealed record MayhemPlayButtonData(
    PlayButtonStatus Status,
    CurrencyType PlayButtonCurrencyType,
    int PlayButtonCurrencyAmount,
    bool PlayButtonHasCurrency,
    bool IsPremiumSelected);

/// <summary>The season's final rewards as claimed, with the title of the final position and the tier.</summary>
public sealed record MayhemFinalRewardsClaimData(StorePurchedModel ClaimedRewards, string Title, string? Tier);
