/*
 * Groups unlocked ids into four string lists by kind; each list is null when its field is absent,
 * so check before enumerating.
 */
using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Player;

/// <summary>Unlocked things by kind.</summary>
public sealed class UnlockedFeaturesData
{
    [JsonPropertyName("Robots")]
    public List<string>? Robots { get; set; }

    [JsonPropertyName("Avatars")]
    public List<string>? Avatars { get; set; }

    [JsonPropertyName("CardBacks")]
    public List<string>? CardBacks { get; set; }

    [JsonPropertyName("Others")]
    public List<string>? Others { get; set; }
}
