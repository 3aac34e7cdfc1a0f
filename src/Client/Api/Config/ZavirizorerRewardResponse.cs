using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Config;

/// <summary>Rewards of one match result, with and without a battery.</summary>
public struct ZavirizorerRewardResponse
{
    [JsonPropertyName("withEnergy")]
    public RewardResponse? WithEnergy { get; set; }

    [JsonPropertyName("withoutEnergy")]
    public RewardResponse? WithoutEnergy { get; set; }
}
