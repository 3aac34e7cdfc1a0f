using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Catalogue;

/// <summary>An avatar of the catalogue.</summary>
public sealed class ResponseAvatar
{
    [JsonPropertyName("Id")]
    public string? Id { get; set; }

    [JsonPropertyName("Name")]
    public string? Name { get; set; }

    [JsonPropertyName("Resources")]
    public List<ResponseResource>? Resources { get; set; }

    [JsonPropertyName("Order")]
    public int Order { get; set; }
}
