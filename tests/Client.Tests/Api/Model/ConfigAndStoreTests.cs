/*
 * Checks how configuration and store responses become client models, and how those models answer
 * look-ups. Most tests build a small response record, pass it through ConfigAdapter, StoreAdapter
 * or UserStoreAdapter, and read the result; the banner tests mostly drive StoreBanner directly.
 * Two kinds of failure are kept apart: some bad values are logged and answered with a fallback,
 * while others throw MappingException and stop the mapping. Logged lines are counted through Logs,
 * and banner navigation is recorded by a small fake.
 */
using CardBots.Client.Api.Adapters;
using CardBots.Client.Api.Config;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Api.Store;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Platform;

namespace CardBots.Client.Tests.Api.Model;

public sealed class ConfigAndStoreTests : StaticStateTest
{
    /// <summary>
    /// Only the level list varies between tests. The rarity values 10 to 50 and the single ad
    /// placement are fixed, and capped currencies are left unset, which a later test relies on.
    /// </summary>
    private static GameConfig Config(params (int Level, string[] Features)[] levels) => ConfigAdapter.Map(new ResponseConfig
    {
        UserLevels = new UserLevelsConfig { Levels = [.. levels.Select(l => new UserLevelConfig { Level = l.Level, UnlockedFeatures = [.. l.Features] })] },
        RarityStats = new RarityStatsResponse { Common = 10, Uncommon = 20, Rare = 30, Epic = 40, Legendary = 50 },
        Ads = [new AdConfigResponse { AdId = "storeDailyFragments", Type = "timedVideo", AmountPerDay = 3 }],
    });

    /// <summary>
    /// The answer is 0 when the feature is open and otherwise the level that opens it. MAYHEM gives
    /// 5 to a level 3 player and 0 at level 5, so the limit is inclusive. HUNTER is listed nowhere
    /// and counts as open.
    /// </summary>
    [Theory]
    [InlineData(3, "MISSIONS", 0)]
    [InlineData(3, "MAYHEM", 5)]
    [InlineData(3, "HUNTER", 0)]
    [InlineData(5, "MAYHEM", 0)]
    [InlineData(0, "MISSIONS", 1)]
    [InlineData(4, "BATTLEPASS", 0)]
    public void Features_unlock_at_their_level(int playerLevel, string feature, int answer)
    {
        // The levels are deliberately out of order and BATTLEPASS appears twice, at 5 and then at
        // 2. A level 4 player must get 0, so meeting the level 5 entry first must not decide the
        // answer.
        var config = Config((1, ["MISSIONS"]), (5, ["MAYHEM", "BATTLEPASS"]), (2, ["BATTLEPASS"]));

        Assert.Equal(answer, config.CheckUnlockFeature(feature, playerLevel));
    }

    /// <summary>
    /// Rarities count from 1, so 1 reads Common (10) and 5 reads Legendary (50); 0 lies outside the
    /// range.
    /// </summary>
    [Theory]
    [InlineData(1, 10)]
    [InlineData(3, 30)]
    [InlineData(5, 50)]
    public void Rarity_values_are_indexed_by_rarity(int rarity, int value) => Assert.Equal(value, Config().GetRarityValueByIntValue(rarity));

    [Fact]
    public void An_invalid_rarity_reads_one_after_a_logged_line()
    {
        Assert.Equal(1, Config().GetRarityValueByIntValue(0));
        Assert.Equal(1, Logs.Count(LogLevel.Error, "Invalid Rarity value: 0"));
    }

    [Theory]
    [InlineData("timedVideo")]
    [InlineData("TimedVideo")]
    public void Ad_types_have_their_first_letter_raised(string type) =>
        Assert.Equal(AdType.TimedVideo, new AdConfig("x", type, 1, 0).AdType);

