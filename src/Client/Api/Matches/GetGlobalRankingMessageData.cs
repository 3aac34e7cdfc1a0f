using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Matches;

/// <summary>Answer of GET "/user/ranking/global".</summary>
public sealed class GetGlobalRankingMessageData
{
    [JsonPropertyName("UserId")]
    public string? UserId { get; set; }

    [JsonPropertyName("UserPosition")]
    public int UserPosition { get; set; }

    [JsonPropertyName("UserMatchesResults")]
    public List<GlobalRankingMatchesResults>? UserMatchesResults { get; set; }

    [JsonPropertyName("TopPlayers")]
    public List<GlobalRankingPlayer>? TopPlayers { get; set; }

    [JsonPropertyName("RankingPositions")]
    public List<GlobalRankingPlayer>? RankingPositions { get; set; }
}
