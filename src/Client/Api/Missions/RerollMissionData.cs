using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Missions;

/// <summary>Answer of the mission reroll.</summary>
public sealed class RerollMissionData
{
    [JsonPropertyName("NewMission")]
    public ResponseUserMission? NewMission { get; set; }

    [JsonPropertyName("NewBalance")]
    public ResponseBalance? NewBalance { get; set; }

    [JsonPropertyName("NewMissionsData")]
    public MissionData? NewMissionsData { get; set; }
}
