namespace CardBots.LocalServices.Battle.Server;

/// <summary>What one player's battle came to, for the player store.</summary>
public sealed record BattleResult(
    string UserId,
    string TeamId,
    bool AgainstServer,
    string Mode,
    string? AdventureLevelId,
    bool ChallengeMode,
    bool Won,
    bool Draw,
    bool Surrendered,
    string MatchId);

/// <summary>What the player store credited for a battle; a matchmade battle's result reaction shows exactly this.</summary>
public sealed record BattleRewards(int Fragments, int Scrap, int Crystals, float Pzat, int Battery, int Scoring, int Experience);

/// <summary>Receives every finished battle, once per human player in it.</summary>
public interface IBattleResults
{
    /// <summary>Stores the result and answers what the player was credited; null when nothing was (an unknown player).</summary>
    Task<BattleRewards?> RecordAsync(BattleResult result);
}
