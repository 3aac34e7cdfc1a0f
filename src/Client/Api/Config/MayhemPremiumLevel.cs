/*
 * Describes one level of a premium run: its number, its rewards and the price options for playing
 * and retrying it.
 */
using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Config;

/// <summary>A premium run level.</summary>
public sealed class MayhemPremiumLevel
{
    [JsonPropertyName("Level")]
    public int Level { get; set; }

    [JsonPropertyName("Name")]
    public string? Name { get; set; }

    [JsonPropertyName("Rewards")]
    public RewardResponse? Rewards { get; set; }

    [JsonPropertyName("PlayCost")]
    public List<NewCostOptionResponse>? PlayCost { get; set; }

    /// <summary>
    /// Kept apart from PlayCost, so a retry can be priced differently.
    /// </summary>
    [JsonPropertyName("RetryCost")]
    public List<NewCostOptionResponse>? RetryCost { get; set; }
}
