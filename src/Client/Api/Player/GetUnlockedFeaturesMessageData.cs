/*
 * Maps the player's level and experience with two feature sets of the same type; omitted numbers
 * stay 0 and omitted sets stay null.
 */
using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Player;

/// <summary>Answer of GET "/user/unlocked/features".</summary>
public sealed class GetUnlockedFeaturesMessageData
{
    [JsonPropertyName("CurrentLevel")]
    public int CurrentLevel { get; set; }

    [JsonPropertyName("Experience")]
    public int Experience { get; set; }

    [JsonPropertyName("UnlockedFeatures")]
    public UnlockedFeaturesData? UnlockedFeatures { get; set; }

    [JsonPropertyName("NewFeatures")]
    public UnlockedFeaturesData? NewFeatures { get; set; }
}
