/*
 * Ties a point count to its rewards, for both the event's main road and its prologue.
 */
using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Config;

/// <summary>A reward on a points road.</summary>
public struct ZavirIzorerRewardsPerPointsResponse
{
    [JsonPropertyName("points")]
    public int Points { get; set; }

    [JsonPropertyName("rewards")]
    public RewardResponse? Rewards { get; set; }
}
