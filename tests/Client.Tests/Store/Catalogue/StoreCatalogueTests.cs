/*
 * Turns store records into item models and tabs and checks the result without drawing anything.
 * Tests build a record with the Item helper, pass it to StoreItemModelFactory.CreateStoreItem or
 * wrap several in a composition for StoreCatalogue.Map, then read the typed model that comes back.
 * Resources are pairs of name and text, so much of the checking is about how text becomes flags,
 * numbers and days. Bad values show up as log lines, which are counted through Logs. Language,
 * server clock and signed-in player must be set before the code that reads them runs.
 */
using System.Globalization;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Api.Store;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Utilities;
using CardBots.Client.Store;
using CardBots.Client.Store.Catalogue;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Ui.Localization;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Store.Catalogue;

/// <summary>The catalogue built from store records: models by template, prices, flags, texts, orders and days left.</summary>
public sealed class StoreCatalogueTests : HeadlessStateTest
{
    /// <summary>
    /// With no optional arguments the record costs 1500 fragments under one cost option. A null
    /// price gives an empty option list, which differs from an option with no currency in it; tests
    /// of that second case edit CostOptions afterwards. The view tests draw from this helper too,
    /// so a changed default reaches them.
    /// </summary>
    internal static StoreCompositionTabItemResponse Item(string template, string id = "item", double? price = 1500, string currency = "fragments", params (string Name, string? Value)[] resources) => new()
    {
        Id = id,
        Template = template,
        Resources = [.. resources.Select(r => new ResourceResponse { Name = r.Name, Value = r.Value })],
        Rewards = new RewardResponse { Currencies = [] },
        CostOptions = price is { } amount ? [new NewCostOptionResponse { Name = "opt", Currencies = [new CurrenciesResponse { Type = currency, Amount = amount }] }] : [],
    };

    /// <summary>
    /// Template names match by exact case: SimpleStoreItem with a capital S gives null just as the
    /// unknown offer does. Several templates share a model, such as simpleStoreItem and
    /// crateStoreItem.
    /// </summary>
    [Theory]
    [InlineData("simpleStoreItem", typeof(SimpleStoreItemModel))]
    [InlineData("crateStoreItem", typeof(SimpleStoreItemModel))]
    [InlineData("bigStoreItem", typeof(BigStoreItemModel))]
    [InlineData("battlePassStoreItem", typeof(BigStoreItemModel))]
    [InlineData("bundleStoreItem", typeof(BundleStoreItemModel))]
    [InlineData("starterPackStoreItem", typeof(StarterPackStoreItemModel))]
    [InlineData("upgradeOfferStoreItem", typeof(DailyUpgradeStoreItemModel))]
    [InlineData("subscriptionPackStoreItem", typeof(SubscriptionStoreItemModel))]
    [InlineData("dudezuFeverPackStoreItem", typeof(DudezuStoreItemModel))]
    [InlineData("SimpleStoreItem", null)]
    [InlineData("offer", null)]
    public void Each_template_gets_its_model_and_an_unknown_one_none(string template, Type? model)
    {
        var made = StoreItemModelFactory.CreateStoreItem(Item(template), [], []);

        Assert.Equal(model, made?.GetType());
    }

    /// <summary>
    /// The French rows tell two groups apart. For 2.5, the simple, daily upgrade and bundle items
    /// keep the point, while the big and starter pack items write 2,5. In English both groups read
    /// alike.
    /// </summary>
    [Theory]
    [InlineData("simpleStoreItem", 1500, "English", "1500")]
    [InlineData("simpleStoreItem", 2.5, "French", "2.5")]
    [InlineData("upgradeOfferStoreItem", 2.5, "French", "2.5")]
    [InlineData("bundleStoreItem", 2.5, "French", "2.5")]
    [InlineData("bigStoreItem", 1500, "English", "1500")]
    [InlineData("bigStoreItem", 2.5, "French", "2,5")]
    [InlineData("starterPackStoreItem", 2.5, "French", "2,5")]
    [InlineData("starterPackStoreItem", 2.5, "English", "2.5")]
    public void Prices_read_in_the_invariant_or_the_languages_format(string template, double amount, string language, string text)
    {
        CurrencyExtension.ChangeCultureInfo(Enum.Parse<AvailableLanguages>(language));

        var model = StoreItemModelFactory.CreateStoreItem(Item(template, price: amount, currency: "ruvobytes"), [], [])!;

        // The two properties are reached through each concrete type, so a row whose template gives
        // another model type throws until it gets an arm here.
        var (shown, currency) = model switch
        {
            SimpleStoreItemModel m => (m.BuyButtonText, m.BuyButtonCurrency),
            DailyUpgradeStoreItemModel m => (m.BuyButtonText, m.BuyButtonCurrency),
            BundleStoreItemModel m => (m.BuyButtonText, m.BuyButtonCurrency),
            BigStoreItemModel m => (m.BuyButtonText, m.BuyButtonCurrency),
            StarterPackStoreItemModel m => (m.BuyButtonText, m.BuyButtonCurrency),
            _ => throw new InvalidOperationException(),
        };
        Assert.Equal(text, shown);
        Assert.Equal(CurrencyType.RuvoBytes, currency);
        Assert.True(model.HasCostOption);
    }

