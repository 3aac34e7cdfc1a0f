/*
 * Holds five store cards: the bundle, the starter or resource pack, the big feature item, the
 * battle pass and the booster pack. They share one pattern: Build creates the object tree, hands
 * the pieces to a new view and attaches it, and SetData checks the model's type and writes its
 * values into those pieces. The big item and the battle pass read the same model class. Presses go
 * out through the buy button, OnTry or OnSubscriptionClaim. The last two read the inherited _item,
 * which the SetData methods here do not assign.
 */
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Session;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Store.Catalogue;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Layout;

namespace CardBots.Client.Store.Items;

/// <summary>A bundle: title, description, discount badge, the grid of its rewards and the buy button.</summary>
public sealed class BundleStoreItem : StoreItem
{
    /// <summary>The cell of a bundle showing one reward.</summary>
    public static readonly Vector2 ONE_ITEM_GRID_CELL_SIZE = new(324.0741f, 371.4705f);

    public Label? title { get; set; }

    public Label? description { get; set; }

    public Label? bottomCenterText { get; set; }

    public GameObject? discount { get; set; }

    public Label? discountText { get; set; }

    public RectTransform? rewardsContainer { get; set; }

    /// <summary>
    /// Kept because FillRewardsContainer reshapes the grid by reward count; Build creates it with a
    /// count of 3.
    /// </summary>
    public GridLayoutGroup? rewardsGrid { get; set; }

    /// <summary>
    /// A model of another type is logged and the card keeps what it showed. The other cards below
    /// follow the same rule.
    /// </summary>
    public override void SetData(StoreItemModel item, StoreItemsListener? listener)
    {
        if (item is not BundleStoreItemModel model)
        {
            Log.Error("BundleStoreItemModel is null");
            return;
        }

        Write(title, model.Title);
        Write(description, model.Description);
        Write(bottomCenterText, model.BottomCenterText);
        ShowPrice(model.BuyButtonText, model.BuyButtonCurrency, model.HasCurrency);
        // The badge exists only for a text: a null TopRightText hides it, while an empty one would
        // still show it.
        Show(discount, model.TopRightText is not null);
        Write(discountText, model.TopRightText);
        FillRewardsContainer(model.Rewards);
    }

    /// <summary>
    /// Fills the container first and then adapts the grid to the number of rewards. Without a
    /// container nothing happens; without a grid the rewards are still filled in.
    /// </summary>
    public void FillRewardsContainer(List<RewardModel> rewardModelList)
    {
        if (rewardsContainer is null)
        {
            return;
        }

        StoreRewards.Fill(rewardsContainer, rewardModelList);
        if (rewardsGrid is null)
        {
            return;
        }

        if (rewardModelList.Count == 1)
        {
            // A single reward gets one large cell in place of the grid's usual size, brought to
            // this layout's measure by StoreRewards.Scale.
            rewardsGrid.CellSize = ONE_ITEM_GRID_CELL_SIZE * StoreRewards.Scale;
        }
        else if (rewardModelList.Count == 4)
        {
            // Four rewards form two by two instead of a row of three with one left over. Counts
            // other than 1 and 4 leave the grid as it is.
            rewardsGrid.ConstraintCount = 2;
        }
    }

    /// <summary>
    /// Makes an empty card: the texts are blank and the rewards container is bare until SetData
    /// runs.
    /// </summary>
    public static GameObject Build(Transform? parent)
    {
        var card = StoreItemKit.Card("BundleStoreItem", parent!, StoreItemKit.TallSize);
        var view = new BundleStoreItem
        {
            title = StoreItemKit.Title(card, 20, 16, 560),
            description = StoreItemKit.Body(card, "Description", 30, 72, 540, 60),
            bottomCenterText = UiKit.Label(UiKit.Rect("Limit", card, 20, 412, 560, 36), string.Empty, UiTheme.CaptionSize, UiTheme.Accent, Engine.Ui.Text.HorizontalAlignment.Center),
        };
        (view.discount, view.discountText) = StoreItemKit.Badge(card, "Discount", 440, -14, 170, UiTheme.Danger);
        var rewards = UiKit.Rect("Rewards", card, 30, 136, 540, 270);
        view.rewardsContainer = rewards;
        view.rewardsGrid = StoreRewards.Grid(rewards, 3);
        StoreItemKit.BuyButton(card, 150, 466, 300, view);
        card.GameObject.AddComponent(view);
        return card.GameObject;
    }
}

