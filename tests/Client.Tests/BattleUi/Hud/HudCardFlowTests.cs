/*
 * Drives a real battle HUD through card plays, discards, markers and refusals, and checks what the
 * player would then see. Typically a test builds a HudBattle over fake robots, registers cards,
 * raises reactions on EventManager2 and steps the headless game before it asserts. The frame
 * counts are the timing: at about 60 frames a second they fall before or after the moment a hold
 * or animation should end, so a changed duration in the HUD means recounting them. The fake robots
 * do not react to events, so a test makes a death, a speed change or a busy robot itself.
 */
using System.Numerics;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.BattleUi.Cards;
using CardBots.Client.BattleUi.Hud;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Assets.Art;
using CardBots.Client.Tests.Presentation.Assets;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Animation;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Tests.BattleUi.Hud;

/// <summary>The HUD's card flow: plays and their holds, exile, discard, markers, the hand's order and spacing, deaths and refusals.</summary>
public sealed class HudCardFlowTests : HeadlessStateTest
{
    /// <summary>
    /// Ties the battle clock to simulated game time, so waits measured on it advance with the
    /// frames a test runs and not with real time.
    /// </summary>
    public HudCardFlowTests() => BattleClock.SetSourceForTests(() => (float)Game.Time.TimeSinceStart);

    /// <summary>
    /// Both cards belong to enemy 11 and use the same animation type, so the reactions alone
    /// decide: the heal gives one RobotAnimationEvent, the hit on robot 1 adds none.
    /// </summary>
    [Fact]
    public void An_opponent_s_card_without_damage_animates_its_robot_and_a_damaging_one_does_not()
    {
        var battle = new HudBattle(Game);
        battle.Robots.Enemies[0].Animator = new GameObject("Animator").AddComponent<Animator>();
        var animations = new List<RobotAnimationEvent>();
        EventManager2.AddListener<RobotAnimationEvent>(animations.Add);
        battle.Card(40, 11);
        battle.Card(41, 11);

        EventManager2.TriggerEvent(new UseCardReaction { PlayerCardId = 40, UseCardAnimType = 1, Reactions = [new HealReaction { RobotId = 11, Amount = 5 }] });
        Assert.Single(animations);
        Assert.True(EventManager2.IsHolding);
        // 70 frames are about 1.17 s, enough for the hold to end, so the second play starts with
        // nothing held.
        Game.RunFrames(70);
        Assert.False(EventManager2.IsHolding);

        EventManager2.TriggerEvent(new UseCardReaction { PlayerCardId = 41, UseCardAnimType = 1, Reactions = [new DamageReaction { RobotId = 1, TotalDamage = 5 }] });
        Assert.Single(animations);
    }

    /// <summary>
    /// Speeds start at 60, 50, 40 and 30 for robots 11, 12, 1 and 2. The card lifts robot 1 to 90
    /// and so to the front, which makes the play show both a card and a re-ordered bar.
    /// </summary>
    [Fact]
    public void A_player_s_card_that_reorders_the_initiative_applies_the_stats_at_once_and_hides_1_65_s_later()
    {
        var battle = new HudBattle(Game, HudFixture.Robot(1, 40), HudFixture.Robot(2, 30), HudFixture.Enemy(11, 60), HudFixture.Enemy(12, 50));
        var card = battle.Card(5, 1, target: "none");
        var view = (CardView)card.CardView!;
        // Writes the new speed into the robot and only then has the HUD sort again; a sort before
        // the write would still see 40.
        EventManager2.AddListener<UpdateStatsReaction>(stats =>
        {
            battle.Robots.Players[0].Speed = stats.Stats[0].Speed;
            battle.Hud.AssignInitiativeOrderUI();
        });
        battle.Cards.SetCurrentCardById(5);

        EventManager2.TriggerEvent(new UseCardReaction
        {
            PlayerCardId = 5,
            UseCardAnimType = 1,
            Reactions = [new UpdateStatsReaction { Stats = [new UpdateStats { RobotId = 1, Speed = 90 }] }],
        });
        Assert.Equal(90, battle.Robots.Players[0].Speed);
        Game.RunFrame();
        Assert.True(battle.Parts.InitiativeBar.InitiativeOrderUpdated);
        // 1.65 s is 99 frames. With the single frame above, 91 have passed here and the card must
        // not be in the discard pile yet; 12 more make 103 and it must be.
        Game.RunFrames(90);
        Assert.DoesNotContain((short)5, battle.Cards.DiscardCardIds);
        Game.RunFrames(12);
        Assert.Contains((short)5, battle.Cards.DiscardCardIds);
        Game.RunFrames(40);
        Assert.False(view.GameObject.ActiveSelf);
        Assert.Equal(1, battle.Parts.InitiativeBar.CurrentInitiativeOrder[0]);
    }

