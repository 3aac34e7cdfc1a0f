using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Config;

/// <summary>A battle camera position offset.</summary>
public struct CameraInfoResponse
{
    [JsonPropertyName("Name")]
    public string? Name { get; set; }

    [JsonPropertyName("Offset")]
    public float Offset { get; set; }
}
