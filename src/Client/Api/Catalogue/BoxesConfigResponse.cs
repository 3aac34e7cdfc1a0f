using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Catalogue;

/// <summary>Box kinds.</summary>
public sealed class BoxesConfigResponse
{
    [JsonPropertyName("Boxes")]
    public List<BoxConfigResponse>? Boxes { get; set; }
}
