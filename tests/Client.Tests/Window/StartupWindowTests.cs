using CardBots.Client.App.Splash;
using CardBots.Client.App.StartScenes;
using CardBots.Engine.Graphics;

namespace CardBots.Client.Tests.Window;

// The normal start (no --scene) in the real window against its in-process stand-ins: the splash, the sign-in
// decision and the first screen, clicked with xdotool. Points are in the 1280x720 window.
public class StartupWindowTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    private static readonly (int X, int Y) PlayAsGuest = (640, 362);

    [Fact]
    public void The_splash_shows_the_title_its_bar_and_the_version_while_the_start_up_loads()
    {
        using var data = new TempFolder();
        var shot = Screenshots.PathFor("startup-splash.png");

        // The run ends after the frame in which the splash has set its texts, whatever frame that is: a quick
        // machine leaves the splash a few frames later, a slow one reaches it many frames after the first.
        var run = GameProcess.Run(["--frames", "3000", "--until-log", SplashView.OpenedLine, "--screenshot", shot, "--data-dir", data.Path], Timeout);

        Assert.True(run.ExitCode == 0, run.ToString());
        var png = PngImage.Load(shot);
        Assert.True(png.DistinctColours() > 200, $"only {png.DistinctColours()} colours: {shot}");

        // The title's white letters in the upper half, the version in the bottom-right corner, no key drawn.
        Assert.True(Count(png, 0, png.Width, 140, 300, c => c.R > 200 && c.G > 200 && c.B > 200) > 3000, $"no title: {shot}");
        Assert.True(Count(png, png.Width - 120, png.Width, png.Height - 45, png.Height - 15, c => c.R > 90 && c.B > 110) > 20, $"no version: {shot}");
        Assert.DoesNotContain(SplashSubtitleKey, run.Output);
        Assert.Contains(SplashView.OpenedLine, run.Output);
        Assert.DoesNotContain("Menu push", run.Output);
    }

    [Fact]
    public void A_first_run_goes_through_the_first_run_screen_as_a_guest_to_the_main_menu_and_the_next_run_goes_straight_there()
    {
        using var data = new TempFolder();
        var firstShot = Screenshots.PathFor("startup-first-run-main-menu.png");
        var secondShot = Screenshots.PathFor("startup-second-run-main-menu.png");

        var first = DrivenGame.Drive(["--frames", "900", "--screenshot", firstShot, "--data-dir", data.Path], Timeout, game =>
        {
            game.WaitFor("Menu push MM_FirstLogin", TimeSpan.FromSeconds(60));
            game.Click(PlayAsGuest.X, PlayAsGuest.Y);
            game.WaitFor("Menu push MM_Main_Menu_3D", TimeSpan.FromSeconds(60));
        });

        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.Contains("Sign-in at start: FirstRun, not signed in.", first.Output);
        Assert.Equal(1, Occurrences(first.Output, "Splash: everything is loaded; opening the main menu."));
        AssertMainMenu(firstShot);

        var second = GameProcess.Run(["--frames", "420", "--screenshot", secondShot, "--data-dir", data.Path], Timeout);

        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.Contains("Sign-in at start: Renew, signed in.", second.Output);
        Assert.Contains("Menu push MM_Main_Menu_3D", second.Output);
        Assert.DoesNotContain("MM_FirstLogin", second.Output);
        AssertMainMenu(secondShot);
    }

    private const string SplashSubtitleKey = "Gameplay.robotcards";

    private static void AssertMainMenu(string shot)
    {
        var png = PngImage.Load(shot);
        Assert.True(png.DistinctColours() > 300, $"only {png.DistinctColours()} colours: {shot}");
        Assert.True(png.BrightnessDeviation() > 10, $"flat picture: {shot}");
    }

    private static int Occurrences(string text, string line) => text.Split('\n').Count(l => l.Contains(line, StringComparison.Ordinal));

    private static int Count(PngImage png, int fromX, int toX, int fromY, int toY, Func<Color32, bool> match)
    {
        var count = 0;
        for (var y = fromY; y < toY; y++)
        {
            for (var x = fromX; x < toX; x++)
            {
                if (match(png[x, y]))
                {
                    count++;
                }
            }
        }

        return count;
    }
}
