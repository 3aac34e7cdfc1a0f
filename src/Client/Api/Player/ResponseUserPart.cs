/*
 * Deserialises a part the player owns, with its identity, current and base stats, and upgrade
 * progress. ResponseUser.Parts lists these records, and EarnedRewardsResponse reuses them for
 * gained, updated and burned parts. The nested Prev holds the earlier numbers, and because both
 * classes implement IPartStats the same code can read stats before and after an upgrade.
 */
using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Player;

/// <summary>A player's part; "type" is "basic", "nft" or "other".</summary>
public sealed class ResponseUserPart : IPartStats
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("basePartId")]
    public string? BasePartId { get; set; }

    [JsonPropertyName("type")]
    public string? Type { get; set; }

    [JsonPropertyName("rarity")]
    public string? Rarity { get; set; }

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

    /// <summary>
    /// Both dates on a part are kept as the received strings, unlike the long dates in the other
    /// player records, so they need parsing before any comparison.
    /// </summary>
    [JsonPropertyName("createdDate")]
    public string? CreatedDate { get; set; }

    [JsonPropertyName("mintedDate")]
    public string? MintedDate { get; set; }

    [JsonPropertyName("favourite")]
    public bool Favourite { get; set; }

    [JsonPropertyName("experience")]
    public int Experience { get; set; }

    [JsonPropertyName("level")]
    public int Level { get; set; }

    /// <summary>
    /// Read from "prev" and null when absent, so check it before computing a gain: health 120 now
    /// and 100 in Previous means +20.
    /// </summary>
    [JsonPropertyName("prev")]
    public Prev? Previous { get; set; }

    /// <summary>Values of a part before its last upgrade.</summary>
    public sealed class Prev : IPartStats
    {
        [JsonPropertyName("experience")]
        public int Experience { get; set; }

        [JsonPropertyName("level")]
        public int Level { get; set; }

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
    }
}
