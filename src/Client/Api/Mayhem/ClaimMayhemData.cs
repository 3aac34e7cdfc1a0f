using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Mayhem;

/// <summary>Answer of the mayhem final-rewards claim.</summary>
public sealed class ClaimMayhemData : IRewardsAnswer
{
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

    [JsonPropertyName("MayhemUser")]
    public MayhemData? MayhemUser { get; set; }
}
