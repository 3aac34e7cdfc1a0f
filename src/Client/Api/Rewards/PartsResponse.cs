using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Rewards;

/// <summary>A number of parts of a rarity and a robot family.</summary>
public struct PartsResponse
{
    [JsonPropertyName("rarity")]
    public string? Rarity { get; set; }

    [JsonPropertyName("family")]
    public string? Family { get; set; }

    [JsonPropertyName("amount")]
    public int Amount { get; set; }
}
