/*
 * Describes one upgrade step as a start, an end, the experience it needs and its price options;
 * both ends are given as text and again as rarity plus level.
 */
using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Config;

/// <summary>One part upgrade step, from a rarity and level to the next.</summary>
public sealed class ResponseRarities
{
    [JsonPropertyName("from")]
    public string? From { get; set; }

    [JsonPropertyName("to")]
    public string? To { get; set; }

    [JsonPropertyName("fromRarity")]
    public string? FromRarity { get; set; }

    [JsonPropertyName("toRarity")]
    public string? ToRarity { get; set; }

    [JsonPropertyName("fromLevel")]
    public int FromLevel { get; set; }

    [JsonPropertyName("toLevel")]
    public int ToLevel { get; set; }

    [JsonPropertyName("experienceRequired")]
    public int ExperienceRequired { get; set; }

    /// <summary>
    /// Null when the key is absent, which differs from an empty list.
    /// </summary>
    [JsonPropertyName("costOptions")]
    public List<NewCostOptionResponse>? CostOptions { get; set; }
}
