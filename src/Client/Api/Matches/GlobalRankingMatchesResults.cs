using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Matches;

/// <summary>Results in one game mode.</summary>
public sealed class GlobalRankingMatchesResults
{
    [JsonPropertyName("GameMode")]
    public string? GameMode { get; set; }

    [JsonPropertyName("Victories")]
    public int Victories { get; set; }

    [JsonPropertyName("Defeats")]
    public int Defeats { get; set; }
}
