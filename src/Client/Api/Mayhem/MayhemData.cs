using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Mayhem;

/// <summary>The player's mayhem state.</summary>
public sealed class MayhemData
{
    [JsonPropertyName("NumberOfMatches")]
    public int NumberOfMatches { get; set; }

    [JsonPropertyName("PremiumWins")]
    public int PremiumWins { get; set; }

    [JsonPropertyName("NormalWins")]
    public int NormalWins { get; set; }

    [JsonPropertyName("LastPremiumWinDate")]
    public long LastPremiumWinDate { get; set; }

    [JsonPropertyName("LastNormalWinDate")]
    public long LastNormalWinDate { get; set; }

    [JsonPropertyName("LastMatchDate")]
    public long LastMatchDate { get; set; }

    [JsonPropertyName("PremiumCurrentLevel")]
    public int PremiumCurrentLevel { get; set; }

    [JsonPropertyName("MatchesOfTheDay")]
    public int MatchesOfTheDay { get; set; }

    [JsonPropertyName("CanPlayPremium")]
    public bool CanPlayPremium { get; set; }

    [JsonPropertyName("CanRevive")]
    public bool CanRevive { get; set; }

    [JsonPropertyName("LastRewardsClaimedDate")]
    public long LastRewardsClaimedDate { get; set; }
}
