using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Catalogue;

/// <summary>A catalogue part; its type is "core", "rightArm", "leftArm" or "legs".</summary>
public struct ResponseBasePart
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("code")]
    public int Code { get; set; }

    [JsonPropertyName("baseRobotId")]
    public string? BaseRobotId { get; set; }

    [JsonPropertyName("cardIds")]
    public List<string>? CardIds { get; set; }

    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("type")]
    public string? Type { get; set; }
}
