/*
 * Describes the store as nested JSON records: a Storefront holds a composition of tabs, each tab
 * holds items, and each item carries its rewards and ways to pay. The daily upgrade offers sit
 * beside the tabs with cost options of their own. Only StoreItem.Resource computes anything.
 */
using System.Text.Json.Serialization;

namespace CardBots.LocalServices.Catalogue;

internal sealed class Storefront
{
    [JsonPropertyName("StoreComposition")] public StoreComposition StoreComposition { get; set; } = new();
    [JsonPropertyName("DailyUpgradeOffers")] public DailyUpgradeOffers DailyUpgradeOffers { get; set; } = new();
}

internal sealed class StoreComposition
{
    [JsonPropertyName("Tabs")] public List<StoreTab> Tabs { get; set; } = [];
}

internal sealed class StoreTab
{
    [JsonPropertyName("Name")] public string Name { get; set; } = "";
    [JsonPropertyName("Order")] public int Order { get; set; }
    [JsonPropertyName("Template")] public string Template { get; set; } = "";
    [JsonPropertyName("Items")] public List<StoreItem> Items { get; set; } = [];
}

internal sealed class StoreItem
{
    [JsonPropertyName("Id")] public string Id { get; set; } = "";
    [JsonPropertyName("Resources")] public List<NamedResource> Resources { get; set; } = [];
    [JsonPropertyName("Rewards")] public Reward Rewards { get; set; } = new();
    [JsonPropertyName("Template")] public string Template { get; set; } = "";
    [JsonPropertyName("Limit")] public int Limit { get; set; }
    [JsonPropertyName("CostOptions")] public List<CostOption> CostOptions { get; set; } = [];

    /// <summary>
    /// Compares names case-sensitively and takes the first match, so a repeated name later in the
    /// list is ignored; an unknown name gives null.
    /// </summary>
    public string? Resource(string name) => Resources.FirstOrDefault(r => r.Name == name)?.Value;
}

/// <summary>
/// Experience and LevelsRequired run in parallel: index 0 in both describes the first offer, so
/// inserting or removing an entry in one list shifts its pairing with the other.
/// </summary>
internal sealed class DailyUpgradeOffers
{
    [JsonPropertyName("OffersPerDay")] public int OffersPerDay { get; set; }
    /// <summary>The experience each of the day's offers adds, by position; a missing entry adds none.</summary>
    [JsonPropertyName("Experience")] public List<int> Experience { get; set; } = [];
    /// <summary>The player level each of the day's offers needs, by position.</summary>
    [JsonPropertyName("LevelsRequired")] public List<int> LevelsRequired { get; set; } = [];
    [JsonPropertyName("CostOptions")] public List<CostOption> CostOptions { get; set; } = [];
}
