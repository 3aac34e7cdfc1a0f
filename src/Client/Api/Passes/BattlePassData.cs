/*
 * Carries the battle pass state that the level claim, experience purchase and upgrade answers all
 * embed, so changing a key here affects all three.
 */
using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Passes;

/// <summary>The player's battle pass.</summary>
public sealed class BattlePassData
{
    [JsonPropertyName("TotalExperience")]
    public int TotalExperience { get; set; }

    [JsonPropertyName("ClaimedLevelRewards")]
    public List<BattlePassClaimedReward>? ClaimedLevelRewards { get; set; }

    /// <summary>
    /// Stays the raw wire number; it is not converted to a DateTime here.
    /// </summary>
    [JsonPropertyName("LastClaimedLevelRewardDate")]
    public long LastClaimedLevelRewardDate { get; set; }

    [JsonPropertyName("CurrentBattlePassType")]
    public string? CurrentBattlePassType { get; set; }

    [JsonPropertyName("LastBattlePassPurchaseDate")]
    public long LastBattlePassPurchaseDate { get; set; }
}
