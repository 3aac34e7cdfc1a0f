using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Config;

/// <summary>A buyable amount of pass experience.</summary>
public sealed class AddExperienceResponse
{
    [JsonPropertyName("Experience")]
    public int Experience { get; set; }

    [JsonPropertyName("CostOptions")]
    public List<NewCostOptionResponse>? CostOptions { get; set; }
}
