/*
 * Opens the store, tabs and card backs screens in a headless shell and compares what they draw
 * with the catalogue and balance the client holds. A test body goes through Run, which builds the
 * harness and the shell. The two catalogue tests edit the held StoreComposition before opening a
 * menu, because the screen draws from that composition. Until then waits for the sections or pages
 * to exist, and indexes into them are only meaningful after that wait. Input goes in as canvas
 * clicks, after which frames are pumped so that handlers and layout catch up.
 */
using System.Globalization;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Store;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Shared;
using CardBots.Client.PlayerMenus.CardBacks;
using CardBots.Client.Store.Catalogue;
using CardBots.Client.Store.Items;
using CardBots.Client.Store.Screens;
using CardBots.Client.Tests.Data.GameOperations;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Client.Tests.Store.Catalogue;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Scenes;
using static CardBots.Client.Tests.Store.Screens.StoreScreenRoadTests;

namespace CardBots.Client.Tests.Store.Screens;

/// <summary>
/// Which section each tab template gets on the two store screens, which item templates each draws, empty and unknown
/// tabs, a tab renamed by the server, and the balances both balance screens write; over HTTP against the stand-ins.
/// </summary>
public sealed class StoreScreenTableTests(GameOpsServer services) : HeadlessStateTest, IClassFixture<GameOpsServer>
{
    /// <summary>
    /// The logged text must match this exactly, since the test counts whole messages and not
    /// fragments of them.
    /// </summary>
    private const string EmptyLine = "Items can't be empty.";

    [Fact]
    public void The_store_draws_each_tab_template_with_its_section_leaves_an_unknown_one_out_and_logs_empty_tabs() => Run(async (h, shell) =>
    {
        var tabs = h.Holder.StoreComposition!.Tabs!;
        // The unknown template sits second, between two known tabs, so a screen that stopped at it
        // or left a gap would shift the sections checked below. Its item id is used later to prove
        // that nothing of it was drawn.
        tabs.Insert(1, new StoreCompositionTabResponse { Name = "Store.tab.mystery", Order = 0, Template = "mysteryGrid", Items = [StoreCatalogueTests.Item("simpleStoreItem", "mystery")] });
        // The empty tabs are appended, so they become the last three sections and leave the
        // indexes of the filled ones alone.
        tabs.Add(new StoreCompositionTabResponse { Name = "Store.tab.noBundles", Order = 7, Template = "nRowTwoCols", Items = [] });
        tabs.Add(new StoreCompositionTabResponse { Name = "Store.tab.noOffers", Order = 8, Template = "carrouselRowFourCols", Items = [] });
        tabs.Add(new StoreCompositionTabResponse { Name = "Store.tab.noPasses", Order = 9, Template = "nRowTwoColsTwoSubrows", Items = [] });

        shell.Menus.OpenMenu(Menu.MM_Store_New);
        await Until(() => StoreScreenRoadTests.Store(shell) is { Sections.Count: > 0 });
        var store = StoreScreenRoadTests.Store(shell)!;

        // Tab order kept, the unknown template gone, both two-column templates on one section, two rows small on one row.
        Assert.Equal(
            ["GridOneRow", "GridOneRow", "GridTwoRowsLarge", "NRowTwoCols", "NRowTwoColsTwoSubRows", "CarrouselRowFourCols", "NRowTwoCols", "NRowTwoCols", "CarrouselRowFourCols", "NRowTwoColsTwoSubRows"],
            store.Sections.Select(s => s.GameObject.Name));
        // Section 1 is the ruvobytes tab, which this screen puts on the one-row section with Rows
        // at 0. The tabs screen puts the same tab on GridTwoRowsSmall with Rows at 2.
        Assert.Equal(0, Assert.IsType<StoreTabSectdudEzum>(store.Sections[1]).Rows);
        Assert.DoesNotContain(store.Sections.SelectMany(s => s.Views), v => v._item?.Id == "mystery");
        Assert.Equal(["Store.tab.featured", "Store.tab.ruvobytes", "Store.tab.crates"], store.Sections.Take(3).Select(s => Key(s.titleText!.Text)));

        // A crate is drawn by the simple item view here.
        var crates = store.Sections[2].Views;
        Assert.Equal(3, crates.Count);
        Assert.All(crates, v => Assert.IsType<SimpleStoreItem>(v));

        // The three empty two-column and carousel tabs: one line each, an empty section kept in the list.
        Assert.Equal(3, Logs.Lines.Count(l => l.Message == EmptyLine));
        // The catalogue's own seven tabs come first, so skipping 7 of the 10 sections leaves just
        // the three empty ones added above.
        Assert.All(store.Sections.Skip(7), s => Assert.Empty(s.Views));
        Assert.All(store.Sections.Skip(7), s => Assert.True(s.GameObject.ActiveSelf));
        // Ten children for ten sections: the unknown tab left no stray object in the container.
        Assert.Equal(10, store.containerParent!.ChildCount);
    });

