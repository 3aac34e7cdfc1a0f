using System.Numerics;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.BattleUi.Cards;
using CardBots.Client.BattleUi.Hud;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Events;

namespace CardBots.Client.Tests.BattleUi.Hud;

/// <summary>The hand under the scripted pointer: its spacing, which card a hover and a press take, gaps, and the card details.</summary>
public sealed class HandInputTests : HeadlessStateTest
{
    private HudBattle Deal(int cards)
    {
        new GameObject("Events").AddComponent<EventSystem>();
        var battle = new HudBattle(Game);
        new GameObject("Touch").AddComponent<Touch>().Cards = battle.Cards;
        EventManager2.TriggerEvent(new PreparationStateStartedReaction());
        EventManager2.TriggerEvent(new SetEnergyReaction { EnergyAmount = 9 });
        for (short i = 0; i < cards; i++)
        {
            battle.Card((short)(20 + i), (short)(1 + (i % 2)));
        }

        Game.RunFrames(90);
        return battle;
    }

    private static List<CardView> Hand(HudBattle battle) => [.. battle.Hud.Hand!.CardViews.Cast<CardView>()];

    private static RectF Rect(CardView card) => card.GameObject.RectTransform!.WorldRect;

    private static List<CardView> Lifted(HudBattle battle) => [.. Hand(battle).Where(c => c.CardCanvas!.OverrideSorting)];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void Every_card_of_a_hand_stands_in_its_own_place_one_step_of_the_hand_s_spacing_from_the_next(int cards)
    {
        var battle = Deal(cards);
        var hand = Hand(battle);
        var spacing = cards == 1 ? 0 : RobotHandCardsView.SpacingFor(cards, 1920);
        Assert.Equal(spacing, battle.Hud.Hand!.gridLayout!.gridLayoutGroup!.Spacing.X, 2);

        var zone = battle.Hud.CardsHandRectTransform!.WorldRect;
        var step = CardTemplate.Size.X + spacing;
        for (var i = 0; i < cards; i++)
        {
            var rect = Rect(hand[i]);
            var expected = zone.X + (zone.Width / 2) + ((i - ((cards - 1) / 2f)) * step);
            Assert.InRange(rect.X + (rect.Width / 2) - expected, -1f, 1f);
            Assert.Equal(Rect(hand[0]).Y, rect.Y, 1);
        }
    }

    [Theory]
    [InlineData(0.08f)]
    [InlineData(0.3f)]
    [InlineData(0.6f)]
    [InlineData(0.92f)]
    public void A_pointer_over_any_height_of_a_card_hovers_and_lifts_that_card_alone_and_never_a_neighbour(float height)
    {
        var battle = Deal(5);
        var hand = Hand(battle);
        for (var i = 0; i < hand.Count; i++)
        {
            // The part of the card no neighbour to its right lies over, at every place across it.
            var rect = Rect(hand[i]);
            var right = i + 1 < hand.Count ? Rect(hand[i + 1]).X : rect.Right;
            foreach (var across in new[] { 0.1f, 0.5f, 0.9f })
            {
                var point = new Vector2(rect.X + ((right - rect.X) * across), rect.Y + (rect.Height * height));
                // From the left neighbour, hovered and lifted, whose place lies under this card's edge.
                var left = i > 0 ? Rect(hand[i - 1]) : default;
                Game.Backend.MovePointer(new Vector2(5, 500));
                Game.RunFrames(3);
                Game.Backend.MovePointer(i > 0 ? new Vector2(left.X + ((rect.X - left.X) / 2), point.Y) : new Vector2(5, 500));
                Game.RunFrames(3);
                Assert.Equal(i > 0 ? [hand[i - 1]] : [], Lifted(battle));
                Game.Backend.MovePointer(point);
                Game.RunFrames(3);
                Assert.Same(hand[i], battle.Hud.CurrentCard);
                Assert.Equal([hand[i]], Lifted(battle));
                Assert.Same(hand[i].GameObject, EventSystem.Current!.RaycastUi(point)!.GameObject);

                // Sliding onto the neighbour that lies over it hands the hover over: one card is lifted at a time.
                if (i + 1 < hand.Count)
                {
                    Game.Backend.MovePointer(new Vector2(right + 10, point.Y));
                    Game.RunFrames(3);
                    Assert.Equal([hand[i + 1]], Lifted(battle));
                    Assert.Same(hand[i + 1], battle.Hud.CurrentCard);
                }

                Game.Backend.MovePointer(point);
                Game.RunFrames(3);
                LiftAndPutBack(point);
                Assert.Equal([hand[i]], _lifted.Distinct());
                _lifted.Clear();
                Assert.DoesNotContain(hand, c => c.isDragging);
            }
        }
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(4, 1)]
    [InlineData(2, -1)]
    [InlineData(4, -1)]
    public void A_press_that_lands_elsewhere_in_the_frame_the_pointer_leaves_a_hovered_card_never_drags_that_card(int hovered, int pressed)
    {
        var battle = Deal(5);
        var hand = Hand(battle);
        var from = Rect(hand[hovered]);
        Game.Backend.MovePointer(new Vector2(from.X + 10, from.Y + (from.Height / 2)));
        Game.RunFrames(3);
        Assert.Equal([hand[hovered]], Lifted(battle));

        // The move and the press in one frame, as a touch or a slow frame gives them: on another card, which is the one
        // dragged, or above the hand, where nothing is.
        Vector2 point;
        if (pressed >= 0)
        {
            var rect = Rect(hand[pressed]);
            var right = pressed + 1 < hand.Count ? Rect(hand[pressed + 1]).X : rect.Right;
            point = new Vector2((rect.X + right) / 2, rect.Y + (rect.Height * 0.2f));
        }
        else
        {
            point = new Vector2(from.X + 10, 600);
        }

        // The battle's card host may update before the event system: the press is known to the cards when the hovered
        // one hears the pointer leave.
        battle.Cards.ScreenTouched = true;
        LiftAndPutBack(point);
        Assert.Equal(pressed >= 0 ? [hand[pressed]] : [], _lifted.Distinct());
        Assert.DoesNotContain(hand, c => c.isDragging);
    }

