/*
 * Starts the built game as a child process through GameProcess and judges the finished run by its
 * exit code, its output and the pixels of the screenshot it saved. The click test needs a shell
 * script, because the runner blocks until its process ends and the mouse has to act while the game
 * is still running. Screenshot areas are given as fractions of the image size, and Average and
 * Count reduce such an area to one number that is held against a threshold.
 */
using CardBots.Engine.Graphics;

namespace CardBots.Client.Tests.Window;

// The dialogs tour in a real window: a person looks at the screenshots, and a click of the mouse
// on a dialog's button closes it and runs its action.
public class DialogsWindowTests
{
    [Fact]
    public void A_mouse_click_on_a_dialogs_button_closes_it_and_runs_its_action()
    {
        using var data = new TempFolder();
        var shot = Screenshots.PathFor("dialog-clicked.png");
        var output = Path.Combine(data.Path, "game.log");
        // The game runs in the background with its output in a file, so the script can read the
        // button's position from it: "Dialog 1 button at 640,500" gives at=640,500, which is split
        // into x 640 and y 500 at the comma. The final cat puts the log into run.Output for the
        // assertions, and exit passes on the game's own code instead of cat's.
        var script = $$"""
            dotnet "$GAME" --scene dialogs --dialog 1 --frames 420 --screenshot '{{shot}}' --data-dir '{{data.Path}}' > '{{output}}' 2>&1 &
            game=$!
            # Bounded waits that give up as soon as the game is gone, so a failed start cannot hang the test.
            for i in $(seq 1 600); do grep -q 'Dialog 1 button at' '{{output}}' && break; kill -0 $game 2>/dev/null || break; sleep 0.1; done
            at=$(grep -o 'Dialog 1 button at [0-9]*,[0-9]*' '{{output}}' | head -n 1 | sed 's/.* at //')
            window=""
            for i in $(seq 1 100); do window=$(xdotool search --name CardBots 2>/dev/null | head -n 1); [ -n "$window" ] && break; kill -0 $game 2>/dev/null || break; sleep 0.1; done
            if [ -n "$at" ] && [ -n "$window" ]; then
              xdotool mousemove --window "$window" "${at%,*}" "${at#*,}" sleep 0.2 mousedown 1 sleep 0.1 mouseup 1
            fi
            wait $game
            code=$?
            cat '{{output}}'
            exit $code
            """;

        var run = GameProcess.RunScriptOnOwnDisplay(script, TimeSpan.FromSeconds(180));

        Assert.True(run.ExitCode == 0, run.ToString());
        // If no position or window is found, the script skips the click and still returns the
        // game's code, so exit code 0 alone does not prove that a click happened.
        Assert.Contains("Dialog 1 button at", run.Output, StringComparison.Ordinal);
        Assert.Contains(CardBots.Client.App.StartScenes.DialogsScene.PressedLine, run.Output, StringComparison.Ordinal);
        var png = PngImage.Load(shot);
        // In a 1280x720 image this covers x 1088 to 1215 and y 640 to 668, near the bottom right
        // corner.
        var next = new RectF(png.Width * 0.85f, png.Height * 0.89f, png.Width * 0.1f, png.Height * 0.04f);
        Assert.True(Average(png, next, c => c.B) > 150, "the screen is still dimmed: the dialog did not close");
    }

    [Theory]
    [InlineData(1, "dialog-message.png")]
    [InlineData(3, "dialog-error.png")]
    [InlineData(8, "dialog-stacked.png")]
    public void A_dialog_of_the_tour_draws_its_window_picture_and_text(int step, string file)
    {
        using var data = new TempFolder();
        var path = Screenshots.PathFor(file);
        var run = GameProcess.Run(["--scene", "dialogs", "--dialog", step.ToString(System.Globalization.CultureInfo.InvariantCulture), "--frames", "20", "--screenshot", path, "--data-dir", data.Path], TimeSpan.FromSeconds(60));
        Assert.True(run.ExitCode == 0, run.ToString());
        var png = PngImage.Load(path);

        // The picture badge sits above the window's centre; its robot or logo is light grey or coloured.
        var badge = new RectF(png.Width * 0.45f, png.Height * 0.2f, png.Width * 0.1f, png.Height * 0.2f);
        Assert.True(Count(png, badge, c => c.R > 120 && c.G > 120) > 200, "no picture in the badge");
        var window = new RectF(png.Width * 0.3f, png.Height * 0.45f, png.Width * 0.4f, png.Height * 0.27f);
        Assert.True(Count(png, window, c => c.R > 200 && c.G > 200 && c.B > 200) > 50, "no light text in the window");
    }

    private static double Average(PngImage png, RectF area, Func<Color32, int> channel)
    {
        // A long keeps the sum from overflowing on large areas.
        long sum = 0;
        var n = 0;
        for (var y = (int)area.Y; y < (int)area.Bottom; y++)
        {
            for (var x = (int)area.X; x < (int)area.Right; x++)
            {
                sum += channel(png[x, y]);
                n++;
            }
        }

        // An empty area gives 0, which fails a "greater than" check instead of dividing by zero.
        return n == 0 ? 0 : (double)sum / n;
    }

    /// <summary>
    /// Edges are cut to whole pixels, with the right and bottom ones left out.
    /// </summary>
    private static int Count(PngImage png, RectF area, Func<Color32, bool> match)
    {
        var n = 0;
        for (var y = (int)area.Y; y < (int)area.Bottom; y++)
        {
            for (var x = (int)area.X; x < (int)area.Right; x++)
            {
                n += match(png[x, y]) ? 1 : 0;
            }
        }

        return n;
    }
}