/// <summary>The starter pack or a resource pack: its picture by look, texts, badges, rewards and buy button.</summary>
public sealed class StarterPackStoreItem : StoreItem
{
    /// <summary>
    /// The Background value that selects the starter picture; SetData compares it exactly, letter
    /// case included.
    /// </summary>
    public const string StarterLook = "starter";

    public string starterPackSprite { get; set; } = "partBoxLegendary";

    /// <summary>
    /// The box name used for any Background other than the starter look, a missing one included.
    /// </summary>
    public string resourcePackSprite { get; set; } = "partBoxCommon";

    public Label? title { get; set; }

    public Label? description { get; set; }

    public Label? footer { get; set; }

    public Image? packImage { get; set; }

    public GameObject? promotion { get; set; }

    public Label? promotionText { get; set; }

    public GameObject? discount { get; set; }

    public Label? discountText { get; set; }

    public RectTransform? rewardsContainer { get; set; }

    public GameObject? purchasedPanel { get; set; }

    /// <summary>
    /// Fills texts, picture, both badges and rewards, then shows either the buy button or the
    /// purchased panel.
    /// </summary>
    public override void SetData(StoreItemModel item, StoreItemsListener? listener)
    {
        if (item is not StarterPackStoreItemModel model)
        {
            Log.Error("StarterPackStoreItemModel is null");
            return;
        }

        Write(title, model.Title);
        Write(description, model.Subtitle);
        Write(footer, model.BottomLeftText);
        ShowPrice(model.BuyButtonText, model.BuyButtonCurrency, model.HasCurrency);
        packImage?.Sprite = StoreArt.Box(model.Background == StarterLook ? starterPackSprite : resourcePackSprite);
        Show(promotion, model.TopRightText is not null);
        Write(promotionText, model.TopRightText);
        // On this card the discount badge takes BuyButtonLabelText, because TopRightText already
        // feeds the promotion badge. The bundle's discount badge takes TopRightText instead.
        Show(discount, model.BuyButtonLabelText is not null);
        Write(discountText, model.BuyButtonLabelText);
        if (rewardsContainer is not null)
        {
            StoreRewards.Fill(rewardsContainer, model.Rewards);
        }

        // Build puts the button and the purchased panel in the same place, so the two conditions
        // must stay opposites or they would overlap.
        Show(BuyButton?.GameObject, !model.IsPurchased);
        Show(purchasedPanel, model.IsPurchased);
    }

    public static GameObject Build(Transform? parent)
    {
        var card = StoreItemKit.Card("StarterPackStoreItem", parent!, StoreItemKit.TallSize);
        var view = new StarterPackStoreItem
        {
            packImage = StoreItemKit.Picture(card, "PackImage", 24, 70, 150, 150),
            title = StoreItemKit.Title(card, 20, 14, 560),
            description = StoreItemKit.Body(card, "Description", 196, 76, 384, 90, UiTheme.Text),
            footer = UiKit.Label(UiKit.Rect("Footer", card, 196, 170, 384, 40), string.Empty, UiTheme.CaptionSize, UiTheme.Accent),
        };
        (view.promotion, view.promotionText) = StoreItemKit.Badge(card, "Promotion", -10, -14, 170, UiTheme.Blue);
        (view.discount, view.discountText) = StoreItemKit.Badge(card, "Discount", 440, -14, 170, UiTheme.Danger);
        var rewards = UiKit.Rect("Rewards", card, 66, 236, 468, 180);
        view.rewardsContainer = rewards;
        // The grid is not kept, unlike the bundle's: this card leaves its count at 3 however many
        // rewards there are.
        StoreRewards.Grid(rewards, 3);
        StoreItemKit.BuyButton(card, 150, 466, 300, view);
        view.purchasedPanel = StoreItemKit.PurchasedPanel(card, 150, 466, 300);
        card.GameObject.AddComponent(view);
        return card.GameObject;
    }
}

