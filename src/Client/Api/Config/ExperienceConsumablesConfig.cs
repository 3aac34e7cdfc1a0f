/*
 * Wraps the experience item list, which is null when its key is missing.
 */
using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Config;

/// <summary>Experience consumables.</summary>
public sealed class ExperienceConsumablesConfig
{
    [JsonPropertyName("Consumables")]
    public List<ExperienceConsumableConfig>? Consumables { get; set; }
}
