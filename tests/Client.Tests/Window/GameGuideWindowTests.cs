/*
 * Drives a live game through DrivenGame.Drive, whose callback does the mouse steps in order while
 * the game runs. Click positions come from the map file named by --ui-map, so each step first
 * waits for its target widget to appear there and then clicks where the map puts it. The output is
 * checked once the game has ended.
 */
namespace CardBots.Client.Tests.Window;

// The game guide in the real window, reached with the mouse from the main menu's Guide button, driven with xdotool.
public class GameGuideWindowTests
{
    /// <summary>
    /// Drive starts counting this only after the callback returns; the waits inside the callback
    /// have their own limits.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(240);

    [Fact]
    public void From_the_main_menu_the_mouse_opens_the_guide_s_three_categories_and_an_effect_s_tooltip()
    {
        using var data = new TempFolder();
        // Has to be written before Drive starts the game on this data folder.
        File.WriteAllText(Path.Combine(data.Path, "preferences.json"), """{ "strings": { "SelectedName": "Pilot" } }""");
        var map = Path.Combine(data.Path, "ui-map.txt");

        var run = DrivenGame.Drive(["--scene", "screen", "--menu", "MM_Main_Menu_3D", "--ui-map", map, "--frames", "100000", "--data-dir", data.Path], Timeout, game =>
        {
            var guide = UiMap.Find(UiMap.WaitForWidget(map, "/Guide"), "/Guide")!.Value.Value;
            // Clicks up to three times until one more such line is logged, since an early click
            // can be missed.
            game.ClickUntil(guide.X, guide.Y, "Menu push MM_Game_Guide");
            var effects = UiMap.Find(UiMap.WaitForWidget(map, "Categories/Body/Effects"), "Categories/Body/Effects")!.Value.Value;
            Thread.Sleep(1500);
            UiMap.Shot(game, map, "guide-cards.png");

            game.Click(effects.X, effects.Y);
            var icon = UiMap.Find(UiMap.WaitForWidget(map, "Grid/Effect1"), "Grid/Effect1")!.Value.Value;
            game.Click(icon.X, icon.Y);
            UiMap.WaitForWidget(map, "EffectsCategory/Tooltip");
            Thread.Sleep(500);
            UiMap.Shot(game, map, "guide-effects-tooltip.png");
            var close = UiMap.Find(UiMap.WaitForWidget(map, "Tooltip/Panel/Close"), "Tooltip/Panel/Close")!.Value.Value;
            game.Click(close.X, close.Y);

            // Read without waiting, as the Effects entry of the same list was already found and
            // clicked.
            var robots = UiMap.Find(UiMap.Read(map), "Categories/Body/Robots")!.Value.Value;
            game.Click(robots.X, robots.Y);
            // Found before the first robot screenshot but clicked only after it, so the two
            // pictures show different families.
            var spider = UiMap.Find(UiMap.WaitForWidget(map, "Families/Family2"), "Families/Family2")!.Value.Value;
            Thread.Sleep(2500);
            UiMap.Shot(game, map, "guide-robots-humanoid.png");
            game.Click(spider.X, spider.Y);
            Thread.Sleep(2500);
            UiMap.Shot(game, map, "guide-robots-spider.png");
            // Written last, so that the run need not go through its 100000 frames; a run that
            // outlasts the timeout is killed and reported as exit code -1.
            File.WriteAllText(map + ".quit", string.Empty);
        });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Menu push MM_Game_Guide", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("Game guide: the catalogue holds no", run.Output, StringComparison.Ordinal);
    }
}