    /// <summary>
    /// Raising the first letter is the only correction made: "timedvideo" becomes "Timedvideo",
    /// which still differs in case from TimedVideo. Empty and null types are refused in the same
    /// way.
    /// </summary>
    [Theory]
    [InlineData("timedvideo")]
    [InlineData("")]
    [InlineData(null)]
    public void An_unknown_ad_type_ends_the_configuration_mapping(string? type) =>
        Assert.Throws<MappingException>(() => ConfigAdapter.ParseAds([new AdConfigResponse { AdId = "x", Type = type }]));

    [Fact]
    public void Ad_placements_are_found_by_id_or_logged()
    {
        var config = Config();

        // The daily amount of 3 in the response is what the model exposes as MaxVisualizations.
        Assert.Equal(3, config.GetAdVisualizations("storeDailyFragments")!.MaxVisualizations);
        Assert.Null(config.GetAdVisualizations("leagueBatteriesRewards"));
        Assert.Equal(1, Logs.Count(LogLevel.Error, "Couldn't get AdConfig with id leagueBatteriesRewards"));
    }

    [Fact]
    public void Capped_currency_getters_read_the_first_rule_of_the_name()
    {
        var config = ConfigAdapter.Map(new ResponseConfig
        {
            CappedCurrencies = new CappedCurrenciesResponse
            {
                Currencies =
                [
                    new CappedCurrencyItemResponse { Type = "fragments", MaxAccumulated = 10, ClaimLimit = 500, CurrenciesPerInterval = 2, IntervalInMinutes = 30 },
                    new CappedCurrencyItemResponse { Type = "fragments", MaxAccumulated = 99 },
                ],
            },
        });

        // The tuple follows the first rule's fields: maximum 10, amount 2, interval 30, claim
        // limit 500. The second "fragments" rule, with its maximum of 99, must not show through.
        Assert.Equal((10, 2, 30, 500), (config.GetMaxCumulativeCurrency("fragments"), config.GetCurrencyAmountPerInterval("fragments"),
            config.GetCappedCurrenciesInterval("fragments"), config.GetClaimeableCappedCurrencyLimit("fragments")));
        // Both an unknown currency name and a configuration with no capped currencies at all read
        // as 0 instead of failing.
        Assert.Equal(0, config.GetMaxCumulativeCurrency("crystal"));
        Assert.Equal(0, Config().GetMaxCumulativeCurrency("fragments"));
    }

    [Fact]
    public void Store_data_maps_offers_and_finds_them_by_product()
    {
        var store = StoreAdapter.Map(new ResponseStore
        {
            FragmentExchangeProportion = 100,
            ScrapItems = [new ScrapsItem { ProductId = "small", Image = "icon", Amount = 10, Cost = new CurrencyCost { Currency = "ruvobytes", Amount = 50 } }],
            DailyAdReward = new CurrenciesResponse { Type = "fragments", Amount = 250.9 },
            SponsorPass = new SponsorPassResponse { DailyReward = new CurrenciesResponse { Type = "legendary_tickets", Amount = 1 }, DurationInDays = 30 },
        });

        Assert.True(store.TryGetKeycodeItem("small", out var item));
        Assert.Equal(("icon", 10, CurrencyType.RuvoBytes, 50), (item.IconId, item.Amount, item.CurrencyType, item.Cost));
        // A failed look-up returns false with a null item and also logs one line, so callers that
        // merely probe for a product leave an error in the log.
        Assert.False(store.TryGetKeycodeItem("large", out var none));
        Assert.Null(none);
        Assert.Equal(1, Logs.Count(LogLevel.Error, "Couldn't find Keycode item with ProductId: large"));
        // The fraction is dropped, not rounded: 250.9 becomes 250, where rounding would give 251.
        Assert.Equal(250, store.DailyAdReward!.Amount);
        Assert.Equal((CurrencyType.LegendaryTickets, 30), (store.SponsorPass!.dailyReward!.CurrencyType, store.SponsorPass.durationInDays));
        Assert.Null(store.SponsorPass.instantReward);
    }

