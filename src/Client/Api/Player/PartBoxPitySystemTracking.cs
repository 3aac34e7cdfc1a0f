using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Player;

/// <summary>Pity progress of a box type.</summary>
public sealed class PartBoxPitySystemTracking
{
    [JsonPropertyName("type")]
    public string? Type { get; set; }

    [JsonPropertyName("progress")]
    public int Progress { get; set; }
}
