using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Config;

/// <summary>What burning a part of one rarity gives.</summary>
public struct BurnRewardsResponse
{
    [JsonPropertyName("rarity")]
    public string? Rarity { get; set; }

    [JsonPropertyName("currencies")]
    public List<BurnItemEventResponseItemsData>? Currencies { get; set; }
}
