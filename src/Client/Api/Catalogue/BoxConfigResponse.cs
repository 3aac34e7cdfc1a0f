using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Catalogue;

/// <summary>A box kind; its type is sent as "type" to open one.</summary>
public sealed class BoxConfigResponse
{
    [JsonPropertyName("Type")]
    public string? Type { get; set; }

    [JsonPropertyName("Rewards")]
    public RewardResponse? Rewards { get; set; }

    [JsonPropertyName("PityRewards")]
    public RewardResponse? PityRewards { get; set; }

    [JsonPropertyName("PityRewardGoal")]
    public int PityRewardGoal { get; set; }

    [JsonPropertyName("Resources")]
    public List<ResourceResponse>? Resources { get; set; }

    [JsonPropertyName("TechEventId")]
    public string? TechEventId { get; set; }
}