    [Fact]
    public void The_tabs_screen_pages_only_its_three_grids_skips_crates_and_a_renamed_tab_leaves_one_page() => Run(async (h, shell) =>
    {
        var tabs = h.Holder.StoreComposition!.Tabs!;
        // The rename touches only the client's held copy. The server keeps its own name, which is
        // what makes the old page disappear after the purchase below.
        tabs[0].Name = "Store.tab.old";
        tabs.Insert(1, new StoreCompositionTabResponse { Name = "Store.tab.mystery", Order = 0, Template = "mysteryGrid", Items = [StoreCatalogueTests.Item("simpleStoreItem", "mystery")] });

        shell.Menus.OpenMenu(Menu.MM_Store_Tabs);
        await Until(() => Tabs(shell) is { tabsDictionary.Count: > 0 });
        var view = Tabs(shell)!;
        var names = view.availableTabs.Select(t => t.Name).ToList();
        // Seven catalogue tabs plus the inserted one. In this list 0 is the renamed tab, 1 the
        // unknown one, 2 ruvobytes and 3 crates, and the indexes below rely on that.
        Assert.Equal(8, names.Count);

        // One button per tab, pages only for the three grid templates, each on the section of the table.
        Assert.Equal(names, view.tabNameList.Select(l => l.Text));
        Assert.All(view.tabButtonList, b => Assert.True(b.ActiveSelf));
        // The page keys skip index 1, so a button's index is not a page's index: ruvobytes is
        // button 2 but page 1.
        Assert.Equal(["Store.tab.old", "Store.tab.ruvobytes", "Store.tab.crates"], view.tabsDictionary.Keys.Select(Key));
        Assert.Equal(["GridOneRow", "GridTwoRowsSmall", "GridTwoRowsLarge"], view.tabsDictionary.Values.Select(s => s.GameObject.Name));
        Assert.Equal(2, Assert.IsType<StoreTabSectdudEzum>(view.tabsDictionary[names[2]]).Rows);
        // The crates tab keeps its page but draws no views on it, while the other store screen
        // draws three crates for the same tab.
        Assert.Empty(view.tabsDictionary[names[3]].Views);
        Assert.Equal(7, view.tabsDictionary[names[2]].Views.Count);
        Assert.Equal(names[0], view.CurrentTab);

        // The ruvobytes button, pressed, shows its page alone; the first button brings the first page back.
        await ClickAsync(shell, view.tabButtonList[2]);
        Assert.Equal(names[2], view.CurrentTab);
        Assert.Equal([names[2]], view.tabsDictionary.Where(p => p.Value.GameObject.ActiveSelf).Select(p => p.Key));
        await ClickAsync(shell, view.tabButtonList[0]);
        Assert.Equal([names[0]], view.tabsDictionary.Where(p => p.Value.GameObject.ActiveSelf).Select(p => p.Key));

        // A purchase brings the server's catalogue back, where the first tab has its own name again.
        var pack = view.tabsDictionary[names[0]].Views.Single(v => v._item?.Id == "starterPack");
        await PressAsync(shell, pack.BuyButton!.GameObject);
        // The buy button leads to a confirmation dialog first; pressing its first button is what
        // lets the purchase go on.
        h.Dialogs.PressFirstButton();
        // The disappearance of the renamed key is the sign that the new catalogue has been
        // applied; checking sooner would read the old pages.
        await Until(() => !view.tabsDictionary.ContainsKey(names[0]));
        await Frames(2);

        var featured = view.availableTabs[0].Name;
        Assert.Equal("Store.tab.featured", Key(featured));
        Assert.Equal([featured, names[2], names[3]], view.tabsDictionary.Keys);
        // Three pages again and not four, so the page of the old name is removed from the
        // container and not just from the dictionary.
        Assert.Equal(3, view.containerParent!.ChildCount);
        Assert.Equal([featured], view.tabsDictionary.Where(p => p.Value.GameObject.ActiveSelf).Select(p => p.Key));
        Assert.Equal(featured, view.CurrentTab);
        // The unknown tab existed only in the edited copy, so eight buttons become seven. Only
        // active buttons count, so a hidden one would not fail this.
        Assert.Equal(7, view.tabButtonList.Count(b => b.ActiveSelf));
    });

