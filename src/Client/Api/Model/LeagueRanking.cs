namespace CardBots.Client.Api.Model;

/// <summary>The league's top players and the positions around the player.</summary>
public sealed class LeagueRanking
{
    public List<PlayerLeagueRecord> TopPlayers { get; set; } = [];

    public List<PlayerLeagueRecord> RankingPositions { get; set; } = [];
}
