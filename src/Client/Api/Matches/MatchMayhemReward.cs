using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Matches;

/// <summary>Mayhem result of a match.</summary>
public sealed class MatchMayhemReward
{
    [JsonPropertyName("PremiumWins")]
    public int PremiumWins { get; set; }

    [JsonPropertyName("NormalWins")]
    public int NormalWins { get; set; }

    [JsonPropertyName("TierName")]
    public string? TierName { get; set; }

    [JsonPropertyName("TierPosition")]
    public int TierPosition { get; set; }
}
