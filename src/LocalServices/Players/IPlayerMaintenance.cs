namespace CardBots.LocalServices.Players;

/// <summary>Time-driven upkeep of a player (new day's missions, daily counters), run before every operation.</summary>
internal interface IPlayerMaintenance
{
    bool IsDue(PlayerState state, DateTimeOffset now);
    void Apply(PlayerState state, DateTimeOffset now);
}
