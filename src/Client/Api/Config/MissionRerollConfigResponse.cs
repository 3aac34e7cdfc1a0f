/*
 * Holds the daily reroll limit and the price as a list of ApiReward entries, null when the key is
 * absent.
 */
using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Config;

/// <summary>Mission reroll settings.</summary>
public struct MissionRerollConfigResponse
{
    [JsonPropertyName("MaxRerollsPerDay")]
    public int MaxRerollsPerDay { get; set; }

    [JsonPropertyName("Cost")]
    public List<ApiReward>? Cost { get; set; }
}
