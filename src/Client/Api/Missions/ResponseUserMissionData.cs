/*
 * Wraps the mission list and a MissionData object, each null when the JSON lacks it.
 */
using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Missions;

/// <summary>Answer of GET "/user/missions".</summary>
public sealed class ResponseUserMissionData
{
    [JsonPropertyName("missions")]
    public List<ResponseUserMission>? Missions { get; set; }

    /// <summary>
    /// The key starts with a capital N, unlike "missions"; System.Text.Json matches case by
    /// default.
    /// </summary>
    [JsonPropertyName("NewMissionsData")]
    public MissionData? NewMissionsData { get; set; }
}
