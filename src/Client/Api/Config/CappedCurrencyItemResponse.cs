using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Config;

/// <summary>One accumulating currency.</summary>
public sealed class CappedCurrencyItemResponse
{
    [JsonPropertyName("type")]
    public string? Type { get; set; }

    [JsonPropertyName("maxAccumulated")]
    public int MaxAccumulated { get; set; }

    [JsonPropertyName("claimLimit")]
    public int ClaimLimit { get; set; }

    [JsonPropertyName("currenciesPerInterval")]
    public int CurrenciesPerInterval { get; set; }

    [JsonPropertyName("intervalInMinutes")]
    public int IntervalInMinutes { get; set; }
}
