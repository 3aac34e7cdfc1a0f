/*
 * Carries what opening a box changed: balance, rewards, avatars, card backs, battle pass, boxes
 * and pity tracking. A null section means that no value came for it.
 */
using System.Text.Json.Serialization;
using CardBots.Client.Api.Passes;
using CardBots.Client.Api.Player;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.TechStation;

/// <summary>Answer of opening a box.</summary>
public sealed class OpenBoxData : IRewardsAnswer
{
    /// <summary>
    /// The wire name here is "claimedRewards", not "earnedRewards"; this mapping hides the
    /// difference from users of IRewardsAnswer.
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

    [JsonPropertyName("newBattlePass")]
    public BattlePassData? NewBattlePass { get; set; }

    [JsonPropertyName("newBoxesData")]
    public BoxesData? NewBoxesData { get; set; }

    [JsonPropertyName("newPartBoxPitySystemTracking")]
    public List<PartBoxPitySystemTracking>? NewPartBoxPitySystemTracking { get; set; }
}
