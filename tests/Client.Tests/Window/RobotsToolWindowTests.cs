/*
 * Runs the robots tool once per script and checks its log and its final screenshot. The script
 * name is joined to the scene name, so each case starts a different scene. Colour shares stand in
 * for recognising the robots.
 */
using CardBots.Client.App.StartScenes;
using CardBots.Client.Presentation.Robots;

namespace CardBots.Client.Tests.Window;

// The robots tool in the real window, at rest, in the middle of a special attack and a ranged stream, and mid-dissolve.
public class RobotsToolWindowTests
{
    [Theory]
    [InlineData("rest")]
    [InlineData("attack")]
    [InlineData("dissolve")]
    public void The_tool_shows_six_robots_and_plays_its_script_to_the_moment_of_the_picture(string script)
    {
        using var data = new TempFolder();
        var path = Screenshots.PathFor("robots-" + script + ".png");
        var run = GameProcess.Run(["--scene", RobotsToolScene.SceneName + "-" + script, "--frames", "3000", "--screenshot", path, "--data-dir", data.Path], TimeSpan.FromSeconds(150));

        Assert.True(run.ExitCode == 0, run.ToString());
        // Built from the scene's own format with 6 robots, so a run that assembled another number
        // does not match.
        Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, RobotsToolScene.ReadyLine, 6), run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("FAILED", run.Output, StringComparison.Ordinal);
        // The device language error is cut out first, so that it alone does not fail the test;
        // other error lines still do.
        Assert.DoesNotContain("[Error]", run.Output.Replace("[Error] Device language", string.Empty, StringComparison.Ordinal), StringComparison.Ordinal);
        var png = PngImage.Load(path);
        Assert.True(png.DistinctColours() > 300, $"{png.DistinctColours()} colours");
        // A share, not a count: 0.004 of a 1280 by 720 picture is about 3,686 pixels.
        Assert.True(png.Fraction(c => c.R > c.G + 30 && c.B > c.G + 50) > 0.004, "the purple spiders");
        // The pale glow is required only of the script that dissolves a robot.
        if (script == "dissolve")
        {
            Assert.True(png.Fraction(c => c.R > 200 && c.G > 180 && c.B > 180) > 0.002, "the dissolving robot's pale glow");
        }
    }
}
