/*
 * Groups two mission lists with the reroll count and the chest state, filled from JSON through the
 * setters; a list the JSON lacks stays null.
 */
using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Missions;

/// <summary>One mission cycle.</summary>
public sealed class UserMissionData
{
    [JsonPropertyName("missions")]
    public List<ResponseUserMission>? Missions { get; set; }

    [JsonPropertyName("backlogMissions")]
    public List<ResponseUserMission>? BacklogMissions { get; set; }

    [JsonPropertyName("newMissionsReceivedToday")]
    public bool NewMissionsReceivedToday { get; set; }

    /// <summary>
    /// Reads 0 both when the JSON says 0 and when the key is missing.
    /// </summary>
    [JsonPropertyName("rerollsLeftToday")]
    public int RerollsLeftToday { get; set; }

    [JsonPropertyName("chestProgress")]
    public int ChestProgress { get; set; }

    [JsonPropertyName("chestClaimedDate")]
    public long ChestClaimedDate { get; set; }
}
