using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.TechStation;

/// <summary>A way to buy from a tech event; its name is sent as "purchaseOptionName".</summary>
public sealed class ApiBannerPurchaseOption
{
    [JsonPropertyName("type")]
    public string? Type { get; set; }

    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("text")]
    public string? Text { get; set; }

    [JsonPropertyName("reward")]
    public RewardResponse? Reward { get; set; }

    [JsonPropertyName("cost")]
    public List<ApiReward>? Cost { get; set; }
}
