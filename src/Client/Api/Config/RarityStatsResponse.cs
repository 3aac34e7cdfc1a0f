/*
 * Maps five rarities to integers through fixed properties; another rarity has no place here, and
 * System.Text.Json skips unknown keys by default.
 */
using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Config;

/// <summary>One value per rarity.</summary>
public struct RarityStatsResponse
{
    [JsonPropertyName("common")]
    public int Common { get; set; }

    [JsonPropertyName("uncommon")]
    public int Uncommon { get; set; }

    [JsonPropertyName("rare")]
    public int Rare { get; set; }

    [JsonPropertyName("epic")]
    public int Epic { get; set; }

    [JsonPropertyName("legendary")]
    public int Legendary { get; set; }
}
