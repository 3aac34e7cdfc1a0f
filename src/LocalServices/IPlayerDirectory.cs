namespace CardBots.LocalServices;

/// <summary>
/// The player store as the battle servers see it: who holds an access token, what their teams
/// are made of, and the effects of a finished battle.
/// </summary>
public interface IPlayerDirectory
{
    /// <summary>The player signed in with this access token, or null when the token is unknown or expired.</summary>
    Task<PlayerSnapshot?> FindByAccessTokenAsync(string accessToken, CancellationToken ct = default);

    /// <summary>A player by id, or null.</summary>
    Task<PlayerSnapshot?> GetAsync(string playerId, CancellationToken ct = default);

    /// <summary>
    /// Applies the end of a battle (counts, experience, missions, league score, event points) and records
    /// it as the player's last match; null when the player is unknown.
    /// </summary>
    Task<PlayerBattleOutcome?> ApplyBattleResultAsync(string playerId, PlayerBattleResult result, CancellationToken ct = default);
}

/// <summary>A read-only copy of what a battle needs of a player.</summary>
public sealed record PlayerSnapshot(
    string PlayerId,
    string Name,
    int Level,
    string AvatarId,
    string CardBackId,
    IReadOnlyList<TeamSnapshot> Teams,
    IReadOnlyList<RobotSnapshot> Robots);

public sealed record TeamSnapshot(string TeamId, string Name, int Order, IReadOnlyList<string> RobotIdsInOrder);

public sealed record RobotSnapshot(string RobotId, string Name, string BaseRobotId, IReadOnlyList<PartSnapshot> Parts);

/// <summary>A part with its stats; <see cref="CardIds"/> are the catalogue cards of its base part.</summary>
public sealed record PartSnapshot(
    string PartId,
    string BasePartId,
    string Slot,
    int Rarity,
    int Level,
    int Health,
    int Attack,
    int Defense,
    int Speed,
    IReadOnlyList<string> CardIds);

