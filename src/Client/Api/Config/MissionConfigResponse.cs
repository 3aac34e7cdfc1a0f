/*
 * Groups the mission limit, the reroll rules and two progress tracks, daily and weekly.
 */
using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Config;

/// <summary>Mission settings.</summary>
public struct MissionConfigResponse
{
    [JsonPropertyName("MaxActiveMissions")]
    public int MaxActiveMissions { get; set; }

    [JsonPropertyName("Reroll")]
    public MissionRerollConfigResponse Reroll { get; set; }

    [JsonPropertyName("DailyExperienceProgress")]
    public DailyMissionsResponse DailyExperienceProgress { get; set; }

    /// <summary>
    /// Shares the DailyMissionsResponse shape with the daily track, so a change to that type
    /// affects both.
    /// </summary>
    [JsonPropertyName("WeeklyMissionsProgress")]
    public DailyMissionsResponse WeeklyMissionsProgress { get; set; }
}
