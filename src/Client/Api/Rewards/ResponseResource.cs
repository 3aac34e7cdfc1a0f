using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Rewards;

/// <summary>A named presentation resource of the static catalogue.</summary>
public sealed class ResponseResource
{
    [JsonPropertyName("Name")]
    public string? Name { get; set; }

    [JsonPropertyName("Value")]
    public string? Value { get; set; }
}
