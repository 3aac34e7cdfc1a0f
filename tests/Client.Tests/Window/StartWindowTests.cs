/*
 * Runs the game as its own process and checks what a start leaves behind: the exit code, the error
 * text and the saved screenshot. The first test reads the title scene's picture by sampling corner
 * pixels and counting bright and orange ones in separate bands. The other two take away the
 * display, or only its OpenGL, and expect the same NoDisplay exit code with a different reason in
 * the errors. Each test has its own temporary data folder, so no run sees another's files.
 */
using CardBots.Client.App;
using CardBots.Client.App.StartScenes;
using CardBots.Engine.Graphics;

namespace CardBots.Client.Tests.Window;

// Each test starts the real game (about two seconds: process start, window, 60 frames).
public class StartWindowTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    [Fact]
    public void Title_scene_draws_title_and_robot_and_saves_the_last_frame()
    {
        using var data = new TempFolder();
        var shot = Screenshots.PathFor("start-scene.png");

        var run = GameProcess.Run(["--scene", StartSceneCatalog.Title, "--frames", "60", "--screenshot", shot, "--data-dir", data.Path], Timeout);

        Assert.True(run.ExitCode == 0, run.ToString());
        var png = PngImage.Load(shot);
        // The pixel counts further down are absolute, so they hold only for this picture size.
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 500, $"only {png.DistinctColours()} colours: {shot}");
        Assert.True(png.BrightnessDeviation() > 10, $"flat picture: {shot}");

        // The background shades from its top colour down to the darker bottom one.
        AssertClose(TitleScene.BackgroundTop, png[3, 3]);
        // The sample lies four rows from the bottom, at y 716, and gets twice the default
        // tolerance.
        AssertClose(TitleScene.BackgroundBottom, png[3, png.Height - 4], tolerance: 12);

        // The title's near-white letters sit in the top band, the robot's orange below it.
        var titleInk = Count(png, 0, png.Height / 5, c => c.R > 200 && c.G > 200 && c.B > 200);
        // The bands do not touch: at 720 rows the title is counted in rows 0 to 143 and the robot
        // in 180 to 719, so neither can make up for the other.
        var robotOrange = Count(png, png.Height / 4, png.Height, c => c.R > 180 && c.G is > 90 and < 190 && c.B < 110);
        Assert.True(titleInk > 2000, $"title has {titleInk} bright pixels: {shot}");
        Assert.True(robotOrange > 300, $"robot has {robotOrange} orange pixels: {shot}");
    }

    [Theory]
    [InlineData(null, "No display: DISPLAY is not set")]
    [InlineData(":4321", "Cannot open the display ':4321'")]
    public void Without_a_display_the_game_says_so_and_exits_with_an_error_code(string? display, string message)
    {
        using var data = new TempFolder();
        var shot = Path.Combine(data.Path, "never.png");

        // A null display stands for DISPLAY not being set, while ':4321' is set but cannot be
        // opened; each has its own message.
        var run = GameProcess.RunWithoutDisplay(["--frames", "5", "--screenshot", shot, "--data-dir", data.Path], Timeout, display);

        Assert.True(run.ExitCode == ExitCodes.NoDisplay, run.ToString());
        Assert.Contains(message, run.Errors);
        Assert.False(File.Exists(shot));
    }

    [Fact]
    public void A_display_without_OpenGL_is_refused_with_a_reason_instead_of_a_crash()
    {
        using var data = new TempFolder();

        // The last argument goes to the X server: it starts with a screen but with its GLX
        // extension turned off, so the display opens and only OpenGL is missing.
        var run = GameProcess.RunOnOwnDisplay(["--frames", "5", "--data-dir", data.Path], Timeout, "-screen 0 640x360x24 -extension GLX");

        Assert.True(run.ExitCode == ExitCodes.NoDisplay, run.ToString());
        Assert.Contains("no OpenGL", run.Errors);
    }

    /// <summary>
    /// Counts over the full width, from fromRow up to but not including toRow, so neighbouring
    /// bands can share a bound.
    /// </summary>
    private static int Count(PngImage png, int fromRow, int toRow, Func<Color32, bool> match)
    {
        var count = 0;
        for (var y = fromRow; y < toRow; y++)
        {
            for (var x = 0; x < png.Width; x++)
            {
                if (match(png[x, y]))
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// Each channel is compared alone and the bound is included: with tolerance 6, an expected 40
    /// accepts 46 and refuses 47.
    /// </summary>
    private static void AssertClose(Color32 expected, Color32 actual, int tolerance = 6) =>
        Assert.True(
            Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance,
            $"expected about {expected}, got {actual}");
}
