/*
 * Carries the balance, store and part that result from buying a daily upgrade offer.
 */
using System.Text.Json.Serialization;
using CardBots.Client.Api.Player;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Store;

/// <summary>Answer of the daily upgrade offer purchase.</summary>
public sealed class PurchaseDailyUpgradeResponse
{
    [JsonPropertyName("newBalance")]
    public ResponseBalance? NewBalance { get; set; }

    [JsonPropertyName("newStoreInfo")]
    public UserStoreEventResponseResponseData? NewStoreInfo { get; set; }

    /// <summary>
    /// One part, not a rewards object, so this answer doesn't implement IRewardsAnswer.
    /// </summary>
    [JsonPropertyName("newPart")]
    public ResponseUserPart? NewPart { get; set; }
}
