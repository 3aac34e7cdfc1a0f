using System.Text.Json.Serialization;

namespace CardBots.LocalServices.Catalogue;

/// <summary>What a level, tier, mission, chest, pass level or store item gives.</summary>
internal sealed class Reward
{
    [JsonPropertyName("Parts")] public List<PartsReward> Parts { get; set; } = [];
    [JsonPropertyName("Currencies")] public List<CurrencyAmount> Currencies { get; set; } = [];
    [JsonPropertyName("Avatars")] public List<string> Avatars { get; set; } = [];
    [JsonPropertyName("CardBacks")] public List<string> CardBacks { get; set; } = [];
    [JsonPropertyName("Boxes")] public List<BoxAmount> Boxes { get; set; } = [];
    [JsonPropertyName("Experience")] public int Experience { get; set; }
}

internal sealed class PartsReward
{
    [JsonPropertyName("rarity")] public string Rarity { get; set; } = "common";
    [JsonPropertyName("family")] public string Family { get; set; } = "human";
    [JsonPropertyName("amount")] public int Amount { get; set; }
}

/// <summary>An amount of one currency by wire name ("fragments", "scrap", ...).</summary>
internal sealed class CurrencyAmount
{
    public CurrencyAmount() { }
    public CurrencyAmount(string type, double amount) { Type = type; Amount = amount; }

    [JsonPropertyName("type")] public string Type { get; set; } = "";
    [JsonPropertyName("amount")] public double Amount { get; set; }
}

/// <summary>An integer currency amount (costs, burn yields, recharge prices).</summary>
internal sealed class CurrencyCount
{
    public CurrencyCount() { }
    public CurrencyCount(string type, int amount) { Type = type; Amount = amount; }

    [JsonPropertyName("type")] public string Type { get; set; } = "";
    [JsonPropertyName("amount")] public int Amount { get; set; }
}

internal sealed class BoxAmount
{
    [JsonPropertyName("type")] public string Type { get; set; } = "";
    [JsonPropertyName("amount")] public int Amount { get; set; }
}

/// <summary>A named way to pay; every listed currency is paid.</summary>
internal sealed class CostOption
{
    [JsonPropertyName("Name")] public string Name { get; set; } = "";
    [JsonPropertyName("Currencies")] public List<CurrencyAmount> Currencies { get; set; } = [];
    [JsonPropertyName("ProductId")] public string? ProductId { get; set; }
}

/// <summary>A price of the store settings ("Currency", "Amount").</summary>
internal sealed class CurrencyCost
{
    [JsonPropertyName("Currency")] public string Currency { get; set; } = "";
    [JsonPropertyName("Amount")] public int Amount { get; set; }
}

internal sealed class NamedResource
{
    [JsonPropertyName("Name")] public string Name { get; set; } = "";
    [JsonPropertyName("Value")] public string Value { get; set; } = "";
}
