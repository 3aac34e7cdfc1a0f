using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Matches;

/// <summary>Experience given by a match.</summary>
public sealed class MatchExperienceReward
{
    [JsonPropertyName("User")]
    public int User { get; set; }

    [JsonPropertyName("Robots")]
    public List<MatchRobotExperienceReward>? Robots { get; set; }

    [JsonPropertyName("Battlepass")]
    public int Battlepass { get; set; }
}
