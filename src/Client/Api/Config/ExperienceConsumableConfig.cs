/*
 * Carries one experience item from the configuration answer as plain data that System.Text.Json
 * fills; a key the JSON lacks leaves null or 0.
 */
using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Config;

/// <summary>An item that gives a part experience; its name is sent as "consumableName".</summary>
public sealed class ExperienceConsumableConfig
{
    [JsonPropertyName("Name")]
    public string? Name { get; set; }

    [JsonPropertyName("Type")]
    public string? Type { get; set; }

    [JsonPropertyName("Rarity")]
    public string? Rarity { get; set; }

    [JsonPropertyName("Currency")]
    public string? Currency { get; set; }

    /// <summary>
    /// Stays 0 when the key is absent, so 0 can't be told from a missing limit.
    /// </summary>
    [JsonPropertyName("MaxAmount")]
    public int MaxAmount { get; set; }

    [JsonPropertyName("Resources")]
    public List<ResourceResponse>? Resources { get; set; }
}
