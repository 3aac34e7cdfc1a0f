using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Catalogue;

/// <summary>A battle effect.</summary>
public struct ResponseEffect
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("code")]
    public int Code { get; set; }

    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("permanent")]
    public bool Permanent { get; set; }

    [JsonPropertyName("stackable")]
    public bool Stackable { get; set; }

    [JsonPropertyName("type")]
    public string? Type { get; set; }
}
