/*
 * Runs the card controller together with the preparation controller on a headless host, from
 * dealing and refilling to panels and card play. The constructor builds the scene, lets one frame
 * start the controllers and then deals eight cards, so each test begins with a full draw pile and
 * an empty call list. Messages go in through the bus, replies to the server are collected in _sent
 * and HUD effects in _calls. Timed tests move on with Run, which keeps the bus clock in step with
 * the game's frames.
 */
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Cards;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.Battle.Cards;

/// <summary>Dealing, refilling, the fight button, the deck panels, the hand and card play, on a headless host.</summary>
public sealed class CardDrawTests : HeadlessStateTest
{
    private const short LocalPlayer = 7;

    private readonly List<string> _calls = [];
    private readonly List<BaseMessage> _sent = [];
    private readonly Hud _hud;
    private readonly CardController _cards;
    private readonly PreparationCombatCardUIController _draws;
    private readonly GameObject _panel;
    private float _now = 10f;

    public CardDrawTests()
    {
        BattleClock.SetSourceForTests(() => _now);
        _hud = new Hud(_calls);
        _cards = new CardController(new CardControllerServices { LocalPlayerId = () => LocalPlayer, CreateWidget = (card, _) => new View(card.PlayerCardId), Hud = _hud, Send = _sent.Add });
        _cards.Start();
        var root = new GameObject("Cards");
        root.AddComponent<EventManagerUpdater>();
        // The order of the children matters: the title has to be the third, as the panel test
        // reads its label from child 2.
        _panel = new GameObject("DeckInfo", root.Transform);
        new GameObject("Close", _panel.Transform);
        new GameObject("Frame", _panel.Transform);
        new GameObject("Title", _panel.Transform).AddComponent<Label>();
        var container = new GameObject("Container", root.Transform).Transform;
        // The parent may be null, in which case the widget is created at the root.
        Game.Host.Content.RegisterTemplate(PreparationCombatCardUIController.DeckCardTemplate, parent =>
        {
            var widget = parent is null ? new GameObject("DeckCard") : new GameObject("DeckCard", parent);
            widget.AddComponent<DeckView>();
            return widget;
        });
        // RandomIndex returns the last valid index, which makes each run repeatable.
        _draws = root.AddComponent(new PreparationCombatCardUIController
        {
            CardController = _cards,
            BattleHUDView = _hud,
            DeckInfo = _panel,
            DecksInfoContainer = container,
            CardPrefabsPool = root.AddComponent<PoolingSystem>(),
            Send = _sent.Add,
            RandomIndex = bound => bound - 1,
        });

        // The start step, where the draws controller starts hearing the battle.
        Game.RunFrame();
        // Dealt after the first frame, when the controllers are listening. Cards 1 to 4 belong to
        // robot 0 and cards 5 to 8 to robot 5; the calls caused by the deal are then cleared.
        new CreateDeckReaction { PlayerId = LocalPlayer, Deck = [.. Enumerable.Range(1, 8).Select(i => Card((short)i, (short)(i <= 4 ? 0 : 5)))] }.Process();
        _calls.Clear();
    }

    /// <summary>
    /// The card controller goes first, while the host and the bus it listens on are still there.
    /// </summary>
    public override void Dispose()
    {
        _cards.Destroy();
        base.Dispose();
    }

    private static PlayerCard Card(short id, short robot) => new() { PlayerCardId = id, PlayerRobotId = robot, CardId = (short)(40 + id), Cost = 1, Target = "enemies" };

