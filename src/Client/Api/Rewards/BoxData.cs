using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Rewards;

/// <summary>Boxes of one type owned by the player.</summary>
public sealed class BoxData
{
    [JsonPropertyName("Type")]
    public string? Type { get; set; }

    [JsonPropertyName("Amount")]
    public int Amount { get; set; }
}
