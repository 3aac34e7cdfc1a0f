using CardBots.Client.App.StartScenes;

namespace CardBots.Client.Tests.Window;

// The screen tool signs a guest in against the in-process stand-ins and opens the screen named on the command line.
public class ScreenToolWindowTests
{
    [Fact]
    public void The_screen_tool_signs_a_guest_in_and_opens_the_named_screen()
    {
        using var data = new TempFolder();
        var path = Screenshots.PathFor("screen-store.png");
        var run = GameProcess.Run(["--scene", "screen", "--menu", "MM_Store_New", "--frames", "400", "--screenshot", path, "--data-dir", data.Path], TimeSpan.FromSeconds(120));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, ScreenScene.ReadyLine, "MM_Store_New"), run.Output, StringComparison.Ordinal);
        Assert.Contains("Menu push MM_Store_New", run.Output, StringComparison.Ordinal);
        Assert.True(PngImage.Load(path).DistinctColours() > 20, "the screen looks blank");
    }
}
