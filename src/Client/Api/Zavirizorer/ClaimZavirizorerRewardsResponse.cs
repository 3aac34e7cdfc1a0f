/*
 * Carries what a reward claim changed: the zavirizorer state, the balance and the avatar, card
 * back and box data, each null when the answer leaves it out.
 */
using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Zavirizorer;

/// <summary>Answer of the zavirizorer reward claim.</summary>
public sealed class ClaimZavirizorerRewardsResponse : IRewardsAnswer
{
    /// <summary>
    /// Explicit, so it is reached only through the interface and System.Text.Json doesn't write the
    /// same rewards a second time.
    /// </summary>
    EarnedRewardsResponse? IRewardsAnswer.GrantedRewards => ClaimedRewards;

    /// <summary>
    /// All lower case here, unlike the "zavirIzorer" key of the recharge and record answers.
    /// </summary>
    [JsonPropertyName("zavirizorer")]
    public ZavirIzorer? Zavirizorer { get; set; }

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
}
