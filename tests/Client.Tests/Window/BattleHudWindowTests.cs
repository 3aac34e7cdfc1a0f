using CardBots.Client.BattleUi.Hud;
using CardBots.Client.App.StartScenes;
using static CardBots.Client.Tests.Window.UiMap;

namespace CardBots.Client.Tests.Window;

// A first run played in the window with the mouse, aimed by --ui-map: the guest's main menu, adventure level 1, the
// loading screen, cards dragged onto robots and fight pressed turn after turn until the victory, the reward choice,
// the after-battle screen and the main menu again. Each turn every card the player can pay for is dragged, in the
// hand's order, onto the first enemy robot on screen (or high for a card without a target) and fight is pressed once
// none is left. The stand-ins' battle follows from their seed and the player's plays, so these plays fight the same
// battle every run, and the guest's starter team wins it: a drag the game missed is tried again before moving on.
public class BattleHudWindowTests
{
    private static readonly TimeSpan BattleBudget = TimeSpan.FromMinutes(12);

    // The lift comes this long after the press: after the frame that sees the press, before a card held still opens its
    // details. A missed drag is tried again with another, for frames of another length.
    private static readonly double[] LiftDelays = [0.1, 0.14, 0.07, 0.18, 0.1, 0.12, 0.16, 0.08];

