/*
 * Deserialises one part generated as an adventure reward, with current and base values for the
 * four stats. It implements IPartStats like ResponseUserPart, so code written against that
 * interface can take either.
 */
using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Player;

/// <summary>A part generated as an adventure reward.</summary>
public struct ResponseGeneratedPart : IPartStats
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("basePartId")]
    public string? BasePartId { get; set; }

    [JsonPropertyName("health")]
    public int Health { get; set; }

    [JsonPropertyName("attack")]
    public int Attack { get; set; }

    [JsonPropertyName("defense")]
    public int Defense { get; set; }

    [JsonPropertyName("speed")]
    public int Speed { get; set; }

    /// <summary>
    /// Base stats arrive as their own JSON fields; nothing here derives them from the current
    /// stats.
    /// </summary>
    [JsonPropertyName("baseHealth")]
    public int BaseHealth { get; set; }

    [JsonPropertyName("baseAttack")]
    public int BaseAttack { get; set; }

    [JsonPropertyName("baseDefense")]
    public int BaseDefense { get; set; }

    [JsonPropertyName("baseSpeed")]
    public int BaseSpeed { get; set; }

    [JsonPropertyName("rarity")]
    public string? Rarity { get; set; }
}
