/*
 * Lists the store's screens, popups and animated item pictures as ScreenEntry tables, and holds
 * the code that builds the screens and pictures. BuildAll and BuildTabs each create a view, fill
 * its widget fields and template delegates, and add it to the root last, so that the view is
 * complete when it becomes a component. The section templates (Grid, Columns, Carousel) make a
 * titled section with empty containers, which the section's SetContent later fills and sizes. The
 * item templates build one card and return its component. DailyEffect is a separate component that
 * pulses its own scale every frame.
 */
using System.Numerics;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Store.Items;
using CardBots.Client.Ui.Currency;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Ui.Widgets;
using CardBots.Engine.Animation;
using CardBots.Engine.Content;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Store.Screens;

/// <summary>The store's two screens and the animated picture content its items may name, by their addresses.</summary>
public static class StoreScreens
{
    /// <summary>A pack picture drawn as animated content rather than a sprite; it plays "Entry" when placed.</summary>
    public const string HologramPicture = "store_ruvobytes_hologram";

    /// <summary>
    /// ListTop is derived from this, and the lists' height from ListTop: raising it by 10 starts
    /// the offers and the tickets page 10 lower and makes them 10 shorter.
    /// </summary>
    public const float BalanceBarHeight = 72;
    private const float ListTop = UiTheme.HeaderHeight + BalanceBarHeight + UiTheme.Gap;

    /// <summary>
    /// Filled once, when the class is first used. The addresses are worked out then, including the
    /// five daily ones for rarities 1 to 5, while each builder runs only when its entry is built.
    /// An item reaches a picture by its address, so the text has to match exactly.
    /// </summary>
    public static IEnumerable<ScreenEntry> Entries { get; } =
    [
        ScreenEntry.For(Menu.MM_Store_New, BuildAll),
        ScreenEntry.For(Menu.MM_Store_Tabs, BuildTabs),
        ScreenEntry.Part(HologramPicture, p => AnimatedPicture(p, HologramPicture, StoreArt.Currency("ruvobytes"))),
        ScreenEntry.Part("store_crate_common", p => AnimatedPicture(p, "store_crate_common", StoreArt.Box("common_box"))),
        ScreenEntry.Part("store_crate_rare", p => AnimatedPicture(p, "store_crate_rare", StoreArt.Box("rare_box"))),
        ScreenEntry.Part("store_crate_legendary", p => AnimatedPicture(p, "store_crate_legendary", StoreArt.Box("legendary_box"))),
        ScreenEntry.Part("store_fragments_pack", p => AnimatedPicture(p, "store_fragments_pack", StoreArt.Currency("fragments"))),
        .. Enumerable.Range(1, 5).Select(r => ScreenEntry.Part(DailyEffect.Address(r), p => DailyEffect.Build(p, r))),
    ];

    /// <summary>The store's popups, registered by what opens them.</summary>
    public static IEnumerable<ScreenEntry> Popups { get; } =
    [
        Store.Popups.ItemPurchasePopup.Screen,
        Store.Popups.InsufficientRuvobytesPopup.Screen,
    ];

