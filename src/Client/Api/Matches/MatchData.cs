using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Matches;

/// <summary>A recorded match.</summary>
public sealed class MatchData
{
    [JsonPropertyName("Date")]
    public long Date { get; set; }

    [JsonPropertyName("GameMode")]
    public string? GameMode { get; set; }

    [JsonPropertyName("Appendix")]
    public string? Appendix { get; set; }

    [JsonPropertyName("GameSessionId")]
    public string? GameSessionId { get; set; }

    [JsonPropertyName("Result")]
    public string? Result { get; set; }

    [JsonPropertyName("Reason")]
    public string? Reason { get; set; }

    [JsonPropertyName("vsBot")]
    public bool VsBot { get; set; }

    [JsonPropertyName("TeamId")]
    public string? TeamId { get; set; }
}
