/*
 * Pairs a currency name with a whole amount; a default value has a null Currency.
 */
using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Rewards;

/// <summary>A price in one currency.</summary>
public struct CurrencyCost
{
    [JsonPropertyName("Currency")]
    public string? Currency { get; set; }

    [JsonPropertyName("Amount")]
    public int Amount { get; set; }
}
