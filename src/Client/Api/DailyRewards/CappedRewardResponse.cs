/*
 * Reports one currency's claim: its type, the amount claimed and, kept separately, the amount
 * claimed today.
 */
using System.Text.Json.Serialization;

namespace CardBots.Client.Api.DailyRewards;

/// <summary>An amount claimed from an accumulating currency.</summary>
public sealed class CappedRewardResponse
{
    [JsonPropertyName("type")]
    public string? Type { get; set; }

    [JsonPropertyName("amount")]
    public int Amount { get; set; }

    [JsonPropertyName("claimedAmountToday")]
    public int ClaimedAmountToday { get; set; }
}
