/*
 * Opens the panels of a running battle one after another and captures each, then plays cards and
 * starts the fight; a second test watches a league battle in which the other side stays silent.
 * Widgets are found through the statically imported UiMap helpers, which read the map file the
 * game keeps writing. A map that has been read is a snapshot, so it is read again after each step
 * that changes the screen. Press clicks one widget from such a snapshot, while PressFight repeats
 * its click until the game's output confirms it.
 */
using CardBots.Client.BattleUi.Hud;
using static CardBots.Client.Tests.Window.UiMap;

namespace CardBots.Client.Tests.Window;

// The battle HUD's panels in a running battle, each captured while it shows (aimed by --ui-map).
public class BattleHudScreensWindowTests
{
    [Fact]
    public void The_effect_details_deck_panel_card_info_options_and_a_combat_are_shown_in_a_battle()
    {
        using var data = new TempFolder();
        var map = Path.Combine(data.Path, "ui-map.txt");
        var shots = new List<string>();
        var run = DrivenGame.Drive(
            ["--scene", "battle", "--mode", "adventure", "--level", "1", "--ui-map", map, "--frames", "2400", "--data-dir", data.Path],
            TimeSpan.FromSeconds(400),
            game =>
            {
                game.WaitFor("Battle tool: the battle of environment", TimeSpan.FromSeconds(120));
                // Taken as soon as the battle is announced, before the wait for the hand, so it
                // shows the opening rather than the preparation.
                shots.Add(Shot(game, map, "battle-hud-intro.png"));
                // Hand cards on the map mark the start of the preparation. The same snapshot then
                // serves for the press on the user panel.
                var widgets = WaitForWidget(map, "HandCard/");
                shots.Add(Shot(game, map, "battle-hud-preparation.png"));

                Press(game, widgets, "/UserPanel0");
                shots.Add(Shot(game, map, "battle-hud-effect-details.png"));
                // Each panel is closed before the next is opened, so that it neither covers the
                // next button nor shows in the next picture.
                Press(game, WaitForWidget(map, "EffectsDetails/Panel/Body/Close"), "EffectsDetails/Panel/Body/Close");

                Press(game, WaitForWidget(map, "/DrawDeckZone"), "/DrawDeckZone");
                shots.Add(Shot(game, map, "battle-hud-deck.png"));
                Press(game, WaitForWidget(map, "DeckInfo/Close"), "DeckInfo/Close");

                var hand = WaitForWidget(map, "HandCard/");
                var card = hand.First(w => w.Key.StartsWith("HandCard/", StringComparison.Ordinal)).Value;
                // The capture runs inside the hold, while the mouse button is still down, because
                // the card's info is wanted during the press. The point lies 20 pixels below the
                // card's centre.
                game.Hold(card.X, card.Y + 20, () => shots.Add(Shot(game, map, "battle-hud-card-info.png")));

                Press(game, WaitForWidget(map, "/OptionsButton"), "/OptionsButton");
                shots.Add(Shot(game, map, "battle-hud-options.png"));
                Press(game, WaitForWidget(map, "MM_Menu_Options/Header/Back"), "MM_Menu_Options/Header/Back");

                // Plays at most three cards and stops early when the hand is empty. The map is
                // read again each time, since the remaining cards can move after one is played.
                for (var i = 0; i < 3 && Find(Read(map), "HandCard/") is { } next; i++)
                {
                    // Takes the first target zone whose name ends in a character from '3' upwards
                    // and whose centre is clear of the window's sides: "TargetZone3" at x 900
                    // fits, "TargetZone2" or one at x 1270 does not. With none left, the point
                    // (640, 200) is used.
                    var zone = Read(map).Where(w => w.Key.StartsWith("TargetZone", StringComparison.Ordinal) && w.Key[^1] >= '3' && w.Value.X is > 20 and < 1260)
                        .Select(w => w.Value).DefaultIfEmpty((X: 640, Y: 200)).First();
                    // A card whose path ends in "/none" is dropped at that fixed point even when a
                    // zone was found.
                    var to = next.Key.EndsWith("/none", StringComparison.Ordinal) ? (X: 640, Y: 200) : zone;
                    // For a card centred at (600, 650) the drag starts at (600, 670), is given 450
                    // as its lifted height, and ends on the target.
                    game.Drag(next.Value.X, next.Value.Y + 20, next.Value.Y - 200, to.X, to.Y);
                    Thread.Sleep(2500);
                }

                WaitForWidget(map, "/FightButton");
                // Assert on the result, since PressFight reports a missed button by returning
                // false and does not throw.
                Assert.True(PressFight(game, map), "the fight button was not taken");
                Thread.Sleep(4000);
                shots.Add(Shot(game, map, "battle-hud-combat.png"));
            });

        Assert.True(run.ExitCode == 0, run.ToString());
        // Seven captures are expected, one of them made inside the hold's callback; the count
        // shows that none was left out.
        Assert.Equal(7, shots.Count);
        Assert.All(shots, s => Assert.True(PngImage.Load(s).DistinctColours() > 50, s + " looks blank"));
    }

