using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Matches;

/// <summary>Experience of one part.</summary>
public sealed class MatchPartExperienceReward
{
    [JsonPropertyName("PartId")]
    public string? PartId { get; set; }

    [JsonPropertyName("Experience")]
    public int Experience { get; set; }
}
