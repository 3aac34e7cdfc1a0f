using CardBots.Client.BattleUi.Cards;
using CardBots.Client.BattleUi.Hud;
using static CardBots.Client.Tests.Window.UiMap;

namespace CardBots.Client.Tests.Window;

// The battle hand with the mouse, in a scripted battle that deals five cards: a press anywhere on the part of a card the
// player sees lifts that card, and three plays leave a hand of two.
public class HandWindowTests
{
    [Fact]
    public void A_press_on_each_card_of_a_hand_of_five_lifts_that_card_and_three_plays_leave_two_cards_apart()
    {
        using var data = new TempFolder();
        var map = Path.Combine(data.Path, "ui-map.txt");
        var script = Path.Combine(data.Path, "five-cards.json");
        File.WriteAllText(script, FiveCardsScript);
        var shots = new List<string>();
        var lifts = new List<(string Pressed, string Lifted)>();
        var run = DrivenGame.Drive(
            ["--scene", "battle", "--mode", "adventure", "--battle-script", script, "--ui-map", map, "--frames", "40000", "--data-dir", data.Path],
            TimeSpan.FromSeconds(400),
            game =>
            {
                game.WaitFor("Battle tool: the battle of environment", TimeSpan.FromSeconds(120));
                WaitForCards(map, 5);
                shots.Add(Shot(game, map, "hand-of-five.png"));

                foreach (var id in Cards(ReadRects(map)).Keys.ToList())
                {
                    // High on the card and low on it, in the middle of the strip no neighbour lies over.
                    foreach (var height in new[] { 0.2, 0.75 })
                    {
                        // Lifted above the hand, then brought back down to the window's foot, where the card goes back.
                        var lifted = Attempt(game, map, 5, CardView.LiftedLine, id, height, (x, y, top) => game.Drag(x, y, top - 120, x, 712, steps: 3));
                        lifts.Add((id, lifted ? LastLifted(game.Output) : "nothing"));
                    }
                }

                foreach (var id in new[] { "3", "4", "5" })
                {
                    var count = 5 - int.Parse(id, System.Globalization.CultureInfo.InvariantCulture) + 3;
                    Assert.True(Attempt(game, map, count, BattleHUDView.CardPlayedLine, id, 0.5, (x, y, top) => game.Drag(x, y, top - 120, 640, 150)),
                        $"card {id} was not played\n{game.Output}");
                }

                StillCards(map, 2);
                Thread.Sleep(1000);
                shots.Add(Shot(game, map, "hand-of-two.png"));
                File.WriteAllText(map + ".quit", "");
            });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(10, lifts.Count);
        Assert.True(lifts.All(l => l.Pressed == l.Lifted), "pressed and lifted: " + string.Join(", ", lifts.Select(l => $"{l.Pressed}->{l.Lifted}")) + "\n" + run);
        Assert.Equal(3, Occurrences(run.Output, BattleHUDView.CardPlayedLine));
        Assert.DoesNotContain("[Exception]", run.Output, StringComparison.Ordinal);
        Assert.All(shots, s => Assert.True(PngImage.Load(s).DistinctColours() > 50, s + " looks blank"));
    }

    /// <summary>
    /// Drags from a point of the card (in the middle of the strip no neighbour lies over, at that fraction of its height)
    /// until the game logs one more <paramref name="line"/>: a press that a loaded machine's slow frame saw only with the
    /// lift is given again, after closing the details a press seen as a tap opened. False when four drags logged nothing.
    /// </summary>
    private static bool Attempt(DrivenGame game, string map, int cards, string line, string id, double height, Action<int, int, int> drag)
    {
        for (var attempt = 0; attempt < 4; attempt++)
        {
            if (Find(Read(map), "/CardInfo") is { } details)
            {
                game.Click(details.Value.X, details.Value.Y);
                Thread.Sleep(500);
            }

            // The pointer leaves the hand first: a card it rests on is drawn enlarged over its neighbours' tops, so the
            // player would see that card, not the one aimed at, where the press is to land.
            game.MoveTo(640, 150);
            var rects = StillCards(map, cards);
            var rect = rects[id];
            var right = rects.Values.Where(r => r.X > rect.X).Select(r => r.X).DefaultIfEmpty(rect.X + rect.Width).Min();
            var before = Occurrences(game.Output, line);
            drag((rect.X + Math.Min(right, rect.X + rect.Width)) / 2, rect.Y + (int)(rect.Height * height), rect.Y);
            var seen = DateTime.UtcNow + TimeSpan.FromSeconds(6);
            while (DateTime.UtcNow < seen)
            {
                if (Occurrences(game.Output, line) > before)
                {
                    return true;
                }

                Thread.Sleep(100);
            }
        }

        return false;
    }