    /// <summary>
    /// Two kinds of missing price are kept apart. A bundle with an option but no currency still has
    /// a cost option and counts as a local purchase. A simple item without options has none. The
    /// big item at 1500 fragments is the contrast: a currency, and not local.
    /// </summary>
    [Fact]
    public void Rule_B_without_a_currency_has_no_price_text_and_is_a_local_purchase_while_rule_A_without_options_has_no_price()
    {
        var local = Item("bundleStoreItem");
        local.CostOptions![0].Currencies = [];
        var bundle = (BundleStoreItemModel)StoreItemModelFactory.CreateStoreItem(local, [], [])!;
        var plain = (SimpleStoreItemModel)StoreItemModelFactory.CreateStoreItem(Item("simpleStoreItem", price: null), [], [])!;
        var priced = (BigStoreItemModel)StoreItemModelFactory.CreateStoreItem(Item("bigStoreItem"), [], [])!;

        Assert.False(bundle.HasCurrency);
        Assert.Null(bundle.BuyButtonText);
        Assert.True(bundle.IsLocalPurchase);
        Assert.True(bundle.HasCostOption);
        Assert.Null(plain.BuyButtonText);
        Assert.False(plain.HasCostOption);
        Assert.True(priced.HasCurrency);
        Assert.False(priced.IsLocalPurchase);
    }

    /// <summary>
    /// An unknown currency and an amount that is infinite or not a number end alike: the model is
    /// still made, but HasCostOption is false although the record holds an option.
    /// </summary>
    [Theory]
    [InlineData("rubies", 10)]
    [InlineData("fragments", double.PositiveInfinity)]
    [InlineData("fragments", double.NaN)]
    public void A_price_that_cannot_be_paid_leaves_the_item_unpriced_with_one_logged_line(string currency, double amount)
    {
        var model = (SimpleStoreItemModel)StoreItemModelFactory.CreateStoreItem(Item("simpleStoreItem", price: amount, currency: currency), [], [])!;

        Assert.True(model.Unpriced);
        Assert.False(model.HasCostOption);
        Assert.Null(model.BuyButtonText);
        // Fails on two lines as well as on none, so reading the properties above must not log the
        // warning again.
        Assert.Single(Logs.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("cannot be paid"));
    }

