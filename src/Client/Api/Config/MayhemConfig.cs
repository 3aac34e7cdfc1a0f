/*
 * Wraps the list of mayhem seasons, null when the key is missing.
 */
using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Config;

/// <summary>Mayhem settings.</summary>
public sealed class MayhemConfig
{
    [JsonPropertyName("Seasons")]
    public List<MayhemSeasonConfig>? Seasons { get; set; }
}
