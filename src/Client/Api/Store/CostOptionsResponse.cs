/*
 * Names one price and lists the currency amounts that make it up; Currencies is null when absent.
 */
using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Store;

/// <summary>A named price.</summary>
public sealed class CostOptionsResponse
{
    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("currencies")]
    public List<BurnItemEventResponseItemsData>? Currencies { get; set; }
}