    /// <summary>
    /// The view is made up front as a plain object so that the button handlers and templates can
    /// refer to it while the widgets are still being created.
    /// </summary>
    private static GameObject BuildAll(Transform? parent)
    {
        var root = GameKit.Root(nameof(Menu.MM_Store_New), parent);
        var (bar, _, back) = GameKit.Header(root.Transform, "Store.title");
        var view = new StoreViewAll();
        back.OnClick.AddListener(view.GoBack);
        var tabs = GameKit.Button(bar, "TabsButton", "Store.byTab", 1080, 16, 260, 78, UiTheme.Blue);
        tabs.OnClick.AddListener(() => MenuController.Instance?.OpenMenu(Menu.MM_Store_Tabs, null, true));
        var panel = CurrencyTemplates.Panel(bar, 1360, 17);
        // Fragments and RuvoBytes sit in the header bar, outside the balance row that gives way to
        // the tickets page's own balances.
        view.FragmentsAmountText = panel.fragmentsAmountText;
        view.RuvoBytesAmountText = panel.ruvoBytesAmountText;

        // Starting 8 lower and being 8 shorter keeps the row's bottom edge at HeaderHeight + 72,
        // one gap above ListTop. The six chips of 290 take 1740 of the 1840, leaving 100 for five
        // gaps.
        var balances = UiKit.Rect("Balances", root.Transform, UiTheme.Margin, UiTheme.HeaderHeight + 8, 1840, BalanceBarHeight - 8);
        GameKit.Row(balances, UiTheme.Gap);
        view.KeyCodesAmountText = Balance(balances, "KeyCodes", "keycodes");
        view.ScrapAmountText = Balance(balances, "Scrap", "burn_currency");
        view.DazirazudAmountText = Balance(balances, "RareTickets", "rare_tickets");
        view.RareTokenAmountText = Balance(balances, "RareTokens", "rare_tokens");
        view.EpicTokenAmountText = Balance(balances, "EpicTokens", "epic_tokens");
        view.LegendaryTokenAmountText = Balance(balances, "LegendaryTokens", "legendary_tokens");

        var (offers, content, _) = GameKit.VerticalList(root.Transform, "Sections", UiTheme.Margin, ListTop, 1840, 1080 - ListTop - UiTheme.Gap, 40);
        view.containerParent = content;
        WheelEverywhere(offers);

        // The page switch: the offers list, or the tickets page with its own token balances in the balance row's place.
        view.OffersPage = offers.GameObject;
        var ticketsBalances = UiKit.Rect("TicketsBalances", root.Transform, UiTheme.Margin, UiTheme.HeaderHeight + 8, 1840, BalanceBarHeight - 8);
        var ticketsPage = UiKit.Rect("TicketsPage", root.Transform, UiTheme.Margin, ListTop, 1840, 1080 - ListTop - UiTheme.Gap);
        view.TicketsPage = Tickets.TicketsSectionView.Build(ticketsPage, ticketsBalances, balances.GameObject, null);
        // The screen opens on the offers, so the tickets page starts hidden and the offers button
        // below gets the accent colour to match. Later switches go through ShowPage.
        view.TicketsPage.GameObject.SetActive(false);
        var offersButton = GameKit.Button(bar, "OffersPageButton", "Store.page.offers", 560, 16, 220, 78, UiTheme.Accent);
        var ticketsButton = GameKit.Button(bar, "TicketsPageButton", "Store.page.tickets", 800, 16, 220, 78, UiTheme.Neutral);
        view.OffersPageButton = offersButton;
        view.TicketsPageButton = ticketsButton;
        offersButton.OnClick.AddListener(() => view.ShowPage(false));
        ticketsButton.OnClick.AddListener(() => view.ShowPage(true));
        // Rows sets the flow in StoreTabSectdudEzum: 0 wraps cards at the section's width, 2 fills
        // two rows column by column. On this screen gridTwoRowsLarge therefore wraps, while
        // BuildTabs gives it two rows.
        view.gridOneRow = p => Grid(p, "GridOneRow", rows: 0, big: true);
        view.gridTwoRowsSmall = p => Grid(p, "GridTwoRowsSmall", rows: 2, big: true);
        view.gridTwoRowsLarge = p => Grid(p, "GridTwoRowsLarge", rows: 0, big: true);
        // These two differ in where they draw: StoreSection2ColsNRows fills the big container,
        // StoreSectionRowTwoCols the ordinary one.
        view.nRowTwoCols = p => Columns<StoreSection2ColsNRows>(p, "NRowTwoCols");
        view.nRowTwoColsTwoSubRows = p => Columns<StoreSectionRowTwoCols>(p, "NRowTwoColsTwoSubRows");
        view.nCarrouselRowFourCols = Carousel;
        // Each item template relies on Build putting the component on the root object it returns,
        // because GetComponent is asked of that object. A card built otherwise would give null,
        // and the section's Create would fail when it calls Init.
        view.simpleStoreItem = p => SimpleStoreItem.Build(p).GetComponent<SimpleStoreItem>()!;
        view.bundleStoreItem = p => BundleStoreItem.Build(p).GetComponent<BundleStoreItem>()!;
        view.starterPackStoreItem = p => StarterPackStoreItem.Build(p).GetComponent<StarterPackStoreItem>()!;
        view.dudezuPackStoreItem = p => DudezuPackStoreItem.Build(p).GetComponent<DudezuPackStoreItem>()!;
        view.subscriptionPackStoreItem = p => SubscriptionPackStoreItem.Build(p).GetComponent<SubscriptionPackStoreItem>()!;
        view.bigStoreItem = p => BigStoreItem.Build(p).GetComponent<BigStoreItem>()!;
        view.battlePassStoreItem = p => BattlePassStoreItem.Build(p).GetComponent<BattlePassStoreItem>()!;
        view.dailyUpgradeStoreItem = p => DailyUpgradeStoreItem.Build(p).GetComponent<DailyUpgradeStoreItem>()!;
        // Added last, when the fields and templates above are all set.
        root.AddComponent(view);
        return root;
    }

