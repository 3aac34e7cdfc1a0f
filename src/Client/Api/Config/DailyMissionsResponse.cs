using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Config;

/// <summary>A mission chest: its goal and reward.</summary>
public struct DailyMissionsResponse
{
    [JsonPropertyName("goal")]
    public int Goal { get; set; }

    [JsonPropertyName("reward")]
    public RewardResponse? Reward { get; set; }
}
