using System.Text.Json.Serialization;

namespace CardBots.Client.Api.TechStation;

/// <summary>Pity setting of a tech event.</summary>
public sealed class TechPitysystem
{
    [JsonPropertyName("amount")]
    public int Amount { get; set; }
}
