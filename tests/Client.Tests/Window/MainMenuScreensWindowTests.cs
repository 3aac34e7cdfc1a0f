/*
 * Drives the game from the main menu to one screen per route and checks both the log and the final
 * picture. Each route name selects a chain of clicks inside the Drive callback, which returns the
 * last menu seen in the log, or null when the route stays on the main menu. After the run, that
 * name is looked up in the output and the screenshot is tested for being more than a blank screen.
 */
using CardBots.Client.App.Servers;
using CardBots.Client.Framework.Servers;
using CardBots.Client.App.StartScenes;

namespace CardBots.Client.Tests.Window;

// The main menu and the screens its buttons open, each reached with the mouse in the real window by a guest the
// stand-ins seed at level 6, and kept as a screenshot to look at. Points are in the 1280x720 window.
public class MainMenuScreensWindowTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(150);
    private static readonly (int X, int Y) CurrentMode = (640, 568);
    private static readonly (int X, int Y) ChooseAdventure = (201, 542);
    private static readonly (int X, int Y) FirstLevel = (170, 154);
    private static readonly (int X, int Y) TrainingButton = (137, 227);
    private static readonly (int X, int Y) FriendlyButton = (137, 288);

    private static readonly Dictionary<string, string> SeededLevel6 = new() { [LocalServicesHost.NewPlayerLevelVariable] = "6" };

    /// <summary>
    /// A route added here also needs a case in the switch below, or it falls to the default and
    /// only photographs the main menu.
    /// </summary>
    public static TheoryData<string> Routes => ["main-menu", "mode-selection", "level-screen", "training", "friendly-match"];

    [Theory]
    [MemberData(nameof(Routes))]
    public void The_mouse_reaches_the_screen_from_the_main_menu_and_it_is_drawn(string route)
    {
        using var data = new TempFolder();
        var path = Screenshots.PathFor("main-menu-screen-" + route + ".png");
        string? opened = null;

        // The run is bounded by its 900 frames, so the clicks have to be done within them for the
        // screenshot to show the target screen.
        var run = DrivenGame.Drive(["--scene", "screen", "--menu", "MM_Main_Menu_3D", "--frames", "900", "--screenshot", path, "--data-dir", data.Path], Timeout, game =>
        {
            game.WaitFor(string.Format(System.Globalization.CultureInfo.InvariantCulture, ScreenScene.ReadyLine, "MM_Main_Menu_3D"), TimeSpan.FromSeconds(60));
            game.WaitFor("Menu push MM_Main_Menu_3D");
            Thread.Sleep(800);
            opened = route switch
            {
                "mode-selection" => Go(game, CurrentMode, "MM_Select_GameMode"),
                "level-screen" => ToALevel(game),
                "training" => Go(game, TrainingButton, "MM_Training_Mode"),
                "friendly-match" => Go(game, FriendlyButton, "MM_Friendly_Match"),
                _ => null,
            };
        }, SeededLevel6);

        Assert.True(run.ExitCode == 0, run.ToString());
        // Null means the main-menu route, which opens nothing further to look for.
        if (opened is not null)
        {
            Assert.Contains("Menu push " + opened, run.Output, StringComparison.Ordinal);
        }

        Assert.True(PngImage.Load(path).DistinctColours() > 40, "the screen looks blank");
    }

    /// <summary>
    /// Returns only after the log shows the push, so a following click is not aimed at the previous
    /// menu.
    /// </summary>
    private static string Go(DrivenGame game, (int X, int Y) point, string menu)
    {
        game.Click(point.X, point.Y);
        game.WaitFor("Menu push " + menu);
        return menu;
    }

    private static string ToALevel(DrivenGame game)
    {
        Go(game, CurrentMode, "MM_Select_GameMode");
        Thread.Sleep(500);
        Go(game, ChooseAdventure, "MM_RuvoHunter");
        Thread.Sleep(500);
        // This click is not confirmed by a log line, so the name returned is that of the last menu
        // whose push was awaited.
        game.Click(FirstLevel.X, FirstLevel.Y);
        return "MM_RuvoHunter";
    }
}
