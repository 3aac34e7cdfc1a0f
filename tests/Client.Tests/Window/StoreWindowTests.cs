namespace CardBots.Client.Tests.Window;

// The store in the real window, reached with the mouse from the main menu's Store button, driven with xdotool.
public class StoreWindowTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(180);

    [Fact]
    public void From_the_main_menu_the_mouse_opens_the_store_a_purchase_confirmation_and_the_tabs_screen()
    {
        using var data = new TempFolder();
        File.WriteAllText(Path.Combine(data.Path, "preferences.json"), """{ "strings": { "SelectedName": "Pilot" } }""");
        var map = Path.Combine(data.Path, "ui-map.txt");

        var run = DrivenGame.Drive(["--scene", "screen", "--menu", "MM_Main_Menu_3D", "--ui-map", map, "--frames", "100000", "--data-dir", data.Path], Timeout, game =>
        {
            var store = UiMap.Find(UiMap.WaitForWidget(map, "/Store"), "/Store")!.Value.Value;
            game.ClickUntil(store.X, store.Y, "Store shows");
            var buy = UiMap.Find(UiMap.WaitForWidget(map, "BigStoreItem/BuyButton"), "BigStoreItem/BuyButton")!.Value.Value;
            UiMap.Shot(game, map, "store-all.png");
            game.Click(buy.X, buy.Y);
            UiMap.WaitForWidget(map, "DialogPopup");
            UiMap.Shot(game, map, "store-confirmation.png");
            var no = UiMap.Read(map).Where(w => w.Key.Contains("DialogPopup", StringComparison.Ordinal)).OrderByDescending(w => w.Value.X).First().Value;
            game.Click(no.X, no.Y);
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while (UiMap.Find(UiMap.Read(map), "DialogPopup") is not null && DateTime.UtcNow < deadline)
            {
                Thread.Sleep(300);
            }

            Assert.Null(UiMap.Find(UiMap.Read(map), "DialogPopup"));
            var tabs = UiMap.Find(UiMap.WaitForWidget(map, "TabsButton"), "TabsButton")!.Value.Value;
            game.ClickUntil(tabs.X, tabs.Y, "Store tab ");
            UiMap.Shot(game, map, "store-tabs-first.png");
            var second = UiMap.Find(UiMap.WaitForWidget(map, "Tab1"), "Tab1")!.Value.Value;
            game.ClickUntil(second.X, second.Y, "Store tab Ruvobytes shown.");
            UiMap.Shot(game, map, "store-tabs-second.png");
            File.WriteAllText(map + ".quit", string.Empty);
        });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Menu push MM_Store_New", run.Output, StringComparison.Ordinal);
        Assert.Contains("Menu push MM_Store_Tabs", run.Output, StringComparison.Ordinal);
    }
}
