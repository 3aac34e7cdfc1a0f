/*
 * Carries what a bundle purchase changed: balance, rewards, avatars, card backs, boxes and store.
 * A null section means the answer had no value for it, not that the player owns nothing.
 */
using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Store;

/// <summary>Answer of the bundle purchase.</summary>
public sealed class PurchaseBundleResponse : IRewardsAnswer
{
    /// <summary>
    /// Lets code that handles IRewardsAnswer read the rewards without knowing this type.
    /// </summary>
    EarnedRewardsResponse? IRewardsAnswer.GrantedRewards => EarnedRewards;

    [JsonPropertyName("newBalance")]
    public ResponseBalance? NewBalance { get; set; }

    [JsonPropertyName("earnedRewards")]
    public EarnedRewardsResponse? EarnedRewards { get; set; }

    [JsonPropertyName("newAvatarsData")]
    public AvatarData? NewAvatarsData { get; set; }

    [JsonPropertyName("newCardBacksData")]
    public CardBackData? NewCardBacksData { get; set; }

    [JsonPropertyName("newStoreInfo")]
    public UserStoreEventResponseResponseData? NewStoreInfo { get; set; }

    [JsonPropertyName("newBoxesData")]
    public BoxesData? NewBoxesData { get; set; }
}
