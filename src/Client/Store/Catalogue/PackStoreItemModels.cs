/*
 * Turns store items from the server into read-only models for the larger offers: feature items,
 * bundles and starter or resource packs. Each constructor passes the item to the base class, reads
 * its texts and flags from the item's resources by key, then takes the price from StorePrice. Work
 * happens only in the constructors, so a changed item needs a new model. Rewards are built by the
 * caller and handed in.
 */
using CardBots.Client.Api.Store;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Ui.Rewards;

namespace CardBots.Client.Store.Catalogue;

/// <summary>A large feature item or the battle-pass item (rule B, locale), with the try-out battle's mode.</summary>
public sealed class BigStoreItemModel : StoreItemModel
{
    public BigStoreItemModel(StoreCompositionTabItemResponse item, StoreItemResources resources)
        : base(item, resources)
    {
        // No fallback is passed for the descriptions, so they are nullable and a view must cope
        // with their absence.
        Description1 = resources.Localized("description1");
        Description2 = resources.Localized("description2");
        // Read with Value rather than Localized because it is a mode identifier, not text to show.
        TryGameMode = resources.Value("tryGameMode");
        IsPurchased = resources.Flag("purchased");
        // One price result fills the button's text, currency and currency flag together with the
        // inherited Unpriced, which keeps the four consistent. Feature items pass invariant as
        // false, bundles pass true.
        var price = StorePrice.Of(item, invariant: false);
        (BuyButtonText, BuyButtonCurrency, HasCurrency, Unpriced) = (price.Text, price.Currency, price.HasCurrency, price.Unpriced);
    }

    public string? Description1 { get; }

    public string? Description2 { get; }

    public string? BuyButtonText { get; }

    public string? TryGameMode { get; }

    public CurrencyType BuyButtonCurrency { get; }

    public bool HasCurrency { get; }

    public bool IsPurchased { get; }
}

/// <summary>A bundle of rewards (rule B, invariant).</summary>
public sealed class BundleStoreItemModel : StoreItemModel
{
    public BundleStoreItemModel(StoreCompositionTabItemResponse item, StoreItemResources resources, List<RewardModel> rewards)
        : base(item, resources)
    {
        // Title and description have the fallback "Unknown" and are declared non-null; the limit
        // and discount texts have none and may be null.
        Title = resources.Localized("title", "Unknown")!;
        Description = resources.Localized("description", "Unknown")!;
        BottomCenterText = resources.Localized("limitText");
        TopRightText = resources.Localized("discountText");
        // The caller's list is kept, not copied, so later changes to it show in this model.
        Rewards = rewards;
        var price = StorePrice.Of(item, invariant: true);
        (BuyButtonText, BuyButtonCurrency, HasCurrency, Unpriced) = (price.Text, price.Currency, price.HasCurrency, price.Unpriced);
    }

    public string Title { get; }

    public string Description { get; }

    public string? BottomCenterText { get; }

    public string? BuyButtonText { get; }

    public CurrencyType BuyButtonCurrency { get; }

    public bool HasCurrency { get; }

    public string? TopRightText { get; }

    public List<RewardModel> Rewards { get; }
}

/// <summary>The starter pack or a resource pack (rule B, locale); <see cref="Background"/> tells the two looks apart.</summary>
public sealed class StarterPackStoreItemModel : StoreItemModel
{
    public StarterPackStoreItemModel(StoreCompositionTabItemResponse item, StoreItemResources resources, List<RewardModel> rewards)
        : base(item, resources)
    {
        Title = resources.Localized("title", "Unknown")!;
        Subtitle = resources.Localized("subtitle");
        // This key and the next two start with a capital letter, unlike "title" and "subtitle";
        // keep each spelling as it is, since it is the name looked up in the resources.
        TopRightText = resources.Localized("TopRightText");
        BuyButtonLabelText = resources.Localized("BuyButtonLabelText");
        BottomLeftText = resources.Localized("BottomLeftText");
        Background = resources.Value("background");
        IsPurchased = resources.Flag("purchased");
        Rewards = rewards;
        // Uses the locale form of the price, as feature items do and bundles do not.
        var price = StorePrice.Of(item, invariant: false);
        (BuyButtonText, BuyButtonCurrency, HasCurrency, Unpriced) = (price.Text, price.Currency, price.HasCurrency, price.Unpriced);
    }

    public string Title { get; }

    public string? Subtitle { get; }

    public string? BuyButtonText { get; }

    public string? TopRightText { get; }

    public string? BuyButtonLabelText { get; }

    public string? Background { get; }

    public bool IsPurchased { get; }

    public CurrencyType BuyButtonCurrency { get; }

    public bool HasCurrency { get; }

    public string? BottomLeftText { get; }

    public List<RewardModel> Rewards { get; }
}
