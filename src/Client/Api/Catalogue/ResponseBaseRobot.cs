using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Catalogue;

/// <summary>A catalogue robot.</summary>
public struct ResponseBaseRobot
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("code")]
    public int Code { get; set; }

    [JsonPropertyName("family")]
    public string? Family { get; set; }

    [JsonPropertyName("isInitial")]
    public bool IsInitial { get; set; }

    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("partIds")]
    public List<string>? PartIds { get; set; }

    [JsonPropertyName("resources")]
    public List<ResponseResource>? Resources { get; set; }
}
