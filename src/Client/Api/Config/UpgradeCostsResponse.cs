/*
 * Wraps the upgrade steps in a struct whose list may be null.
 */
using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Config;

/// <summary>Part upgrade steps.</summary>
public struct UpgradeCostsResponse
{
    [JsonPropertyName("rarities")]
    public List<ResponseRarities>? Rarities { get; set; }
}
