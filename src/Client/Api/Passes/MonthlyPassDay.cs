/*
 * Maps one entry of MonthlyPassData.CurrentRewards, tying a day number and pass type to its
 * rewards, null when omitted.
 */
using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Passes;

/// <summary>A day of a monthly pass.</summary>
public sealed class MonthlyPassDay
{
    [JsonPropertyName("day")]
    public int Day { get; set; }

    [JsonPropertyName("monthlyPassType")]
    public string? MonthlyPassType { get; set; }

    [JsonPropertyName("rewards")]
    public RewardResponse? Rewards { get; set; }
}