    private const float TabColumnWidth = 360;
    private const string SelectedTabSprite = "store/tabSelected";

    private static GameObject BuildTabs(Transform? parent)
    {
        var root = GameKit.Root(nameof(Menu.MM_Store_Tabs), parent);
        var (_, _, back) = GameKit.Header(root.Transform, "Store.title");
        var view = new StoreView();
        back.OnClick.AddListener(view.GoBack);

        var column = UiKit.Rect("TabColumn", root.Transform, UiTheme.Margin, UiTheme.HeaderHeight + UiTheme.Gap, TabColumnWidth, 1080 - UiTheme.HeaderHeight - (2 * UiTheme.Gap));
        UiKit.Image(column, UiTheme.HeaderBar, "panel");
        var buttons = UiKit.Stretch("Buttons", column, 16, 16, 16, 16);
        GameKit.Column(buttons, 12);
        // The group tints the selected button white, so its picture carries the accent itself.
        SpriteAtlas.Shared.Register(SelectedTabSprite, 96, 96, p => p.RoundedRect(0, 0, 96, 96, 24, UiTheme.Accent), new Vector4(30));
        // The three lists of this group start empty and grow as tabButtonTemplate makes buttons.
        var menu = root.AddComponent(new ButtonGroupMenuLeft
        {
            enableBackgroundSprite = SelectedTabSprite,
            disableBackgroundSprite = "button",
            disableBackgroundColor = UiTheme.Neutral,
            disableFrameColor = UiTheme.PanelEdge,
            disableTextColor = UiTheme.Dim,
        });
        view.menuLeft = menu;
        // Makes one tab and adds its button, background and label to the menu's lists in the same
        // call. The lists have to stay in step, since one position stands for one tab in all
        // three. The index only names the object; the label is returned empty for the view to
        // fill.
        view.tabButtonTemplate = index =>
        {
            // The column is 360 wide with 16 of padding on each side, so a button is 328.
            var item = GameKit.Item("Tab" + index, buttons, TabColumnWidth - 32, 96);
            var background = UiKit.Image(item, UiTheme.Accent, "button");
            var button = item.GameObject.AddComponent<Button>();
            button.TargetGraphic = background;
            var name = UiKit.Label(UiKit.Stretch("Name", item, 20, 0, 20, 0), string.Empty, UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Center);
            name.Bold = true;
            menu.buttons.Add(button);
            menu.buttonBackgroundImages.Add(background);
            menu.buttonTexts.Add(name);
            return (item.GameObject, name);
        };

        var left = UiTheme.Margin + TabColumnWidth + UiTheme.Gap;
        // What remains of the 1920 after the tab column, two margins and one gap. The grids get
        // the same width, so their cards wrap at the edge of the page list and not at the default
        // 1840.
        var width = 1920 - left - UiTheme.Margin;
        var (pages, content, _) = GameKit.VerticalList(root.Transform, "Pages", left, UiTheme.HeaderHeight + UiTheme.Gap, width, 1080 - UiTheme.HeaderHeight - (2 * UiTheme.Gap), 24);
        view.containerParent = content;
        WheelEverywhere(pages);
        view.gridOneRow = p => Grid(p, "GridOneRow", rows: 0, big: true, width);
        // With big false there is no big container, and SetContent then puts big items in the grid
        // among the others.
        view.gridTwoRowsSmall = p => Grid(p, "GridTwoRowsSmall", rows: 2, big: false, width);
        view.gridTwoRowsLarge = p => Grid(p, "GridTwoRowsLarge", rows: 2, big: false, width);
        // Fewer item templates than in BuildAll: the dudezu pack, battle pass and daily upgrade
        // have none here. A section skips an item whose template is missing from the dictionary it
        // receives.
        view.simpleStoreItem = p => SimpleStoreItem.Build(p).GetComponent<SimpleStoreItem>()!;
        view.bundleStoreItem = p => BundleStoreItem.Build(p).GetComponent<BundleStoreItem>()!;
        view.starterPackStoreItem = p => StarterPackStoreItem.Build(p).GetComponent<StarterPackStoreItem>()!;
        view.subscriptionPackStoreItem = p => SubscriptionPackStoreItem.Build(p).GetComponent<SubscriptionPackStoreItem>()!;
        view.bigStoreItem = p => BigStoreItem.Build(p).GetComponent<BigStoreItem>()!;
        root.AddComponent(view);
        return root;
    }

