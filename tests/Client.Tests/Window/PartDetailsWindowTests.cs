/*
 * A scripted session drives the game process with mouse and key while the test looks up widget
 * positions in the map file named by --ui-map. Clicks name their widget by a piece of its key, so
 * the script holds no coordinates, and log lines and sleeps pace the steps. Screenshot paths
 * gather in a list and are judged only after the process has ended. The script ends the session
 * itself by writing a ".quit" file beside the map.
 */
using CardBots.Client.App.Servers;
using CardBots.Client.Workshop.PartDetails;

namespace CardBots.Client.Tests.Window;

// The part details popup in the real window, reached with the mouse from the workshop's collection (a kit guest):
// its four tabs, a burn's dissolve midway and the page slide after it, closed by Escape and by its close control.
public class PartDetailsWindowTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(300);

    [Fact]
    public void The_popup_shows_its_tabs_burns_with_a_dissolve_pages_on_and_closes_by_escape_and_by_mouse()
    {
        using var data = new TempFolder();
        var map = Path.Combine(data.Path, "ui-map.txt");
        var shots = new List<string>();
        // Waits for the widget to be listed, then takes its position from the same map reading
        // that ended the wait, so the click does not rest on an older layout.
        void Click(DrivenGame game, string part)
        {
            var at = UiMap.Find(UiMap.WaitForWidget(map, part), part)!.Value.Value;
            game.Click(at.X, at.Y);
        }

        var run = DrivenGame.Drive(["--scene", "screen", "--menu", "MM_Workshop_New", "--ui-map", map, "--frames", "100000", "--data-dir", data.Path], Timeout, game =>
        {
            game.WaitFor("Menu push MM_Workshop_New", DrivenGame.LoadedMachineWait);
            Thread.Sleep(1500);
            Click(game, "Bar/Section0");
            Click(game, "DexRobot0/Slot1");
            Click(game, "PartDetail/Body/DetailsButton");
            game.WaitFor(PartDetailsPopup.ShownLine);
            Thread.Sleep(800);
            shots.Add(UiMap.Shot(game, map, "part-details-cards.png"));
            Click(game, "PartDetailsPopup/Window/Content/Tabs/Tab1");
            Thread.Sleep(500);
            shots.Add(UiMap.Shot(game, map, "part-details-stats.png"));
            Click(game, "PartDetailsPopup/Window/Content/Tabs/Tab2");
            Thread.Sleep(500);
            shots.Add(UiMap.Shot(game, map, "part-details-upgrade.png"));
            Click(game, "PartDetailsPopup/Window/Content/Tabs/Tab3");
            Thread.Sleep(500);
            shots.Add(UiMap.Shot(game, map, "part-details-burn.png"));
            // The first parts of the list sit on the starter robots; the popup pages on to a free kit part.
            for (var page = 0; page < 12 && UiMap.Find(UiMap.Read(map), "Zones/Burn/BurnButton") is null; page++)
            {
                // The map is read again before each press, so paging stops as soon as a burn
                // button is listed, or after 12 presses. The pause lets the page change before
                // that next reading.
                Click(game, "PartDetailsPopup/Window/Content/Next");
                Thread.Sleep(1200);
            }

            shots.Add(UiMap.Shot(game, map, "part-details-burn-free.png"));
            Click(game, "Zones/Burn/BurnButton");
            // The dissolve shot has to fall between the click and the completed line, so this step
            // waits a fixed time and not for the log.
            Thread.Sleep(900);
            shots.Add(UiMap.Shot(game, map, "part-details-dissolve.png"));
            game.WaitFor(BurnZonePartDetails.CompletedLine);
            // The slide follows the completed line, so a short pause catches it under way; the
            // longer one afterwards lets it end before Escape.
            Thread.Sleep(120);
            shots.Add(UiMap.Shot(game, map, "part-details-page-slide.png"));
            Thread.Sleep(1200);
            game.Key("Escape");
            game.WaitFor(PartDetailsPopup.ClosedLine);
            Thread.Sleep(800);
            Click(game, "DexRobot0/Slot1");
            Thread.Sleep(500);
            Click(game, "PartDetail/Body/DetailsButton");
            Thread.Sleep(1500);
            Click(game, "PartDetailsPopup/Window/Close");
            Thread.Sleep(800);
            shots.Add(UiMap.Shot(game, map, "part-details-closed.png"));
            File.WriteAllText(map + ".quit", string.Empty);
        }, new Dictionary<string, string> { [LocalServicesHost.NewPlayerWorkshopKitVariable] = "1" });

        Assert.True(run.ExitCode == 0, run.ToString());
        // One closed line comes from Escape and one from the close control; a count of one would
        // mean that one of the two ways did not close the popup.
        Assert.Equal(2, UiMap.Occurrences(run.Output, PartDetailsPopup.ClosedLine));
        Assert.All(shots, shot => Assert.True(PngImage.Load(shot).DistinctColours() > 40, shot + " looks blank"));
    }
}
