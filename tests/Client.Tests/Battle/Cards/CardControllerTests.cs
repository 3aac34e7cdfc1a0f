/*
 * Checks how the card controller keeps its registry, draw pile and discard pile in step with
 * battle messages. Each test builds a message and calls Process, which reaches the controller
 * through the static bus, then reads the controller's lists. The fakes and the service callbacks
 * write into the one list _calls, so the order of effects across widgets, HUD and callbacks can be
 * compared as a whole. Sprite callbacks are kept back and time comes from _now, so a test decides
 * when a picture arrives and when a hold ends.
 */
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Cards;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Presentation.Effects;
using CardBots.Engine.Graphics.Sprites;

namespace CardBots.Client.Tests.Battle.Cards;

/// <summary>
/// The collection keeps these tests from running beside others that use the same static bus and
/// clock.
/// </summary>
[Collection(BattleStaticsCollection.Name)]
public sealed class CardControllerTests : BattleStaticsTest, IDisposable
{
    private const short LocalPlayer = 7;
    private const short Opponent = 8;

    private readonly List<string> _calls = [];
    private readonly List<string> _spriteRequests = [];
    private readonly List<Action<Sprite?>> _spriteCallbacks = [];
    private readonly CardController _cards;
    private float _now = 50f;

    public CardControllerTests()
    {
        // Set in the constructor body because the base constructor, which runs earlier, puts the
        // real clock back.
        BattleClock.SetSourceForTests(() => _now);
        _cards = new CardController(new CardControllerServices
        {
            LocalPlayerId = () => LocalPlayer,
            IsRobotInPlayerTeam = id => id < 1000,
            CreateWidget = (card, _) => new FakeView(card.PlayerCardId, _calls),
            RequestSprite = (address, done) =>
            {
                // Stores the callback without calling it, so the picture counts as pending until a
                // test passes it a sprite or null.
                _spriteRequests.Add(address);
                _spriteCallbacks.Add(done);
            },
            Hud = new FakeHud(_calls),
            AnimateNegativeState = id => _calls.Add($"negative {id}"),
            CombatResultsFinished = () => _calls.Add("results finished"),
            CreatingDeck = () => _calls.Add("creating deck"),
            DeckLoaded = () => _calls.Add("deck loaded"),
        });
        _cards.Start();
    }

    /// <summary>
    /// Destroys the controller before the base resets the bus. The inner call binds to the base's
    /// Dispose, not to this explicit implementation, so there is no recursion.
    /// </summary>
    void IDisposable.Dispose()
    {
        _cards.Destroy();
        Dispose();
    }

    /// <summary>
    /// Robot ids below 1000 belong to the player under the team rule given to the controller, so
    /// the robot argument also decides the card's side.
    /// </summary>
    private static PlayerCard Card(short id, short robot, short cardId = 40, byte part = 1, CardAnimationTypes anim = CardAnimationTypes.MeleeAttack) =>
        new() { PlayerCardId = id, PlayerRobotId = robot, CardId = cardId, BasePartType = part, AnimType = (byte)anim, Cost = 2, Damage = 5 };

    private void Deck(short player, params PlayerCard[] cards) =>
        new CreateDeckReaction { PlayerId = player, Deck = [.. cards] }.Process();

    /// <summary>
    /// Only the player's deck gives widgets and a "deck count" call; the opponent's cards enter the
    /// registry with a null CardView.
    /// </summary>
    [Fact]
    public void The_players_deck_fills_the_draw_pile_with_widgets_and_the_opponents_deck_registers_records_only()
    {
        Deck(LocalPlayer, Card(1, 0), Card(2, 5));
        Deck(Opponent, Card(11, 1000), Card(12, 1005));

        Assert.Equal([1, 2], _cards.DeckCardIds.Select(i => (int)i));
        Assert.All(_cards.AllUserCardComponents, c => Assert.NotNull(c.CardView));
        Assert.All(_cards.AllEnemyCardComponents, c => Assert.Null(c.CardView));
        Assert.Equal([1, 2, 11, 12], _cards.AllCardComponents.Select(c => (int)c.CardModel.PlayerCardId));
        Assert.Equal(["creating deck", "deck count", "deck loaded", "creating deck", "deck loaded"], _calls);
    }

    /// <summary>
    /// Three cards share two card ids, 40 and 41, and so cause two requests. The stored picture is
    /// keyed by card id, not by player card id.
    /// </summary>
    [Fact]
    public void An_opponent_card_ids_sprite_is_asked_once_and_stored_when_it_arrives()
    {
        Deck(Opponent, Card(11, 1000, cardId: 40), Card(12, 1005, cardId: 40), Card(13, 1010, cardId: 41));

        Assert.Equal(["card_40", "card_41"], _spriteRequests);
        var sprite = new Sprite("card_40", new System.Numerics.Vector2(1, 1));
        _spriteCallbacks[0](sprite);
        Assert.Same(sprite, _cards.LoadedCardImages[40]);
    }

