/*
 * Builds two store popups in code and runs them: one that asks to confirm an exchange or shows a
 * reward, and one that leads from a currency shortage to the store. ItemPurchasePopup.Build
 * creates the object tree and hands its widgets to the component. A caller then picks a face with
 * SetConfirmationPanel or SetRewardPanel, which fill the same widgets and store the button's
 * action in onClick. A press consumes that action, so a face has to be set again before the button
 * does more. ShortagePopups holds the layout for shortage popups and wires their buttons.
 */
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Data.Controllers;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Store.Items;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Store.Popups;

/// <summary>
/// Two faces: a confirmation of an in-game-currency exchange (what it gives, what it costs, the caller's action on
/// the button, a close control) and a reward panel (what came, Okay closes it). The icon breathes on both.
/// </summary>
public sealed class ItemPurchasePopup : Popable
{
    public const string POPUP_PURCHASE_COMPLETED = "Popups.purchaseCompleted";
    public const string POPUP_RECEIVED = "Popups.purchaseYouReceived";
    /// <summary>
    /// The icon swells from 1 to this scale in IconSeconds and returns in the same time, so a full
    /// breath lasts 3 seconds.
    /// </summary>
    public const float IconScale = 1.16f;
    public const float IconSeconds = 1.5f;

    public Label? titleText { get; set; }

    public Label? itemNameText { get; set; }

    public Label? priceText { get; set; }

    public Image? iconImage { get; set; }

    public Button? purchaseButton { get; set; }

    public GameObject? shineGo { get; set; }

    public GameObject? closeButtonGo { get; set; }

    public GameObject? ruvobytesGo { get; set; }

    public Label? ruvobytesAmount { get; set; }

    public GameObject? keycodesGo { get; set; }

    public Label? keycodesAmount { get; set; }

    public GameObject? fragmentsGo { get; set; }

    public Label? fragmentsAmount { get; set; }

    /// <summary>
    /// The action waiting for the next press. Each face replaces it and OnButtonClick empties it.
    /// </summary>
    public Action? onClick { get; private set; }

    /// <summary>
    /// Loops without end, so it is kept here to be killed; null when no breathing is running.
    /// </summary>
    public Tween? scaleTween { get; private set; }

    private Button? _close;

    /// <summary>The close control while it shows; the reward panel has none, and Escape presses its Okay.</summary>
    public override Button? BackButton
    {
        // Decided at each read from the close control's active state, so switching faces needs no
        // reassignment. The setter only stores the close control and never changes the purchase
        // button.
        get => closeButtonGo is { ActiveSelf: true } ? _close : purchaseButton;
        set => _close = value;
    }

    public static ScreenEntry Screen { get; } = ScreenEntry.Popup<ItemPurchasePopup>(Build);

    /// <summary>
    /// Leaves the currency chips as they were, so the caller picks them through SetCurrencies. A
    /// press does not close the popup by itself; that is left to the passed action or the close
    /// control.
    /// </summary>
    public void SetConfirmationPanel(string title, string itemName, string price, string? iconSprite, Action onButtonClick)
    {
        titleText?.Text = title;
        itemNameText?.Text = itemName;
        itemNameText?.GameObject.SetActive(true);
        priceText?.Text = price;
        ShowIcon(iconSprite);
        onClick = onButtonClick;
        shineGo?.SetActive(false);
        closeButtonGo?.SetActive(true);
        Listen();
        Breathe();
    }

    public void SetRewardPanel(string amountReceived, string? iconSprite, bool isNotPurchase)
    {
        titleText?.Text = LocalizationManager.Localize(POPUP_RECEIVED, amountReceived);
        itemNameText?.GameObject.SetActive(isNotPurchase);
        itemNameText?.Text = isNotPurchase ? LocalizationManager.Localize(POPUP_PURCHASE_COMPLETED) : string.Empty;
        ShowIcon(iconSprite);
        priceText?.Text = LocalizationManager.Localize("Main.okay");
        shineGo?.SetActive(true);
        closeButtonGo?.SetActive(false);
        // Okay takes the same path as a confirmation: OnButtonClick runs this stored Close. It
        // also replaces any confirmation action still waiting.
        onClick = Close;
        Listen();
        // With updateValues false the chips are only hidden and no balance is looked up.
        SetCurrencies(false, false, false, false);
        Breathe();
        Sfx.Play(SoundSfxClips.Save_Ruvobot);
    }