    /// <summary>
    /// The daily offer ignores case and surrounding spaces, so True and " true " both count and yes
    /// does not. The other four models do not take True as bought: two stay unpurchased and two
    /// keep their buy button enabled. The last line shows that the big item does accept lower-case
    /// true.
    /// </summary>
    [Fact]
    public void True_in_capitals_sets_only_a_daily_offers_purchased()
    {
        var flag = ("purchased", (string?)"True");

        Assert.True(((DailyUpgradeStoreItemModel)StoreItemModelFactory.CreateStoreItem(Item("upgradeOfferStoreItem", resources: [flag]), [], [])!).Purchased);
        Assert.True(((DailyUpgradeStoreItemModel)StoreItemModelFactory.CreateStoreItem(Item("upgradeOfferStoreItem", resources: [("purchased", " true ")]), [], [])!).Purchased);
        Assert.False(((DailyUpgradeStoreItemModel)StoreItemModelFactory.CreateStoreItem(Item("upgradeOfferStoreItem", resources: [("purchased", "yes")]), [], [])!).Purchased);
        Assert.False(((BigStoreItemModel)StoreItemModelFactory.CreateStoreItem(Item("bigStoreItem", resources: [flag]), [], [])!).IsPurchased);
        Assert.False(((StarterPackStoreItemModel)StoreItemModelFactory.CreateStoreItem(Item("starterPackStoreItem", resources: [flag]), [], [])!).IsPurchased);
        Assert.True(((SubscriptionStoreItemModel)StoreItemModelFactory.CreateStoreItem(Item("subscriptionPackStoreItem", resources: [flag]), [], [])!).BuyButtonEnabled);
        Assert.True(((DudezuStoreItemModel)StoreItemModelFactory.CreateStoreItem(Item("dudezuFeverPackStoreItem", resources: [flag]), [], [])!).BuyButtonEnabled);
        Assert.True(((BigStoreItemModel)StoreItemModelFactory.CreateStoreItem(Item("bigStoreItem", resources: [("purchased", "true")]), [], [])!).IsPurchased);
    }

    /// <summary>
    /// An empty title counts as missing, so the simple item shows its first reward's amount, 500.
    /// The bundle has no title or description resource and falls back to Unknown for both, while
    /// its top right text stays null.
    /// </summary>
    [Fact]
    public void A_title_less_simple_item_reads_its_first_reward_and_a_bundle_reads_Unknown()
    {
        var simple = Item("simpleStoreItem", resources: [("title", "")]);
        simple.Rewards!.Currencies = [new CurrenciesResponse { Type = "ruvobytes", Amount = 500 }];

        Assert.Equal("500", ((SimpleStoreItemModel)StoreItemModelFactory.CreateStoreItem(simple, [], [])!).Title);
        var bundle = (BundleStoreItemModel)StoreItemModelFactory.CreateStoreItem(Item("bundleStoreItem"), [], [])!;
        Assert.Equal("Unknown", bundle.Title);
        Assert.Equal("Unknown", bundle.Description);
        Assert.Null(bundle.TopRightText);
    }

    /// <summary>
    /// Before purchase both rewards are Future and the button is enabled. Buying disables the
    /// button, claims the bonus and makes the daily reward claimeable. Adding claimed_today changes
    /// the daily reward alone, to Claimed.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, RewardState.Future, RewardState.Future, false)]
    [InlineData("true", null, false, RewardState.Claimed, RewardState.Claimeable, true)]
    [InlineData("true", "true", false, RewardState.Claimed, RewardState.Claimed, true)]
    public void The_subscription_has_three_states(string? purchased, string? claimedToday, bool enabled, RewardState bonus, RewardState daily, bool daysShown)
    {
        var model = (SubscriptionStoreItemModel)StoreItemModelFactory.CreateStoreItem(Item(
            "subscriptionPackStoreItem",
            resources: [("purchased", purchased), ("claimed_today", claimedToday), ("bonus_currency", "ruvobytes"), ("bonus_amount", "300"), ("daily_currency", "ruvobytes"), ("daily_amount", "20")]), [], [])!;

        Assert.Equal(enabled, model.BuyButtonEnabled);
        Assert.Equal(bonus, model.BonusReward.State);
        Assert.Equal(daily, model.DailyReward.State);
        Assert.Equal(300, model.BonusReward.currencies![0].Amount);
        Assert.Equal("ruvobytes", model.DailyReward.currencies![0].Type);
        Assert.Equal(daysShown, model.BottomLeftText is not null);
        // The text is NoCurrency even though the helper prices this record at 1500 fragments.
        Assert.Equal("NoCurrency", model.BuyButtonText);
    }

