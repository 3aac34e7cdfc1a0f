using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Config;

/// <summary>A player level with its experience threshold and unlocked features.</summary>
public sealed class UserLevelConfig
{
    [JsonPropertyName("Level")]
    public int Level { get; set; }

    [JsonPropertyName("Experience")]
    public int Experience { get; set; }

    [JsonPropertyName("UnlockedFeatures")]
    public List<string>? UnlockedFeatures { get; set; }
}