    /// <summary>
    /// Robot 1 owns cards 5 and 6, robot 2 owns card 7. Once robot 1 has died of its own card, only
    /// card 7 may remain in the hand.
    /// </summary>
    [Fact]
    public void A_card_that_kills_its_own_robot_goes_to_the_exile_and_the_robot_s_cards_leave_the_hand()
    {
        var battle = new HudBattle(Game);
        var card = battle.Card(5, 1);
        var sibling = battle.Card(6, 1);
        battle.Card(7, 2);
        battle.Cards.SetCurrentCardById(5);
        battle.Hud.CardBeingPlayedId = 5;

        // The robot leaves the live list before the reaction is raised, because the fake does not
        // act on RobotDied and the HUD would otherwise still find robot 1 among the living.
        battle.Robots.Kill(battle.Robots.Players[0]);
        EventManager2.TriggerEvent(new UseCardReaction
        {
            PlayerCardId = 5,
            UseCardAnimType = 1,
            Reactions = [new DamageReaction { RobotId = 1, TotalDamage = 99, RobotDied = true }],
        });
        Game.RunFrames(60);
        Assert.DoesNotContain((short)5, battle.Cards.DiscardCardIds);
        // The pattern accepts a null view as well as an inactive one, so either way of clearing
        // the card passes.
        Assert.False(card.CardView is CardView { GameObject.ActiveSelf: true });
        Assert.DoesNotContain(battle.Cards.AllUserCardComponents, c => c.CardModel.PlayerRobotId == 1);
        Assert.DoesNotContain(sibling.CardView, battle.Hud.Hand!.CardViews);
        Assert.Single(battle.Hud.Hand.CardViews);
        Assert.True(battle.Hud.UiInteractable);
        // The player's one living robot keeps the first zone; the second goes.
        Assert.True(battle.Hud.TargetSelectorRectTransfrom[0].GameObject.ActiveSelf);
        Assert.False(battle.Hud.TargetSelectorRectTransfrom[1].GameObject.ActiveSelf);
    }

