using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Catalogue;

/// <summary>A hunt level; its level is sent as "level" to claim.</summary>
public sealed class HuntLevelEntity
{
    [JsonPropertyName("phase")]
    public int Phase { get; set; }

    [JsonPropertyName("level")]
    public int Level { get; set; }

    [JsonPropertyName("order")]
    public int Order { get; set; }

    [JsonPropertyName("reward")]
    public RewardResponse? Reward { get; set; }

    [JsonPropertyName("resources")]
    public List<ResponseResource>? Resources { get; set; }

    [JsonPropertyName("playCost")]
    public List<NewCostOptionResponse>? PlayCost { get; set; }

    [JsonPropertyName("mode")]
    public string? Mode { get; set; }
}
