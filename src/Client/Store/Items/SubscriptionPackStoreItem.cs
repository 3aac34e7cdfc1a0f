/*
 * Presents the sponsor pass as a card that offers either the purchase or, when buying is disabled,
 * the claim. Build lays out the widgets, wires both buttons and attaches the view; Init then
 * stores the model and listener and calls SetData. SetData chooses between the buy button and the
 * purchased container, and FillTiles rebuilds the reward tiles. Presses leave through the stored
 * listener, by OnItemBuy or OnSubscriptionClaim. The view does not change its own look after a
 * press, so a new state needs another SetData.
 */
using System.Globalization;
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Store.Catalogue;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Layout;

namespace CardBots.Client.Store.Items;

/// <summary>The sponsor pass item: its texts, reward tiles, the buy button or the purchased container with the daily claim.</summary>
public sealed class SubscriptionPackStoreItem : StoreItem
{
    public Label? title { get; set; }

    public Label? description { get; set; }

    public Label? footerText { get; set; }

    public GameObject? discountNotification { get; set; }

    public Label? discountNotificationText { get; set; }

    public GameObject? purchasedContainer { get; set; }

    public Button? claimButton { get; set; }

    public RectTransform? rewardsContainer { get; set; }

    /// <summary>
    /// A model of another kind, or null, is logged and the card stays untouched. Init must have
    /// stored the item first, because ShowPrice checks the stored one for a money price.
    /// </summary>
    public override void SetData(StoreItemModel item, StoreItemsListener? listener)
    {
        if (item is not SubscriptionStoreItemModel model)
        {
            Log.Error("SubscriptionStoreItemModel is null");
            return;
        }

        Write(title, model.Title);
        Write(description, model.Subtitle);
        Write(footerText, model.BottomLeftText);
        // With showCurrency false the icon is hidden and the currency is not used, so its default
        // value has no effect.
        ShowPrice(model.BuyButtonText, default, showCurrency: false);
        // One flag drives both lines, so the button and the container, which share y 466, are not
        // shown together.
        Show(BuyButton?.GameObject, model.BuyButtonEnabled);
        Show(purchasedContainer, !model.BuyButtonEnabled);
        // When the reward cannot be claimed, the container stays visible and its button is
        // disabled.
        claimButton?.Interactable = model.IsClaimeable;
        Show(discountNotification, model.BuyButtonLabelText is not null);
        Write(discountNotificationText, model.BuyButtonLabelText);
        FillTiles(model.Rewards);
    }

    public override void OnItemBuy() => Buy(false);

    /// <summary>
    /// Unlike Buy, this does not ask for a cost option, so an item without one can still be
    /// claimed. Whether a claim is due is not tested here; SetData expresses it through the
    /// button's Interactable.
    /// </summary>
    public void OnSubscriptionClaim()
    {
        if (_listener is not null && _item is { } item)
        {
            _listener.OnSponsorPassClaim(item.Item);
        }
    }

    // One tile per currency, the avatar, experience, each box, the card back and the part, in that order.
    private void FillTiles(List<RewardModel> rewards)
    {
        if (rewardsContainer is null)
        {
            return;
        }

        // Without this, each further SetData would add its tiles to the earlier ones.
        StoreItemKit.Clear(rewardsContainer);
        // The position is 0, 0 because the grid set up in Build arranges the tiles. A null icon
        // hides the picture, but the amount is still written.
        void Add(string? icon, string amount) => StoreItemKit.Tile(rewardsContainer, "Tile", 0, 0).SetValues(icon, amount);
        foreach (var reward in rewards)
        {
            foreach (var currency in reward.currencies ?? [])
            {
                // Going through the enum and back asks the atlas for the name the enum maps to,
                // not for the raw text in the reward.
                Add(StoreArt.Currency(CurrencyUtils.StringFromCurrencyType(CurrencyUtils.CurrencyTypeFromString(currency.Type))), currency.Amount.ToString(CultureInfo.InvariantCulture));
            }

            if (reward.Avatar is { } avatar)
            {
                // The label finds the picture, while the name becomes the caption in place of an
                // amount.
                Add(StoreArt.Portrait(avatar.Label), avatar.Name ?? string.Empty);
            }

            if (reward.Experience > 0)
            {
                // The experience tile uses the current user's avatar as its picture; without a
                // user the name passed on is null.
                Add(StoreArt.MediumPortrait(UserData.Instance?.CurrentUser?.AvatarId?.Name), reward.Experience.ToString(CultureInfo.InvariantCulture));
            }

            foreach (var box in reward.Boxes ?? [])
            {
                Add(StoreArt.Box(box.Type), box.Amount.ToString(CultureInfo.InvariantCulture));
            }

            // The single box is separate from the list and both are shown: two listed boxes and a
            // single one give three tiles.
            if (reward.Box is { } single)
            {
                Add(StoreArt.Box(single.Type), single.Amount.ToString(CultureInfo.InvariantCulture));
            }

            if (reward.CardBack is { } back)
            {
                Add(StoreArt.CardBack(back.Label), string.Empty);
            }

            if (reward.robotPart is { } part)
            {
                // The part refers to its robot by id, but the image lookup takes the robot's base
                // name, so the robot is found in the static data first.
                var robot = GameStaticData.Instance?.BaseRobots?.Find(r => r.BaseApiId == part.part.BasePart?.BaseRobotApiId);
                // A negative type is raised to 0 before the cast, so -1 is looked up as 0. A
                // missing manager or image gives a tile without a picture.
                Add(ManagersProvider.Find<ImageManager>()?.GetPartImage(robot?.BaseName, (PartType)Math.Max(0, part.part.Type))?.Name, string.Empty);
            }
        }
    }

    public static GameObject Build(Transform? parent)
    {
        var card = StoreItemKit.Card("SubscriptionPackStoreItem", parent!, StoreItemKit.TallSize);
        var view = new SubscriptionPackStoreItem
        {
            title = StoreItemKit.Title(card, 20, 16, 560),
            description = StoreItemKit.Body(card, "Description", 30, 72, 540, 90, UiTheme.Text),
            footerText = UiKit.Label(UiKit.Rect("Footer", card, 20, 416, 560, 36), string.Empty, UiTheme.CaptionSize, UiTheme.Accent, Engine.Ui.Text.HorizontalAlignment.Center),
        };
        (view.discountNotification, view.discountNotificationText) = StoreItemKit.Badge(card, "Discount", 440, -14, 170, UiTheme.Danger);
        var tiles = UiKit.Rect("Rewards", card, 30, 176, 540, 230);
        // Four tiles across take 4 × 110 + 3 × 14 = 482 of the 540 width; a fifth starts a new
        // row.
        GameKit.Grid(tiles, new System.Numerics.Vector2(110, 120), new System.Numerics.Vector2(14, 14), 4);
        view.rewardsContainer = tiles;
        StoreItemKit.BuyButton(card, 150, 466, 300, view);
        // At x 100 and 400 wide, this is centred on the 600 wide card, as is the 300 wide buy
        // button at 150.
        var purchased = UiKit.Rect("PurchasedContainer", card, 100, 466, 400, 70);
        view.purchasedContainer = purchased.GameObject;
        view.claimButton = GameKit.Button(purchased, "ClaimButton", "Store.claim", 0, 0, 400, 70, UiTheme.Success);
        view.claimButton.OnClick.AddListener(view.OnSubscriptionClaim);
        purchased.GameObject.SetActive(false);
        card.GameObject.AddComponent(view);
        return card.GameObject;
    }
}
