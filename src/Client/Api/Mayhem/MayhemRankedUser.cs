using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Mayhem;

/// <summary>A mayhem ranking line.</summary>
public sealed class MayhemRankedUser
{
    [JsonPropertyName("UserId")]
    public string? UserId { get; set; }

    [JsonPropertyName("Name")]
    public string? Name { get; set; }

    [JsonPropertyName("NumberOfMatches")]
    public int NumberOfMatches { get; set; }

    [JsonPropertyName("PremiumWins")]
    public int PremiumWins { get; set; }

    [JsonPropertyName("NormalWins")]
    public int NormalWins { get; set; }

    [JsonPropertyName("Points")]
    public int Points { get; set; }

    [JsonPropertyName("Position")]
    public int Position { get; set; }
}
