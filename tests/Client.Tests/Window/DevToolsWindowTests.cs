/*
 * Drives the developer tools with real mouse and key input, finding each control through the UI
 * map the game writes and confirming each action by a line in the game's output. Output only
 * grows, so a repeated action is recognised by a rising count of its line, not by its presence.
 * Each run ends when the test writes the quit file beside the map.
 */
using System.Globalization;
using CardBots.Client.App.StartScenes;
using CardBots.Client.Battle.Cards;
using CardBots.Client.DevTools.Debug;

namespace CardBots.Client.Tests.Window;

// The developer tools driven in the real window: a mouse click on the robots tool, and the debug page over a battle
// with its enemy-cards panel, each closed by the mouse and by Escape.
public class DevToolsWindowTests
{
    [Fact]
    public void A_click_on_a_robots_tool_control_changes_the_robot_it_shows()
    {
        using var data = new TempFolder();
        var map = Path.Combine(data.Path, "ui-map.txt");
        // Both paths are set inside the driving callback and read after the run has ended.
        string before = "", after = "";
        var run = DrivenGame.Drive(["--scene", RobotsToolScene.ToolName, "--ui-map", map, "--frames", "100000", "--data-dir", data.Path], TimeSpan.FromSeconds(240), game =>
        {
            game.WaitFor(string.Format(CultureInfo.InvariantCulture, RobotsToolScene.ReadyLine, 6), TimeSpan.FromSeconds(120));
            var widgets = UiMap.WaitForWidget(map, "Slot0/Body/Model");
            before = UiMap.Shot(game, map, "robots-tool-before-click.png");
            // Find gives a nullable key and position pair: the first Value unwraps the nullable,
            // the second takes the position.
            var (x, y) = UiMap.Find(widgets, "Slot0/Body/Model")!.Value.Value;
            game.ClickUntil(x, y, "Robots tool: slot 0 shows");
            after = UiMap.Shot(game, map, "robots-tool-after-click.png");
            File.WriteAllText(map + ".quit", string.Empty);
        });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(UiMap.Occurrences(run.Output, "Robots tool: slot 0 shows") >= 2, run.Output);
        // The log shows that the slot changed; differing file bytes show that the picture did too.
        Assert.NotEqual(File.ReadAllBytes(before), File.ReadAllBytes(after));
    }

    [Fact]
    public void The_debug_page_and_the_enemy_panel_open_over_a_battle_and_close_by_mouse_and_by_escape()
    {
        using var data = new TempFolder();
        var map = Path.Combine(data.Path, "ui-map.txt");
        var run = DrivenGame.Drive(["--scene", BattleStartScene.SceneName, "--mode", "training", "--ui-map", map, "--frames", "100000", "--data-dir", data.Path], TimeSpan.FromSeconds(300), game =>
        {
            game.WaitFor(CardBots.Client.BattleUi.Hud.BattleHUDView.HandDealtLine, TimeSpan.FromSeconds(150));
            game.MoveTo(640, 40);
            KeyUntil(game, "F1", DebugConsole.ShownLine);
            var widgets = UiMap.WaitForWidget(map, "DebugPage/Panel/Body/ShowEnemyCardsDebug");
            UiMap.Shot(game, map, "debug-page-over-battle.png");
            var (x, y) = UiMap.Find(widgets, "DebugPage/Panel/Body/ShowEnemyCardsDebug")!.Value.Value;
            game.ClickUntil(x, y, "Enemy cards debug panel: made");

            // The page under it closes by its button; the panel by its own, then again by Escape.
            var (cx, cy) = UiMap.Find(UiMap.WaitForWidget(map, "DebugPage/Panel/Body/Close"), "DebugPage/Panel/Body/Close")!.Value.Value;
            game.ClickUntil(cx, cy, DebugConsole.HiddenLine);
            UiMap.Shot(game, map, "debug-enemy-cards-panel.png");
            var (px, py) = UiMap.Find(UiMap.WaitForWidget(map, "EnemyCardsDebugPanel/Body/Close"), "EnemyCardsDebugPanel/Body/Close")!.Value.Value;
            game.ClickUntil(px, py, EnemyCardsDebugPanel.ClosedLine);

            // The page was closed by its button above, so it has to be opened again before its
            // enemy cards button can be clicked a second time.
            KeyUntil(game, "F1", DebugConsole.ShownLine);
            var (ex, ey) = UiMap.Find(UiMap.WaitForWidget(map, "DebugPage/Panel/Body/ShowEnemyCardsDebug"), "DebugPage/Panel/Body/ShowEnemyCardsDebug")!.Value.Value;
            game.ClickUntil(ex, ey, "Enemy cards debug panel: made");
            // ClosedLine is already in the output from the mouse close, so a plain wait for it
            // would return at once; KeyUntil waits for one more.
            KeyUntil(game, "Escape", EnemyCardsDebugPanel.ClosedLine);
            File.WriteAllText(map + ".quit", string.Empty);
        });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(UiMap.Occurrences(run.Output, EnemyCardsDebugPanel.ClosedLine) >= 2, run.Output);
        // The Close button accounts for one hidden line. The other has to come after the page is
        // reopened, when that button is not clicked again.
        Assert.True(UiMap.Occurrences(run.Output, DebugConsole.HiddenLine) >= 2, run.Output);
    }

    // Presses a key until the output holds one more line than before, at most three times.
    private static void KeyUntil(DrivenGame game, string key, string line)
    {
        // Counted once, before the first press, so a late answer to an earlier press still ends
        // the wait during a later attempt. With one line already logged, success needs a second.
        // Each attempt polls for ten seconds, so failure is reported after about thirty.
        var before = UiMap.Occurrences(game.Output, line);
        for (var attempt = 0; attempt < 3; attempt++)
        {
            game.Key(key);
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline)
            {
                if (UiMap.Occurrences(game.Output, line) > before)
                {
                    return;
                }

                Thread.Sleep(100);
            }
        }

        Assert.Fail($"No new \"{line}\" after pressing {key}:\n{game.Output}");
    }
}
