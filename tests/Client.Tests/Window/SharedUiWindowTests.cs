/*
 * Starts the shared-widgets scene in a game process, has it save a screenshot, and judges the
 * picture by counting pixels in chosen rectangles. The rectangles are fractions of the picture's
 * size, so they follow its resolution but depend on the scene's layout. One test runs once per tab
 * and checks the marked tab and the coloured content; the other looks only at the capture tab's
 * blurred overlay. Both check the exit code before they load the picture, so a failed start
 * reports its own output.
 */
using CardBots.Client.App.StartScenes;
using CardBots.Engine.Graphics;

namespace CardBots.Client.Tests.Window;

// The shared-widgets tool in a real window, one start per tab: a person looks at the screenshots; the test checks
// that the tab opened is the one marked and that its content is drawn in colour, not left as empty panels.
public class SharedUiWindowTests
{
    /// <summary>
    /// The index is the tab's position in SharedUiScene.Tabs, so a change of order there needs the
    /// same change here.
    /// </summary>
    [Theory]
    [InlineData("rewards", 0)]
    [InlineData("currency", 1)]
    [InlineData("animations", 2)]
    [InlineData("layout", 3)]
    [InlineData("widgets", 4)]
    [InlineData("effects", 5)]
    [InlineData("capture", 6)]
    [InlineData("behaviours", 7)]
    public void Each_tab_opens_marked_with_its_widgets_drawn(string tab, int index)
    {
        using var data = new TempFolder();
        var path = Screenshots.PathFor("shared-ui-" + tab + ".png");
        var run = GameProcess.Run(["--scene", SharedUiScene.SceneName + "-" + tab, "--frames", "150", "--screenshot", path, "--data-dir", data.Path], TimeSpan.FromSeconds(90));
        Assert.True(run.ExitCode == 0, run.ToString());
        var png = PngImage.Load(path);

        static bool Accent(Color32 c) => c.R > 220 && c.G is > 120 and < 190 && c.B < 110;
        for (var i = 0; i < SharedUiScene.Tabs.Length; i++)
        {
            // Tab i's sample strip starts 0.0963 of the height below the one before. In a 1280x720
            // picture tab 0 starts at about y 111 and tab 7 at about 596, each 36 pixels high.
            var area = new RectF(png.Width * 0.03f, png.Height * (0.155f + (i * 0.0963f)), png.Width * 0.12f, png.Height * 0.05f);
            // The comparison binds before the equality: more than half the strip must be
            // accent-coloured exactly when i is the opened tab. A second marked tab fails as
            // surely as a missing mark.
            Assert.True(Count(png, area, Accent) > area.Width * area.Height / 2 == (i == index), $"tab {i} marked wrongly");
        }

        var content = new RectF(png.Width * 0.2f, png.Height * 0.15f, png.Width * 0.78f, png.Height * 0.8f);
        // The gap between a pixel's strongest and weakest channel measures its colour: any grey
        // gives 0, while (200, 100, 90) gives 110 and counts.
        Assert.True(Count(png, content, c => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) > 80) > 2000, "the tab draws nothing in colour");
    }

    [Fact]
    public void The_capture_tab_shows_a_blurred_picture_of_the_screen_behind_its_overlay()
    {
        using var data = new TempFolder();
        var path = Screenshots.PathFor("shared-ui-capture-blur.png");
        var run = GameProcess.Run(["--scene", SharedUiScene.SceneName + "-capture", "--frames", "90", "--screenshot", path, "--data-dir", data.Path], TimeSpan.FromSeconds(90));
        Assert.True(run.ExitCode == 0, run.ToString());
        var png = PngImage.Load(path);

        // A capture that never drew would leave the image's plain white; a sharp copy would keep hard edges.
        var overlay = new RectF(png.Width * 0.58f, png.Height * 0.23f, png.Width * 0.36f, png.Height * 0.2f);
        Assert.True(Count(png, overlay, c => c.R > 230 && c.G > 230 && c.B > 230) < overlay.Width * overlay.Height / 50, "the capture is not shown");
        var shades = new HashSet<Color32>();
        var edges = 0;
        for (var y = (int)overlay.Y; y < (int)overlay.Bottom; y++)
        {
            // Stops one column early so that the right-hand neighbour x + 1 stays inside the
            // overlay.
            for (var x = (int)overlay.X; x < (int)overlay.Right - 1; x++)
            {
                shades.Add(png[x, y]);
                var a = png[x, y];
                var b = png[x + 1, y];
                // An edge is a summed channel difference above 90 between neighbours: 40 + 30 + 30
                // counts, 30 + 30 + 30 does not.
                edges += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 90 ? 1 : 0;
            }
        }

        Assert.True(shades.Count > 200, $"the capture shows only {shades.Count} shades");
        Assert.True(edges < overlay.Width * overlay.Height / 400, $"the capture has {edges} hard edges: not blurred");
    }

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
