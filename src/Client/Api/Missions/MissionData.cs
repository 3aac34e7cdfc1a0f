using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Missions;

/// <summary>The player's daily and weekly missions.</summary>
public sealed class MissionData
{
    [JsonPropertyName("daily")]
    public UserMissionData? Daily { get; set; }

    [JsonPropertyName("weekly")]
    public UserMissionData? Weekly { get; set; }
}
