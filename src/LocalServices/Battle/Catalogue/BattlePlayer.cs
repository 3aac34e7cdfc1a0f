namespace CardBots.LocalServices.Battle.Catalogue;

/// <summary>A player as the battle server needs them: a name, looks and the team that fights.</summary>
public sealed record BattlePlayer(string UserId, string Name, string AvatarId, string CardBackId, BattleTeam Team);

/// <summary>Where the battle server finds the player behind a connection and their chosen team.</summary>
public interface IBattlePlayers
{
    /// <summary>The player with their team; an empty or unknown team id falls back to their first team.</summary>
    BattlePlayer? Find(string userId, string teamId);
}
