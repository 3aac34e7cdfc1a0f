using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Rewards;

/// <summary>An amount of one currency; fractional only for the token balance.</summary>
public sealed class CurrenciesResponse
{
    [JsonPropertyName("type")]
    public string? Type { get; set; }

    [JsonPropertyName("amount")]
    public double Amount { get; set; }
}
