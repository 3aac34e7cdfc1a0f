using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Player;

/// <summary>Experience handed back by an action.</summary>
public sealed class UserExperienceGained
{
    [JsonPropertyName("experienceGained")]
    public int ExperienceGained { get; set; }
}
