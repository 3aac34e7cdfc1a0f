/*
 * Reads the sponsor pass daily claim from JSON; a key the answer lacks leaves its property null.
 */
using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Store;

/// <summary>Answer of the sponsor pass daily claim.</summary>
public sealed class GetUserDailySponsorRewardsEventResponseData : IRewardsAnswer
{
    /// <summary>
    /// Implemented explicitly, so it is reached through IRewardsAnswer and stays out of the JSON
    /// mapping.
    /// </summary>
    EarnedRewardsResponse? IRewardsAnswer.GrantedRewards => EarnedRewards;

    [JsonPropertyName("newBalance")]
    public ResponseBalance? NewBalance { get; set; }

    [JsonPropertyName("earnedRewards")]
    public EarnedRewardsResponse? EarnedRewards { get; set; }

    [JsonPropertyName("newStoreInfo")]
    public UserStoreEventResponseResponseData? NewStoreInfo { get; set; }
}
