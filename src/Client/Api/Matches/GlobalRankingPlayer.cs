using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Matches;

/// <summary>A global ranking line.</summary>
public sealed class GlobalRankingPlayer
{
    [JsonPropertyName("Name")]
    public string? Name { get; set; }

    [JsonPropertyName("userId")]
    public string? UserId { get; set; }

    [JsonPropertyName("Score")]
    public int Score { get; set; }

    [JsonPropertyName("Position")]
    public int Position { get; set; }

    [JsonPropertyName("Victories")]
    public int Victories { get; set; }

    [JsonPropertyName("Defeats")]
    public int Defeats { get; set; }
}
