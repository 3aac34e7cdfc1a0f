using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Config;

/// <summary>One currency amount of the battery recharge price.</summary>
public struct RechargeCostResponse
{
    [JsonPropertyName("type")]
    public string? Type { get; set; }

    [JsonPropertyName("amount")]
    public int Amount { get; set; }
}
