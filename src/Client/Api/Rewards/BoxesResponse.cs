using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Rewards;

/// <summary>A number of boxes of one type.</summary>
public struct BoxesResponse
{
    [JsonPropertyName("type")]
    public string? Type { get; set; }

    [JsonPropertyName("amount")]
    public int Amount { get; set; }
}
