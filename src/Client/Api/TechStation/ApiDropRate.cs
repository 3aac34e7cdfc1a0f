using System.Text.Json.Serialization;

namespace CardBots.Client.Api.TechStation;

/// <summary>Drop rates of a tech event.</summary>
public sealed class ApiDropRate
{
    [JsonPropertyName("standard")]
    public float Standard { get; set; }

    [JsonPropertyName("promoted")]
    public float Promoted { get; set; }
}
