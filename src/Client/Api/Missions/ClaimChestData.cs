using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Missions;

/// <summary>Answer of the mission chest claim.</summary>
public sealed class ClaimChestData : IRewardsAnswer
{
    EarnedRewardsResponse? IRewardsAnswer.GrantedRewards => ClaimedRewards;

    [JsonPropertyName("ClaimedRewards")]
    public EarnedRewardsResponse? ClaimedRewards { get; set; }

    [JsonPropertyName("NewBalance")]
    public ResponseBalance? NewBalance { get; set; }

    [JsonPropertyName("NewMissionsData")]
    public MissionData? NewMissionsData { get; set; }

    [JsonPropertyName("newBoxesData")]
    public BoxesData? NewBoxesData { get; set; }
}