    /// <summary>
    /// The script stops after the first draw, so the battle stays in its preparation long enough
    /// for the timer and then the message to be captured.
    /// </summary>
    [Fact]
    public void A_league_battle_shows_its_timer_and_the_waiting_message_while_the_opponent_is_silent()
    {
        using var data = new TempFolder();
        var map = Path.Combine(data.Path, "ui-map.txt");
        // The opponent's side sends nothing after the first draw, as a player who is slow to act.
        var script = Path.Combine(data.Path, "silent-opponent.json");
        File.WriteAllText(script, SilentOpponentScript);
        var shots = new List<string>();
        var run = DrivenGame.Drive(
            ["--scene", "battle", "--mode", "league", "--battle-script", script, "--ui-map", map, "--frames", "20000", "--data-dir", data.Path],
            TimeSpan.FromSeconds(300),
            game =>
            {
                game.WaitFor("Battle tool: the battle of environment", TimeSpan.FromSeconds(120));
                WaitForWidget(map, "/FightButton");
                shots.Add(Shot(game, map, "battle-hud-league-timer.png"));
                // The message shows after ten seconds of the battle without the next energy.
                Thread.Sleep(12000);
                shots.Add(Shot(game, map, "battle-hud-league-waiting.png"));
                // This file asks the game to quit. The 20000 frames are only an upper bound, so
                // the run does not depend on how fast frames are drawn.
                File.WriteAllText(map + ".quit", "");
            });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Starting match ", run.Output, StringComparison.Ordinal);
        Assert.All(shots, s => Assert.True(PngImage.Load(s).DistinctColours() > 50, s + " looks blank"));
    }

    /// <summary>
    /// Holds a single step, answered after StartPreparation: both decks, the focus, the start of
    /// the preparation and one drawn card. Adding later steps would break the silence the test
    /// needs.
    /// </summary>
    private const string SilentOpponentScript = """
        {"steps":[
         {"after":"StartPreparation","reactions":[
          {"kind":"CreateDeckReaction","PlayerId":1,"Deck":[{"PlayerCardId":1,"CardId":1,"PlayerRobotId":0,"Cost":1,"AnimType":1,"BasePartType":0,"Damage":20,"Target":"enemies"}]},
          {"kind":"CreateDeckReaction","PlayerId":2,"Deck":[{"PlayerCardId":50,"CardId":3,"PlayerRobotId":1000,"Cost":1,"AnimType":2,"BasePartType":1,"Damage":5,"Target":"enemies"}]},
          {"kind":"SetFocusReaction","RobotId":1000,"PlayerId":2},
          {"kind":"PreparationStateStartedReaction"},
          {"kind":"DrawCardsReaction","PlayerId":1,"CardIds":[1],"RemainingEnergy":3}]}
        ]}
        """;

    /// <summary>
    /// Clicks the fight button once the HUD takes input, until the game says the preparation is over: on a loaded
    /// machine a frame can be longer than the click, which the game then never sees. False when three clicks went unseen.
    /// </summary>
    internal static bool PressFight(DrivenGame game, string map)
    {
        for (var attempt = 0; attempt < 3; attempt++)
        {
            // Counted before the click, so that only a new line counts as success: with one
            // already in the output, a second has to appear.
            var before = Occurrences(game.Output, BattleHUDView.FightPressedLine);
            // The map lists the button only while the HUD takes input (not while a played card still animates).
            var fight = Find(WaitForWidget(map, "/FightButton"), "/FightButton")!.Value;
            game.Click(fight.Value.X, fight.Value.Y);
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
            // Each click gets ten seconds to be confirmed, checked every 100 ms, before the button
            // is looked up and clicked again.
            while (DateTime.UtcNow < deadline)
            {
                if (Occurrences(game.Output, BattleHUDView.FightPressedLine) > before)
                {
                    return true;
                }

                Thread.Sleep(100);
            }
        }

        return false;
    }

    /// <summary>
    /// Searches only the snapshot it is given and does not wait, so callers get that from
    /// WaitForWidget first. A missing widget throws with the list of those present.
    /// </summary>
    private static void Press(DrivenGame game, Dictionary<string, (int X, int Y)> widgets, string suffix)
    {
        var found = Find(widgets, suffix) ?? throw new Xunit.Sdk.XunitException($"No widget {suffix} on the map: {string.Join(", ", widgets.Keys)}");
        game.Click(found.Value.X, found.Value.Y);
        // Gives the panel time to open or close before the caller takes a picture or reads the
        // map.
        Thread.Sleep(1500);
    }
}
