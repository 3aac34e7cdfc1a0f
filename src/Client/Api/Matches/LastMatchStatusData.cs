using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Matches;

/// <summary>Answer of GET "/user/match/status": the player's last match as the server recorded it.</summary>
public sealed class LastMatchStatusData
{
    [JsonPropertyName("UserId")]
    public string? UserId { get; set; }

    [JsonPropertyName("Match")]
    public MatchData? Match { get; set; }

    [JsonPropertyName("LastMatchRewardsData")]
    public MatchRewardsData? LastMatchRewardsData { get; set; }

    [JsonPropertyName("CurrentStatus")]
    public MatchUserStatus? CurrentStatus { get; set; }

    [JsonPropertyName("LastStatus")]
    public MatchUserStatus? LastStatus { get; set; }
}
