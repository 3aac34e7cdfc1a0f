/*
 * Describes one item in a store tab, with its rewards, resources and payment options.
 */
using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Store;

/// <summary>A store item; its id is sent as "bundleId" or "offerId".</summary>
public sealed class StoreCompositionTabItemResponse
{
    /// <summary>
    /// Passed on as the id of PurchaseBundleEventMessage or PurchaseDailyUpgradeEventMessage.
    /// </summary>
    [JsonPropertyName("Id")]
    public string? Id { get; set; }

    [JsonPropertyName("Resources")]
    public List<ResourceResponse>? Resources { get; set; }

    [JsonPropertyName("Rewards")]
    public RewardResponse? Rewards { get; set; }

    [JsonPropertyName("Template")]
    public string? Template { get; set; }

    /// <summary>
    /// A missing limit reads as 0, the same as a limit of 0.
    /// </summary>
    [JsonPropertyName("Limit")]
    public int Limit { get; set; }

    [JsonPropertyName("CostOptions")]
    public List<NewCostOptionResponse>? CostOptions { get; set; }
}
