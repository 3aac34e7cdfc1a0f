/*
 * Carries the outcome of a claim: the new balance, the amounts earned and the last claim date;
 * balance and list are null when absent.
 */
using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.DailyRewards;

/// <summary>Answer of claiming an accumulated currency.</summary>
public sealed class GetUserCappedRewardsEventResponseData
{
    [JsonPropertyName("newBalance")]
    public ResponseBalance? NewBalance { get; set; }

    [JsonPropertyName("earnedCurrencies")]
    public List<CappedRewardResponse>? EarnedCurrencies { get; set; }

    [JsonPropertyName("lastClaimedDate")]
    public long LastClaimedDate { get; set; }
}
