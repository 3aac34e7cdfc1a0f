/*
 * Plays a card through the HUD against a scripted battle server and checks that a refusal undoes
 * what the play changed. The fixture writes the script to a file and hands its path to the base
 * fixture. The test connects a BattleRoad, waits for the match data, loads the battle scene and
 * triggers the robots' presentation, in that order, until three cards are in hand.
 * DragOntoTheEnemy then makes each play with pointer input, and the refusal comes back as a
 * CardUseCancelReaction, which the test counts.
 */
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.BattleUi.Cards;
using CardBots.Client.BattleUi.Hud;
using CardBots.Client.Framework.Events;
using CardBots.Client.Tests.Battle.Scene;
using CardBots.Client.Tests.Battle.Session;
using CardBots.Client.Tests.Framework;
using CardBots.LocalServices.Battle.Server;

namespace CardBots.Client.Tests.BattleUi.Hud;

/// <summary>The stand-ins with a battle script that deals a hand and expects no play: every card played is refused.</summary>
public sealed class RefusingBattleServicesFixture() : BattleServicesFixture(RefusingBattleServicesFixture.WriteScript())
{
    /// <summary>
    /// Feeds both the energy the script grants and the energy the test expects, so changing it
    /// keeps the two in step. It must stay at or above the cost of 1 set on the cards, or the hand
    /// could not be afforded.
    /// </summary>
    public const int Energy = 3;

    /// <summary>
    /// Static because its result is an argument to the base constructor, which runs before any
    /// instance exists. The Guid in the file name gives each fixture its own script, so parallel
    /// runs do not overwrite one another.
    /// </summary>
    private static string WriteScript()
    {
        static LocalServices.Battle.Wire.PlayerCard Card(short id, short robot) => new()
        {
            PlayerCardId = id, CardId = 1, PlayerRobotId = robot, Cost = 1, AnimType = 2, BasePartType = 1, Damage = 5, Target = "enemies",
        };

        var script = new BattleScript(
        [
            new ScriptStep(ScriptTrigger.StartPreparation,
            [
                new LocalServices.Battle.Wire.CreateDeckReaction { PlayerId = 1, Deck = [Card(1, 0), Card(2, 5), Card(3, 10)] },
                new LocalServices.Battle.Wire.CreateDeckReaction { PlayerId = 2, Deck = [Card(50, 1000)] },
                new LocalServices.Battle.Wire.SetFocusReaction { RobotId = 1000, PlayerId = 2 },
                new LocalServices.Battle.Wire.PreparationStateStartedReaction(),
                new LocalServices.Battle.Wire.SetEnergyReaction { EnergyAmount = Energy },
                new LocalServices.Battle.Wire.DrawCardsReaction { PlayerId = 1, CardIds = [1, 2, 3], RemainingEnergy = Energy },
            ]),
        ]);
        var path = Path.Combine(Path.GetTempPath(), $"cardbots-refusing-script-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, script.ToJson());
        return path;
    }
}

/// <summary>A card play the battle server refuses, made with the pointer through the HUD over TCP.</summary>
public sealed class RefusedPlayRoadTests(RefusingBattleServicesFixture services) : HeadlessStateTest, IClassFixture<RefusingBattleServicesFixture>
{
    [Fact]
    public void Two_refused_plays_leave_the_energy_shown_and_the_card_as_they_were_before()
    {
        using var road = new BattleRoad(Game, services, Logs);
        // Ties the battle clock to the game's own unscaled time, so timed battle steps advance
        // with the frames the test runs.
        BattleClock.SetSourceForTests(() => (float)Game.Time.UnscaledTimeSinceStart);
        var refusals = 0;
        EventManager2.AddListener<CardUseCancelReaction>(_ => refusals++);
        road.Start(GameMode.Adventure, level: 1);
        road.PumpUntil(() => road.Session.readyToPlayData is not null, "ReadyToPlay");
        BattleSceneHarness.LoadBattleScene(Game);
        EventManager.TriggerEvent(GenericEvents.RobotsPresentation, null);
        // A card can be dragged once all of this holds: the match has started, input is open, the
        // phase is Preparation, no events are held back and the three dealt cards are in the hand.
        road.PumpUntil(() => BattleHUDView.Instance is { matchStarted: true, UiInteractable: true } hud && hud.GetBattlePhase() == BattlePhase.Preparation
            && !EventManager2.IsHolding && hud.Hand!.CardViews.Count == 3, "the dealt hand taking input");
        // Positions are measured after this, so movement left over from the deal does not count as
        // a card failing to return.
        road.RunFramesFor(1500);

        var hud = BattleHUDView.Instance!;
        // The second pass starts from what the first refusal left behind, so energy or card state
        // lost once would show up here.
        for (var play = 1; play <= 2; play++)
        {
            var card = (CardView)hud.Hand!.CardViews[0];
            var place = card.GameObject.RectTransform!.WorldRect;
            Assert.Equal(RefusingBattleServicesFixture.Energy, hud.currentEnergy);
            DragOntoTheEnemy(hud, card);
            // The counter runs across both passes, so play 2 waits for a second refusal and is not
            // satisfied by the first.
            road.PumpUntil(() => refusals == play, $"refusal {play}");
            road.RunFramesFor(1500);

            Assert.Equal(RefusingBattleServicesFixture.Energy, hud.currentEnergy);
            Assert.Equal(RefusingBattleServicesFixture.Energy.ToString(System.Globalization.CultureInfo.InvariantCulture), hud.CurrentEnergyAmountText!.Text);
            Assert.Contains(card, hud.Hand.CardViews);
            Assert.Equal(1, card.Transform.LocalScale.X, 2);
            Assert.Equal(1, card.Transform.GetChild(0).LocalScale.X, 2);
            Assert.False(card.isDisabled);
            Assert.True(hud.UiInteractable);
            var back = card.GameObject.RectTransform!.WorldRect;
            // Adds the horizontal and vertical offsets and allows 2 units in total, which leaves
            // room for rounding but not for a card left out of its slot.
            Assert.InRange(MathF.Abs(back.X - place.X) + MathF.Abs(back.Y - place.Y), 0, 2);
        }
    }

    /// <summary>
    /// Presses the card's centre, shifts the pointer along Y at the same X, glides to the centre of
    /// the target zone and releases. Frames run between the steps so that the HUD sees each one as
    /// a separate pointer state.
    /// </summary>
    private void DragOntoTheEnemy(BattleHUDView hud, CardView card)
    {
        var rect = card.GameObject.RectTransform!.WorldRect;
        var from = rect.Position + (rect.Size / 2);
        var zone = hud.TargetSelectorRectTransfrom[3].WorldRect;
        var to = zone.Position + (zone.Size / 2);
        Game.Backend.PressPointer(from);
        Game.RunFrames(2);
        Game.Backend.MovePointer(new Vector2(from.X, rect.Y - 120));
        Game.RunFrames(2);
        for (var i = 1; i <= 6; i++)
        {
            // The fraction runs from 1/6 to 6/6, so the last move lands exactly on the zone's
            // centre before the release.
            Game.Backend.MovePointer(Vector2.Lerp(new Vector2(from.X, rect.Y - 120), to, i / 6f));
            Game.RunFrames(1);
        }

        Game.Backend.ReleasePointer();
        Game.RunFrames(2);
    }
}