    /// <summary>
    /// Both cards belong to robot 11, so their markers share one avatar, and child order under
    /// CardsView is the stacking order. The expected 12 before 7 is the order of play and of damage
    /// alike.
    /// </summary>
    [Fact]
    public void Combat_markers_stack_under_the_robot_s_avatar_tallest_first_and_resolving_fades_the_first_out()
    {
        var battle = new HudBattle(Game);
        battle.Card(40, 11);
        battle.Card(41, 11);
        EventManager2.TriggerEvent(new UseCardReaction { PlayerCardId = 40, UseCardAnimType = 2, DisplayDamage = 12 });
        Game.RunFrames(70);
        EventManager2.TriggerEvent(new UseCardReaction { PlayerCardId = 41, UseCardAnimType = 2, DisplayDamage = 7 });
        Game.RunFrames(70);

        var avatar = battle.Parts.InitiativeBar.GetInitiativeAvatarView(11)!;
        var markers = Enumerable.Range(0, avatar.CardsView.ChildCount).Select(i => avatar.CardsView.GetChild(i).GameObject.GetComponent<InitiativeBarAttackView>()!).ToList();
        Assert.Equal(["12", "7"], markers.Select(m => m.damageText!.Text));
        var under = avatar.GameObject.RectTransform!.WorldRect;
        // Centres are compared, not edges, within one unit, so a marker may differ in width from
        // its avatar.
        Assert.All(markers, m => Assert.InRange(m.GameObject.RectTransform!.WorldRect.X + (m.GameObject.RectTransform!.WorldRect.Width / 2) - (under.X + (under.Width / 2)), -1f, 1f));
        Assert.All(markers, m => Assert.True(m.GameObject.RectTransform!.WorldRect.Y >= under.Bottom, "a marker overlaps its avatar"));
        // The lower OffsetMin.Y is, the further the background reaches, so the negated value
        // serves as its length: damage 12 must give a longer one than 7.
        Assert.True(-markers[0].backgroundRect!.OffsetMin.Y > -markers[1].backgroundRect!.OffsetMin.Y);
        battle.Hud.SetInitiativeMarkerDamage(41, 9);
        Assert.Equal("9", markers[1].damageText!.Text);

        // Making card 40 active resolves its marker. After the fade the other one moves up to
        // index 0, and Assert.Same shows that it is the same object and not a rebuilt one.
        battle.Hud.ChangeActiveCard(new CardCombatPhaseReaction { PlayerCardId = 40 });
        Game.RunFrames(50);
        Assert.Equal(1, avatar.CardsView.ChildCount);
        Assert.Same(markers[1].Transform, avatar.CardsView.GetChild(0));
    }

    /// <summary>
    /// An id in Busy makes IsRobotIdle false. The marker must still be there a second after
    /// ChangeActiveCard, and go within a second of the set being cleared, without another call.
    /// </summary>
    [Fact]
    public void An_active_card_waits_while_its_robot_is_still_attacking()
    {
        var battle = new HudBattle(Game);
        battle.Card(40, 11);
        EventManager2.TriggerEvent(new UseCardReaction { PlayerCardId = 40, UseCardAnimType = 2, DisplayDamage = 12 });
        Game.RunFrames(70);
        battle.Robots.Busy.Add(11);
        battle.Hud.ChangeActiveCard(new CardCombatPhaseReaction { PlayerCardId = 40 });
        Game.RunFrames(60);
        Assert.Equal(1, battle.Parts.InitiativeBar.GetInitiativeAvatarView(11)!.CardsView.ChildCount);
        battle.Robots.Busy.Clear();
        Game.RunFrames(60);
        Assert.Equal(0, battle.Parts.InitiativeBar.GetInitiativeAvatarView(11)!.CardsView.ChildCount);
    }

    /// <summary>
    /// Robots come in team order and, within a robot, the newest card stands first: cards 20, 21,
    /// 22, 23 dealt to robots 3, 1, 2, 1 give 23, 21, 22, 20.
    /// </summary>
    [Fact]
    public void The_hand_groups_cards_by_robot_and_tightens_as_it_grows()
    {
        var battle = new HudBattle(Game, HudFixture.Robot(1), HudFixture.Robot(2), HudFixture.Robot(3), HudFixture.Enemy(11));
        battle.Card(20, 3);
        battle.Card(21, 1);
        battle.Card(22, 2);
        battle.Card(23, 1);

        Assert.Equal([23, 21, 22, 20], battle.Hud.Hand!.CardViews.Select(c => (int)c.PlayerCardId));
        Assert.Equal([2, 1, 1], battle.Hud.Hand.robotsCardCount);
        // From four to eight cards each further card takes 30 units off the spacing at a width of
        // 1920: -53 for 4, -113 for 6, -173 for 8.
        Assert.Equal(-53, battle.Hud.Hand.gridLayout!.gridLayoutGroup!.Spacing.X, 2);
        Assert.Equal(-113, RobotHandCardsView.SpacingFor(6, 1920), 2);
        Assert.Equal(-173, RobotHandCardsView.SpacingFor(8, 1920), 2);

        // A card not in the hand changes nothing; the last cards keep the spacing of three.
        Assert.False(battle.Hud.Hand.RemoveCard(battle.Card(30, 11).CardView ?? new CardView()));
        EventManager2.TriggerEvent(new DiscardCardsReaction { CardIds = [99] });
        Assert.Equal(4, battle.Hud.Hand.CardViews.Count);
        EventManager2.TriggerEvent(new DiscardCardsReaction { CardIds = [23, 21] });
        Game.RunFrames(15);
        Assert.Equal([22, 20], battle.Hud.Hand.CardViews.Select(c => (int)c.PlayerCardId));
        // The pile holds exactly the two known ids in the order given, so the unknown 99 was not
        // added to it.
        Assert.Equal([(short)23, (short)21], battle.Cards.DiscardCardIds);
        Assert.Equal("2", battle.Hud.NumberCardsInDiscardDeck!.Text);
        Assert.Equal(RobotHandCardsView.SpacingFor(3, 1920), battle.Hud.Hand.gridLayout.gridLayoutGroup.Spacing.X, 2);
    }

