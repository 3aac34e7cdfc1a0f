using CardBots.Client.App.StartScenes;
using CardBots.Client.Workshop.Forge;

namespace CardBots.Client.Tests.Window;

// The forge reveal in the real window (--scene forge): the chest, the flight, a click that skips it, the summary on
// the core with its two cards, after swap and on another part, and Escape back to the main menu.
public class ForgeWindowTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(200);
    private static readonly (int X, int Y) SecondEntry = (217, 200);

    [Fact]
    public void The_reveal_runs_from_the_chest_through_a_skipped_flight_to_the_summary_and_escape_leads_back()
    {
        using var data = new TempFolder();
        var map = Path.Combine(data.Path, "ui-map.txt");
        var shots = new List<string>();

        var run = DrivenGame.Drive(["--scene", ForgeStartScene.SceneName, "--ui-map", map, "--frames", "100000", "--data-dir", data.Path], Timeout, game =>
        {
            game.WaitFor(string.Format(System.Globalization.CultureInfo.InvariantCulture, ForgeStartScene.ReadyLine, 7), DrivenGame.LoadedMachineWait);
            game.WaitFor(ForgePartSequenceController.ChestOpenedLine, DrivenGame.LoadedMachineWait);
            shots.Add(UiMap.Shot(game, map, "forge-chest.png"));
            game.WaitFor(string.Format(System.Globalization.CultureInfo.InvariantCulture, ForgePartsView.FlightLine, 7));
            Thread.Sleep(400);
            shots.Add(UiMap.Shot(game, map, "forge-flight.png"));

            // A click anywhere skips the rest of the flight to the summary.
            game.Click(640, 600);
            game.WaitFor(ForgePartsView.SummaryLine);
            Thread.Sleep(1500);
            shots.Add(UiMap.Shot(game, map, "forge-summary-core.png"));
            var swap = UiMap.WaitForWidget(map, "SwapCards");
            var at = UiMap.Find(swap, "SwapCards")!.Value.Value;
            game.Click(at.X, at.Y);
            Thread.Sleep(600);
            shots.Add(UiMap.Shot(game, map, "forge-summary-swapped.png"));
            // The grid's second entry (an arm), where the summary lays it in the 1280x720 window.
            game.Click(SecondEntry.X, SecondEntry.Y);
            Thread.Sleep(1500);
            shots.Add(UiMap.Shot(game, map, "forge-summary-arm.png"));

            game.Key("Escape");
            game.WaitFor("Menu pop MM_Forge");
            Thread.Sleep(800);
            shots.Add(UiMap.Shot(game, map, "forge-back-main-menu.png"));
            File.WriteAllText(map + ".quit", string.Empty);
        }, new Dictionary<string, string>());

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Forge:SkipAnimation", File.ReadAllText(Path.Combine(data.Path, "analytics.jsonl")), StringComparison.Ordinal);
        Assert.All(shots, shot => Assert.True(PngImage.Load(shot).DistinctColours() > 40, shot + " looks blank"));
    }
}
