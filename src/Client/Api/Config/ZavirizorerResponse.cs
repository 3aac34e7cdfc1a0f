/*
 * Carries the event's batteries, time window, match rewards and points road as one struct. The
 * road consists of a list of steps, settings for the points beyond the limit, and a prologue with
 * a maximum and a list of its own. Because ResponseConfig holds this struct directly, a missing
 * event reads as zeros and null lists, with both dates 0.
 */
using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Config;

/// <summary>Zavirizorer event settings; dates in Unix milliseconds.</summary>
public struct ZavirizorerResponse
{
    [JsonPropertyName("numberOfBatteries")]
    public int NumberOfBatteries { get; set; }

    [JsonPropertyName("minutesToRecharge")]
    public int MinutesToRecharge { get; set; }

    [JsonPropertyName("rechargeCost")]
    public List<RechargeCostResponse>? RechargeCost { get; set; }

    [JsonPropertyName("startDate")]
    public long StartDate { get; set; }

    [JsonPropertyName("rewardsPerPoints")]
    public List<ZavirIzorerRewardsPerPointsResponse>? RewardsPerPoints { get; set; }

    [JsonPropertyName("rewardsAfterMax")]
    public List<RewardResponse>? RewardsAfterMax { get; set; }

    [JsonPropertyName("alternateRewardsEveryPointsAfterLimit")]
    public int AlternateRewardsEveryPointsAfterLimit { get; set; }

    [JsonPropertyName("maxPointsFixedReward")]
    public int MaxPointsFixedReward { get; set; }

    [JsonPropertyName("victoryRewards")]
    public ZavirizorerRewardResponse VictoryRewards { get; set; }

    [JsonPropertyName("defeatRewards")]
    public ZavirizorerRewardResponse DefeatRewards { get; set; }

    [JsonPropertyName("endDate")]
    public long EndDate { get; set; }

    [JsonPropertyName("afterLimitRewardGoal")]
    public int AfterLimitRewardGoal { get; set; }

    /// <summary>
    /// Named apart from its key because the struct already declares a nested type Prologue, and C#
    /// rejects a property of the same name.
    /// </summary>
    [JsonPropertyName("prologue")]
    public Prologue? PrologueSettings { get; set; }

    [JsonPropertyName("tiers")]
    public List<ZavirIzorerTier>? Tiers { get; set; }

    /// <summary>The prologue of the zavirizorer event.</summary>
    public sealed class Prologue
    {
        [JsonPropertyName("maxPoints")]
        public int MaxPoints { get; set; }

        /// <summary>
        /// Same entry type as the main road, but a separate list.
        /// </summary>
        [JsonPropertyName("rewardsPerPoints")]
        public List<ZavirIzorerRewardsPerPointsResponse>? RewardsPerPoints { get; set; }
    }
}