    [Fact]
    public void A_press_in_the_gap_between_two_cards_lifts_nothing()
    {
        var battle = Deal(2);
        var hand = Hand(battle);
        var gapLeft = Rect(hand[0]).Right;
        var gapRight = Rect(hand[1]).X;
        Assert.True(gapRight - gapLeft > 2, $"the two cards leave no gap ({gapLeft} to {gapRight})");
        var point = new Vector2((gapLeft + gapRight) / 2, Rect(hand[0]).Y + (Rect(hand[0]).Height / 2));
        Game.Backend.MovePointer(point);
        Game.RunFrames(3);
        Assert.Empty(Lifted(battle));

        LiftAndPutBack(point);
        Assert.Empty(_lifted);
        Assert.DoesNotContain(Logs.Lines, l => l.Message.Contains(CardView.LiftedLine, StringComparison.Ordinal));
    }

    [Fact]
    public void A_tap_shows_the_card_s_details_and_a_click_anywhere_closes_them()
    {
        var battle = Deal(3);
        var card = Hand(battle)[1];
        var rect = Rect(card);
        var centre = rect.Position + (rect.Size / 2);
        foreach (var elsewhere in new[] { new Vector2(100, 100), centre, new Vector2(1800, 1000) })
        {
            Game.Backend.MovePointer(centre);
            Game.RunFrames(3);
            Game.Backend.Click(centre);
            Game.RunFrames(3);
            Assert.True(battle.Hud.CardInfoPanel!.ActiveSelf, "a tap showed no details");
            Assert.Equal(card.PlayerCardId, battle.Hud.InfoCard!.PlayerCardId);

            Game.Backend.Click(elsewhere);
            Game.RunFrames(3);
            Assert.False(battle.Hud.CardInfoPanel.ActiveSelf, $"a click at {elsewhere} left the details open");
            Assert.False(battle.Cards.ShowingCardInfo);
        }
    }

    private readonly List<CardView> _lifted = [];

    /// <summary>Presses at the point, lifts the pointer above the hand (noting the cards that start a drag) and brings it back down to the bottom, so nothing is played.</summary>
    private void LiftAndPutBack(Vector2 point)
    {
        var cards = new List<CardView>();
        Game.Scenes.FindObjectsOfType(cards);
        Game.Backend.PressPointer(point);
        Game.RunFrames(2);
        Game.Backend.MovePointer(new Vector2(point.X, 600));
        Game.RunFrames(3);
        _lifted.AddRange(cards.Where(c => c.isDragging));
        Game.Backend.MovePointer(new Vector2(point.X, 1079));
        Game.RunFrames(3);
        Game.Backend.ReleasePointer();
        Game.RunFrames(30);
    }

    /// <summary>Tells the card registry whether the pointer is down, as the battle scene's card host does each frame.</summary>
    private sealed class Touch : Component
    {
        public CardBots.Client.Battle.Cards.CardController? Cards { get; set; }

        protected override void Update() => Cards?.ScreenTouched = Host.Input.PointerDown;
    }
}
