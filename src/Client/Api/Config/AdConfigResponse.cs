using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Config;

/// <summary>A rewarded-ad placement; its id is sent back as "adId".</summary>
public struct AdConfigResponse
{
    [JsonPropertyName("AdId")]
    public string? AdId { get; set; }

    [JsonPropertyName("Type")]
    public string? Type { get; set; }

    [JsonPropertyName("AmountPerDay")]
    public int AmountPerDay { get; set; }

    [JsonPropertyName("Delay")]
    public long Delay { get; set; }
}