    [Fact]
    public void A_first_run_wins_adventure_level_1_by_mouse_takes_a_reward_and_comes_back_through_the_after_battle_screen()
    {
        using var data = new TempFolder();
        var map = Path.Combine(data.Path, "ui-map.txt");
        var shots = new List<string>();
        var drags = 0;
        var fights = 0;
        var run = DrivenGame.Drive(["--ui-map", map, "--frames", "200000", "--data-dir", data.Path], TimeSpan.FromMinutes(30), game =>
        {
            game.WaitFor("Menu push MM_FirstLogin", TimeSpan.FromSeconds(90));
            Press(game, map, "/Play As Guest");
            game.WaitFor("Menu push MM_Main_Menu_3D", TimeSpan.FromSeconds(60));
            Thread.Sleep(1000);
            Press(game, map, "/Adventure");
            game.WaitFor("Menu push MM_RuvoHunter");
            Thread.Sleep(800);
            var loadings = Occurrences(game.Output, "Menu push MM_Battle_Loading");
            Press(game, map, "/Level 1");
            Press(game, map, "/Start");
            WaitForMore(game, "Menu push MM_Battle_Loading", loadings);
            Thread.Sleep(1500);
            shots.Add(Shot(game, map, "battle-road-loading.png"));

            var results = Occurrences(game.Output, BattleHUDView.ResultShownLine);
            bool Ended() => Occurrences(game.Output, BattleHUDView.ResultShownLine) > results;
            var deadline = DateTime.UtcNow + BattleBudget;
            var turns = 0;
            while (true)
            {
                Until(() => Ended() || Occurrences(game.Output, BattleHUDView.HandDealtLine) > turns, deadline,
                    () => $"no new hand nor result after {drags} cards and {fights} fights");
                if (Ended())
                {
                    break;
                }

                turns = Occurrences(game.Output, BattleHUDView.HandDealtLine);
                while (NextCard(map, Ended, deadline) is { } card)
                {
                    PlayCard(game, map, card);
                    drags++;
                    if (drags <= 4)
                    {
                        // A combat card played waits under its robot's avatar as a marker.
                        shots.Add(Shot(game, map, $"battle-road-preparation-{drags}.png"));
                    }
                }

                if (Ended())
                {
                    break;
                }

                Assert.True(BattleHudScreensWindowTests.PressFight(game, map), $"fight was not taken after {drags} cards\n{game.Output}");
                fights++;
                if (fights <= 3)
                {
                    // The hits land over the seconds after the fight starts: damage numbers, shields and effect icons.
                    Thread.Sleep(800);
                    for (var i = 1; i <= 6; i++)
                    {
                        shots.Add(Shot(game, map, $"battle-road-combat-{fights}-{i}.png"));
                        Thread.Sleep(500);
                    }
                }
            }

            Assert.True(Occurrences(game.Output, BattleHUDView.ResultShownLine + "victory") > 0,
                $"level 1 was lost after {drags} cards in {fights} fights; the same plays have always won it, so a play went astray\n{game.Output}");

            // The result lays out the level's parts one by one; one is chosen, selected and accepted.
            Thread.Sleep(4000);
            shots.Add(Shot(game, map, "battle-road-result.png"));
            var reward = WaitForWidget(map, "/CardsContainer/")
                .First(w => w.Key.Contains("/CardsContainer/", StringComparison.Ordinal) && !w.Key.EndsWith("/Swap", StringComparison.Ordinal)
                    && !w.Key.EndsWith("/Info", StringComparison.Ordinal)).Value;
            game.Click(reward.X, reward.Y);
            Thread.Sleep(800);
            Press(game, map, "/ButtonSelect");
            shots.Add(Shot(game, map, "battle-road-reward-confirm.png"));
            Press(game, map, "/Accept");
            Thread.Sleep(1000);
            shots.Add(Shot(game, map, "battle-road-reward-chosen.png"));
            var afterBattles = Occurrences(game.Output, "Menu push MM_AfterBattle");
            Press(game, map, "/ContinueButton");
            WaitForMore(game, "Menu push MM_AfterBattle", afterBattles);
            Thread.Sleep(3000);
            shots.Add(Shot(game, map, "battle-road-after-battle.png"));
            var mainMenus = Occurrences(game.Output, "Menu push MM_Main_Menu_3D");
            Press(game, map, "MM_AfterBattle/ContinueButton");
            WaitForMore(game, "Menu push MM_Main_Menu_3D", mainMenus);
            Thread.Sleep(1500);
            shots.Add(Shot(game, map, "battle-road-main-menu-again.png"));
            File.WriteAllText(map + ".quit", "");
        });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(drags > 0 && fights > 0, $"{drags} cards dragged, {fights} fights\n{run}");
        Assert.Equal(drags, Occurrences(run.Output, BattleHUDView.CardPlayedLine));
        Assert.Contains(BattleHUDView.ResultShownLine + "victory", run.Output, StringComparison.Ordinal);
        Assert.True(Occurrences(run.Output, "Menu push MM_Main_Menu_3D") >= 2, "the road did not come back to the main menu\n" + run);
        Assert.Contains(UiMapWriter.QuitLine, run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("[Exception]", run.Output, StringComparison.Ordinal);
        Assert.All(shots, s => Assert.True(PngImage.Load(s).DistinctColours() > 50, s + " looks blank"));
    }

    /// <summary>
    /// The first card of the hand the player can pay for, once the HUD takes input; null when the battle has ended or the map
    /// has shown the fight button without a playable card for a few seconds (long enough for a dealt hand to reach the map).
    /// </summary>
    private static KeyValuePair<string, (int X, int Y)>? NextCard(string map, Func<bool> ended, DateTime deadline)
    {
        DateTime? noCardSince = null;
        while (!ended())
        {
            Assert.True(DateTime.UtcNow < deadline, "the HUD did not take input again");
            var widgets = Read(map);
            if (Find(widgets, "HandCard/") is { } card)
            {
                return card;
            }

            if (Find(widgets, "/FightButton") is null)
            {
                noCardSince = null;
            }
            else if ((noCardSince ??= DateTime.UtcNow) < DateTime.UtcNow - TimeSpan.FromSeconds(4))
            {
                return null;
            }

            Thread.Sleep(300);
        }

        return null;
    }

    /// <summary>
    /// Drags the card onto its target until the HUD logs a play, then waits until the map no longer lists the card. A drag
    /// the game missed (a press or a lift between two slow frames) sends the card back to the hand, and is tried again
    /// once it is there.
    /// </summary>
    private static void PlayCard(DrivenGame game, string map, KeyValuePair<string, (int X, int Y)> card)
    {
        var misses = 0;
        foreach (var liftAfter in LiftDelays)
        {
            var rects = ReadRects(map);
            var back = DateTime.UtcNow + TimeSpan.FromSeconds(15);
            while (!rects.ContainsKey(card.Key))
            {
                Assert.True(DateTime.UtcNow < back, $"card {card.Key} did not come back to the hand after {misses} missed drags\n{game.Output}");
                Thread.Sleep(300);
                rects = ReadRects(map);
            }

            var from = PressPoint(map, card.Key);
            if (from == (0, 0))
            {
                continue;
            }

            var to = Target(Read(map), card.Key.Split('/')[2]);
            var before = Occurrences(game.Output, BattleHUDView.CardPlayedLine);
            // Lifted above the hand's top (the card's top edge is about 110 window pixels above its centre).
            game.Drag(from.X, from.Y, from.Y - 220, to.X, to.Y, liftAfter: liftAfter);
            var seen = DateTime.UtcNow + TimeSpan.FromSeconds(4);
            while (Occurrences(game.Output, BattleHUDView.CardPlayedLine) == before && DateTime.UtcNow < seen)
            {
                Thread.Sleep(100);
            }

            if (Occurrences(game.Output, BattleHUDView.CardPlayedLine) > before)
            {
                // The card played (a neighbour when the press found one) leaves the map once the game has taken the play.
                var output = game.Output;
                var line = output[(output.LastIndexOf(BattleHUDView.CardPlayedLine, StringComparison.Ordinal) + BattleHUDView.CardPlayedLine.Length)..];
                var played = "HandCard/" + line[..line.IndexOf(' ', StringComparison.Ordinal)] + "/";
                var gone = DateTime.UtcNow + TimeSpan.FromSeconds(20);
                while (Read(map).Keys.Any(k => k.StartsWith(played, StringComparison.Ordinal)))
                {
                    Assert.True(DateTime.UtcNow < gone, $"card {played} was played but stays on the map");
                    Thread.Sleep(200);
                }

                return;
            }

            misses++;
            Shot(game, map, $"battle-road-missed-drag-{card.Key.Split('/')[1]}-{misses}.png");
        }

        Assert.Fail($"card {card.Key} was dragged {LiftDelays.Length} times and never played\n{game.Output}");
    }

    /// <summary>
    /// Where to press a hand card once the hand stands still: in the middle of the strip of it that no card to its right
    /// lies over (the hand's cards overlap, each over its left neighbour), a little below its centre.
    /// </summary>
    private static (int X, int Y) PressPoint(string map, string card)
    {
        var rects = ReadRects(map);
        for (var look = 0; look < 20; look++)
        {
            Thread.Sleep(400);
            var again = ReadRects(map);
            if (again.TryGetValue(card, out var now) && rects.TryGetValue(card, out var before) && now == before)
            {
                break;
            }

            rects = again;
        }

        if (!rects.TryGetValue(card, out var rect))
        {
            return (0, 0);
        }

        var right = rects.Where(w => w.Key.StartsWith("HandCard", StringComparison.Ordinal) && w.Value.X > rect.X)
            .Select(w => w.Value.X).DefaultIfEmpty(rect.X + rect.Width).Min();
        return ((rect.X + Math.Min(right, rect.X + rect.Width)) / 2, rect.Y + (rect.Height / 2) + 20);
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
        var widgets = WaitForWidget(map, suffix, TimeSpan.FromSeconds(60));
        var widget = widgets.First(w => w.Key.EndsWith(suffix, StringComparison.Ordinal) || w.Key.Contains(suffix + "/", StringComparison.Ordinal));
        game.Click(widget.Value.X, widget.Value.Y);
        Thread.Sleep(1200);
    }

    private static void WaitForMore(DrivenGame game, string line, int seen) =>
        Until(() => Occurrences(game.Output, line) > seen, DateTime.UtcNow + TimeSpan.FromSeconds(90), () => $"no new \"{line}\":\n{game.Output}");

    private static void Until(Func<bool> done, DateTime deadline, Func<string> failure)
    {
        while (!done())
        {
            if (DateTime.UtcNow >= deadline)
            {
                Assert.Fail(failure());
            }

            Thread.Sleep(200);
        }
    }
}