    // A clear picture under the list takes the pointer between and beside the cards, so the wheel scrolls anywhere over it.
    private static void WheelEverywhere(RectTransform viewport) => viewport.GameObject.AddComponent<Image>().Color = Color32.Clear;

    /// <summary>
    /// Returns the amount label for the view to update; it shows "0" until then.
    /// </summary>
    private static Label Balance(RectTransform row, string name, string currency)
    {
        var chip = GameKit.Item(name, row, 290, BalanceBarHeight - 8);
        UiKit.Image(chip, UiTheme.Field, "button");
        StoreItemKit.Picture(chip, "Icon", 12, 6, 52, 52, StoreArt.Currency(currency));
        var amount = UiKit.Label(UiKit.Stretch("Amount", chip, 76, 0, 16, 0), "0", UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Right);
        amount.Bold = true;
        return amount;
    }

    /// <summary>
    /// The height of 200 is provisional: the section's Finish replaces it with the height of its
    /// content.
    /// </summary>
    private static RectTransform Section(Transform parent, string name, float width, out Label title)
    {
        var rect = GameKit.Item(name, parent, width, 200);
        // The title has to stay a direct child of this heading. WriteTitle hides the label's
        // parent when there is no title, which takes the accent bar away too.
        var heading = UiKit.Rect("Heading", rect, 0, 0, width, StoreSection.TitleHeight - 12);
        // With TitleHeight at 64 the heading is 52 high and the bar 36, so 8 is left above and
        // below it.
        UiKit.Image(UiKit.Rect("Bar", heading, 0, 8, 10, StoreSection.TitleHeight - 28), UiTheme.Accent, "button");
        title = UiKit.Label(UiKit.Rect("Title", heading, 24, 0, width - 24, StoreSection.TitleHeight - 12), string.Empty, UiTheme.HeadingSize, UiTheme.Text);
        title.Bold = true;
        return rect;
    }

    /// <summary>
    /// The containers start with no height because Place moves and sizes them once the cards are
    /// in.
    /// </summary>
    private static StoreSection Grid(Transform parent, string name, int rows, bool big, float width = 1840)
    {
        var rect = Section(parent, name, width, out var title);
        var section = new StoreTabSectdudEzum
        {
            Width = width,
            Rows = rows,
            titleText = title,
            bigContainer = big ? UiKit.Rect("BigContainer", rect, 0, 0, width, 0) : null,
            container = UiKit.Rect("Container", rect, 0, 0, width, 0),
        };
        return rect.GameObject.AddComponent(section);
    }

    /// <summary>
    /// Both containers are supplied because the section types differ in which one they fill; the
    /// other stays empty with no height. These sections do not write their title, yet they still
    /// keep TitleHeight free above the cards.
    /// </summary>
    private static StoreSection Columns<T>(Transform parent, string name)
        where T : StoreSection, new()
    {
        var rect = Section(parent, name, 1840, out var title);
        var section = new T
        {
            titleText = title,
            bigContainer = UiKit.Rect("BigContainer", rect, 0, 0, 1840, 0),
            container = UiKit.Rect("Container", rect, 0, 0, 1840, 0),
        };
        return rect.GameObject.AddComponent(section);
    }

