using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Config;

/// <summary>A battle pass season; dates in Unix milliseconds.</summary>
public sealed class BattlePassSeason
{
    [JsonPropertyName("EndDate")]
    public long EndDate { get; set; }

    [JsonPropertyName("StartDate")]
    public long StartDate { get; set; }

    [JsonPropertyName("ExperiencePerLevel")]
    public int ExperiencePerLevel { get; set; }

    [JsonPropertyName("MaxLevel")]
    public int MaxLevel { get; set; }

    [JsonPropertyName("RewardsPerLevel")]
    public List<BattlePassLevelReward>? RewardsPerLevel { get; set; }

    [JsonPropertyName("CostOptions")]
    public List<NewCostOptionResponse>? CostOptions { get; set; }

    [JsonPropertyName("Resources")]
    public List<ResourceResponse>? Resources { get; set; }

    [JsonPropertyName("AddExperience")]
    public AddExperienceResponse? AddExperience { get; set; }
}
