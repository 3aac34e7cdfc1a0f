using CardBots.Client.BattleUi.Hud;
using CardBots.Client.Framework.StartScenes;

namespace CardBots.Client.Tests.Window;

// A first run played in the window with the mouse, aimed by --ui-map: the guest's main menu, adventure level 1, the
// loading screen, cards dragged onto robots and fight pressed turn after turn until the result, the reward choice,
// the after-battle screen and the main menu again.
public class BattleHudWindowTests
{
    private static readonly TimeSpan BattleBudget = TimeSpan.FromMinutes(8);

    [Fact]
    public void A_first_run_plays_adventure_level_1_by_mouse_to_its_reward_and_after_battle_screen_and_back_to_the_menu()
    {
        using var data = new TempFolder();
        var map = Path.Combine(data.Path, "ui-map.txt");
        var shots = new List<string>();
        var drags = 0;
        var fights = 0;
        var run = DrivenGame.Drive(["--ui-map", map, "--frames", "200000", "--data-dir", data.Path], TimeSpan.FromMinutes(28), game =>
        {
            game.WaitFor("Menu push MM_FirstLogin", TimeSpan.FromSeconds(90));
            Press(game, map, "/Play As Guest");
            game.WaitFor("Menu push MM_Main_Menu_3D", TimeSpan.FromSeconds(60));
            Thread.Sleep(1000);
            Press(game, map, "/Adventure");
            game.WaitFor("Menu push MM_RuvoHunter");
            Thread.Sleep(800);
            for (var battle = 1; ; battle++)
            {
                var loadings = BattleHudScreensWindowTests.Occurrences(game.Output, "Menu push MM_Battle_Loading");
                Press(game, map, "/Level 1");
                Press(game, map, "/Start");
                WaitForMore(game, "Menu push MM_Battle_Loading", loadings);
                Thread.Sleep(1500);
                if (battle == 1)
                {
                    shots.Add(BattleHudScreensWindowTests.Shot(game, map, "battle-road-loading.png"));
                }

                BattleHudScreensWindowTests.WaitForWidget(map, "HandCard/", TimeSpan.FromSeconds(120));
                var results = BattleHudScreensWindowTests.Occurrences(game.Output, BattleHUDView.ResultShownLine);
                var victories = BattleHudScreensWindowTests.Occurrences(game.Output, BattleHUDView.ResultShownLine + "victory");
                var deadline = DateTime.UtcNow + BattleBudget;
                while (BattleHudScreensWindowTests.Occurrences(game.Output, BattleHUDView.ResultShownLine) == results)
                {
                    Assert.True(DateTime.UtcNow < deadline, $"no result in {BattleBudget} after {drags} cards and {fights} fights\n{game.Output}");
                    var widgets = BattleHudScreensWindowTests.Read(map);
                    var card = widgets.Keys.FirstOrDefault(k => k.StartsWith("HandCard/", StringComparison.Ordinal));
                    var fight = widgets.Keys.FirstOrDefault(k => k.EndsWith("/FightButton", StringComparison.Ordinal));
                    if (card is not null)
                    {
                        var from = widgets[card];
                        var to = Target(widgets, card.Split('/')[2]);
                        // Lifted above the hand's top (the card's top edge is about 110 window pixels above its centre).
                        game.Drag(from.X, from.Y + 20, from.Y - 200, to.X, to.Y);
                        drags++;
                        Thread.Sleep(1200);
                        if (drags <= 4)
                        {
                            // A combat card played waits under its robot's avatar as a marker.
                            shots.Add(BattleHudScreensWindowTests.Shot(game, map, $"battle-road-preparation-{drags}.png"));
                        }

                        Thread.Sleep(800);
                    }
                    else if (fight is not null && drags > 0)
                    {
                        if (!BattleHudScreensWindowTests.PressFight(game, map))
                        {
                            continue;
                        }

                        fights++;
                        if (fights <= 3)
                        {
                            // The hits land over the seconds after the fight starts: damage numbers, shields and effect icons.
                            Thread.Sleep(800);
                            for (var i = 1; i <= 6; i++)
                            {
                                shots.Add(BattleHudScreensWindowTests.Shot(game, map, $"battle-road-combat-{fights}-{i}.png"));
                                Thread.Sleep(500);
                            }
                        }
                        else
                        {
                            Thread.Sleep(3000);
                        }
                    }
                    else
                    {
                        Thread.Sleep(400);
                    }
                }

                if (BattleHudScreensWindowTests.Occurrences(game.Output, BattleHUDView.ResultShownLine + "victory") > victories)
                {
                    break;
                }

                // The guest's parts are drawn anew each run, so a battle may be lost: the defeat leads back to the levels.
                Assert.True(battle < 3, $"three battles of level 1 lost\n{game.Output}");
                Thread.Sleep(3000);
                shots.Add(BattleHudScreensWindowTests.Shot(game, map, $"battle-road-defeat-{battle}.png"));
                // Continue leaves through the after-battle screen, whose Continue ends at the main menu.
                var levels = BattleHudScreensWindowTests.Occurrences(game.Output, "Menu push MM_RuvoHunter");
                var menus = BattleHudScreensWindowTests.Occurrences(game.Output, "Menu push MM_Main_Menu_3D");
                var afterBattles = BattleHudScreensWindowTests.Occurrences(game.Output, "Menu push MM_AfterBattle");
                Press(game, map, "/ContinueButton");
                WaitForMore(game, "Menu push MM_AfterBattle", afterBattles);
                Thread.Sleep(2000);
                Press(game, map, "MM_AfterBattle/ContinueButton");
                WaitForMore(game, "Menu push MM_Main_Menu_3D", menus);
                Thread.Sleep(1000);
                Press(game, map, "/Adventure");
                WaitForMore(game, "Menu push MM_RuvoHunter", levels);
                Thread.Sleep(800);
            }

            // The result lays out the level's parts one by one; one is chosen, selected and accepted.
            Thread.Sleep(4000);
            shots.Add(BattleHudScreensWindowTests.Shot(game, map, "battle-road-result.png"));
            var reward = BattleHudScreensWindowTests.WaitForWidget(map, "/CardsContainer/", TimeSpan.FromSeconds(30))
                .First(w => w.Key.Contains("/CardsContainer/", StringComparison.Ordinal) && !w.Key.EndsWith("/Swap", StringComparison.Ordinal)
                    && !w.Key.EndsWith("/Info", StringComparison.Ordinal)).Value;
            game.Click(reward.X, reward.Y);
            Thread.Sleep(800);
            Press(game, map, "/ButtonSelect");
            shots.Add(BattleHudScreensWindowTests.Shot(game, map, "battle-road-reward-confirm.png"));
            Press(game, map, "/Accept");
            Thread.Sleep(1000);
            shots.Add(BattleHudScreensWindowTests.Shot(game, map, "battle-road-reward-chosen.png"));
            var shownAfterBattles = BattleHudScreensWindowTests.Occurrences(game.Output, "Menu push MM_AfterBattle");
            Press(game, map, "/ContinueButton");
            WaitForMore(game, "Menu push MM_AfterBattle", shownAfterBattles);
            Thread.Sleep(3000);
            shots.Add(BattleHudScreensWindowTests.Shot(game, map, "battle-road-after-battle.png"));
            var mainMenus = BattleHudScreensWindowTests.Occurrences(game.Output, "Menu push MM_Main_Menu_3D");
            Press(game, map, "MM_AfterBattle/ContinueButton");
            WaitForMore(game, "Menu push MM_Main_Menu_3D", mainMenus);
            Thread.Sleep(1500);
            shots.Add(BattleHudScreensWindowTests.Shot(game, map, "battle-road-main-menu-again.png"));
            File.WriteAllText(map + ".quit", "");
        });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(drags > 0 && fights > 0, $"{drags} cards dragged, {fights} fights\n{run}");
        Assert.Contains(BattleHUDView.ResultShownLine + "victory", run.Output, StringComparison.Ordinal);
        Assert.Contains(UiMapWriter.QuitLine, run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("[Exception]", run.Output, StringComparison.Ordinal);
        Assert.All(shots, s => Assert.True(PngImage.Load(s).DistinctColours() > 50, s + " looks blank"));
    }

    /// <summary>An enemy robot seen on screen for a card aimed at enemies, an ally for one aimed at allies, high above the hand for one without a target.</summary>
    private static (int X, int Y) Target(Dictionary<string, (int X, int Y)> widgets, string target)
    {
        var zones = widgets.Where(w => w.Key.Contains("TargetZone", StringComparison.Ordinal) && w.Value.X is > 20 and < 1260)
            .Where(w => target == "allies" ? w.Key[^1] is '0' or '1' or '2' : w.Key[^1] is not ('0' or '1' or '2'))
            .Select(w => w.Value).ToList();
        return target == "none" || zones.Count == 0 ? (640, 200) : zones[0];
    }

    private static void Press(DrivenGame game, string map, string suffix)
    {
        var widgets = BattleHudScreensWindowTests.WaitForWidget(map, suffix, TimeSpan.FromSeconds(60));
        var widget = widgets.First(w => w.Key.EndsWith(suffix, StringComparison.Ordinal) || w.Key.Contains(suffix + "/", StringComparison.Ordinal));
        game.Click(widget.Value.X, widget.Value.Y);
        Thread.Sleep(1200);
    }

    private static void WaitForMore(DrivenGame game, string line, int seen)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(90);
        while (BattleHudScreensWindowTests.Occurrences(game.Output, line) <= seen)
        {
            Assert.True(DateTime.UtcNow < deadline, $"no new \"{line}\":\n{game.Output}");
            Thread.Sleep(200);
        }
    }
}
