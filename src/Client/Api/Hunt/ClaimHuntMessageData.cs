/*
 * Carries what a hunt claim returns: the granted rewards and updated player data, each null when
 * the answer omits it.
 */
using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Hunt;

/// <summary>Answer of the hunt reward claim.</summary>
public sealed class ClaimHuntMessageData : IRewardsAnswer
{
    /// <summary>
    /// Explicit implementation, reachable only through IRewardsAnswer, which lets shared reward
    /// code read ClaimedRewards without knowing this type.
    /// </summary>
    EarnedRewardsResponse? IRewardsAnswer.GrantedRewards => ClaimedRewards;

    [JsonPropertyName("newBalance")]
    public ResponseBalance? NewBalance { get; set; }

    [JsonPropertyName("claimedRewards")]
    public EarnedRewardsResponse? ClaimedRewards { get; set; }

    [JsonPropertyName("newAvatarsData")]
    public AvatarData? NewAvatarsData { get; set; }

    [JsonPropertyName("newCardBacksData")]
    public CardBackData? NewCardBacksData { get; set; }

    [JsonPropertyName("newBoxesData")]
    public BoxesData? NewBoxesData { get; set; }

    [JsonPropertyName("newHuntData")]
    public HuntData? NewHuntData { get; set; }
}
