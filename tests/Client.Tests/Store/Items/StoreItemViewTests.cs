/*
 * Draws store item views from records and checks what a player would see and press. Draw turns a
 * record into a model through the same factory the catalogue tests use, builds the view under one
 * shared canvas and initialises it with the model and a recording listener. Press then clicks at
 * the view's real screen position, so layout, hit testing and the button's state all take part.
 * The constructor sets up the event system, canvas and registered screen content that these steps
 * rely on. Expected label texts are often localisation keys, such as Store.purchased.
 */
using System.Numerics;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Api.Store;
using CardBots.Client.Store.Catalogue;
using CardBots.Client.Store.Items;
using CardBots.Client.Store.Screens;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Presentation.Assets;
using CardBots.Client.Tests.Store.Catalogue;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Animation;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Events;
using CardBots.Engine.Ui.Layout;

namespace CardBots.Client.Tests.Store.Items;

/// <summary>The item views drawn from their models on a headless canvas, pressed through the pointer.</summary>
public sealed class StoreItemViewTests : HeadlessStateTest
{
    private readonly Canvas _canvas;
    private readonly Listener _listener = new();

    public StoreItemViewTests()
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        _canvas = GameObject.CreateRect("Canvas").AddComponent<Canvas>();
        // Registers the content of the store screens with the host before a test draws, so that
        // views can load pictures and effects by name.
        foreach (var entry in StoreScreens.Entries)
        {
            entry.Register(Game.Host.Content);
        }
    }

    /// <summary>
    /// The record must have a known template, since a null model is not handled here. T has to be
    /// the component that build puts on its root object, or the lookup finds nothing. Two frames
    /// run so that the view has been updated before a test reads it.
    /// </summary>
    private T Draw<T>(Func<Transform?, GameObject> build, StoreCompositionTabItemResponse item)
        where T : StoreItem
    {
        var view = build(_canvas.Transform).GetComponent<T>()!;
        view.Init(StoreItemModelFactory.CreateStoreItem(item, [], [])!, _listener);
        Game.RunFrames(2);
        return view;
    }

    /// <summary>
    /// Layout is forced first because the click goes to the centre of the target's world rectangle,
    /// which would be out of date otherwise. The click lands on a position, not on the object, so
    /// whatever lies on top there receives it.
    /// </summary>
    private void Press(GameObject target)
    {
        _canvas.ForceUpdateLayout();
        var rect = target.RectTransform!.WorldRect;
        Game.Backend.Click(new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2)));
        Game.RunFrames(3);
    }

    /// <summary>
    /// One reward gets a cell of 0.7 times ONE_ITEM_GRID_CELL_SIZE, while more rewards use the
    /// normal card size. Four rewards are laid out two by two; one and three rewards both have a
    /// constraint count of 3.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 2)]
    public void A_bundle_lays_one_reward_in_the_big_cell_four_in_two_columns_and_three_as_laid_out(int rewards, int columns)
    {
        var item = StoreCatalogueTests.Item("bundleStoreItem");
        item.Rewards!.Currencies = [.. Enumerable.Range(0, rewards).Select(i => new CurrenciesResponse { Type = i % 2 == 0 ? "fragments" : "ruvobytes", Amount = 10 + i })];

        var view = Draw<BundleStoreItem>(BundleStoreItem.Build, item);

        var cards = new List<RewardItemNewView>();
        view.rewardsContainer!.GameObject.GetComponentsInChildren(cards);
        Assert.Equal(rewards, cards.Count);
        Assert.Equal(rewards == 1 ? BundleStoreItem.ONE_ITEM_GRID_CELL_SIZE * 0.7f : RewardItemNewView.Size, view.rewardsGrid!.CellSize);
        Assert.Equal(rewards == 1 ? 3 : columns, view.rewardsGrid.ConstraintCount);
    }

    /// <summary>
    /// The view has two reward slots, so the third box is dropped without an error. The visible
    /// slots keep the record's sequence, with amounts 2 and 1.
    /// </summary>
    [Fact]
    public void A_simple_item_with_three_boxes_and_two_slots_shows_the_first_two()
    {
        var item = StoreCatalogueTests.Item("crateStoreItem");
        item.Rewards!.Boxes = [new() { Type = "common_box", Amount = 2 }, new() { Type = "rare_box", Amount = 1 }, new() { Type = "legendary_box", Amount = 1 }];

        var view = Draw<SimpleStoreItem>(SimpleStoreItem.Build, item);

        Assert.True(view.rewardsArea!.ActiveSelf);
        Assert.Equal(["2", "1"], view.rewardSlots.Where(s => s.GameObject.ActiveSelf).Select(s => s.amount!.Text));
    }

    [Fact]
    public void A_picture_without_a_sprite_places_its_animated_content_playing_Entry_and_a_sprite_shows_as_the_picture()
    {
        var hologram = Draw<SimpleStoreItem>(SimpleStoreItem.Build, StoreCatalogueTests.Item("simpleStoreItem", resources: [("image", StoreScreens.HologramPicture)]));
        // The animated picture loads over several frames, so the test waits for it instead of
        // reading it straight after Draw. A picture that is a plain sprite leaves LoadedContent
        // null.
        Game.RunUntil(() => hologram.LoadedContent is not null, 60, "the animated picture arrives");
        var sprite = Draw<SimpleStoreItem>(SimpleStoreItem.Build, StoreCatalogueTests.Item("simpleStoreItem", resources: [("image", "ruvobytesStoreImage2")]));

        Assert.False(hologram.itemImage!.Enabled);
        Assert.True(hologram.LoadedContent!.GetComponent<Animator>()!.GetCurrentStateInfo(0).IsName("Entry"));
        Assert.True(sprite.itemImage!.Enabled);
        Assert.NotNull(sprite.itemImage.OverrideSprite);
        Assert.Null(sprite.LoadedContent);
    }

    /// <summary>
    /// The look is compared by exact case, so Starter with a capital S gets the common box, the
    /// same as any other look tested here.
    /// </summary>
    [Theory]
    [InlineData("starter", "partBoxLegendary")]
    [InlineData("Starter", "partBoxCommon")]
    [InlineData("resources", "partBoxCommon")]
    public void Only_the_exact_starter_look_shows_the_starter_picture(string look, string sprite)
    {
        var view = Draw<StarterPackStoreItem>(StarterPackStoreItem.Build, StoreCatalogueTests.Item("starterPackStoreItem", resources: [("background", look)]));

        Assert.Equal(StoreArt.Box(sprite), view.packImage!.Sprite);
    }

    [Fact]
    public void A_buy_press_reaches_the_listener_once_and_an_item_without_a_cost_option_does_nothing()
    {
        var priced = Draw<BundleStoreItem>(BundleStoreItem.Build, StoreCatalogueTests.Item("bundleStoreItem", "priced"));
        Press(priced.BuyButton!.GameObject);
        // Both bundles are built on the same canvas and presses go by position, so the first is
        // hidden to keep it from taking the second press. The single recorded call then shows that
        // the free item sent nothing.
        priced.GameObject.SetActive(false);
        var free = Draw<BundleStoreItem>(BundleStoreItem.Build, StoreCatalogueTests.Item("bundleStoreItem", "free", price: null));
        Press(free.BuyButton!.GameObject);

        Assert.Equal(["buy priced False"], _listener.Calls);
        Assert.Equal(string.Empty, free.BuyButtonLabel!.Text);
        Assert.False(free.BuyCurrencyIcon!.Enabled);
    }

    [Fact]
    public void An_item_priced_in_money_reads_local_purchase_without_a_currency_icon()
    {
        var item = StoreCatalogueTests.Item("subscriptionPackStoreItem", "sub");
        // An option with an empty currency list is what makes the item a local purchase. The press
        // still reaches the listener, so a missing currency does not block buying the way a
        // missing option does.
        item.CostOptions![0] = new NewCostOptionResponse { Name = "localPurchase", Currencies = [] };

        var view = Draw<SubscriptionPackStoreItem>(SubscriptionPackStoreItem.Build, item);
        Press(view.BuyButton!.GameObject);

        Assert.Equal("Store.localPurchase", view.BuyButtonLabel!.Text);
        Assert.False(view.BuyCurrencyIcon!.Enabled);
        Assert.Equal(["buy sub False"], _listener.Calls);
    }

    /// <summary>
    /// The lock compares player level with required level: 1 against 5 is locked, 5 against 5 is
    /// open. In the third row the level is high enough, but the offer is already bought. A locked
    /// offer still shows its price of 1500 and the currency icon; a bought one replaces the price
    /// and hides the icon.
    /// </summary>
    [Theory]
    [InlineData(1, "5", "false", true, false)]
    [InlineData(5, "5", "false", false, false)]
    [InlineData(9, "0", "true", false, true)]
    public void A_daily_offer_is_locked_below_its_level_and_a_purchased_one_reads_purchased(int playerLevel, string required, string purchased, bool locked, bool bought)
    {
        var (_, part) = DailyOfferFixture.Install(playerLevel);
        var view = Draw<DailyUpgradeStoreItem>(DailyUpgradeStoreItem.Build, StoreCatalogueTests.Item(
            "upgradeOfferStoreItem", "offer", resources: [("userPartId", part.ApiId), ("levelRequired", required), ("purchased", purchased), ("rarity", "common"), ("experience", "40")]));

        Press(view.BuyButton!.GameObject);

        Assert.Equal(locked, view.lockedPanel!.ActiveSelf);
        Assert.Equal(!locked && !bought, view.BuyButton.Interactable);
        Assert.Equal(bought ? "Store.purchased" : "1500", view.BuyButtonLabel!.Text);
        Assert.Equal(!bought, view.BuyCurrencyIcon!.Enabled);
        Assert.Equal("+40 EXP", view.rewardText!.Text);
        // The press is made in all three rows, and just the open offer passes it on. True is the
        // useAlternativeRPC argument, which the bundle and subscription tests see as False.
        Assert.Equal(!locked && !bought ? ["buy offer True"] : [], _listener.Calls);
        Assert.Equal("Main.hunter.unlockAtLevel", view.lockedLabel!.Text);
    }

    /// <summary>
    /// Rarity and level come from the player's own part, not from the offer's resources, so they
    /// are set on the part before drawing. Level 0 gives an empty label rather than LV.0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "", true)]
    [InlineData(3, 2, "LV.2", false)]
    public void A_daily_offers_level_label_is_empty_at_level_0_and_rarity_1_writes_the_name_in_black(int rarity, int level, string label, bool black)
    {
        var (_, part) = DailyOfferFixture.Install();
        part.Rarity = rarity;
        part.Level = level;

        var view = Draw<DailyUpgradeStoreItem>(DailyUpgradeStoreItem.Build, StoreCatalogueTests.Item("upgradeOfferStoreItem", resources: [("userPartId", part.ApiId)]));

        Assert.Equal(label, view.levelText!.Text);
        Assert.Equal(black ? Engine.Graphics.Color32.Black : Engine.Graphics.Color32.White, view.partName!.Color);
        Assert.Equal("Vanguard", view.partName.Text);
        Assert.Equal(0f, view.BarFill);
        Assert.Equal("0", view.maxExperienceText!.Text);
    }

    /// <summary>
    /// The fixture's player has level 1, so a required level of 1 leaves the offer open and 5 locks
    /// it. Open offers load an effect named after the rarity; the bought and the locked row must
    /// leave the container empty.
    /// </summary>
    [Theory]
    [InlineData(1, "false", "1", "common_daily")]
    [InlineData(5, "false", "1", "legendary_daily")]
    [InlineData(3, "true", "1", null)]
    [InlineData(4, "false", "5", null)]
    public void An_open_daily_offer_places_its_raritys_glow_behind_the_part_and_a_bought_or_locked_one_none(int rarity, string purchased, string required, string? effect)
    {
        var (_, part) = DailyOfferFixture.Install();
        var name = CardBots.Client.Api.Adapters.AdaptersHelper.GetRarityString(rarity);

        var view = Draw<DailyUpgradeStoreItem>(DailyUpgradeStoreItem.Build, StoreCatalogueTests.Item(
            "upgradeOfferStoreItem", resources: [("userPartId", part.ApiId), ("rarity", name), ("purchased", purchased), ("levelRequired", required)]));
        Game.RunFrames(3);

        Assert.Equal(effect, view.Effect?.Name);
        Assert.Equal(effect is null ? 0 : 1, view.effectContainer!.ChildCount);
        if (effect is not null)
        {
            var rings = new List<Image>();
            view.Effect!.GetComponentsInChildren(rings);
            // Takes over each ring's own alpha before comparing, so the check covers the colour
            // and lets the rings differ in transparency.
            Assert.All(rings, r => Assert.Equal(CardBots.Client.Presentation.Assets.Art.ArtPalette.RarityColor(rarity) with { A = r.Color.A }, r.Color));
            // Siblings draw in index order, so the lower index puts the glow underneath.
            Assert.True(view.effectContainer.Transform.GetSiblingIndex() < view.partImage!.Transform.GetSiblingIndex(), "the glow draws behind the part");
        }

        Assert.DoesNotContain(Logs.Lines, l => l.Message.Contains("neither a sprite nor a content name", StringComparison.Ordinal));
    }

    /// <summary>
    /// The list after try: is split at commas and its first robot is shown, with a space after the
    /// colon allowed. An unknown robot falls back to Vanguard but still shows the try button.
    /// Without the resource the picture is Vanguard too, and the button is hidden.
    /// </summary>
    [Theory]
    [InlineData("try:robot_paladin,robot_rhino", "Paladin_CloseUp")]
    [InlineData("try: robot_arachne", "Arachne_CloseUp")]
    [InlineData("try:robot_unknown", "Vanguard")]
    [InlineData(null, "Vanguard")]
    public void The_big_item_shows_the_first_try_out_robots_close_up_and_the_fallback_robot_without_one(string? mode, string sprite)
    {
        ContentCatalogueFixture.Install();
        var resources = mode is null ? Array.Empty<(string, string?)>() : [("tryGameMode", mode)];

        var view = Draw<BigStoreItem>(BigStoreItem.Build, StoreCatalogueTests.Item("bigStoreItem", resources: resources));

        Assert.Equal("robotsCloseUp/" + sprite, view.robotImage!.Sprite);
        Assert.Equal(mode is not null, view.tryButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_pass_item_draws_an_atlas_box_picture_and_the_booster_pack_its_four_benefits_in_words()
    {
        var pass = Draw<BattlePassStoreItem>(BattlePassStoreItem.Build, StoreCatalogueTests.Item("battlePassStoreItem"));
        var booster = Draw<DudezuPackStoreItem>(DudezuPackStoreItem.Build, StoreCatalogueTests.Item("dudezuFeverPackStoreItem"));

        var picture = pass.Transform.Find("PassImage")!.GameObject.GetComponent<Image>()!;
        Assert.NotNull(picture.Sprite);
        Assert.Equal(StoreArt.Box("partBoxEpic"), picture.Sprite);
        var texts = new List<Label>();
        booster.GameObject.GetComponentsInChildren(texts);
        // Compares with the localised titles from the view's own benefit list, so a benefit added
        // there is checked here as well.
        Assert.All(DudezuPackStoreItem.Benefits, b => Assert.Contains(texts, l => l.Text == CardBots.Client.Ui.Localization.LocalizationManager.Localize(b.Title)));
    }

    /// <summary>
    /// Keeps calls as text in the sequence they arrive, for example "buy priced False", so one
    /// comparison covers the kind of call, the item, the flag and the number of calls.
    /// </summary>
    private sealed class Listener : StoreItemsListener
    {
        public List<string> Calls { get; } = [];

        public void OnStoreItemBuy(StoreCompositionTabItemResponse item, bool useAlternativeRPC) => Calls.Add("buy " + item.Id + " " + useAlternativeRPC);

        public void OnSponsorPassClaim(StoreCompositionTabItemResponse item) => Calls.Add("claim " + item.Id);
    }
}
