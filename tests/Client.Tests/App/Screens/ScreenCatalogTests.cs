/*
 * Guards the screen catalogue against duplicate addresses, screens missing from it and changes in
 * what the navigation registers. The tests register templates in the headless game's content store
 * and then ask it which addresses exist, or instantiate an entry and look at the result.
 * RegisteredAtStart is a hand-kept list of the expected addresses, so adding or removing a
 * registered screen means editing it as well. Screens are registered together through
 * ScreenRegistration, while popups are registered one by one.
 */
using CardBots.Client.Framework.Navigation;
using CardBots.Client.App.Screens;
using CardBots.Client.Modes.League;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.App.Screens;

/// <summary>The one screen catalogue: each address once, the navigation's registration unchanged, each entry buildable.</summary>
public sealed class ScreenCatalogTests : HeadlessStateTest
{
    // What the navigation registered when it started, before the screens were listed in one catalogue.
    private static readonly string[] RegisteredAtStart =
    [
        nameof(Menu.MM_FirstLogin), nameof(Menu.MM_Authentication), nameof(Menu.MM_Select_Username),
        nameof(Menu.MM_Main_Menu_3D), nameof(Menu.MM_Select_GameMode), nameof(Menu.MM_Training_Mode),
        nameof(Menu.MM_Friendly_Match), nameof(Menu.MM_Challenge_Mode), nameof(Menu.MM_RuvoHunter),
        nameof(Menu.MM_League), LeagueSubMenuEnum.PlayLeague.GetString(), LeagueSubMenuEnum.Ranking.GetString(),
        LeagueSubMenuEnum.Tiers.GetString(), LeagueSubMenuEnum.Rewards.GetString(), LeagueSubMenuEnum.Rules.GetString(),
        RankingSubMenuView.RankingRowAddress, nameof(LeagueSeasonEndResultPopup), nameof(LeagueRankingPopupView),
        nameof(Client.Modes.GlobalRanking.GlobalRankingPopup), "VictoryDefeatScreen", nameof(Menu.MM_Unclaimed_Rewards),
        nameof(Menu.MM_AfterBattle), nameof(Menu.MM_Battle_Loading),

        // Added since: the forge, the store and the player's menus.
        nameof(Menu.MM_Store_New), nameof(Menu.MM_Store_Tabs), Client.Store.Screens.StoreScreens.HologramPicture, "store_crate_common",
        "store_crate_rare", "store_crate_legendary", "store_fragments_pack",
        "common_daily", "uncommon_daily", "rare_daily", "epic_daily", "legendary_daily",
        nameof(Menu.MM_Forge), nameof(Menu.MM_Missions_New), nameof(Menu.MM_Menu_Options), nameof(Menu.MM_Vorodezavari),
        nameof(Menu.MM_CardBacks), nameof(Menu.MM_Game_Guide), nameof(Menu.MM_Workshop_New), nameof(Menu.MM_Team_Configuration), nameof(Menu.MM_New_Team_Edit_Team), nameof(Menu.MM_Select_Robot_Edit),
        nameof(Menu.MM_BattlePass), nameof(Menu.MM_MonthlyPass), "MessagesContainerView", "UnlockedFeaturePopup", "SevenDaysPopup",
        nameof(Menu.MM_TechStation_New), nameof(Menu.MM_TechStation_Banners),
        nameof(Menu.MM_MyTrophiesRoad), nameof(Menu.MM_Zavirizorers), nameof(Client.Events.Zavirizorer.ZavirizorerRulesPopup),
        nameof(Menu.MM_Mayhem),
        nameof(Menu.MM_Zavirizorers_Prologue),
    ];

    [Fact]
    public void Every_address_is_listed_once_and_every_screen_names_a_menu_member()
    {
        var addresses = ScreenCatalog.All.Select(e => e.Address).ToList();

        // Distinct keeps the first of each address in order, so a duplicate makes the left side
        // shorter and the comparison fails.
        Assert.Equal(addresses.Distinct(), addresses);
        Assert.All(ScreenCatalog.All.Where(e => e.Kind == ScreenKind.Screen), e => Assert.NotNull(e.Menu));
        Assert.All(ScreenCatalog.Popups, e => Assert.Equal(ScreenKind.Popup, e.Kind));
    }