/// <summary>A large feature item: two descriptions, the buy button and the try-out battle of its robots.</summary>
public sealed class BigStoreItem : StoreItem
{
    public Label? description1 { get; set; }

    public Label? description2 { get; set; }

    public GameObject? purchasedPanel { get; set; }

    /// <summary>
    /// Visible only while the model names a try-out mode; Build connects it to OnTry.
    /// </summary>
    public Button? tryButton { get; set; }

    /// <summary>The promoted robot's close-up: the first robot of the try-out mode, else the fallback robot's.</summary>
    public Image? robotImage { get; set; }

    /// <summary>
    /// Writes the portrait, the two descriptions and the price, then decides separately on the
    /// purchase state and the try-out. A bought item can therefore still offer its try-out battle.
    /// </summary>
    public override void SetData(StoreItemModel item, StoreItemsListener? listener)
    {
        if (item is not BigStoreItemModel model)
        {
            Log.Error("BigStoreItemModel for BigStoreItem is null");
            return;
        }

        robotImage?.Sprite = Presentation.Assets.RobotPortraits.Of(PromotedRobot(model.TryGameMode)).Name;

        Write(description1, model.Description1);
        Write(description2, model.Description2);
        ShowPrice(model.BuyButtonText, model.BuyButtonCurrency, model.HasCurrency);
        Show(BuyButton?.GameObject, !model.IsPurchased);
        Show(purchasedPanel, model.IsPurchased);
        // Any non-empty mode shows the button, even one without the "try:" prefix, for which
        // PromotedRobot names no robot.
        Show(tryButton?.GameObject, !string.IsNullOrEmpty(model.TryGameMode));
    }

    /// <summary>The try-out battle: the item's robots in the battle mode it names, then the loading screen.</summary>
    public void OnTry()
    {
        // Set ahead of the connection calls and the loading menu, so the try-out mode is in place
        // for whatever they start.
        GameStaticData.CurrentGameMode = GameMode.TryRobots;
        var battle = BattleInformation.instance;
        // Without a battle object the mode and Connect are skipped, but the client connection, the
        // click sound and the loading menu still follow.
        if (battle is not null)
        {
            // Passes the whole mode string on, prefix and ids together; it is empty when the
            // card's item is not a big item.
            battle.MultiplayerGameMode = (_item as BigStoreItemModel)?.TryGameMode ?? string.Empty;
            battle.Connect();
        }

        MultiplayerClientConnection.instance?.ClientConnection();
        battle?.BattleResult = 0;
        Sfx.Play(SoundSfxClips.Button_Click);

        MenuController.Instance?.OpenMenu(Menu.MM_Battle_Loading, null, true);
    }

    /// <summary>The model name of the first robot a "try:ID,ID,ID" mode names, when the catalogue has it.</summary>
    public static string? PromotedRobot(string? tryGameMode)
    {
        // The prefix test is case-sensitive, and any other mode names no robot. It also makes the
        // cut of four characters below valid.
        if (tryGameMode is null || !tryGameMode.StartsWith("try:", StringComparison.Ordinal))
        {
            return null;
        }

        // Drops the four characters of "try:", trims the ids and skips blank ones: "try: a1, ,b2"
        // gives "a1", while "try:" alone gives null.
        var first = tryGameMode[4..].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
        // Translates the id into the robot's BaseName, which the portrait lookup takes. Only the
        // first id counts: if the catalogue lacks it, the result is null and the second is not
        // tried.
        return first is null ? null : GameStaticData.Instance?.BaseRobots?.Find(r => r.BaseApiId == first)?.BaseName;
    }

