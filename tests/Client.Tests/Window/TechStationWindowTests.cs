/*
 * Plays one long mouse script through the tech station: a box opening, a purchase that ends in a
 * dialog, the banners, the drop rates and a forge. The game writes its widgets' paths and
 * positions to a map file; the script finds its click points there and waits on that map or on log
 * lines before it goes on. The steps depend on each other, since each starts from the screen the
 * one before left. Screenshots are taken along the way, and the exit code and log lines are
 * checked after the run.
 */
using CardBots.Client.Workshop.Forge;

namespace CardBots.Client.Tests.Window;

// The tech station in the real window, reached with the mouse from the main menu's Tech Station button.
public class TechStationWindowTests
{
    /// <summary>
    /// Limits the whole script, not a single step.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(240);

    [Fact]
    public void From_the_main_menu_the_mouse_opens_a_box_meets_a_short_balance_and_reaches_the_banners_and_drop_rates()
    {
        using var data = new TempFolder();
        File.WriteAllText(Path.Combine(data.Path, "preferences.json"), """{ "strings": { "SelectedName": "Pilot" } }""");
        var map = Path.Combine(data.Path, "ui-map.txt");

        // The frame count is only an upper bound; the script asks for the end itself through the
        // .quit file in its last step.
        var run = DrivenGame.Drive(["--scene", "screen", "--menu", "MM_Main_Menu_3D", "--ui-map", map, "--frames", "100000", "--data-dir", data.Path], Timeout, game =>
        {
            // Find gives a nullable pair of widget path and point: the first Value unwraps the
            // nullable, the second takes the point to click.
            var station = UiMap.Find(UiMap.WaitForWidget(map, "/Tech Station"), "/Tech Station")!.Value.Value;
            game.ClickUntil(station.X, station.Y, "Tech station shows");
            UiMap.WaitForWidget(map, "Box_partBoxRare");
            Thread.Sleep(800);
            UiMap.Shot(game, map, "techstation-cardboard.png");

            Press(game, map, "Box_partBoxRare", "partBoxRare in the centre");
            UiMap.Shot(game, map, "techstation-capsule.png");
            var open = UiMap.Find(UiMap.Read(map), "OpenBoxButton")!.Value.Value;
            game.Click(open.X, open.Y);
            Thread.Sleep(700);
            UiMap.Shot(game, map, "techstation-opening.png");
            // Waiting for the popup in the map comes before the pause, so the 2.5 seconds count
            // from when it is there and not from the click.
            var tap = UiMap.Find(UiMap.WaitForWidget(map, "ClaimRewardsPopupNew"), "ClaimRewardsPopupNew")!.Value.Value;
            Thread.Sleep(2500);
            UiMap.Shot(game, map, "techstation-rewards.png");
            game.Key("Escape");
            // The popup must have left the map before the next box is pressed, or the click could
            // land on it.
            WaitGone(map, "ClaimRewardsPopupNew");

            Press(game, map, "Box_lootBoxQuartz", "lootBoxQuartz in the centre");
            UiMap.Shot(game, map, "techstation-lootbox-none-held.png");
            var buy = UiMap.Find(UiMap.WaitForWidget(map, "BuyRightButton"), "BuyRightButton")!.Value.Value;
            game.Click(buy.X, buy.Y);
            UiMap.WaitForWidget(map, "DialogPopup");
            UiMap.Shot(game, map, "techstation-not-enough.png");
            // Both parts must be in the path, which leaves out the popup's other widgets; of its
            // buttons the leftmost is taken.
            var okay = UiMap.Read(map).Where(w => w.Key.Contains("DialogPopup", StringComparison.Ordinal) && w.Key.Contains("Buttons", StringComparison.Ordinal)).OrderBy(w => w.Value.X).First().Value;
            game.Click(okay.X, okay.Y);
            WaitGone(map, "DialogPopup");

            var banners = UiMap.Find(UiMap.Read(map), "BannersButton")!.Value.Value;
            game.ClickUntil(banners.X, banners.Y, "Tech station event");
            Thread.Sleep(1500);
            UiMap.Shot(game, map, "techstation-banners.png");
            // Info buttons whose path holds TechEvent are passed over, and the first remaining one
            // is clicked. With none left, First throws and the script ends here.
            var info = UiMap.Read(map).First(w => w.Key.EndsWith("/InfoButton", StringComparison.Ordinal) && !w.Key.Contains("TechEvent", StringComparison.Ordinal)).Value;
            game.Click(info.X, info.Y);
            UiMap.WaitForWidget(map, "DropRarityPopup");
            UiMap.Shot(game, map, "techstation-drop-rates.png");
            game.Key("Escape");
            WaitGone(map, "DropRarityPopup");
            // Button2 leads to the shortage popup and Button1, further down, to a forge that goes
            // through, so the two are not interchangeable.
            var forge = UiMap.Find(UiMap.WaitForWidget(map, "TechEvent/Button2"), "TechEvent/Button2")!.Value.Value;
            game.Click(forge.X, forge.Y);
            UiMap.WaitForWidget(map, "InsufficientKeycodesPopup");
            UiMap.Shot(game, map, "techstation-keycodes-shortage.png");
            var shut = UiMap.Find(UiMap.Read(map), "InsufficientKeycodesPopup/Window/Close")!.Value.Value;
            game.Click(shut.X, shut.Y);
            WaitGone(map, "InsufficientKeycodesPopup");

            // The event card's one-part forge ends in the forge reveal, and back returns to the banners.
            var one = UiMap.Find(UiMap.Read(map), "TechEvent/Button1")!.Value.Value;
            game.Click(one.X, one.Y);
            // The forge steps wait on log lines, not on widgets: chest opened, then summary, then
            // the menu's pop. Clicking or pressing Escape before its line would act on the wrong
            // stage.
            game.WaitFor(ForgePartSequenceController.ChestOpenedLine, DrivenGame.LoadedMachineWait);
            UiMap.Shot(game, map, "techstation-forge-reveal.png");
            // The middle of the 1280x720 window; no widget is looked up for this click.
            game.Click(640, 360);
            game.WaitFor(ForgePartsView.SummaryLine, DrivenGame.LoadedMachineWait);
            Thread.Sleep(1500);
            UiMap.Shot(game, map, "techstation-forge-summary.png");
            game.Key("Escape");
            game.WaitFor("Menu pop MM_Forge", DrivenGame.LoadedMachineWait);
            // The pop line tells that the forge was left; the event card's button in the map tells
            // that the banners are back for the screenshot.
            UiMap.WaitForWidget(map, "TechEvent/Button1");
            Thread.Sleep(800);
            UiMap.Shot(game, map, "techstation-back-from-forge.png");
            _ = tap;
            File.WriteAllText(map + ".quit", string.Empty);
        });

        Assert.True(run.ExitCode == 0, run.ToString());
        // The log keeps each menu change, so these checks prove the route even though the screens
        // are closed by now.
        Assert.Contains("Menu push MM_TechStation_New", run.Output, StringComparison.Ordinal);
        Assert.Contains("Menu push MM_TechStation_Banners", run.Output, StringComparison.Ordinal);
        Assert.Contains("partBoxRare in the centre", run.Output, StringComparison.Ordinal);
        Assert.Contains("Menu pop MM_Forge", run.Output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Waits for the widget, clicks until the line is logged, then pauses 0.9 seconds so that a
    /// screenshot taken next shows the screen after it has moved.
    /// </summary>
    private static void Press(DrivenGame game, string map, string widget, string line)
    {
        var target = UiMap.Find(UiMap.WaitForWidget(map, widget), widget)!.Value.Value;
        game.ClickUntil(target.X, target.Y, line);
        Thread.Sleep(900);
    }

    /// <summary>
    /// Polls the map about every 0.3 seconds for up to two minutes. Running out of time only ends
    /// the loop; the assertion then reads the map afresh and fails if the widget is still there.
    /// </summary>
    private static void WaitGone(string map, string widget)
    {
        var deadline = DateTime.UtcNow.AddSeconds(120);
        while (UiMap.Find(UiMap.Read(map), widget) is not null && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(300);
        }

        Assert.Null(UiMap.Find(UiMap.Read(map), widget));
    }
}