    /// <summary>
    /// Advances the clock by the time each frame took. Running frames alone would leave _now
    /// standing, and a hold on the bus would not run out.
    /// </summary>
    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Game.RunFrame();
            _now += Game.Time.UnscaledDeltaTime;
        }
    }

    [Fact]
    public void Five_draws_put_every_widget_in_the_hand_first_take_half_a_second_and_hold_until_the_intro_ends()
    {
        var heard = new List<double>();
        // The wait message marks the end of the hold: queued behind the draw, it is heard when the
        // bus is free again.
        EventManager2.AddListener<WaitReaction>(_ => heard.Add(Game.Time.TimeSinceStart));
        // This is measured in the game's own time, which differs from _now with its start value of
        // 10.
        _hud.IntroEnd = (float)Game.Time.TimeSinceStart + 1.5f;
        var begin = Game.Time.TimeSinceStart;
        new DrawCardsReaction { PlayerId = LocalPlayer, CardIds = [1, 2, 3, 4, 99], RemainingEnergy = 3 }.Process();
        new WaitReaction().Process();

        // This much happens before any frame runs: all four known cards are in the hand, and only
        // the first is being animated. Id 99 has no card and leaves no call.
        Assert.Equal(["hide active", "in hand 1", "energy 3", "in hand 2", "energy 3", "in hand 3", "energy 3", "in hand 4", "energy 3", "pile counts", "animate 1"], _calls.Take(11));
        Run(25);
        Assert.Equal(4, _calls.Count(c => c.StartsWith("animate", StringComparison.Ordinal)));
        Assert.Equal([5, 6, 7, 8], _cards.DeckCardIds.Select(i => (int)i));
        // The four animations have begun by now, but the intro still has time to go, so the marker
        // must stay held.
        Assert.Empty(heard);
        Run(80);
        Assert.Single(heard);
        // The hold ends with the later of the two waits. Were the half second of dealing added to
        // the intro's 1.5 seconds, the marker would come at about 2.0.
        Assert.InRange(heard[0] - begin, 1.5, 1.6);
    }

    [Fact]
    public void A_draw_of_a_card_not_in_the_pile_is_logged_and_drawn_anyway_and_a_late_intro_holds_nothing_longer()
    {
        // Taken out of the pile but left in the registry, so card 2 can still be found and drawn
        // after the log entry.
        _cards.DeckCardIds.Remove(2);
        var heard = new List<double>();
        EventManager2.AddListener<WaitReaction>(_ => heard.Add(Game.Time.TimeSinceStart));
        var begin = Game.Time.TimeSinceStart;
        new DrawCardsReaction { PlayerId = LocalPlayer, CardIds = [1, 2], RemainingEnergy = 3 }.Process();
        new WaitReaction().Process();
        Run(20);
        Assert.Contains(Logs.Lines, l => l.Message == "Failed to remove card from draw deck, playerCardId: 2");
        Assert.Single(heard);
        // Two cards hold the bus for 0.2 seconds, a tenth each. IntroEnd is left at 0, which has
        // already passed and adds nothing.
        Assert.InRange(heard[0] - begin, 0.2, 0.25);
    }

    /// <summary>
    /// Only the incoming cards are sorted: 4, 1, 3 becomes 1, 3, 4 and goes behind the remaining 5.
    /// The message names player 99, not the local player 7, and the refill takes place all the
    /// same.
    /// </summary>
    [Fact]
    public void A_refill_appends_the_discard_pile_sorted_after_what_the_draw_pile_still_holds()
    {
        _cards.DeckCardIds.RemoveAll(id => id != 5);
        _cards.DiscardCardIds.AddRange([4, 1, 3]);
        new DiscardPileToDeckReaction { PlayerId = 99 }.Process();
        Assert.Equal([5, 1, 3, 4], _cards.DeckCardIds.Select(i => (int)i));
        Assert.Empty(_cards.DiscardCardIds);
        Assert.Contains("pile counts", _calls);
    }

    [Fact]
    public void The_fight_button_sends_the_end_of_the_preparation_and_disables_the_hud()
    {
        _draws.StartFight();
        Assert.IsType<FinishPreparation>(Assert.Single(_sent));
        Assert.Contains("disable ui", _calls);
    }

    /// <summary>
    /// A robot id of -1 asks for a whole pile, with deck type 0 for the draw pile and 1 for the
    /// discard pile. Any other id lists that robot's cards, here the four of robot 5.
    /// </summary>
    [Theory]
    [InlineData(0, -1, "Gameplay.drawdeck", 8)]
    [InlineData(1, -1, "Gameplay.discarddeck", 1)]
    [InlineData(0, 5, "Gameplay.robotcards", 4)]
    public void A_panel_lists_its_pile_or_robot_with_its_title_and_counts_pile_clicks(int deckType, int robotId, string title, int listed)
    {
        var clicks = 0;
        _draws.DeckClicked = () => clicks++;
        // Puts one card in the discard pile, both for the second row and for the reopening at the
        // end.
        _cards.DiscardCardIds.Add(3);
        if (robotId == -1)
        {
            _draws.ShowDeck(deckType);
        }
        else
        {
            _draws.ShowCards(deckType, robotId);
        }

        Run(3);
        // ShowDeck counts as a click on a pile, while opening a robot's cards through ShowCards
        // does not.
        Assert.Equal(robotId == -1 ? 1 : 0, clicks);
        Assert.Equal(title, _panel.Transform.GetChild(2).GameObject.GetComponent<Label>()!.Text);
        var container = _draws.DecksInfoContainer!;
        Assert.Equal(listed, container.ChildCount);
        if (robotId != -1)
        {
            // A robot's panel keeps the registry's order.
            Assert.Equal([5, 6, 7, 8], Enumerable.Range(0, container.ChildCount).Select(i => (int)container.GetChild(i).GameObject.GetComponent<DeckView>()!.Card!.PlayerCardId));
        }
        else if (listed == 1)
        {
            Assert.Equal(0, container.GetChild(0).GetSiblingIndex());
        }

        // Opening again moves the earlier widgets out before the new ones come.
        _draws.ShowCards(1, -1);
        Run(3);
        // The discard pile's one card is all that may remain; with 8 or 4 widgets left over from
        // the first panel, the count would be higher.
        Assert.Equal(1, container.ChildCount);
        _draws.HideDeckCards();
        // Hiding switches the widget off but leaves it in the container, so it can still be
        // reached as child 0.
        Assert.False(container.GetChild(0).GameObject.ActiveSelf);
    }

    /// <summary>
    /// Playing a card has to do three things together: send the ids, make the card current and mark
    /// it in the HUD. The HUD is locked before the animation starts, which the filtered call list
    /// shows in that order.
    /// </summary>
    [Fact]
    public void A_card_play_sends_the_cards_and_targets_ids_and_starts_the_huds_animation()
    {
        var view = (View)_cards.GetCardComponentByPlayerCardId(3)!.CardView!;
        _cards.SetAndUseCard(view, 1005);
        var use = Assert.IsType<UseCard>(Assert.Single(_sent));
        Assert.Equal((3, 1005), (use.UUIDCard, use.UUIDTarget));
        Assert.Equal(3, _cards.CurrentCardComponents!.CardModel.PlayerCardId);
        Assert.Equal(3, _hud.CardBeingPlayedId);
        Assert.Equal(["interactable False", "play animation 3"], _calls.Where(c => c.StartsWith("interactable", StringComparison.Ordinal) || c.StartsWith("play", StringComparison.Ordinal)));

        // View 77 belongs to no registered card, so the play is dropped and the count of sent
        // messages stays at one.
        _cards.SetAndUseCard(new View(77), -1);
        Assert.Single(_sent);
    }

    [Fact]
    public void A_dead_robots_cards_leave_the_hand_hidden_and_the_rest_stay()
    {
        var hand = new HandView();
        var controller = new GameObject("Hand").AddComponent(new HandCardsController { robotHandCardsViews = hand });
        foreach (var id in new short[] { 1, 5, 6 })
        {
            controller.AddCardToRobotHand(0, _cards.GetCardComponentByPlayerCardId(id)!.CardView!, lerpEnabled: true);
        }

        // The 5 is a robot id, not a card id: cards 5 and 6 both go, and card 1 of robot 0 stays.
        controller.RemoveRobotHand(5);
        Assert.Equal([1], controller.GetAllCards().Select(v => (int)v.PlayerCardId));
        Assert.True(((View)_cards.GetCardComponentByPlayerCardId(5)!.CardView!).Retired);
        Assert.True(((View)_cards.GetCardComponentByPlayerCardId(1)!.CardView!).Lerping);

        // The hand does not hold this view, so RemoveCard returns false and the controller logs
        // the view's name.
        controller.RemoveCardFromRobotHand(new View(42) { Name = "Ghost" });
        Assert.Contains(Logs.Lines, l => l.Message == "Could not remove card Ghost from hand");
    }

    /// <summary>
    /// Keeps what the controllers told the widget in flags, so a test can read afterwards whether
    /// it was retired or set to glide to its place.
    /// </summary>
    private sealed class View(short id) : IBattleCardView
    {
        public short PlayerCardId { get; } = id;

        public string Name { get; init; } = "card " + id;

        public string CardName => Name;

        public bool Retired { get; private set; }

        public bool Lerping { get; private set; }

        public bool OnTimeUp { get; set; } = true;

        public void UpdateCard(UpdateCard update)
        {
        }

        public void SetLerpToPlaceholderActive(bool active) => Lerping = active;

        public void Retire() => Retired = true;
    }

    /// <summary>
    /// A real component, so it can sit on pooled objects and be found again with GetComponent. It
    /// keeps the last card filled in, from which the order of a panel is read.
    /// </summary>
    private sealed class DeckView : Component, IDeckCardView
    {
        public PlayerCard? Card { get; private set; }

        public void Fill(PlayerCard card, Engine.Graphics.Sprites.Sprite? image) => Card = card;
    }

    /// <summary>
    /// One flat list that ignores the robot index, so the order in CardViews is simply the order of
    /// adding.
    /// </summary>
    private sealed class HandView : IRobotHandCardsView
    {
        private readonly List<IBattleCardView> _cards = [];

        public IReadOnlyList<IBattleCardView> CardViews => _cards;

        public void AddCard(int robotIndex, IBattleCardView card) => _cards.Add(card);

        public bool RemoveCard(IBattleCardView card) => _cards.Remove(card);

        public void EnableRaycasters(bool enabled)
        {
        }
    }

    /// <summary>
    /// Logs the calls whose order the tests compare. IntroEnd can be set by a test, and its default
    /// of 0 means that the intro is over and holds nothing back.
    /// </summary>
    private sealed class Hud(List<string> calls) : IBattleCardHud
    {
        public float IntroEnd { get; set; }

        public float IntroEndTime => IntroEnd;

        public short CardBeingPlayedId { get; set; } = -1;

        public void SetDeckAmountText() => calls.Add("pile counts");

        public void DrawCardMove(CardComponents card) => calls.Add("move " + card.CardModel.PlayerCardId);

        public void UpdateCardStatus(int currentEnergy) => calls.Add("energy " + currentEnergy);

        public void SetInitiativeMarkerDamage(short playerCardId, short damage)
        {
        }

        public void HideActiveCard() => calls.Add("hide active");

        public void DrawCardWithoutAnimation(CardComponents card) => calls.Add("in hand " + card.CardModel.PlayerCardId);

        public void AnimateDrawnCard(CardComponents card) => calls.Add("animate " + card.CardModel.PlayerCardId);

        public void DisableUI() => calls.Add("disable ui");

        public void SetUiInteractable(bool interactable) => calls.Add("interactable " + interactable);

        public void UseCardShowAnimation(IBattleCardView view, PlayerCard card) => calls.Add("play animation " + card.PlayerCardId);
    }
}