    /// <summary>
    /// Sets up a play under way by hand: the card's id is noted, input is off and the show
    /// animation has run for 50 frames. The cancel must restore input and the id of -1 at once,
    /// while the card gets 120 frames to return to the hand at full scale.
    /// </summary>
    [Fact]
    public void A_play_the_server_refuses_returns_the_card_to_the_hand_and_turns_input_back_on()
    {
        var battle = new HudBattle(Game);
        EventManager2.TriggerEvent(new PreparationStateStartedReaction());
        var card = battle.Card(5, 1);
        var view = (CardView)card.CardView!;
        battle.Hud.CardBeingPlayedId = 5;
        battle.Hud.SetUiInteractable(false);
        battle.Hud.UseCardShowAnimation(view, card.CardModel);
        Game.RunFrames(50);
        Assert.False(battle.Hud.UiInteractable);

        EventManager2.TriggerEvent(new CardUseCancelReaction { BattleCardId = 5 });
        Assert.True(battle.Hud.UiInteractable);
        Assert.Equal(-1, battle.Hud.CardBeingPlayedId);
        Game.RunFrames(120);
        Assert.Contains(view, battle.Hud.Hand!.CardViews);
        Assert.Equal(1, view.Transform.LocalScale.X, 2);
    }

    [Fact]
    public void A_card_dealt_while_its_picture_still_loads_shows_the_picture_once_it_comes_and_one_given_at_once()
    {
        GameContent.Install(Game.Host.Content);
        ContentCatalogueFixture.Install();
        var battle = new HudBattle(Game);
        Sprite? loaded = null;
        CardView? waiting = null;
        CardView? given = null;
        // The queued block runs as one piece when the next frame is stepped, so the load request
        // and both widgets come about with no frame between them. Until then waiting and given are
        // null.
        Game.Host.MainThread.Enqueue(() =>
        {
            // The opponent's deck asked for card 100 first; the player's copy is made before the picture has come.
            ImageContentManager.JustLoadAssetSprite(CardArt.Key(100), s => loaded = s);
            waiting = (CardView)battle.Hud.CreateCardWidget(new PlayerCard { PlayerCardId = 7, CardId = 100, PlayerRobotId = 1 }, null);
            given = (CardView)battle.Hud.CreateCardWidget(new PlayerCard { PlayerCardId = 8, CardId = 101, PlayerRobotId = 1 },
                new Sprite(CardArt.Key(101), new Vector2(CardArt.Width, CardArt.Height)));
        });
        Game.RunFrame();
        Assert.Equal(CardArt.Key(101), given!.CardIlustration!.OverrideSprite);

        Game.RunUntil(() => loaded is not null, 60, "the picture of card 100");
        // The callback above sets only the local variable; two more frames let the widget take up
        // the picture itself.
        Game.RunFrames(2);
        Assert.Equal(CardArt.Key(100), waiting!.CardIlustration!.OverrideSprite);
    }
}