    /// <summary>
    /// No ordinary container is set, since CarrouselRowFourCols draws only into the big one.
    /// </summary>
    private static StoreSection Carousel(Transform parent)
    {
        var rect = Section(parent, "CarrouselRowFourCols", 1840, out var title);
        var refresh = UiKit.Label(UiKit.Rect("Refresh", rect, 1000, 0, 840, StoreSection.TitleHeight - 12), string.Empty, UiTheme.CaptionSize, UiTheme.Dim, HorizontalAlignment.Right);
        var viewport = UiKit.Rect("Viewport", rect, 0, StoreSection.TitleHeight, 1840, StoreItemKit.DailySize.Y);
        viewport.GameObject.AddComponent<RectMask>();
        // Must remain a direct child of the viewport, because SetContent resizes the content's
        // parent to the cards' height. Place widens the content past the viewport when needed:
        // five cards of 440 with gaps of 24 take 2296, so 456 of it can be scrolled to.
        var content = UiKit.Rect("BigContainer", viewport, 0, 0, 1840, StoreItemKit.DailySize.Y);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        return rect.GameObject.AddComponent(new CarrouselRowFourCols { titleText = title, refreshText = refresh, bigContainer = content, scroll = scroll });
    }

    // An animated pack picture: a glow behind the sprite, with the "Entry" state the item plays when it is placed.
    private static GameObject AnimatedPicture(Transform? parent, string address, string? sprite)
    {
        // The address names both the object and its controller; the size comes from the parent it
        // is stretched over.
        var root = GameObject.CreateRect(address, parent);
        root.RectTransform!.StretchToParent();
        var glow = UiKit.Image(UiKit.Stretch("Glow", root.RectTransform, 10, 10, 10, 10), GameTheme.BoxGlow, "circle");
        glow.RaycastTarget = false;
        // Inset by 30 against the glow's 10, so the glow reaches 20 further out on every side.
        var picture = UiKit.Image(UiKit.Stretch("Picture", root.RectTransform, 30, 30, 30, 30), Color32.White, sprite);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var controller = new AnimatorController(address);
        // Neither state is given any motion here; they exist so that playing one by name finds it.
        controller.AddState("Idle");
        controller.AddState("Entry");
        root.AddComponent(new Animator { Controller = controller });
        return root;
    }
}

/// <summary>
/// The glow behind a daily offer's part, one content per rarity ("common_daily" to "legendary_daily"): two soft rings
/// in the rarity's colour, breathing slowly.
/// </summary>
public sealed class DailyEffect : Component
{
    /// <summary>
    /// Seconds for one full swell and shrink.
    /// </summary>
    public const float Period = 1.6f;

    private float _time;

    /// <summary>
    /// Used for registration and for the root's name, so whoever loads an effect has to form the
    /// address the same way.
    /// </summary>
    public static string Address(int rarity) => Api.Adapters.AdaptersHelper.GetRarityString(rarity) + DailyUpgradeStoreItem.EffectSuffix;

    public static GameObject Build(Transform? parent, int rarity)
    {
        var root = GameObject.CreateRect(Address(rarity), parent);
        root.RectTransform!.StretchToParent();
        var colour = Presentation.Assets.Art.ArtPalette.RarityColor(rarity);
        // Negative insets push this ring 20 beyond the parent's edges, while the inner one stays
        // 20 inside them. Where they overlap the colour is stronger.
        var outer = UiKit.Image(UiKit.Stretch("Outer", root.RectTransform, -20, -20, -20, -20), colour with { A = 70 }, "circle");
        outer.RaycastTarget = false;
        var inner = UiKit.Image(UiKit.Stretch("Inner", root.RectTransform, 20, 20, 20, 20), colour with { A = 120 }, "circle");
        inner.RaycastTarget = false;
        root.AddComponent<DailyEffect>();
        return root;
    }

    protected override void Update()
    {
        // Wrapping keeps the time within one period. One period is one full turn of the sine, so
        // the scale does not jump at the wrap.
        _time = (_time + Time.DeltaTime) % Period;
        // Swings between 0.94 and 1.06: at 0.4 seconds the sine is 1 and the scale 1.06, at 0.8 it
        // is back to 1, and at 1.2 it is 0.94.
        var scale = 1f + (0.06f * MathF.Sin(_time / Period * MathF.Tau));
        Transform.LocalScale = new Vector3(scale, scale, 1);
    }
}
