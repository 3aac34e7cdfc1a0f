/*
 * Holds the selected avatar id beside the unlocked ids; nothing here checks that the list contains
 * it.
 */
using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Rewards;

/// <summary>Avatar state of the player.</summary>
public sealed class AvatarData
{
    [JsonPropertyName("CurrentAvatarId")]
    public string? CurrentAvatarId { get; set; }

    [JsonPropertyName("UnlockedAvatarIds")]
    public List<string>? UnlockedAvatarIds { get; set; }
}