    /// <summary>
    /// Places the try button from x 20 to 280 and the buy button from 300 to 580 on one line. The
    /// purchased panel takes the buy button's place, so it can stand in for it without touching the
    /// try button.
    /// </summary>
    public static GameObject Build(Transform? parent)
    {
        var card = StoreItemKit.Card("BigStoreItem", parent!, StoreItemKit.WideSize);
        var view = new BigStoreItem
        {
            robotImage = StoreItemKit.Picture(card, "RobotImage", 24, 40, 220, 260, "portrait"),
            description1 = StoreItemKit.Title(card, 260, 40, 320, UiTheme.HeadingSize, Engine.Ui.Text.HorizontalAlignment.Left),
            description2 = StoreItemKit.Body(card, "Description2", 260, 110, 320, 180, UiTheme.Text),
        };
        // This ribbon is fixed: no property keeps it, so SetData neither changes nor hides it.
        var promoted = UiKit.Rect("Promoted", card, -10, -14, 190, 44);
        UiKit.Image(promoted, UiTheme.Blue, "button");
        GameKit.Text(UiKit.Stretch("Text", promoted), "Store.promoted", UiTheme.CaptionSize, UiTheme.Text, Engine.Ui.Text.HorizontalAlignment.Center).Bold = true;
        StoreItemKit.BuyButton(card, 300, 338, 280, view);
        view.purchasedPanel = StoreItemKit.PurchasedPanel(card, 300, 338, 280);
        view.tryButton = GameKit.Button(card, "TryButton", "Store.try", 20, 338, 260, 70, UiTheme.Blue);
        view.tryButton.OnClick.AddListener(view.OnTry);
        card.GameObject.AddComponent(view);
        return card.GameObject;
    }
}

/// <summary>The battle-pass item: one description, the buy button, the purchased panel.</summary>
public sealed class BattlePassStoreItem : StoreItem
{
    public Label? description { get; set; }

    public GameObject? purchasedPanel { get; set; }

    /// <summary>
    /// Reads the big item's model but uses only its first description, price and purchase state;
    /// the second description and the try-out mode have no place on this card.
    /// </summary>
    public override void SetData(StoreItemModel item, StoreItemsListener? listener)
    {
        if (item is not BigStoreItemModel model)
        {
            Log.Error("BigStoreItemModel for BattlePassItemModel is null");
            return;
        }

        Write(description, model.Description1);
        ShowPrice(model.BuyButtonText, model.BuyButtonCurrency, model.HasCurrency);
        Show(BuyButton?.GameObject, !model.IsPurchased);
        Show(purchasedPanel, model.IsPurchased);
    }

    /// <summary>
    /// The heading and the pass picture are set here for good, the same for any battle pass item;
    /// only the description, price and purchase state come from the model.
    /// </summary>
    public static GameObject Build(Transform? parent)
    {
        var card = StoreItemKit.Card("BattlePassStoreItem", parent!, StoreItemKit.WideSize);
        GameKit.Text(UiKit.Rect("Heading", card, 20, 16, 560, 52), "Store.battlePass.title", UiTheme.HeadingSize, UiTheme.Accent, Engine.Ui.Text.HorizontalAlignment.Center).Bold = true;
        StoreItemKit.Picture(card, "PassImage", 30, 90, 200, 200, StoreArt.Box("partBoxEpic"));
        var view = new BattlePassStoreItem { description = StoreItemKit.Body(card, "Description", 250, 96, 330, 200, UiTheme.Text) };
        StoreItemKit.BuyButton(card, 150, 338, 300, view);
        view.purchasedPanel = StoreItemKit.PurchasedPanel(card, 150, 338, 300);
        card.GameObject.AddComponent(view);
        return card.GameObject;
    }
}

/// <summary>The booster pack: texts, its four benefit rows, the buy button or purchased panel, and the daily claim.</summary>
public sealed class DudezuPackStoreItem : StoreItem
{
    /// <summary>
    /// Localization keys of the benefit rows. They belong to the client and not to the item's
    /// record, so every booster pack card lists the same ones. Build creates a row per entry, which
    /// makes the array's length part of the layout.
    /// </summary>
    public static readonly (string Title, string Description)[] Benefits =
    [
        ("Store.dudezu.dudezux3.title", "Store.dudezu.dudezux3.description"),
        ("Store.dudezu.noAds.title", "Store.dudezu.noAds.description"),
        ("Store.dudezu.trophy.title", "Store.dudezu.trophy.description"),
        ("Store.dudezu.exp.title", "Store.dudezu.exp.description"),
    ];

