/*
 * Gathers one season's time window, match allowances, points, ranking tiers and premium run; a
 * nested object or list stays null when its key is absent.
 */
using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Config;

/// <summary>A mayhem season; dates in Unix milliseconds.</summary>
public sealed class MayhemSeasonConfig
{
    [JsonPropertyName("StartDate")]
    public long StartDate { get; set; }

    [JsonPropertyName("EndDate")]
    public long EndDate { get; set; }

    [JsonPropertyName("MatchesPerDay")]
    public int MatchesPerDay { get; set; }

    [JsonPropertyName("NumberOfInitialMatches")]
    public int NumberOfInitialMatches { get; set; }

    [JsonPropertyName("PointsPerWinning")]
    public MayhemPointsPerWinning? PointsPerWinning { get; set; }

    [JsonPropertyName("Tiers")]
    public List<MayhemTier>? Tiers { get; set; }

    /// <summary>
    /// This key starts in lower case, unlike the others here; it has to match the JSON's spelling.
    /// </summary>
    [JsonPropertyName("premiumLevels")]
    public List<MayhemPremiumLevel>? PremiumLevels { get; set; }

    [JsonPropertyName("InitialLevel")]
    public MayhemInitialPremiumLevelData? InitialLevel { get; set; }
}
