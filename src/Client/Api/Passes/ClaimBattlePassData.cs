/*
 * Maps the JSON answer to a level claim: the earned rewards together with the new balance, avatar,
 * card back, pass and box states, each null when the answer omits it.
 */
using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Passes;

/// <summary>Answer of the battle pass level claim.</summary>
public sealed class ClaimBattlePassData : IRewardsAnswer
{
    /// <summary>
    /// Implemented explicitly, so it is reachable only through the interface and is not serialized
    /// as a second copy of EarnedRewards.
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

    [JsonPropertyName("newBattlePass")]
    public BattlePassData? NewBattlePass { get; set; }

    [JsonPropertyName("newBoxesData")]
    public BoxesData? NewBoxesData { get; set; }
}
