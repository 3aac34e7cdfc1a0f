/*
 * Records an experience amount and the date of the last gain; both read 0 when absent.
 */
using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Player;

/// <summary>Experience state of the player.</summary>
public sealed class UserExperience
{
    [JsonPropertyName("experienceGained")]
    public int ExperienceGained { get; set; }

    [JsonPropertyName("lastExperienceGainedDate")]
    public long LastExperienceGainedDate { get; set; }
}
