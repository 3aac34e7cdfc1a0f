/*
 * Builds read-only models for the simpler offers: currency packs or crates, and daily upgrades of
 * a part. Both constructors read the item's resources, take the price in invariant form and share
 * TitleOrFirstAmount, which falls back to a reward amount when no title text results. They differ
 * in the number format of that fallback, and the upgrade model also carries the part and robot its
 * caller looked up.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Api.Store;
using CardBots.Client.Framework.Shared;

namespace CardBots.Client.Store.Catalogue;

/// <summary>A currency pack or a crate: its picture, title, promotion badge, boxes and price (rule A, invariant).</summary>
public sealed class SimpleStoreItemModel : StoreItemModel
{
    public SimpleStoreItemModel(StoreCompositionTabItemResponse item, StoreItemResources resources)
        : base(item, resources)
    {
        // Missing rewards or boxes become an empty list, so HasBoxes can count without a null
        // check.
        BoxesData = item.Rewards?.Boxes ?? [];
        // The fallback amount is formatted with invariant off here, although the price below has
        // it on.
        Title = TitleOrFirstAmount(item, resources, invariant: false);
        Image = resources.Value("image");
        Background = resources.Value("background");
        // The badge text is localized only for a promoted item; null means no badge.
        TopRightText = resources.Flag("hasPromotion") ? Ui.Localization.LocalizationManager.Localize("Store.X2") : null;
        var price = StorePrice.Of(item, invariant: true);
        BuyButtonText = price.Text;
        BuyButtonCurrency = price.Currency;
        Unpriced = price.Unpriced;
    }

    public List<BoxesResponse> BoxesData { get; }

    public string Title { get; }

    public string? Image { get; }

    public string? Background { get; }

    public string? TopRightText { get; }

    public string? BuyButtonText { get; }

    public CurrencyType BuyButtonCurrency { get; }

    public bool HasBoxes => BoxesData.Count > 0;

    /// <summary>The "title" localized; without one (or an empty one) the amount of the first rewarded currency.</summary>
    internal static string TitleOrFirstAmount(StoreCompositionTabItemResponse item, StoreItemResources resources, bool invariant)
    {
        var key = resources.Value("title");
        var title = string.IsNullOrEmpty(key) ? string.Empty : Ui.Localization.LocalizationManager.Localize(key);
        // Applies when the key is missing or its localized text is empty. With no title and a
        // first currency amount of 500, the result is AmountText for 500; later currencies are
        // ignored. With no currencies, a null first entry, or an amount of NaN or infinity, the
        // title stays empty.
        if (title.Length == 0 && item.Rewards?.Currencies is { Count: > 0 } currencies && currencies[0] is { } first && double.IsFinite(first.Amount))
        {
            return StorePrice.AmountText(first.Amount, invariant);
        }

        return title;
    }
}

/// <summary>A daily upgrade offer on one of the player's parts (rule A, invariant).</summary>
public sealed class DailyUpgradeStoreItemModel : StoreItemModel
{
    public DailyUpgradeStoreItemModel(StoreCompositionTabItemResponse item, StoreItemResources resources, Part? part, BaseRobot? robot)
        : base(item, resources)
    {
        // Same title rule as the simple item, but a fallback amount is written in invariant form.
        Title = SimpleStoreItemModel.TitleOrFirstAmount(item, resources, invariant: true);
        var price = StorePrice.Of(item, invariant: true);
        BuyButtonText = price.Text;
        BuyButtonCurrency = price.Currency;
        Unpriced = price.Unpriced;
        UserPartId = resources.Value("userPartId");
        Rarity = resources.Value("rarity");
        Exp = resources.Integer("experience");
        LevelRequired = resources.Integer("levelRequired");
        Part = part;
        // A robot is kept only together with its part, so a non-null Robot implies a non-null
        // Part; Part alone may be set.
        Robot = part is null ? null : robot;
        Purchased = resources.Boolean("purchased");
    }

    public string Title { get; }

    public string? BuyButtonText { get; }

    public CurrencyType BuyButtonCurrency { get; }

    public string? UserPartId { get; }

    /// <summary>The rarity name, from which the view names the offer's effect.</summary>
    public string? Rarity { get; }

    public int Exp { get; }

    public int LevelRequired { get; }

    public Part? Part { get; }

    public BaseRobot? Robot { get; }

    public bool Purchased { get; }
}
