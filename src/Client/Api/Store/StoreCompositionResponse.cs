/*
 * Forms the top of the store layout: tabs, which hold the items.
 */
using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Store;

/// <summary>The store's layout.</summary>
public sealed class StoreCompositionResponse
{
    [JsonPropertyName("Tabs")]
    public List<StoreCompositionTabResponse>? Tabs { get; set; }
}