    /// <summary>
    /// A menu name without the "_New" ending resolves to the menu that has it, and a name that
    /// already carries the ending is used as it stands. Tab names may differ in case, and an
    /// unknown tab opens Recommended instead of being rejected.
    /// </summary>
    [Theory]
    [InlineData("menu:MM_TechStation", "menu MM_TechStation_New")]
    [InlineData("menu:MM_Store_New", "menu MM_Store_New")]
    [InlineData("tab:keycodes", "tab Keycodes")]
    [InlineData("tab:whatever", "tab Recommended")]
    public void Banner_commands_open_their_screen_when_tapped(string command, string opened)
    {
        var navigation = new RecordingNavigation();
        StoreBanner.Navigation = navigation;
        var banner = new StoreBanner("b", "t", "m", "");

        banner.ParseAction(command);
        // Parsing only prepares the action. The single recorded entry shows that the screen opens
        // on this call and not during ParseAction as well.
        banner.Action!();

        Assert.Equal([opened], navigation.Opened);
    }

    /// <summary>
    /// A numeric menu is refused although Enum.TryParse would accept "3" as a value, so commands
    /// have to use menu names. The log line repeats the whole command.
    /// </summary>
    [Theory]
    [InlineData("menu:MM_Nowhere", "Cannot parse menu MM_Nowhere from action (menu:MM_Nowhere)")]
    [InlineData("menu:3", "Cannot parse menu 3 from action (menu:3)")]
    [InlineData("link:shop", "Cannot parse action link (link:shop)")]
    public void Unusable_banner_commands_are_logged_and_do_nothing(string command, string line)
    {
        var banner = new StoreBanner("b", "t", "m", "");

        banner.ParseAction(command);

        Assert.Null(banner.Action);
        Assert.Equal(1, Logs.Count(LogLevel.Error, line));
    }

    /// <summary>
    /// "menu" has no colon and so no target. Unlike an unknown name, which is logged and leaves the
    /// banner without an action, this throws out of the whole store mapping.
    /// </summary>
    [Fact]
    public void A_banner_command_without_a_name_ends_the_store_mapping() =>
        Assert.Throws<MappingException>(() => UserStoreAdapter.Map(new UserStoreEventResponseResponseData
        {
            Banners = [new StoreBannerResponse { BannerId = "b", Action = "menu" }],
        }));

    /// <summary>
    /// With an empty or null address the banner id picks the picture, and an id without one leaves
    /// nothing to show. Other text is used only when it names a built-in picture; text that matches
    /// none, path-like text included, gives the default picture.
    /// </summary>
    [Theory]
    [InlineData("doubleRuvobytesBanner", "", "banner_first_purchase_offer")]
    [InlineData("buyRuvobytesBanner", null, "banner_default")]
    [InlineData("other", "", null)]
    [InlineData("other", "banner_techstation", "banner_techstation")]
    [InlineData("other", "banner_summer", BannerTexture.DefaultPicture)]
    [InlineData("other", "../../secrets/key", BannerTexture.DefaultPicture)]
    public async Task Banner_pictures_without_a_web_address_are_built_in(string id, string? url, string? picture)
    {
        var banner = new StoreBanner(id, "t", "m", url);

        await banner.DownloadTexture();

        Assert.Equal(picture, banner.Texture?.BuiltInName);
    }

    [Fact]
    public void GetStoreTab_knows_three_tabs()
    {
        Assert.Equal(StoreTabs.Ruvobytes, StoreBanner.GetStoreTab("ruvobytes"));
        Assert.Equal(StoreTabs.Fragments, StoreBanner.GetStoreTab("fragments"));
        Assert.Equal(StoreTabs.Recommended, StoreBanner.GetStoreTab("crystals"));
    }

    /// <summary>
    /// Turns each call into a line of text, so one theory can compare menus and tabs alike and also
    /// notice extra calls.
    /// </summary>
    private sealed class RecordingNavigation : IStoreBannerNavigation
    {
        public List<string> Opened { get; } = [];

        public void OpenMenu(Menu menu) => Opened.Add("menu " + menu);

        public void OpenStoreTab(StoreTabs tab) => Opened.Add("tab " + tab);
    }
}