    [Fact]
    public void Every_menu_member_with_a_template_after_the_navigation_s_registration_is_a_screen_of_the_catalogue_once()
    {
        // The placeholders go in before the catalogue, as an address that is already taken keeps
        // its template. A menu member served by a placeholder must therefore be listed in the
        // catalogue too.
        MenuPlaceholder.Register(Game.Host.Content);
        ScreenRegistration.RegisterAll(Game.Host.Content);

        var withTemplate = Enum.GetValues<Menu>().Where(m => Game.Host.Content.Exists(m.ToString())).ToList();

        // Assert.All passes on an empty list, so without this line the test would succeed even if
        // nothing had been registered.
        Assert.NotEmpty(withTemplate);
        Assert.All(withTemplate, menu => Assert.Single(ScreenCatalog.Screens, e => e.Menu == menu));
    }

    [Fact]
    public void The_navigation_s_registration_yields_the_same_addresses_as_before_and_leaves_the_popups_to_what_opens_them()
    {
        // The navigation has to use the catalogue's own collection, not a copy that could drift
        // away from it.
        Assert.Same(ScreenCatalog.Screens, ScreenRegistration.Entries());
        // The content store is asked address by address, so the test gathers the names it can
        // think of: the expected ones, the menu members and the whole catalogue. Including the
        // catalogue's popups is what exposes one that was registered by mistake.
        var candidates = RegisteredAtStart
            .Concat(Enum.GetNames<Menu>())
            .Concat(ScreenCatalog.All.Select(e => e.Address))
            .Distinct()
            .ToList();
        // Nothing may exist beforehand, or a leftover template would be credited to the
        // registration.
        Assert.DoesNotContain(candidates, Game.Host.Content.Exists);

        ScreenRegistration.RegisterAll(Game.Host.Content);

        // Both sides are sorted, so the order of registration does not matter. The candidates are
        // distinct, so a name entered twice in RegisteredAtStart would fail here.
        Assert.Equal(RegisteredAtStart.Order(), candidates.Where(Game.Host.Content.Exists).Order());
    }

    [Fact]
    public void A_template_registered_before_the_catalogue_stays()
    {
        var own = GameObject.CreateRect("Own");
        // The factory hands out one known object, so a reference check at the end tells whether
        // the catalogue replaced the template.
        Game.Host.Content.RegisterTemplate(nameof(Menu.MM_League), _ => own);

        ScreenRegistration.RegisterAll(Game.Host.Content);
        var made = Game.Host.Content.InstantiateAsync(nameof(Menu.MM_League));
        // Instantiation finishes over later frames, so the game has to run before Result can be
        // read.
        Game.RunUntil(() => made.IsDone, 10, "the screen is made");

        Assert.Same(own, made.Result);
    }

    [Fact]
    public void Each_popup_entry_builds_a_root_named_for_its_class_that_carries_the_popup()
    {
        // The popups are created under a canvas, as UI elements need one above them to be laid out
        // and drawn.
        var canvas = GameObject.CreateRect("Canvas").AddComponent<Canvas>();
        foreach (var entry in ScreenCatalog.All.Where(e => e.Kind == ScreenKind.Popup))
        {
            // RegisterAll leaves popups out, so each entry registers itself here before its
            // address can be instantiated.
            entry.Register(Game.Host.Content);
            var made = Game.Host.Content.InstantiateAsync(entry.Address, canvas.Transform);
            Game.RunUntil(() => made.IsDone, 10, "the popup is made");

            var root = made.Result!;
            Assert.Equal(entry.Address, root.Name);
            var parts = new List<Component>();
            root.GetComponents(parts);
            // Three names have to agree: the address, the root object and the class of a component
            // on that root. Renaming a popup class without its address fails here.
            Assert.Contains(parts, c => c.GetType().Name == entry.Address);
        }
    }
}
