using System.Text.Json.Serialization;
using CardBots.Client.Api.Player;

namespace CardBots.Client.Api.Catalogue;

/// <summary>A part of an opponent robot, with its stats.</summary>
public struct ResponseAdventureRobotPart : IPartStats
{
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
