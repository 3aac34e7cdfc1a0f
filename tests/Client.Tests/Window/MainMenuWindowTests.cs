/*
 * Follows the mouse road from the main menu through mode selection and a level to its story, and
 * in one test on to the battle's loading screen. Both tests share ToTheStory for the clicks up to
 * the story and start from a data folder that already holds a player name. The steps are paced by
 * lines in the game's log, and each run is closed by writing a quit file beside the UI map; the
 * frame count is only a high upper bound.
 */
using CardBots.Client.App.Servers;
using CardBots.Client.Framework.Servers;
using CardBots.Client.App.StartScenes;

namespace CardBots.Client.Tests.Window;

// The main menu in the real window, driven with xdotool by a guest the stand-ins seed at level 6 (the adventure
// opens at 6) who has chosen a name, so the level's story is told. Points are in the 1280x720 window.
public class MainMenuWindowTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(150);
    private static readonly (int X, int Y) CurrentMode = (640, 568);
    private static readonly (int X, int Y) ChooseAdventure = (201, 542);
    private static readonly (int X, int Y) FirstLevel = (170, 154);
    private static readonly (int X, int Y) Start = (640, 657);
    private static readonly (int X, int Y) StoryNext = (1040, 640);
    private static readonly (int X, int Y) StoryFight = (1027, 640);

    private static readonly Dictionary<string, string> SeededLevel6 = new() { [LocalServicesHost.NewPlayerLevelVariable] = "6" };

    [Fact]
    public void From_the_main_menu_the_mouse_reaches_a_level_its_story_and_the_battle_until_ready_to_play()
    {
        using var data = NamedPlayerFolder();
        var map = Path.Combine(data.Path, "ui-map.txt");

        var run = DrivenGame.Drive(["--scene", "screen", "--menu", "MM_Main_Menu_3D", "--ui-map", map, "--frames", "100000", "--data-dir", data.Path], Timeout, game =>
        {
            ToTheStory(game);
            // ToTheStory ends on clicks it does not confirm; this wait is what proves that the
            // story opened.
            game.WaitFor("Story: box 1 of 2 told.");
            // The second box has to be told before the next click, because the two story buttons
            // lie only 13 pixels apart and a click meant for one could land on the other.
            game.ClickUntil(StoryNext.X, StoryNext.Y, "Story: box 2 of 2 told.");
            game.ClickUntil(StoryFight.X, StoryFight.Y, "Starting match", TimeSpan.FromSeconds(20));
            game.WaitFor("Menu push MM_Battle_Loading", TimeSpan.FromSeconds(60));
            UiMap.Shot(game, map, "main-menu-road-battle-loading.png");
            // Written last, since it ends the run and the picture needs the game still drawing.
            File.WriteAllText(map + ".quit", string.Empty);
        }, SeededLevel6);

        // The screenshot's content is not examined in this test; the exit code and the log lines
        // below carry the result.
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Menu push MM_Select_GameMode", run.Output, StringComparison.Ordinal);
        Assert.Contains("Menu push MM_RuvoHunter", run.Output, StringComparison.Ordinal);
        Assert.Contains("ServerIPApiManager::GetServerIPData succeeded", run.Output, StringComparison.Ordinal);
        Assert.Contains("Menu push MM_Battle_Loading", run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void The_levels_story_box_is_drawn_over_the_level_screen()
    {
        using var data = NamedPlayerFolder();
        var map = Path.Combine(data.Path, "ui-map.txt");
        // Filled in by the callback while the game runs and read after Drive has returned.
        var path = string.Empty;

        // The picture is taken once the box is told, however slowly the frames come.
        var run = DrivenGame.Drive(["--scene", "screen", "--menu", "MM_Main_Menu_3D", "--ui-map", map, "--frames", "100000", "--data-dir", data.Path], Timeout, game =>
        {
            ToTheStory(game);
            game.WaitFor("Story: box 1 of 2 told.");
            path = UiMap.Shot(game, map, "main-menu-story-box.png");
            File.WriteAllText(map + ".quit", string.Empty);
        }, SeededLevel6);

        Assert.True(run.ExitCode == 0, run.ToString());
        // The story buttons are never clicked here, so the battle must not have begun loading
        // behind the box.
        Assert.DoesNotContain("Menu push MM_Battle_Loading", run.Output, StringComparison.Ordinal);
        Assert.True(PngImage.Load(path).DistinctColours() > 40, "the story box looks blank");
    }

    /// <summary>
    /// Needs a guest at level 6 with a chosen name, and returns without waiting for the story, so
    /// the caller must wait for its first box.
    /// </summary>
    private static void ToTheStory(DrivenGame game)
    {
        game.WaitFor(string.Format(System.Globalization.CultureInfo.InvariantCulture, ScreenScene.ReadyLine, "MM_Main_Menu_3D"), TimeSpan.FromSeconds(60));
        game.WaitFor("Menu push MM_Main_Menu_3D");
        // The log line can precede a menu that is ready for the mouse, hence the short pauses
        // before clicking; ClickUntil also waits for the line that proves the click worked.
        Thread.Sleep(800);
        game.ClickUntil(CurrentMode.X, CurrentMode.Y, "Menu push MM_Select_GameMode");
        Thread.Sleep(500);
        game.ClickUntil(ChooseAdventure.X, ChooseAdventure.Y, "Menu push MM_RuvoHunter");
        Thread.Sleep(500);
        // Selects the level first, then starts it; neither click is checked against the log here.
        game.Click(FirstLevel.X, FirstLevel.Y);
        game.Click(Start.X, Start.Y);
    }

    // A data folder whose preferences say the player has chosen a name, as the first-run flow leaves them.
    private static TempFolder NamedPlayerFolder()
    {
        var data = new TempFolder();
        // Must be on disk before the game starts with this folder. The caller owns the folder and
        // disposes it.
        File.WriteAllText(Path.Combine(data.Path, "preferences.json"), """{ "strings": { "SelectedName": "Pilot" } }""");
        return data;
    }
}
