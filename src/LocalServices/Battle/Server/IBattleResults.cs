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
    string MatchId,
    BattleRewards Rewards);

/// <summary>The rewards a player was shown at the end of a matchmade battle.</summary>
public sealed record BattleRewards(int Fragments, int Experience, int Scoring, int Battery);

/// <summary>Receives every finished battle, once per human player in it.</summary>
public interface IBattleResults
{
    Task RecordAsync(BattleResult result);
}
