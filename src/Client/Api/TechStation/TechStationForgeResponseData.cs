/*
 * Carries the result of a tech-station forge: balance, parts, rewards, avatars, card backs, pity
 * tracking and boxes.
 */
using System.Text.Json.Serialization;
using CardBots.Client.Api.Player;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.TechStation;

/// <summary>Answer of the tech-station forge.</summary>
public sealed class TechStationForgeResponseData : IRewardsAnswer
{
    /// <summary>
    /// Returns ClaimedRewards alone; Parts isn't included, so code that works through
    /// IRewardsAnswer doesn't see that list.
    /// </summary>
    EarnedRewardsResponse? IRewardsAnswer.GrantedRewards => ClaimedRewards;

    [JsonPropertyName("newBalance")]
    public ResponseBalance? NewBalance { get; set; }

    [JsonPropertyName("parts")]
    public List<ResponseUserPart>? Parts { get; set; }

    [JsonPropertyName("claimedRewards")]
    public EarnedRewardsResponse? ClaimedRewards { get; set; }

    [JsonPropertyName("newAvatarsData")]
    public AvatarData? NewAvatarsData { get; set; }

    [JsonPropertyName("newCardBacksData")]
    public CardBackData? NewCardBacksData { get; set; }

    /// <summary>
    /// Its entries are PitySystemTracking, a different type from the part box tracking in
    /// OpenBoxData.
    /// </summary>
    [JsonPropertyName("newPitySystemTracking")]
    public List<PitySystemTracking>? NewPitySystemTracking { get; set; }

    [JsonPropertyName("newBoxesData")]
    public BoxesData? NewBoxesData { get; set; }
}