    /// <summary>
    /// Visibility is applied in every case. The amounts change only when updateValues is true and a
    /// BalanceManager is found; otherwise the labels keep their last text, which is "0" after
    /// Build. When they do change, all three are written, hidden chips included.
    /// </summary>
    public void SetCurrencies(bool enableRuvobytes, bool enableKeycodes, bool enableFragments, bool updateValues)
    {
        ruvobytesGo?.SetActive(enableRuvobytes);
        keycodesGo?.SetActive(enableKeycodes);
        fragmentsGo?.SetActive(enableFragments);
        if (!updateValues || ManagersProvider.Find<BalanceManager>() is not { } balances)
        {
            return;
        }

        ruvobytesAmount?.Text = balances.GetCurrency(CurrencyType.RuvoBytes).LocalizeNumber();
        fragmentsAmount?.Text = balances.GetCurrency(CurrencyType.Fragment).LocalizeNumber();
        keycodesAmount?.Text = balances.GetCurrency(CurrencyType.KeyCode).LocalizeNumber();
    }

    /// <summary>Runs the action once: the handler leaves the button's listeners on the first press.</summary>
    public void OnButtonClick()
    {
        // The listener and the action are both dropped before the call, because the action may set
        // a new face on this same popup. Clearing them afterwards would wipe out the listener and
        // action that the new face had just installed.
        purchaseButton?.OnClick.RemoveListener(OnButtonClick);
        var action = onClick;
        onClick = null;
        action?.Invoke();
        Sfx.Play(SoundSfxClips.Button_Click);
    }

    public override void Close()
    {
        // Stopped here and again in OnDisable, which covers a popup hidden without Close. Setting
        // the field to null makes the second kill do nothing.
        scaleTween?.Kill();
        scaleTween = null;
        base.Close();
    }

    protected override void OnDisable()
    {
        // Hidden, the popup is reset for its next face.
        scaleTween?.Kill();
        scaleTween = null;
        if (iconImage is not null)
        {
            // Only the zero alpha hides the icon; its sprite stays assigned until ShowIcon
            // replaces it and restores the opaque colour.
            iconImage.Transform.LocalScale = Vector3.One;
            iconImage.Color = Color32.White with { A = 0 };
        }

        titleText?.Text = string.Empty;
        itemNameText?.Text = string.Empty;
        priceText?.Text = string.Empty;
        shineGo?.SetActive(false);
    }

    private void Listen()
    {
        // Removing first keeps a single subscription when a face is set twice without a press
        // between, so one press does not call the handler twice.
        purchaseButton?.OnClick.RemoveListener(OnButtonClick);
        purchaseButton?.OnClick.AddListener(OnButtonClick);
    }

    private void ShowIcon(string? sprite)
    {
        if (iconImage is null)
        {
            return;
        }

        iconImage.Sprite = sprite;
        iconImage.Color = Color32.White;
    }

