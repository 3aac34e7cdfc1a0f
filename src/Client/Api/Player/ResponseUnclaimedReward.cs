/*
 * Deserialises one part offered by an adventure level and still awaiting the player's choice;
 * ResponseUser.PendingRewards holds the list. The fields match ResponseGeneratedPart plus the
 * level id, and IPartStats gives shared access to the stats.
 */
using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Player;

/// <summary>A reward part an adventure level offered that the player has not chosen yet.</summary>
public struct ResponseUnclaimedReward : IPartStats
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("basePartId")]
    public string? BasePartId { get; set; }

    /// <summary>
    /// Ties the offer to its level, so entries with the same id can be grouped as one choice.
    /// </summary>
    [JsonPropertyName("adventureLevelId")]
    public string? AdventureLevelId { get; set; }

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
