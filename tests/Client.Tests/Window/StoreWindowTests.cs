namespace CardBots.Client.Tests.Window;

// The store in the real window, reached with the mouse from the main menu's Store button, driven with xdotool.
public class StoreWindowTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(420);

    // The store's list in window pixels (1920x1080 drawn at 1280x720): below the header and balances, above the margin.
    private const int ListTop = 140;
    private const int ListBottom = 700;

    [Fact]
    public void From_the_main_menu_the_mouse_opens_the_store_its_popups_every_section_and_the_tabs_screen()
    {
        using var data = new TempFolder();
        File.WriteAllText(Path.Combine(data.Path, "preferences.json"), """{ "strings": { "SelectedName": "Pilot" } }""");
        var map = Path.Combine(data.Path, "ui-map.txt");

        var run = DrivenGame.Drive(["--scene", "screen", "--menu", "MM_Main_Menu_3D", "--ui-map", map, "--frames", "200000", "--data-dir", data.Path], Timeout, game =>
        {
            var store = UiMap.Find(UiMap.WaitForWidget(map, "/Store"), "/Store")!.Value.Value;
            game.ClickUntil(store.X, store.Y, "Store shows");
            UiMap.WaitForWidget(map, "BigStoreItem/BuyButton");
            Thread.Sleep(1500);
            UiMap.Shot(game, map, "store-all.png");

            // The confirmation, declined by its No.
            var starter = Nth(map, "BigStoreItem/BuyButton", 0);
            game.Click(starter.X, starter.Y);
            UiMap.WaitForWidget(map, "DialogPopup");
            UiMap.Shot(game, map, "store-confirmation.png");
            game.Click(DialogButtons(map).Last().X, DialogButtons(map).Last().Y);
            WaitGone(map, "DialogPopup");

            // Bought: the rewards popup, closed by Escape once its cards are in.
            game.Click(starter.X, starter.Y);
            UiMap.WaitForWidget(map, "DialogPopup");
            game.Click(DialogButtons(map).First().X, DialogButtons(map).First().Y);
            UiMap.WaitForWidget(map, "ClaimRewardsPopupNew");
            Thread.Sleep(3000);
            UiMap.Shot(game, map, "store-rewards.png");
            for (var attempt = 0; attempt < 5 && UiMap.Find(UiMap.Read(map), "ClaimRewardsPopupNew") is not null; attempt++)
            {
                game.Key("Escape");
                Thread.Sleep(1500);
            }

            WaitGone(map, "ClaimRewardsPopupNew");

            // The tickets page: its own token balances; one rare ticket for two tokens, and its reward panel.
            var ticketsPage = UiMap.Find(UiMap.WaitForWidget(map, "TicketsPageButton"), "TicketsPageButton")!.Value.Value;
            game.ClickUntil(ticketsPage.X, ticketsPage.Y, "Store page Tickets shown.");
            Thread.Sleep(1000);
            UiMap.Shot(game, map, "store-tickets.png");
            var exchange = UiMap.Find(UiMap.WaitForWidget(map, "Row_rare/GetItButton"), "Row_rare/GetItButton")!.Value.Value;
            game.Click(exchange.X, exchange.Y);
            var okay = UiMap.Find(UiMap.WaitForWidget(map, "ItemPurchasePopup"), "ItemPurchasePopup")!.Value.Value;
            Thread.Sleep(1500);
            UiMap.Shot(game, map, "store-tickets-reward.png");
            game.Click(okay.X, okay.Y);
            WaitGone(map, "ItemPurchasePopup");
            var offersPage = UiMap.Find(UiMap.WaitForWidget(map, "OffersPageButton"), "OffersPageButton")!.Value.Value;
            game.ClickUntil(offersPage.X, offersPage.Y, "Store page Offers shown.");

            // Down the list by the wheel, a shot a screen, until the bundles' last buy button is in view.
            var shots = 0;
            (int X, int Y) grand = default;
            for (var step = 0; step < 30; step++)
            {
                var lines = All(map, "BundleStoreItem/BuyButton");
                if (lines.Count == 4 && lines[3].Y is > ListTop + 40 and < ListBottom - 40)
                {
                    grand = lines[3];
                    break;
                }

                game.Wheel(960, 420, 5);
                Thread.Sleep(800);
                if (step % 2 == 1)
                {
                    UiMap.Shot(game, map, $"store-scroll-{++shots}.png");
                }
            }

            Assert.NotEqual(default, grand);
            UiMap.Shot(game, map, "store-bundles.png");

            // A price above the guest's means: the shortage dialog, closed by its Okay.
            game.Click(grand.X, grand.Y);
            UiMap.WaitForWidget(map, "DialogPopup");
            UiMap.Shot(game, map, "store-shortage.png");
            game.Click(DialogButtons(map).First().X, DialogButtons(map).First().Y);
            WaitGone(map, "DialogPopup");

            // The rest of the list: passes, daily offers, fragments.
            for (var step = 0; step < 3; step++)
            {
                game.Wheel(960, 420, 8);
                Thread.Sleep(800);
                UiMap.Shot(game, map, $"store-end-{step + 1}.png");
            }

            game.Wheel(960, 420, -200);
            Thread.Sleep(800);
            var tabs = UiMap.Find(UiMap.WaitForWidget(map, "TabsButton"), "TabsButton")!.Value.Value;
            game.ClickUntil(tabs.X, tabs.Y, "Store tab ");
            Thread.Sleep(1000);
            UiMap.Shot(game, map, "store-tabs-first.png");
            var second = UiMap.Find(UiMap.WaitForWidget(map, "Tab1"), "Tab1")!.Value.Value;
            game.ClickUntil(second.X, second.Y, "Store tab ");
            Thread.Sleep(1000);
            UiMap.Shot(game, map, "store-tabs-second.png");
            File.WriteAllText(map + ".quit", string.Empty);
        });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Menu push MM_Store_New", run.Output, StringComparison.Ordinal);
        Assert.Contains("Menu push MM_Store_Tabs", run.Output, StringComparison.Ordinal);
    }

    // The map's widgets whose path holds the part, in the map's (the hierarchy's) order, as centres.
    private static List<(int X, int Y)> All(string map, string part) =>
        File.Exists(map)
            ? [.. File.ReadAllLines(map).Select(l => l.Split('\t')).Where(p => p.Length == 5 && p[0].Contains(part, StringComparison.Ordinal))
                .Select(p => ((int)float.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture) + ((int)float.Parse(p[3], System.Globalization.CultureInfo.InvariantCulture) / 2),
                    (int)float.Parse(p[2], System.Globalization.CultureInfo.InvariantCulture) + ((int)float.Parse(p[4], System.Globalization.CultureInfo.InvariantCulture) / 2)))]
            : [];

    private static (int X, int Y) Nth(string map, string part, int index)
    {
        UiMap.WaitForWidget(map, part);
        return All(map, part)[index];
    }

    // The dialog's answer buttons, left to right.
    private static List<(int X, int Y)> DialogButtons(string map) =>
        [.. UiMap.Read(map).Where(w => w.Key.Contains("DialogPopup", StringComparison.Ordinal)).Select(w => w.Value).OrderBy(v => v.X)];

    private static void WaitGone(string map, string part)
    {
        var deadline = DateTime.UtcNow.AddSeconds(120);
        while (UiMap.Find(UiMap.Read(map), part) is not null && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(300);
        }

        Assert.Null(UiMap.Find(UiMap.Read(map), part));
    }
}
