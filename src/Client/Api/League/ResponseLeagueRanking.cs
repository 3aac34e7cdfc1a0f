using System.Text.Json.Serialization;

namespace CardBots.Client.Api.League;

/// <summary>Answer of GET "/league/ranking".</summary>
public sealed class ResponseLeagueRanking
{
    [JsonPropertyName("TopPlayers")]
    public List<ResponsePlayerLeagueRecord>? TopPlayers { get; set; }

    [JsonPropertyName("RankingPositions")]
    public List<ResponsePlayerLeagueRecord>? RankingPositions { get; set; }
}
