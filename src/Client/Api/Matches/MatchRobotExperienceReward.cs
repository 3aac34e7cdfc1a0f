using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Matches;

/// <summary>Experience of one robot's parts.</summary>
public sealed class MatchRobotExperienceReward
{
    [JsonPropertyName("RobotId")]
    public string? RobotId { get; set; }

    [JsonPropertyName("Parts")]
    public List<MatchPartExperienceReward>? Parts { get; set; }
}
