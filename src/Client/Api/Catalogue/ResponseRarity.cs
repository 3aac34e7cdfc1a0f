using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Catalogue;

/// <summary>A rarity probability.</summary>
public sealed class ResponseRarity
{
    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("probability")]
    public int Probability { get; set; }
}
