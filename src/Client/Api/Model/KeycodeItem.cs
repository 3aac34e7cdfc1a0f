using CardBots.Client.Framework.Shared;

namespace CardBots.Client.Api.Model;

/// <summary>A key-code offer: how many key codes it gives and its price in one currency.</summary>
public sealed class KeycodeItem(string? productId, string? iconId, int amount, CurrencyType currencyType, int cost)
{
    public string? ProductId { get; } = productId;

    public string? IconId { get; } = iconId;

    public int Amount { get; } = amount;

    public CurrencyType CurrencyType { get; } = currencyType;

    public int Cost { get; } = cost;
}
