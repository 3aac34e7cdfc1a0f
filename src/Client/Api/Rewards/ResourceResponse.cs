using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Rewards;

/// <summary>A named presentation resource (image name, colour, text key) of configuration entries.</summary>
public sealed class ResourceResponse
{
    [JsonPropertyName("Name")]
    public string? Name { get; set; }

    [JsonPropertyName("Value")]
    public string? Value { get; set; }
}
