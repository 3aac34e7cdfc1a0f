using System.Globalization;
using CardBots.Client.Api.Store;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Platform;

namespace CardBots.Client.Store.Catalogue;

/// <summary>The price shown on an item's buy button: its first cost option's first currency.</summary>
public readonly record struct StorePrice(string? Text, CurrencyType Currency, bool HasCurrency, bool Unpriced)
{
    /// <summary>
    /// The price of the first currency of the first cost option. <paramref name="requireCurrency"/> (rule B) sets
    /// <see cref="HasCurrency"/>; without a currency both rules show no text. A currency the client does not know or
    /// an amount that is not finite leaves the item unpriced with one logged line.
    /// </summary>
    public static StorePrice Of(StoreCompositionTabItemResponse item, bool invariant)
    {
        if (item.CostOptions is not { Count: > 0 } options || options[0]?.Currencies is not { Count: > 0 } currencies || currencies[0] is not { } first)
        {
            return new StorePrice(null, CurrencyType.Fragment, false, false);
        }

        if (!StoreViewUtils.IsKnownCurrency(first.Type) || !double.IsFinite(first.Amount) || first.Amount < 0)
        {
            Log.Warning("The store item '" + item.Id + "' is priced " + first.Amount + " of '" + first.Type + "', which cannot be paid; it is shown without a price.");
            return new StorePrice(null, CurrencyType.Fragment, false, true);
        }

        return new StorePrice(AmountText(first.Amount, invariant), CurrencyUtils.CurrencyTypeFromString(first.Type), true, false);
    }

    /// <summary>An amount in the general form with at most 15 significant digits: 1500 as "1500", 2.5 as "2.5".</summary>
    public static string AmountText(double amount, bool invariant) =>
        amount.ToString("G15", invariant ? CultureInfo.InvariantCulture : CurrencyExtension.CultureInfo);
}
