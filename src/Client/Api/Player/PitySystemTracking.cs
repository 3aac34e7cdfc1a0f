using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Player;

/// <summary>Pity progress of a tech event.</summary>
public sealed class PitySystemTracking
{
    [JsonPropertyName("techEventId")]
    public string? TechEventId { get; set; }

    [JsonPropertyName("progress")]
    public int Progress { get; set; }
}