    [Fact]
    public void Five_equal_two_rows_small_items_interleave_0_3_1_4_2_and_orders_sort_stably_after()
    {
        // Five items split into rows i0 i1 i2 and i3 i4; taking one from each row in turn gives i0
        // i3 i1 i4 i2. None has an order, so sorting changes nothing.
        var tab = new StoreCompositionTabResponse { Name = "t", Template = "twoRowsSmall", Items = [.. Enumerable.Range(0, 5).Select(i => Item("simpleStoreItem", "i" + i))] };
        // Interleaving comes first and turns a b c into a c b. The stable sort then moves a, of
        // order 2, behind the two of order 1 and keeps c before b. Sorting first would end in b a
        // c instead.
        var ordered = new StoreCompositionTabResponse
        {
            Name = "u", Template = "twoRowsSmall",
            Items = [Item("simpleStoreItem", "a", resources: [("order", "2")]), Item("simpleStoreItem", "b", resources: [("order", "1")]), Item("simpleStoreItem", "c", resources: [("order", "1")])],
        };

        var model = StoreCatalogue.Map(new StoreCompositionResponse { Tabs = [tab, ordered] }, [], [])!;

        Assert.Equal(["i0", "i3", "i1", "i4", "i2"], model.Tabs[0].Items.Select(i => i.Id));
        Assert.Equal(["c", "b", "a"], model.Tabs[1].Items.Select(i => i.Id));
    }

    /// <summary>
    /// Tabs first and second share order 1 and keep their incoming sequence, while late moves to
    /// the end. A tab whose item list is null stays, with no items.
    /// </summary>
    [Fact]
    public void Tabs_sort_stably_by_order_and_items_without_a_model_are_left_out()
    {
        var composition = new StoreCompositionResponse
        {
            Tabs =
            [
                new() { Name = "late", Order = 5, Template = "oneRow", Items = [Item("simpleStoreItem")] },
                new() { Name = "first", Order = 1, Template = "oneRow", Items = [Item("offer"), Item("bigStoreItem", "big")] },
                new() { Name = "second", Order = 1, Template = "oneRow", Items = null },
            ],
        };

        var model = StoreCatalogue.Map(composition, [], [])!;

        Assert.Equal(["first", "second", "late"], model.Tabs.Select(t => t.Name));
        Assert.Equal(["big"], model.Tabs[0].Items.Select(i => i.Id));
        Assert.Empty(model.Tabs[1].Items);
        // A null composition gives null, but one without tabs gives a model with an empty tab
        // list, so callers can tell the two apart.
        Assert.Null(StoreCatalogue.Map(null, [], []));
        Assert.Empty(StoreCatalogue.Map(new StoreCompositionResponse(), [], [])!.Tabs);
    }

