/*
 * Holds the league's battery, ranking and reward numbers as a struct, so a missing league object
 * reads as zeros rather than null.
 */
using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Config;

/// <summary>League settings.</summary>
public struct LeagueConfigResponse
{
    [JsonPropertyName("numberOfBatteries")]
    public int NumberOfBatteries { get; set; }

    /// <summary>
    /// In minutes; 0 when the key is absent.
    /// </summary>
    [JsonPropertyName("minutesToRechargeBattery")]
    public int MinutesToRechargeBattery { get; set; }

    [JsonPropertyName("rankingRange")]
    public int RankingRange { get; set; }

    [JsonPropertyName("firstReward")]
    public float FirstReward { get; set; }

    [JsonPropertyName("reward")]
    public float Reward { get; set; }
}
