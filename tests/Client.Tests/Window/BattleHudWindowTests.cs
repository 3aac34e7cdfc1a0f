using System.Globalization;
using CardBots.Client.BattleUi.Hud;

namespace CardBots.Client.Tests.Window;

// An adventure battle fought in the window with the mouse: cards dragged onto robots, fight pressed, aimed by --ui-map.
public class BattleHudWindowTests
{
    [Fact]
    public void An_adventure_battle_is_fought_in_the_window_by_dragging_cards_and_pressing_fight()
    {
        using var data = new TempFolder();
        var map = Path.Combine(data.Path, "ui-map.txt");
        var shot = Screenshots.PathFor("battle-hud-fought.png");
        var drags = 0;
        var fights = 0;
        var run = DrivenGame.Drive(
            ["--scene", "battle", "--mode", "adventure", "--level", "1", "--ui-map", map, "--frames", "2600", "--screenshot", shot, "--data-dir", data.Path],
            TimeSpan.FromSeconds(400),
            game =>
            {
                game.WaitFor("Battle tool: the battle of environment", TimeSpan.FromSeconds(120));
                var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(150);
                while (DateTime.UtcNow < deadline && fights < 3 && !game.Output.Contains(BattleHUDView.ResultShownLine, StringComparison.Ordinal))
                {
                    var widgets = BattleHudScreensWindowTests.Read(map);
                    var card = widgets.Keys.FirstOrDefault(k => k.StartsWith("HandCard/", StringComparison.Ordinal));
                    var fight = widgets.Keys.FirstOrDefault(k => k.EndsWith("/FightButton", StringComparison.Ordinal));
                    if (card is not null)
                    {
                        var from = widgets[card];
                        var target = card.Split('/')[2];
                        var zones = widgets.Where(w => w.Key.Contains("TargetZone", StringComparison.Ordinal) && w.Value.X is > 20 and < 1260)
                            .Where(w => target == "allies" ? w.Key.EndsWith('0') || w.Key.EndsWith('1') || w.Key.EndsWith('2') : !w.Key.EndsWith('0') && !w.Key.EndsWith('1') && !w.Key.EndsWith('2'))
                            .Select(w => w.Value).ToList();
                        var to = target == "none" || zones.Count == 0 ? (X: 640, Y: 200) : zones[0];
                        // Lifted above the hand's top (the card's top edge is about 110 window pixels above its centre).
                        game.Drag(from.X, from.Y + 20, from.Y - 200, to.X, to.Y);
                        drags++;
                        Thread.Sleep(2500);
                    }
                    else if (fight is not null && drags > 0)
                    {
                        game.Click(widgets[fight].X, widgets[fight].Y);
                        fights++;
                        Thread.Sleep(3000);
                    }
                    else
                    {
                        Thread.Sleep(500);
                    }
                }
            });

        Assert.True(drags > 0 && fights > 0, $"{drags} cards dragged, {fights} fights\n{run}");
        Assert.Contains("Battle tool: the battle of environment", run.Output, StringComparison.Ordinal);
        Assert.True(PngImage.Load(shot).DistinctColours() > 50, "the battle looks blank");
    }
}