    public Label? title { get; set; }

    public Label? description { get; set; }

    public Label? footer { get; set; }

    public GameObject? discount { get; set; }

    public Label? discountText { get; set; }

    /// <summary>
    /// Holds the claim button rather than a plain "purchased" note, so showing it is what lets the
    /// player claim.
    /// </summary>
    public GameObject? purchasedPanel { get; set; }

    /// <summary>
    /// Writes the texts and badge and swaps the buy button for the claim container by
    /// BuyButtonEnabled, which the model sets to the opposite of "purchased".
    /// </summary>
    public override void SetData(StoreItemModel item, StoreItemsListener? listener)
    {
        if (item is not DudezuStoreItemModel model)
        {
            Log.Error("DudezuStoreItemModel is null");
            return;
        }

        Write(title, model.Title);
        Write(description, model.Subtitle);
        Write(footer, model.BottomLeftText);
        // The pack has no in-game price: the text is the NoCurrency constant, and the default
        // currency is a filler that showCurrency: false keeps hidden.
        ShowPrice(model.BuyButtonText, default, showCurrency: false);
        Show(BuyButton?.GameObject, model.BuyButtonEnabled);
        Show(purchasedPanel, !model.BuyButtonEnabled);
        Show(discount, model.BuyButtonLabelText is not null);
        Write(discountText, model.BuyButtonLabelText);
    }

    /// <summary>
    /// Hands the listener the item's source record, not the model. Without a listener or an item
    /// the press does nothing.
    /// </summary>
    public void OnSubscriptionClaim()
    {
        if (_listener is not null && _item is { } item)
        {
            _listener.OnSponsorPassClaim(item.Item);
        }
    }

    public static GameObject Build(Transform? parent)
    {
        var card = StoreItemKit.Card("DudezuPackStoreItem", parent!, StoreItemKit.TallSize);
        var view = new DudezuPackStoreItem
        {
            title = StoreItemKit.Title(card, 20, 16, 560),
            description = StoreItemKit.Body(card, "Description", 30, 72, 540, 50),
            footer = UiKit.Label(UiKit.Rect("Footer", card, 20, 416, 560, 36), string.Empty, UiTheme.CaptionSize, UiTheme.Accent, Engine.Ui.Text.HorizontalAlignment.Center),
        };
        (view.discount, view.discountText) = StoreItemKit.Badge(card, "Discount", 440, -14, 170, UiTheme.Danger);
        // Rows are 62 high and start every 70 from y 130, so the fourth ends at 402, just above
        // the footer at 416. A fifth would run from 410 to 472 and cover the footer and the top of
        // the buy button at 466.
        for (var i = 0; i < Benefits.Length; i++)
        {
            var row = UiKit.Rect("Benefit" + i, card, 30, 130 + (i * 70), 540, 62);
            UiKit.Image(row, UiTheme.Field, "panel");
            UiKit.Image(UiKit.Rect("Mark", row, 12, 13, 36, 36), UiTheme.Success, "circle");
            GameKit.Text(UiKit.Rect("Title", row, 60, 2, 470, 30), Benefits[i].Title, UiTheme.CaptionSize, UiTheme.Text).Bold = true;
            GameKit.Text(UiKit.Rect("Description", row, 60, 30, 470, 30), Benefits[i].Description, UiTheme.CaptionSize, UiTheme.Dim);
        }

        StoreItemKit.BuyButton(card, 150, 466, 300, view);
        // Sits on the buy button's line and is wider than it, 400 against 300, so the two must not
        // be visible together. It starts hidden, and SetData shows it once the pack is bought.
        var purchased = UiKit.Rect("PurchasedContainer", card, 100, 466, 400, 70);
        view.purchasedPanel = purchased.GameObject;
        var claim = GameKit.Button(purchased, "ClaimButton", "Store.claim", 0, 0, 400, 70, UiTheme.Success);
        claim.OnClick.AddListener(view.OnSubscriptionClaim);
        purchased.GameObject.SetActive(false);
        card.GameObject.AddComponent(view);
        return card.GameObject;
    }
}