    private static Dictionary<string, (int X, int Y, int Width, int Height)> Cards(Dictionary<string, (int X, int Y, int Width, int Height)> rects) =>
        rects.Where(w => w.Key.StartsWith("HandCard", StringComparison.Ordinal)).ToDictionary(w => w.Key.Split('/')[1], w => w.Value, StringComparer.Ordinal);

    private static void WaitForCards(string map, int count)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(120);
        while (Cards(ReadRects(map)).Count != count)
        {
            Assert.True(DateTime.UtcNow < deadline, $"the map never listed {count} hand cards: {string.Join(", ", ReadRects(map).Keys)}");
            Thread.Sleep(300);
        }
    }

    /// <summary>The hand's cards once the map lists <paramref name="count"/> of them and they stand still between two reads.</summary>
    private static Dictionary<string, (int X, int Y, int Width, int Height)> StillCards(string map, int count)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(120);
        var last = Cards(ReadRects(map));
        while (true)
        {
            Thread.Sleep(500);
            var now = Cards(ReadRects(map));
            if (now.Count == count && now.Count == last.Count && now.All(c => last.TryGetValue(c.Key, out var r) && r == c.Value))
            {
                return now;
            }

            Assert.True(DateTime.UtcNow < deadline, $"the hand did not settle at {count} cards: {string.Join(", ", now.Keys)}");
            last = now;
        }
    }

    private static string LastLifted(string output)
    {
        var at = output.LastIndexOf(CardView.LiftedLine, StringComparison.Ordinal);
        if (at < 0)
        {
            return "nothing";
        }

        var rest = output[(at + CardView.LiftedLine.Length)..];
        var end = rest.IndexOfAny(['\n', '\r', ' ']);
        return end < 0 ? rest : rest[..end];
    }

    // Five cards without a target for the guest's three robots (0, 5, 10) against level 1's robot; plays of cards 3, 4
    // and 5 are answered in that order, any other play is refused.
    private const string FiveCardsScript = """
        {"steps":[
         {"after":"StartPreparation","reactions":[
          {"kind":"CreateDeckReaction","PlayerId":1,"Deck":[
           {"PlayerCardId":1,"CardId":10,"PlayerRobotId":0,"Cost":1,"AnimType":2,"BasePartType":0,"Damage":0,"Shield":4,"Target":"none"},
           {"PlayerCardId":2,"CardId":1,"PlayerRobotId":5,"Cost":1,"AnimType":2,"BasePartType":1,"Damage":6,"Target":"none"},
           {"PlayerCardId":3,"CardId":22,"PlayerRobotId":10,"Cost":1,"AnimType":2,"BasePartType":2,"Damage":0,"Shield":3,"Target":"none"},
           {"PlayerCardId":4,"CardId":3,"PlayerRobotId":0,"Cost":1,"AnimType":2,"BasePartType":0,"Damage":8,"Target":"none"},
           {"PlayerCardId":5,"CardId":6,"PlayerRobotId":5,"Cost":1,"AnimType":2,"BasePartType":1,"Damage":0,"Shield":5,"Target":"none"}]},
          {"kind":"CreateDeckReaction","PlayerId":2,"Deck":[{"PlayerCardId":50,"CardId":3,"PlayerRobotId":1000,"Cost":1,"AnimType":2,"BasePartType":1,"Damage":5,"Target":"enemies"}]},
          {"kind":"SetFocusReaction","RobotId":1000,"PlayerId":2},
          {"kind":"PreparationStateStartedReaction"},
          {"kind":"SetEnergyReaction","EnergyAmount":5},
          {"kind":"DrawCardsReaction","PlayerId":1,"CardIds":[1,2,3,4,5],"RemainingEnergy":5}]},
         {"after":"UseCard","reactions":[{"kind":"UseCardReaction","PlayerCardId":3,"UseCardAnimType":1}]},
         {"after":"UseCard","reactions":[{"kind":"UseCardReaction","PlayerCardId":4,"UseCardAnimType":1}]},
         {"after":"UseCard","reactions":[{"kind":"UseCardReaction","PlayerCardId":5,"UseCardAnimType":1}]}
        ]}
        """;
}
