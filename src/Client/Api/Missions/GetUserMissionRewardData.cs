using System.Text.Json.Serialization;
using CardBots.Client.Api.Passes;
using CardBots.Client.Api.Player;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Missions;

/// <summary>Answer of the mission claim.</summary>
public sealed class GetUserMissionRewardData : IRewardsAnswer
{
    EarnedRewardsResponse? IRewardsAnswer.GrantedRewards => Rewards;

    [JsonPropertyName("NewBalance")]
    public ResponseBalance? NewBalance { get; set; }

    [JsonPropertyName("Rewards")]
    public EarnedRewardsResponse? Rewards { get; set; }

    [JsonPropertyName("NewMission")]
    public ResponseUserMission? NewMission { get; set; }

    [JsonPropertyName("NewMissionsData")]
    public MissionData? NewMissionsData { get; set; }

    [JsonPropertyName("newBattlePass")]
    public BattlePassData? NewBattlePass { get; set; }

    [JsonPropertyName("userExperience")]
    public UserExperienceGained? UserExperience { get; set; }
}