    /// <summary>
    /// Signed whole numbers are read, while 1.5 and many give 0 and one warning. A null value also
    /// gives 0 but logs nothing.
    /// </summary>
    [Theory]
    [InlineData("12", 12, 0)]
    [InlineData("-3", -3, 0)]
    [InlineData("1.5", 0, 1)]
    [InlineData("many", 0, 1)]
    [InlineData(null, 0, 0)]
    public void A_number_resource_that_is_no_decimal_integer_reads_0_logged(string? value, int read, int logged)
    {
        var model = (DailyUpgradeStoreItemModel)StoreItemModelFactory.CreateStoreItem(Item("upgradeOfferStoreItem", resources: [("levelRequired", value)]), [], [])!;

        Assert.Equal(read, model.LevelRequired);
        Assert.Equal(logged, Logs.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("no whole number")));
    }

    /// <summary>
    /// Rounding goes down, not towards zero: 36 hours are 1.5 days and read 1, while 12 hours past
    /// the end are -0.5 days and read -1, where truncating would give 0.
    /// </summary>
    [Theory]
    [InlineData(36, 1)]
    [InlineData(-12, -1)]
    [InlineData(24 * 3, 3)]
    public void Remaining_days_round_down(double hours, int days)
    {
        // A fixed UTC time is passed in and the end is sent as Unix milliseconds in text, so the
        // machine's clock and time zone play no part.
        var now = new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc);
        var end = new DateTimeOffset(now.AddHours(hours)).ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture);

        Assert.Equal(days, StoreRemainingDays.Between(end, now, logged: false));
    }

    /// <summary>
    /// Text that is no timestamp reads as 0 days. The error count is taken once before the booster
    /// pack is built and once after, which pins the single line on that pack.
    /// </summary>
    [Fact]
    public void A_bad_end_date_is_0_days_and_only_the_booster_pack_logs_it()
    {
        Assert.Equal(0, StoreRemainingDays.Between("soon", DateTime.UtcNow, logged: false));
        StoreItemModelFactory.CreateStoreItem(Item("subscriptionPackStoreItem", resources: [("purchased", "true"), ("end_date", "soon")]), [], []);
        Assert.Equal(0, Logs.Count(LogLevel.Error, "Exception thrown for dudezu fever."));

        var booster = (DudezuStoreItemModel)StoreItemModelFactory.CreateStoreItem(Item("dudezuFeverPackStoreItem", resources: [("purchased", "true"), ("end_date", "soon")]), [], [])!;

        Assert.Equal(1, Logs.Count(LogLevel.Error, "Exception thrown for dudezu fever."));
        Assert.Equal(LocalizationManager.Localize("Main.parametrizedSponsorRemainingDays", "0"), booster.BottomLeftText);
    }

    [Fact]
    public void Days_left_follow_the_server_clock()
    {
        // The end lies two and a half days after this server time, so the result is 2. The spare
        // half day keeps it there if the clock moves on a little during the test.
        TimeManager.SetServerTime(new DateTime(2026, 3, 1, 0, 0, 0, DateTimeKind.Utc));
        var end = new DateTimeOffset(2026, 3, 3, 12, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture);

        Assert.Equal(2, StoreRemainingDays.Of(new StoreItemResources("x", [new ResourceResponse { Name = "end_date", Value = end }]), logged: false));
    }

    /// <summary>
    /// An unknown part id still gives a model, with Part and Robot null. A known part whose robot
    /// is not in the catalogue gives no model and one log line.
    /// </summary>
    [Fact]
    public void A_daily_offer_finds_its_part_and_robot_and_one_whose_robot_is_unknown_is_left_out()
    {
        var (user, part) = DailyOfferFixture.Install();
        var offer = Item("upgradeOfferStoreItem", resources: [("userPartId", part.ApiId), ("rarity", "rare"), ("experience", "40")]);
        var missing = Item("upgradeOfferStoreItem", resources: [("userPartId", "nobody")]);

        var found = (DailyUpgradeStoreItemModel)StoreItemModelFactory.CreateStoreItem(offer, [], [])!;
        var none = (DailyUpgradeStoreItemModel)StoreItemModelFactory.CreateStoreItem(missing, [], [])!;
        // Changes the part that the same offer points to, so it must follow the building of found,
        // which would otherwise be left out too.
        part.BasePart.BaseRobotApiId = "ghost";
        var orphan = StoreItemModelFactory.CreateStoreItem(offer, [], []);

        Assert.Same(part, found.Part);
        Assert.Equal(DailyOfferFixture.RobotId, found.Robot?.BaseApiId);
        Assert.Equal(40, found.Exp);
        Assert.Null(none.Part);
        Assert.Null(none.Robot);
        Assert.Null(orphan);
        Assert.Single(Logs.Lines, l => l.Message.Contains("left out"));
        _ = user;
    }

    /// <summary>
    /// Before a UserData component exists the controller answers false and null instead of
    /// throwing. Afterwards it finds the component without being handed a reference.
    /// </summary>
    [Fact]
    public void IsAnySubscriptionClaimeable_needs_a_purchased_claimeable_item_not_claimed_today()
    {
        var controller = new StoreController();
        Assert.False(controller.IsAnySubscriptionClaimeable());
        Assert.Null(controller.GetStoreComposition());

        var holder = new GameObject("UserData").AddComponent<UserData>();
        // Swaps the whole composition and asks the same controller again, so the answer must
        // follow the current data. The big item in front shows that the search goes on past items
        // of another kind.
        bool With(params (string, string?)[] resources)
        {
            holder.StoreComposition = new StoreCompositionResponse { Tabs = [new() { Items = [Item("bigStoreItem"), Item("subscriptionPackStoreItem", resources: resources)] }] };
            return controller.IsAnySubscriptionClaimeable();
        }

        Assert.True(With(("claimeable", "true"), ("purchased", "true")));
        Assert.False(With(("claimeable", "true"), ("purchased", "true"), ("claimed_today", "true")));
        Assert.False(With(("purchased", "true")));
        Assert.False(With(("claimeable", "True"), ("purchased", "true")));
        holder.StoreComposition = new StoreCompositionResponse();
        Assert.False(controller.IsAnySubscriptionClaimeable());
    }
}
