using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Matches;

/// <summary>Level and experience of the player.</summary>
public sealed class MatchUserStatusProgress
{
    [JsonPropertyName("Level")]
    public int Level { get; set; }

    [JsonPropertyName("ExperienceGained")]
    public int ExperienceGained { get; set; }
}
