/*
 * Shows how much premium currency the player lacks and leads to the store. Show is the way in: it
 * registers Screen with the loader's host, then asks for the popup by type. Build makes the object
 * tree and attaches the component with its labels and buttons, leaving the amount and reason
 * empty. SetData fills those two when the loader hands over the popup, so it relies on the labels
 * Build assigned. Both buttons close the popup; the store one then opens the store menu.
 */
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Ui.Currency;

/// <summary>Short of premium currency: how much is missing, why it is needed, and a way to the store.</summary>
public sealed class BuyMoreCurrencyPopup : Popable
{
    public const string TitleKey = "Main.buyMoreCurrency.title";
    public const string MissingKey = "Main.buyMoreCurrency.missing";
    public const string GoToStoreKey = "Main.buyMoreCurrency.goToStore";

    public Label? AmountText { get; set; }

    public Label? ReasonText { get; set; }

    public Button? StoreButton { get; set; }

    public Button? CloseButton { get; set; }

    public int AmountToBuy { get; private set; }

    /// <summary>Opens the popup for <paramref name="amountToBuy"/> premium currency, for the reason under that key.</summary>
    public static void Show(int amountToBuy, string reasonKey)
    {
        if (PopupLoader.Instance is not { } loader)
        {
            Log.Warning("No popup loader to ask for " + amountToBuy + " ruvobytes.");
            return;
        }

        Screen.Register(loader.Host.Content);
        // The amount and reason travel in the callback because the labels they go into exist only
        // once the popup is built. A failed load is logged and the caller is not told.
        loader.Load<BuyMoreCurrencyPopup>(null, false, false, false, popup => popup.SetData(amountToBuy, reasonKey), error => Log.Error(error.Message));
    }

    /// <summary>The popup's content, registered under its class name.</summary>
    public static ScreenEntry Screen { get; } = ScreenEntry.Popup<BuyMoreCurrencyPopup>(Build);

    public void SetData(int amountToBuy, string reasonKey)
    {
        // A negative shortfall counts as 0, so -5 is shown as 0.
        AmountToBuy = Math.Max(0, amountToBuy);
        // The number follows the key after a colon, for instance Main.buyMoreCurrency.missing:40.
        AmountText?.Text = LocalizationManager.Localize(MissingKey + ":" + AmountToBuy.LocalizeNumber());
        ReasonText?.Text = LocalizationManager.Localize(reasonKey);
    }

    private void OpenStore()
    {
        // Closing does not depend on a menu controller, so the popup goes away even when there is
        // no menu to open.
        Close();
        if (MenuController.Instance is { } menus)
        {
            menus.OpenMenu(Menu.MM_Store_New);
        }
    }

    private static GameObject Build(Transform? parent)
    {
        var root = GameObject.CreateRect(nameof(BuyMoreCurrencyPopup), parent);
        root.RectTransform!.StretchToParent();
        var window = UiKit.Centered("Window", root.Transform, 900, 520);
        var body = UiKit.Panel(window, UiTheme.Panel, UiTheme.PanelEdge);
        var title = UiKit.Label(UiKit.Rect("Title", body, 40, 30, 820, 64), LocalizationManager.Localize(TitleKey), UiTheme.HeadingSize, UiTheme.Accent, HorizontalAlignment.Center);
        title.Bold = true;
        UiKit.Image(UiKit.Rect("Icon", body, 390, 110, 120, 120), Color32.White, "ruvobytes");
        var amount = UiKit.Label(UiKit.Rect("Amount", body, 40, 240, 820, 56), string.Empty, UiTheme.HeadingSize, UiTheme.Text, HorizontalAlignment.Center);
        var reason = UiKit.Label(UiKit.Rect("Reason", body, 60, 300, 780, 80), string.Empty, UiTheme.BodySize, UiTheme.Dim, HorizontalAlignment.Center);
        reason.Wrap = true;
        var store = UiKit.Button(body, "Store", LocalizationManager.Localize(GoToStoreKey), 300, 400, 300, UiTheme.ButtonHeight, UiTheme.Accent);
        // Hung on the window, not the body: 842 + 76 = 918 puts it 18 past the window's width of
        // 900, matching the -18 offset.
        var close = UiKit.CloseButton(window, "Close", 842, -18, 76);
        var popup = root.AddComponent(new BuyMoreCurrencyPopup { AmountText = amount, ReasonText = reason, StoreButton = store, CloseButton = close });
        store.OnClick.AddListener(popup.OpenStore);
        close.OnClick.AddListener(popup.Close);
        popup.BackButton = close;
        return root;
    }
}
