/*
 * Holds one tab of the store layout, with its display settings and items.
 */
using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Store;

/// <summary>A store tab.</summary>
public sealed class StoreCompositionTabResponse
{
    [JsonPropertyName("Name")]
    public string? Name { get; set; }

    /// <summary>
    /// Nothing here sorts by this value, and a missing key reads as 0, so tabs can tie.
    /// </summary>
    [JsonPropertyName("Order")]
    public int Order { get; set; }

    [JsonPropertyName("CurrenciesToShow")]
    public List<string>? CurrenciesToShow { get; set; }

    [JsonPropertyName("Resources")]
    public List<ResourceResponse>? Resources { get; set; }

    [JsonPropertyName("Template")]
    public string? Template { get; set; }

    [JsonPropertyName("Items")]
    public List<StoreCompositionTabItemResponse>? Items { get; set; }
}