    [Fact]
    public void A_players_card_whose_picture_is_still_coming_is_reported_only_when_none_comes()
    {
        using var log = new LogCapture();
        Deck(LocalPlayer, Card(1, 0, cardId: 40), Card(2, 5, cardId: 41));
        Assert.Equal(["card_40", "card_41"], _spriteRequests);
        // A pending picture is not a missing one: the message may appear only after the callback
        // has delivered null.
        Assert.DoesNotContain(log.Lines, l => l.Contains("Failed to find image", StringComparison.Ordinal));

        var sprite = new Sprite("card_40", new System.Numerics.Vector2(1, 1));
        _spriteCallbacks[0](sprite);
        _spriteCallbacks[1](null);
        Assert.Same(sprite, _cards.LoadedCardImages[40]);
        Assert.Single(log.Lines, l => l.Contains("Failed to find image for card 41", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, l => l.Contains("Failed to find image for card 40", StringComparison.Ordinal));
    }

    /// <summary>
    /// Robot 1000 puts card 30 on the enemy side without any HUD call, so its energy of 3 is not
    /// shown. Robot 10 puts card 31 in the hand with energy 4, and the draw pile is bypassed.
    /// </summary>
    [Fact]
    public void A_copied_card_goes_to_its_robots_side_and_the_players_one_into_the_hand()
    {
        new CopyCardReaction { NewCard = Card(30, 1000), CurrentEnergy = 3 }.Process();
        new CopyCardReaction { NewCard = Card(31, 10), CurrentEnergy = 4 }.Process();

        Assert.Equal(30, _cards.AllEnemyCardComponents.Single().CardModel.PlayerCardId);
        Assert.Equal(31, _cards.AllUserCardComponents.Single().CardModel.PlayerCardId);
        Assert.Equal(["draw 31", "energy 4"], _calls);
        Assert.Empty(_cards.DeckCardIds);
    }

    [Fact]
    public void Updates_change_cost_damage_and_shield_of_model_widget_and_marker_and_skip_unknown_ids()
    {
        Deck(LocalPlayer, Card(1, 0));
        _calls.Clear();
        using var log = new LogCapture();

        new UpdateCardsReaction
        {
            // The unknown id 99 comes first, which proves that it is skipped and does not stop the
            // updates after it.
            UpdatedCards = [new UpdateCard { CardId = 99, Damage = 1 }, new UpdateCard { CardId = 1, Cost = 4, Damage = 9, Shield = 3 }],
        }.Process();

        var model = _cards.GetPlayerCardById(1)!;
        Assert.Equal((4, 9, 3), ((int)model.Cost, (int)model.Damage, (int)model.Shield));
        Assert.Equal(["view 1 update 9", "marker 1 damage 9"], _calls);
        Assert.Contains(log.Lines, l => l.Contains("99"));
    }

    [Fact]
    public void A_cancelled_card_breaks_on_its_robot_holds_one_second_and_finishes_the_results()
    {
        Deck(LocalPlayer, Card(1, 5));
        _calls.Clear();
        var effects = new List<EffectVFXSpawnEvent>();
        EventManager2.AddListener<EffectVFXSpawnEvent>(effects.Add);
        var later = 0;
        // The stun message serves only as a marker: queued behind the cancel, it is heard when the
        // hold is over.
        EventManager2.AddListener<StunReaction>(_ => later++);

        new CardUseCancelReaction { BattleCardId = 1 }.Process();
        new StunReaction().Process();

        Assert.Equal(["negative 5", "results finished"], _calls);
        var effect = Assert.Single(effects);
        Assert.Equal((VFXNames.Break, 5, "Head_C0_neck_jnt"), (effect.VfxName, effect.RobotId, effect.BoneName));
        // The clock starts at 50. At 50.9 the marker is still held, and at 51.1 the one-second
        // hold has passed and Update delivers it.
        _now += 0.9f;
        EventManager2.Update();
        Assert.Equal(0, later);
        _now += 0.2f;
        EventManager2.Update();
        Assert.Equal(1, later);
    }

    /// <summary>
    /// With no card there is no robot to animate, so the queue must stay free; a hold here would
    /// delay the messages after it for nothing.
    /// </summary>
    [Fact]
    public void A_cancel_of_an_unknown_card_is_logged_and_holds_nothing()
    {
        using var log = new LogCapture();

        new CardUseCancelReaction { BattleCardId = 77 }.Process();

        Assert.False(EventManager2.IsHolding);
        Assert.Empty(_calls);
        Assert.Contains(log.Lines, l => l.Contains("77"));
    }

    [Fact]
    public void A_dead_robots_ids_leave_the_draw_pile_or_else_the_discard_pile_and_the_registry()
    {
        Deck(LocalPlayer, Card(1, 0), Card(2, 5), Card(3, 5), Card(4, 10));
        // Card 3 now lies only in the discard pile and card 4 in both piles. Removing robot 5
        // takes card 2 from the draw pile and card 3 from the discard pile, while card 4 stays in
        // both because it belongs to robot 10.
        _cards.DeckCardIds.Remove(3);
        _cards.DiscardCardIds.AddRange([3, 4]);
        _calls.Clear();

        _cards.RemoveCardsFromDeadRobot(5);

        Assert.Equal([1, 4], _cards.DeckCardIds.Select(i => (int)i));
        Assert.Equal([4], _cards.DiscardCardIds.Select(i => (int)i));
        Assert.Equal([1, 4], _cards.AllCardComponents.Select(c => (int)c.CardModel.PlayerCardId));
        // The player's own component list keeps its four entries; only the common registry
        // shrinks.
        Assert.Equal(4, _cards.AllUserCardComponents.Count);
        Assert.Equal(["deck count"], _calls);
        Assert.Null(_cards.GetPlayerCardById(2));
    }

    /// <summary>
    /// The search is for robot 0. Part 1 without an animation skips card 1, which is on robot 5,
    /// and takes card 2, the first match; asking for a ranged attack moves on to card 3. Part 2 has
    /// only a core buff, so a melee request finds nothing, written here as -1.
    /// </summary>
    [Theory]
    [InlineData(1, CardAnimationTypes.None, 2)]
    [InlineData(1, CardAnimationTypes.RangedAttack, 3)]
    [InlineData(2, CardAnimationTypes.None, 4)]
    [InlineData(2, CardAnimationTypes.MeleeAttack, -1)]
    public void GetPlayerCard_matches_robot_and_part_and_the_animation_unless_none(byte part, CardAnimationTypes anim, int expected)
    {
        Deck(LocalPlayer,
            Card(1, 5, part: 1, anim: CardAnimationTypes.MeleeAttack),
            Card(2, 0, part: 1, anim: CardAnimationTypes.MeleeAttack),
            Card(3, 0, part: 1, anim: CardAnimationTypes.RangedAttack),
            Card(4, 0, part: 2, anim: CardAnimationTypes.CoreBuff));

        Assert.Equal(expected, _cards.GetPlayerCard(part, 0, anim)?.PlayerCardId ?? -1);
    }

    [Fact]
    public void Look_ups_find_by_id_and_widget_and_an_unknown_one_keeps_the_current_card()
    {
        Deck(LocalPlayer, Card(1, 0), Card(2, 0), Card(3, 5));

        Assert.Equal([1, 2], _cards.GetPlayerRobotCards(0).Select(c => (int)c.PlayerCardId));
        var second = _cards.SetCurrentCardByView(_cards.AllUserCardComponents[1].CardView!);
        Assert.Same(_cards.AllUserCardComponents[1], second);
        // A failed look-up returns null but must not clear the selection, so the second card
        // remains the current one.
        Assert.Null(_cards.SetCurrentCardById(55));
        Assert.Same(second, _cards.CurrentCardComponents);
    }

    /// <summary>
    /// A missing picture does not cost the player the card: it is registered all the same, and the
    /// log line must match in full.
    /// </summary>
    [Fact]
    public void A_player_card_without_illustration_is_logged_and_registered()
    {
        using var log = new LogCapture();

        Deck(LocalPlayer, Card(1, 0, cardId: 63));
        _spriteCallbacks.Single()(null);

        Assert.Contains("Failed to find image for card 63", log.Lines);
        Assert.Single(_cards.AllUserCardComponents);
    }

    /// <summary>
    /// Records the damage alone, so an update's cost and shield are checked on the model instead.
    /// </summary>
    private sealed class FakeView(short id, List<string> calls) : IBattleCardView
    {
        public short PlayerCardId { get; } = id;

        public void UpdateCard(UpdateCard update) => calls.Add($"view {PlayerCardId} update {update.Damage}");
    }

    /// <summary>
    /// Writes HUD calls into the same list as the widgets, which lets a test compare their order
    /// with each other.
    /// </summary>
    private sealed class FakeHud(List<string> calls) : IBattleCardHud
    {
        public void SetDeckAmountText() => calls.Add("deck count");

        public void DrawCardMove(CardComponents card) => calls.Add($"draw {card.CardModel.PlayerCardId}");

        public void UpdateCardStatus(int currentEnergy) => calls.Add($"energy {currentEnergy}");

        public void SetInitiativeMarkerDamage(short playerCardId, short damage) => calls.Add($"marker {playerCardId} damage {damage}");
    }
}
