using CardBots.Client.Api.Store;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Store.Catalogue;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Store.Items;

/// <summary>What a store screen does for its item views: start a purchase, or claim a pack's daily reward.</summary>
public interface StoreItemsListener
{
    /// <summary>The buy button of an item; <paramref name="useAlternativeRPC"/> only for a daily upgrade offer.</summary>
    void OnStoreItemBuy(StoreCompositionTabItemResponse item, bool useAlternativeRPC);

    void OnSponsorPassClaim(StoreCompositionTabItemResponse item);
}

/// <summary>
/// The base of every item view: the model and listener, and the buy press that goes through the listener. Views
/// only display; a press without a listener, or on an item without a usable cost option, does nothing.
/// </summary>
public abstract class StoreItem : Component
{
    public StoreItemsListener? _listener { get; private set; }

    public StoreItemModel? _item { get; private set; }

    /// <summary>The buy button, when the view has one.</summary>
    public Button? BuyButton { get; set; }

    /// <summary>The price caption of the buy button.</summary>
    public Label? BuyButtonLabel { get; set; }

    /// <summary>The currency icon beside the price.</summary>
    public Image? BuyCurrencyIcon { get; set; }

    public void Init(StoreItemModel item, StoreItemsListener? listener)
    {
        _item = item;
        _listener = listener;
        SetData(item, listener);
    }

    public abstract void SetData(StoreItemModel item, StoreItemsListener? listener);

    /// <summary>The buy button: a purchase through the listener, as a daily offer only for that kind.</summary>
    public virtual void OnItemBuy() => Buy(false);

    protected void Buy(bool useAlternativeRPC)
    {
        if (_listener is null || _item is not { HasCostOption: true } item)
        {
            return;
        }

        _listener.OnStoreItemBuy(item.Item, useAlternativeRPC);
    }

    /// <summary>The price caption: "nothing is paid" for an item priced in money, else the model's text.</summary>
    protected void ShowPrice(string? text, CurrencyType currency, bool showCurrency)
    {
        var model = _item;
        var local = model is { IsLocalPurchase: true };
        BuyButtonLabel?.Text = local ? LocalizationManager.Localize(StoreConstants.LOCAL_PURCHASE_KEY) : text ?? string.Empty;
        if (BuyCurrencyIcon is { } icon)
        {
            var shown = showCurrency && !local && model is { HasCostOption: true };
            icon.Enabled = shown;
            if (shown)
            {
                icon.Sprite = CurrencyIcon(CurrencyUtils.StringFromCurrencyType(currency));
            }
        }
    }

    /// <summary>The currency's icon from the provider, or from the shared art when no provider is running.</summary>
    public static string? CurrencyIcon(string? wireName) => StoreArt.Currency(wireName);

    protected static void Show(GameObject? target, bool shown) => target?.SetActive(shown);

    protected static void Write(Label? label, string? text) => label?.Text = text ?? string.Empty;
}

/// <summary>A small reward slot: an icon and an amount.</summary>
public sealed class RewardsContainer : Component
{
    public Image? icon { get; set; }

    public Label? amount { get; set; }

    public void SetValues(string? pIcon, string pAmount)
    {
        if (icon is not null)
        {
            icon.Sprite = pIcon;
            icon.Enabled = pIcon is not null;
        }

        amount?.Text = pAmount;
    }
}
