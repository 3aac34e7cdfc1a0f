/*
 * Wraps the player level list, null when its key is missing.
 */
using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Config;

/// <summary>Player levels.</summary>
public sealed class UserLevelsConfig
{
    [JsonPropertyName("Levels")]
    public List<UserLevelConfig>? Levels { get; set; }
}
