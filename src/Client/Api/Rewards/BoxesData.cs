using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Rewards;

/// <summary>Boxes owned by the player.</summary>
public sealed class BoxesData
{
    [JsonPropertyName("Boxes")]
    public List<BoxData>? Boxes { get; set; }
}