    [Fact]
    public void A_posted_balance_reaches_two_screens_and_a_language_switch_reformats_it_without_a_request() => Run(async (h, shell) =>
    {
        shell.Menus.OpenMenu(Menu.MM_Store_New);
        await Until(() => StoreScreenRoadTests.Store(shell) is { Sections.Count: > 0 });
        // The card backs open on top while the store stays alive underneath, so one balance change
        // has two screens to reach.
        shell.Menus.OpenMenu(Menu.MM_CardBacks, null, true);
        await Until(() => CardBacks(shell) is { KeyCodesAmountText: not null });
        await Frames(2);
        var store = StoreScreenRoadTests.Store(shell)!;
        var backs = CardBacks(shell)!;

        var held = h.Balance;
        // Clearing here limits the request check at the end to what the balance change, the
        // language switch and the way back cause.
        h.Requests.Clear();
        // The other currencies are copied from the held balance, so just the two values under test
        // change.
        h.UserController.SetBalance(new UserBalance { Fragments = held.Fragments, RuvoBytes = held.RuvoBytes, Crystals = held.Crystals, KeyCode = 12345, RareTokens = 2500 });
        await Frames(2);
        Assert.Equal("12,345", backs.KeyCodesAmountText!.Text);

        try
        {
            // The language switch while the card backs show, then back to the store under them.
            CurrencyExtension.ChangeCultureInfo(AvailableLanguages.French);
            LocalizationManager.ChangeLanguageFinished();
            await Frames(2);
            var french = CultureInfo.GetCultureInfo("fr");
            Assert.Equal(12345.ToString("N0", french), backs.KeyCodesAmountText.Text);
            // Guards the line above: if French grouped digits as English does, that check would
            // pass without a reformat.
            Assert.NotEqual("12,345", backs.KeyCodesAmountText.Text);

            await ClickAsync(shell, BackButton(backs.GameObject));
            await Until(() => store.GameObject.ActiveInHierarchy && !backs.GameObject.ActiveInHierarchy);
            await Frames(2);

            // The store was covered when the language changed, so its texts must be right once it
            // shows again, not just those of the screen on top.
            Assert.Equal(12345.ToString("N0", french), store.KeyCodesAmountText!.Text);
            Assert.Equal(2500.ToString("N0", french), store.RareTokenAmountText!.Text);
            Assert.DoesNotContain(h.Requests.Sent, r => r.Path.Contains("/user", StringComparison.Ordinal) || r.Path.Contains("/store", StringComparison.Ordinal));
        }
        finally
        {
            // The culture is shared static state; left in French, it would change the number
            // formats later tests expect, even after a failed assertion here.
            CurrencyExtension.ChangeCultureInfo(AvailableLanguages.English);
        }
    });

    /// <summary>
    /// Takes the first button below the screen whose object name contains "Back", with case
    /// respected, and throws if there is none.
    /// </summary>
    private static GameObject BackButton(GameObject screen)
    {
        var buttons = new List<CardBots.Engine.Ui.Button>();
        screen.GetComponentsInChildren(buttons);
        return buttons.First(b => b.GameObject.Name.Contains("Back", StringComparison.Ordinal)).GameObject;
    }

    // The sheet may localize a tab's key; the tests compare against the key the catalogue carried.
    private static string Key(string shown) =>
        new[] { "Store.tab.featured", "Store.tab.old", "Store.tab.ruvobytes", "Store.tab.crates" }.FirstOrDefault(k => LocalizationManager.Localize(k) == shown) ?? shown;

    /// <summary>
    /// A menu's object is named after its enum member. The result is null until that menu exists,
    /// which lets the waits above poll it from the moment of opening.
    /// </summary>
    private static StoreView? Tabs(ShellScene shell) => shell.Menus.Transform.Find(nameof(Menu.MM_Store_Tabs))?.GameObject.GetComponent<StoreView>();

    private static CardBacksView? CardBacks(ShellScene shell) => shell.Menus.Transform.Find(nameof(Menu.MM_CardBacks))?.GameObject.GetComponent<CardBacksView>();

    /// <summary>
    /// Lays the canvas out first, because the target's rectangle may be stale, then clicks its
    /// centre: X 100 with width 40 gives 120. The four frames let the press and its handlers run
    /// before the caller asserts.
    /// </summary>
    private static async Task ClickAsync(ShellScene shell, GameObject target)
    {
        shell.Canvas.ForceUpdateLayout();
        var rect = target.RectTransform!.WorldRect;
        shell.Game.Backend.Click(new System.Numerics.Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2)));
        await Frames(4);
    }

    /// <summary>
    /// Gives each test its own harness and shell over the server shared by the class, and disposes
    /// the harness when the body ends or throws.
    /// </summary>
    private void Run(Func<GameOpsHarness, ShellScene, Task> body)
    {
        using var harness = new GameOpsHarness(Game, services, Logs);
        var shell = new ShellScene(Game, Menu.MM_Main_Menu_3D);
        harness.Run(async h => await body(h, shell));
    }
}
