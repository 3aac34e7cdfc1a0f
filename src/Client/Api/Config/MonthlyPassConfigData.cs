/*
 * Describes one monthly pass: its type, name, order, day entries and a price in currencies.
 */
using System.Text.Json.Serialization;
using CardBots.Client.Api.Passes;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Config;

/// <summary>One kind of monthly pass.</summary>
public struct MonthlyPassConfigData
{
    [JsonPropertyName("type")]
    public string? Type { get; set; }

    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("order")]
    public int Order { get; set; }

    [JsonPropertyName("days")]
    public List<MonthlyPassDay>? Days { get; set; }

    /// <summary>
    /// A list, so the price can name several currencies; null when the key is absent.
    /// </summary>
    [JsonPropertyName("costPerDay")]
    public List<CurrenciesResponse>? CostPerDay { get; set; }
}
