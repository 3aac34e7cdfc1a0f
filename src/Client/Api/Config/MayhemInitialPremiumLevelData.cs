using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Config;

/// <summary>Prices of entering and retrying the first premium level.</summary>
public sealed class MayhemInitialPremiumLevelData
{
    [JsonPropertyName("PlayCost")]
    public List<NewCostOptionResponse>? PlayCost { get; set; }

    [JsonPropertyName("RetryCost")]
    public List<NewCostOptionResponse>? RetryCost { get; set; }
}
