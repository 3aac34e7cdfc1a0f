/*
 * Pairs a label with one reward and one cost, where ApiBannerPurchaseOption takes a list of costs.
 */
using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.TechStation;

/// <summary>A purchase button of a tech event.</summary>
public sealed class ApiTechEventButton
{
    [JsonPropertyName("text")]
    public string? Text { get; set; }

    [JsonPropertyName("reward")]
    public ApiReward? Reward { get; set; }

    [JsonPropertyName("cost")]
    public ApiReward? Cost { get; set; }
}
