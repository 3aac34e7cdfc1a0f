using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Store.Widgets;

/// <summary>A purchasable list row: icon, title, price, double-reward badge and buy button; its screen decides what buying does.</summary>
public sealed class StorePurchasableItem : Component
{
    private Action<StorePurchasableItem>? _purchaseCallback;

    public Image? Icon { get; set; }

    public Label? titleText { get; set; }

    public Label? priceText { get; set; }

    public GameObject? doubleRewardGo { get; set; }

    public Button? purchaseButton { get; set; }

    /// <summary>The id of the offer the row sells, set by its screen.</summary>
    public string? ProductId { get; private set; }

    public void Setup(string id, string title, string? icon, string price, bool showDoubleReward, Action<StorePurchasableItem>? onPurchaseCallback)
    {
        ProductId = id;
        Icon?.Sprite = icon;
        titleText?.Text = title;
        priceText?.Text = price;
        doubleRewardGo?.SetActive(showDoubleReward);
        _purchaseCallback = onPurchaseCallback;
        purchaseButton?.Interactable = true;
    }

    public string GetTitle() => titleText?.Text ?? string.Empty;

    public string GetPrice() => priceText?.Text ?? string.Empty;

    public string? GetIcon() => Icon?.Sprite;

    public void OnPurchase() => _purchaseCallback?.Invoke(this);

    protected override void Start() => purchaseButton?.OnClick.AddListener(OnPurchase);

    protected override void OnDestroy() => purchaseButton?.OnClick.RemoveAllListeners();
}

/// <summary>One key-code offer's icon by its id.</summary>
public sealed record KeycodeIcons(string? Icon, string IconId);

/// <summary>The table of key-code offer icons by icon id.</summary>
public sealed class StoreKeycodeItemsSo
{
    public List<KeycodeIcons> KeycodeIcons { get; } = [];

    /// <summary>The icon of the first entry of that id; none when no entry carries it.</summary>
    public string? GetSprite(string iconId) => KeycodeIcons.Find(k => string.Equals(k.IconId, iconId, StringComparison.Ordinal))?.Icon;
}

/// <summary>The two buttons of one ticket kind, exchange for tokens or buy with ruvobytes, white when usable and dimmed when not.</summary>
public sealed class StoreTicketItem : Component
{
    public Image? Icon { get; set; }

    public Image? costTokenIcon { get; set; }

    public Image? purchaseRuvobyteIcon { get; set; }

    public Button? getItButton { get; set; }

    public Label? getItButtonText { get; set; }

    public Button? purchaseButton { get; set; }

    public Label? purchaseButtonText { get; set; }

    public Engine.Graphics.Color32 disabledColor { get; set; } = Engine.Ui.Kit.UiTheme.DisabledText;

    public void SetExchangeButtonStatus(bool newStatus)
    {
        getItButton?.Interactable = newStatus;
        CheckExchangeButtonStatus();
    }

    public void SetPurchaseButtonStatus(bool newStatus)
    {
        purchaseButton?.Interactable = newStatus;
        CheckPurchaseButtonStatus();
    }

    public void CheckExchangeButtonStatus() => Recolour(getItButton, getItButtonText, costTokenIcon);

    public void CheckPurchaseButtonStatus() => Recolour(purchaseButton, purchaseButtonText, purchaseRuvobyteIcon);

    protected override void Awake()
    {
        CheckExchangeButtonStatus();
        CheckPurchaseButtonStatus();
    }

    private void Recolour(Button? button, Label? text, Image? icon)
    {
        var colour = button is { Interactable: true } ? Engine.Graphics.Color32.White : disabledColor;
        text?.Color = colour;
        icon?.Color = colour;
    }
}
