using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Catalogue;

/// <summary>A reward part of an adventure level.</summary>
public struct ResponseRewardPart
{
    [JsonPropertyName("basePartId")]
    public string? BasePartId { get; set; }

    [JsonPropertyName("baseRobotId")]
    public string? BaseRobotId { get; set; }

    [JsonPropertyName("rarity")]
    public string? Rarity { get; set; }

    [JsonPropertyName("family")]
    public string? Family { get; set; }
}
