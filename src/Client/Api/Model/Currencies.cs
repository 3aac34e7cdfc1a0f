using CardBots.Client.Framework.Shared;

namespace CardBots.Client.Api.Model;

/// <summary>An amount of one currency in a reward or an offer.</summary>
public sealed class Currencies(int type, int amount)
{
    /// <summary>A <see cref="CurrencyType"/> value.</summary>
    public int Type { get; } = type;

    public int Amount { get; } = amount;

    public CurrencyType CurrencyType => (CurrencyType)Type;
}