    private void Breathe()
    {
        scaleTween?.Kill();
        scaleTween = null;
        if (iconImage is null)
        {
            return;
        }

        // Back to 1 before the new tween, so the icon breathes between 1 and 1.16 and not from
        // wherever the last tween stopped. The link ties the endless loop to the icon's object.
        iconImage.Transform.LocalScale = Vector3.One;
        scaleTween = iconImage.Transform.ScaleTo(IconScale, IconSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(iconImage.GameObject);
    }

    private static GameObject Build(Transform? parent)
    {
        var root = GameObject.CreateRect(nameof(ItemPurchasePopup), parent);
        root.RectTransform!.StretchToParent();
        var window = UiKit.Centered("Window", root.Transform, 860, 620);
        var body = UiKit.Panel(window, UiTheme.Panel, UiTheme.PanelEdge);
        var title = UiKit.Label(UiKit.Rect("Title", body, 40, 28, 780, 64), string.Empty, UiTheme.HeadingSize, UiTheme.Accent, HorizontalAlignment.Center);
        title.Bold = true;
        var name = UiKit.Label(UiKit.Rect("ItemName", body, 40, 96, 780, 48), string.Empty, UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Center);
        // Shine and icon share the centre (430, 290) of the 860 wide window: 290 + 140 and 350 +
        // 80 across, 150 + 140 and 210 + 80 down. Move them together.
        var shine = UiKit.Image(UiKit.Rect("Shine", body, 290, 150, 280, 280), GameTheme.BoxGlow, "circle");
        shine.RaycastTarget = false;
        var icon = UiKit.Image(UiKit.Rect("Icon", body, 350, 210, 160, 160), Color32.White);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;

        // Three chips of 230 take 690 of the 740, which leaves 50 for the two gaps.
        var chips = UiKit.Rect("Balances", body, 60, 440, 740, 56);
        GameKit.Row(chips, UiTheme.Gap);
        var (ruvo, ruvoAmount) = Chip(chips, "Ruvobytes", "ruvobytes");
        var (keys, keysAmount) = Chip(chips, "Keycodes", "keycodes");
        var (fragments, fragmentsAmount) = Chip(chips, "Fragments", "fragments");

        var button = UiKit.Button(body, "PurchaseButton", string.Empty, 260, 510, 340, UiTheme.ButtonHeight, UiTheme.Accent);
        // The price is the button's own caption, which is why the reward face writes its Okay into
        // priceText.
        var price = button.GameObject.GetComponentInChildren<Label>()!;
        var close = UiKit.CloseButton(window, "Close", 802, -18, 76);
        var popup = root.AddComponent(new ItemPurchasePopup
        {
            titleText = title,
            itemNameText = name,
            priceText = price,
            iconImage = icon,
            purchaseButton = button,
            shineGo = shine.GameObject,
            closeButtonGo = close.GameObject,
            ruvobytesGo = ruvo,
            ruvobytesAmount = ruvoAmount,
            keycodesGo = keys,
            keycodesAmount = keysAmount,
            fragmentsGo = fragments,
            fragmentsAmount = fragmentsAmount,
        });
        close.OnClick.AddListener(popup.Close);
        popup.BackButton = close;
        shine.GameObject.SetActive(false);
        return root;
    }

    /// <summary>
    /// The name labels the object, while the currency picks the picture. The picture ends at 54 and
    /// the amount starts at 62, so long numbers stay clear of it.
    /// </summary>
    private static (GameObject Chip, Label Amount) Chip(RectTransform row, string name, string currency)
    {
        var chip = GameKit.Item(name, row, 230, 56);
        UiKit.Image(chip, UiTheme.Field, "button");
        StoreItemKit.Picture(chip, "Icon", 10, 6, 44, 44, StoreArt.Currency(currency));
        var amount = UiKit.Label(UiKit.Stretch("Amount", chip, 62, 0, 14, 0), "0", UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Right);
        amount.Bold = true;
        return (chip.GameObject, amount);
    }
}

/// <summary>Short of the premium currency: a way to the store.</summary>
public sealed class InsufficientRuvobytesPopup : Popable
{
    public const string TitleKey = "Popups.notEnoughRuvobytes";

    public static ScreenEntry Screen { get; } = ScreenEntry.Popup<InsufficientRuvobytesPopup>(p => ShortagePopups.Build<InsufficientRuvobytesPopup>(p, TitleKey, "ruvobytes"));

    public void OnGoToStoreButton()
    {
        // Closes before the menu opens; without a MenuController the popup just closes.
        Close();
        MenuController.Instance?.OpenMenu(Menu.MM_Store_New, null, true);
    }
}

internal static class ShortagePopups
{
    public const string GoToStoreKey = "Main.buyMoreCurrency.goToStore";

    /// <summary>
    /// T gives both the component and the root object's name; the texts and picture come from the
    /// arguments.
    /// </summary>
    public static GameObject Build<T>(Transform? parent, string titleKey, string currency)
        where T : Popable, new()
    {
        var root = GameObject.CreateRect(typeof(T).Name, parent);
        root.RectTransform!.StretchToParent();
        var window = UiKit.Centered("Window", root.Transform, 800, 460);
        var body = UiKit.Panel(window, UiTheme.Panel, UiTheme.PanelEdge);
        var title = UiKit.Label(UiKit.Rect("Title", body, 40, 36, 720, 110), LocalizationManager.Localize(titleKey), UiTheme.HeadingSize, UiTheme.Accent, HorizontalAlignment.Center);
        title.Bold = true;
        title.Wrap = true;
        title.GameObject.AddComponent(new LocalizedText { LocalizationKey = titleKey });
        StoreItemKit.Picture(body, "Icon", 340, 150, 120, 120, StoreArt.Currency(currency));
        var store = UiKit.Button(body, "Store", LocalizationManager.Localize(GoToStoreKey), 250, 320, 300, UiTheme.ButtonHeight, UiTheme.Accent);
        var close = UiKit.CloseButton(window, "Close", 742, -18, 76);
        var popup = root.AddComponent(new T());
        // The type decides what the store button does: only InsufficientRuvobytesPopup goes to the
        // store, and with any other T the button just closes. A new shortage popup with its own
        // route needs a case here.
        store.OnClick.AddListener(popup is InsufficientRuvobytesPopup ruvo ? ruvo.OnGoToStoreButton : popup.Close);
        close.OnClick.AddListener(popup.Close);
        popup.BackButton = close;
        return root;
    }
}
