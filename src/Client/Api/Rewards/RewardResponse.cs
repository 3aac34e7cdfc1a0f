/*
 * Describes a reward by content, with parts given as rarity, family and amount rather than as
 * concrete owned parts.
 */
using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Rewards;

/// <summary>A reward as the server describes it in configuration and offers.</summary>
public sealed class RewardResponse
{
    /// <summary>
    /// Parts and Currencies can be null, whereas the lists below start empty; check these two
    /// before enumerating.
    /// </summary>
    [JsonPropertyName("Parts")]
    public List<PartsResponse>? Parts { get; set; }

    [JsonPropertyName("Currencies")]
    public List<CurrenciesResponse>? Currencies { get; set; }

    [JsonPropertyName("Avatars")]
    public List<string> Avatars { get; set; } = [];

    [JsonPropertyName("CardBacks")]
    public List<string> CardBacks { get; set; } = [];

    [JsonPropertyName("Boxes")]
    public List<BoxesResponse> Boxes { get; set; } = [];

    [JsonPropertyName("Experience")]
    public int Experience { get; set; }
}
