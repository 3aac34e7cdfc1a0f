/*
 * Plays the tutorial demo scene from outside: the game reports each step on its output and the
 * widget centres in a map file, and the test answers with clicks at those pixels. A step usually
 * runs wait, pause, screenshot, read the position, click until the next step's started line
 * appears. The clicks follow the order of the tour, since each step has to end before the next can
 * be pressed. The callback only collects the screenshots and the result of the outside click; they
 * are judged after the run, together with its exit code.
 */
using System.Globalization;
using CardBots.Client.App.StartScenes;

namespace CardBots.Client.Tests.Window;

// The tutorial tour over its mock screen in a real window, walked with the mouse; a person looks at the screenshots.
public class TutorialDemoWindowTests
{
    /// <summary>
    /// Covers the entire tour. A single WaitForWidget may by default take 90 seconds, so this has
    /// to stay well above one such wait.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(420);

    /// <summary>
    /// Builds the expected output from the scene's own format, so a change of StepLine's wording
    /// reaches the test by itself.
    /// </summary>
    private static string Line(int index, string name, string what) =>
        string.Format(CultureInfo.InvariantCulture, TutorialDemoScene.StepLine, index, name, what);

    [Fact]
    public void The_tour_walks_through_every_module_and_only_a_click_in_the_hole_moves_it_on()
    {
        using var data = new TempFolder();
        // The .shot and .quit request files are named after the map, so they too lie in the temp
        // folder and go with it.
        var map = Path.Combine(data.Path, "ui-map.txt");
        var shots = new List<string>();
        var outsideIgnored = false;
        var run = DrivenGame.Drive(["--scene", TutorialDemoScene.SceneName, "--ui-map", map, "--frames", "1000000", "--data-dir", data.Path], Timeout, game =>
        {
            game.WaitFor(Line(1, "Welcome", "started"));
            var widgets = UiMap.WaitForWidget(map, "InfoMask/Advance");
            // A widget is on the map before its panel has finished scaling in; without the pause
            // the screenshot and the centre would be those of a half-grown panel.
            Thread.Sleep(800);
            shots.Add(UiMap.Shot(game, map, "tutorial-info-panel.png"));
            var next = Centre(map, "InfoMask/Advance");
            game.ClickUntil(next.X, next.Y, Line(2, "PressPlay", "started"));

            // The dim layer catches a click outside its hole; the Play button in the hole takes one.
            widgets = UiMap.WaitForWidget(map, "PopupMask/Close");
            Thread.Sleep(800);
            shots.Add(UiMap.Shot(game, map, "tutorial-dim-hole-frame-arrow-popup.png"));
            // One plain click, since no answer is expected. The fixed point has to stay outside
            // the hole over the Play button, or the check loses its meaning.
            game.Click(900, 650);
            // Gives the game time to report an end of the step; a missing line proves nothing
            // straight after the click.
            Thread.Sleep(2500);
            // Has to be read before Play is pressed, because that click ends step 2 and puts the
            // same line into the output.
            outsideIgnored = !game.Output.Contains(Line(2, "PressPlay", "ended"), StringComparison.Ordinal);
            // Play belongs to the screen beneath the mask, so this click passes through the hole.
            // The first Value unwraps the nullable result, the second is the centre.
            var play = UiMap.Find(UiMap.Read(map), "Screen/Play")!.Value.Value;
            game.ClickUntil(play.X, play.Y, Line(3, "List", "started"));

            widgets = UiMap.WaitForWidget(map, "PopupMask/Close");
            Thread.Sleep(800);
            shots.Add(UiMap.Shot(game, map, "tutorial-list-popup-auto-anchor.png"));
            var close = Centre(map, "PopupMask/Close");
            game.ClickUntil(close.X, close.Y, Line(4, "Robot", "started"));

            // Through the hole onto the 3D robot: its collider's trigger ends the step.
            game.WaitFor("Tutorial demo: robot at ");
            Thread.Sleep(1200);
            shots.Add(UiMap.Shot(game, map, "tutorial-outline-effect-hole-on-robot.png"));
            // The robot is no widget on the map; its pixel comes from the line the scene prints.
            var at = RobotPoint(game.Output);
            game.ClickUntil(at.X, at.Y, Line(5, "Badge", "started"));

            Thread.Sleep(900);
            shots.Add(UiMap.Shot(game, map, "tutorial-arrow-and-marker-at-the-edge-button-panel.png"));
            // Both shots show step 5, the first about 0.9 seconds in and the second at least 5.1
            // seconds in, after the marker has moved.
            Thread.Sleep(4200);
            shots.Add(UiMap.Shot(game, map, "tutorial-arrow-and-marker-on-the-badge.png"));
            widgets = UiMap.WaitForWidget(map, "ButtonMask/Advance");
            var advance = Centre(map, "ButtonMask/Advance");
            game.ClickUntil(advance.X, advance.Y, Line(6, "Picture", "started"));

            widgets = UiMap.WaitForWidget(map, "ImageMask/Advance");
            Thread.Sleep(900);
            shots.Add(UiMap.Shot(game, map, "tutorial-image-panel.png"));
            var picture = Centre(map, "ImageMask/Advance");
            game.ClickUntil(picture.X, picture.Y, Line(7, "Timed", "started"));
            // Step 7 gets no click of its own; Store is pressed only once the step has reported
            // its end.
            game.WaitFor(Line(7, "Timed", "ended"));

            var store = UiMap.Find(UiMap.Read(map), "Screen/Store")!.Value.Value;
            game.ClickUntil(store.X, store.Y, Line(8, "Skip", "started"));
            widgets = UiMap.WaitForWidget(map, "SkipMask/Close");
            Thread.Sleep(900);
            shots.Add(UiMap.Shot(game, map, "tutorial-skip-panel.png"));
            var skip = Centre(map, "SkipMask/Close");
            // This press is answered by a dialog on the map and not by an output line, so the wait
            // is for the widget.
            game.Click(skip.X, skip.Y);
            widgets = UiMap.WaitForWidget(map, "DialogPopup", TimeSpan.FromSeconds(60));
            Thread.Sleep(900);
            shots.Add(UiMap.Shot(game, map, "tutorial-skip-dialog.png"));
            // Two parts of the path must match here, which UiMap.Find cannot ask for; First throws
            // if the dialog has no such button.
            var button = UiMap.Read(map).First(w => w.Key.Contains("DialogPopup", StringComparison.Ordinal) && w.Key.Contains("Button1", StringComparison.Ordinal)).Value;
            game.ClickUntil(button.X, button.Y, TutorialDemoScene.SkippedLine);
            game.WaitFor(TutorialDemoScene.FinishedLine);
            File.WriteAllText(map + ".quit", string.Empty);
        });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(outsideIgnored, "a click outside the hole moved the tour on");
        // Guards the loop below, which would pass on an empty list.
        Assert.Equal(9, shots.Count);
        foreach (var shot in shots)
        {
            Assert.True(PngImage.Load(shot).DistinctColours() > 20, shot + " looks blank");
        }
    }

    // Read afresh: panels scale in, so the map written as one appeared holds a smaller rectangle.
    private static (int X, int Y) Centre(string map, string part) => UiMap.Find(UiMap.Read(map), part)!.Value.Value;

    /// <summary>
    /// Takes the newest position, as the line may be printed more than once: "robot at 640,360"
    /// gives (640, 360). Trim also drops a carriage return left by the split.
    /// </summary>
    private static (int X, int Y) RobotPoint(string output)
    {
        var prefix = "Tutorial demo: robot at ";
        var line = output.Split('\n').Last(l => l.Contains(prefix, StringComparison.Ordinal));
        var parts = line[(line.IndexOf(prefix, StringComparison.Ordinal) + prefix.Length)..].Trim().Split(',');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }
}
