/*
 * Moves card widgets between the draw pile, the hand, the discard pile and the initiative bar, and
 * shows the card being resolved on two display widgets that trade places. A play starts in
 * UseCardShowAnimation, which charges the energy and holds the battle's reactions until the card
 * reaches the play position. OnUseCardReaction then applies the answer, and UseCardHideAnimation
 * sends the card to exile, discard or the bar, ending in FinishPlay, which unlocks input; a
 * refused play goes through CardUseCancelled instead. CardBeingPlayedId ties these steps together
 * and is -1 when no play is pending. InitializeFightActiveCards has to run before HideActiveCard
 * can do anything, and initiative-bar markers are pooled and must be reset before reuse.
 */
using System.Collections;
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Cards;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.BattleUi.Cards;
using CardBots.Client.Framework.Events;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Presentation.Robots;
using CardBots.Engine.Graphics;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;
using CardBots.Engine.Ui;

namespace CardBots.Client.BattleUi.Hud;

// The card side of the HUD: the two active cards of the combat phase, drawing, playing with its holds of the
// battle's reactions, exile, discard, the deck counters, the initiative-bar markers and the clean-up after deaths.
public sealed partial class BattleHUDView
{
    /// <summary>
    /// Negative, and subtracted or negated where it is used: on a screen 1080 high the outgoing
    /// card moves to 1080 - (-1000) = 2080, below the edge because y grows downwards.
    /// </summary>
    public const float ACTIVE_CARD_HIDE_POSITION_Y = -1000;

    /// <summary>How long the reactions wait after the player's card that killed a robot.</summary>
    public const float KillHoldSeconds = 0.55f;

    /// <summary>
    /// Holds the markers TakeMarker has made, including those now hanging on the bar; whether one
    /// is free is judged from its state, not from its presence here.
    /// </summary>
    private readonly List<InitiativeBarAttackView> _markerPool = [];
    /// <summary>
    /// Mirrors child 0 of the ActiveCards holder (the card on show), as the field below mirrors
    /// child 1 (the one to come in). Both stay null until InitializeFightActiveCards finds two
    /// children, and SwapActiveCard exchanges them when its slide ends.
    /// </summary>
    private CardView? _previousActiveCard;
    private CardView? _nextActiveCard;

    /// <summary>The robot animation of a card (its base part and animation type); the robots controller's rule.</summary>
    public static Func<int, int, AnimationTypes> AnimationFromCard { get; set; } = DefaultAnimationFromCard;

    /// <summary>The marker being removed from the initiative bar.</summary>
    public InitiativeBarAttackView? InitiativeCard { get; private set; }

    /// <summary>Makes a card marker for the initiative bar (the marker template).</summary>
    public Func<Transform, InitiativeBarAttackView>? MarkerTemplate { get; set; }

    // ---- Active cards -----------------------------------------------------------------------

    public void InitializeFightActiveCards()
    {
        // Both roles need a widget; with fewer than two children the fields stay unset and
        // HideActiveCard returns early.
        if (ActiveCards is not { } holder || holder.Transform.ChildCount < 2)
        {
            return;
        }

        // Child order decides the roles, and SwapActiveCard reads the same order again at each
        // swap.
        _previousActiveCard = holder.Transform.GetChild(0).GameObject.GetComponent<CardView>();
        _nextActiveCard = holder.Transform.GetChild(1).GameObject.GetComponent<CardView>();
        var height = Host.Backend.ScreenSize.Y;
        foreach (var card in (ReadOnlySpan<CardView?>)[_previousActiveCard, _nextActiveCard])
        {
            // On a screen 1080 high, a card 300 high is put at y 1380.
            if (card?.GameObject.RectTransform is { } rect)
            {
                // Below the screen by its own height (screen y grows downwards).
                card.Transform.Position = card.Transform.Position with { Y = height + rect.Size.Y };
            }
        }
    }

    /// <summary>
    /// Slides both display cards off the bottom, then switches them off. The switch-off comes at
    /// 0.24 s, just after the 0.2 s slides, so the cards don't vanish on the way.
    /// </summary>
    public void HideActiveCard()
    {
        if (_previousActiveCard is not { } previous || _nextActiveCard is not { } next)
        {
            return;
        }

        // A swap still running would keep writing the same y values and pull the cards back up.
        previous.Transform.KillTweens();
        next.Transform.KillTweens();
        // Eight card heights below the edge: a screen of 1080 and a card of 300 give 1080 + 8 *
        // 300 = 3480. The template's height stands in when the widget has no rect.
        var below = Host.Backend.ScreenSize.Y + (8 * (next.GameObject.RectTransform?.Size.Y ?? CardTemplate.Size.Y));
        MoveToY(previous.Transform, below, 0.2f);
        MoveToY(next.Transform, below, 0.2f);
        // Registered under ActiveCards so that EnableActiveCards can cancel it.
        Host.Tweens.DelayedCall(0.24f, DisableActiveCards).SetTarget(ActiveCards!);
    }

    public void EnableActiveCards()
    {
        // Cancels a switch-off still pending from HideActiveCard, which would otherwise hide the
        // cards moments after they are turned on here.
        Host.Tweens.Kill(ActiveCards ?? (object)this);
        _previousActiveCard?.GameObject.SetActive(true);
        _nextActiveCard?.GameObject.SetActive(true);
    }

    public void DisableActiveCards()
    {
        _previousActiveCard?.GameObject.SetActive(false);
        _nextActiveCard?.GameObject.SetActive(false);
    }

    /// <summary>An opponent's card played in the preparation phase shows as the active card.</summary>
    public void ChangeOpponentActiveCard(short playerCardId)
    {
        if (ActiveCards is not { } holder || holder.Transform.ChildCount < 2)
        {
            return;
        }

        // The incoming card keeps its present height and slides in from there, on the enemy side.
        SwapActiveCard(holder.Transform, playerCardId, ActiveCardEnemyTransform, keepY: true);
    }

    /// <summary>The card being resolved in the combat phase shows as the active card once its robot is idle and the bar is still.</summary>
    public void ChangeActiveCard(CardCombatPhaseReaction reaction) => StartCoroutine(ChangeActiveCardRoutine(reaction));

    /// <summary>
    /// Waits frame by frame until the card's robot is idle and the bar has stopped reordering, then
    /// takes the robot's first marker off the bar and swaps the card in. An unregistered card ends
    /// the routine before the marker is touched.
    /// </summary>
    private IEnumerator ChangeActiveCardRoutine(CardCombatPhaseReaction reaction)
    {
        if (Cards?.GetCardComponentByPlayerCardId(reaction.PlayerCardId) is not { } card)
        {
            Log.Warning($"The card {reaction.PlayerCardId} resolved in combat is not registered; it is not shown");
            yield break;
        }

        var robotId = card.CardModel.PlayerRobotId;
        // A missing robots controller counts as idle and a missing bar as still, so neither can
        // keep this loop waiting.
        while (!(Robots?.IsRobotIdle(robotId) ?? true) || (InitiativesBar?.InitiativeOrderUpdated ?? false))
        {
            yield return null;
        }

        // Done before the holder is checked, so the marker leaves the bar even when there is no
        // place to show the card.
        RemoveActionFromInitiativeBarAnimation(robotId, true);
        if (ActiveCards is { } holder && holder.Transform.ChildCount >= 2)
        {
            var own = Robots?.IsPlayerRobot(robotId) ?? false;
            SwapActiveCard(holder.Transform, reaction.PlayerCardId, own ? ActiveCardUserTransform : ActiveCardEnemyTransform, keepY: false);
        }
    }

    /// <summary>
    /// Fills child 1 with the card and slides it to local y 0 while child 0 leaves the screen, both
    /// in half a second. With keepY false it starts at local y 1000; without a side transform it
    /// keeps its own x.
    /// </summary>
    private void SwapActiveCard(Transform holder, short playerCardId, Transform? side, bool keepY)
    {
        var previous = holder.GetChild(0);
        var next = holder.GetChild(1);
        var x = side?.LocalPosition.X ?? next.LocalPosition.X;
        next.LocalPosition = new Vector3(x, keepY ? next.LocalPosition.Y : -ACTIVE_CARD_HIDE_POSITION_Y, 0);
        if (next.GameObject.GetComponent<CardView>() is { } view)
        {
            FillCard(playerCardId, view);
        }

        next.GameObject.SetActive(true);
        var offscreen = Host.Backend.ScreenSize.Y - ACTIVE_CARD_HIDE_POSITION_Y;
        MoveToY(previous, offscreen, 0.5f);
        Host.Tweens.To(() => next.LocalPosition.Y, y => next.LocalPosition = next.LocalPosition with { Y = y }, 0f, 0.5f).SetTarget(next)
            .OnComplete(() =>
            {
                // The HUD may be torn down during the slide, so the roles change hands only if the
                // widget still exists.
                if (!next.GameObject.IsDestroyed)
                {
                    // Puts the shown card at child 0, so the next swap treats it as the outgoing
                    // one. The two fields must change together with the child order, because
                    // HideActiveCard reads the fields and not the children.
                    next.SetAsFirstSibling();
                    _previousActiveCard = next.GameObject.GetComponent<CardView>();
                    _nextActiveCard = previous.GameObject.GetComponent<CardView>();
                }
            });
    }

    /// <summary>Draws a registered card (of either side) into a display widget.</summary>
    public static void FillCard(short playerCardId, CardView view)
    {
        // An unregistered card leaves the widget with the face it had before.
        if (Cards?.GetPlayerCardById(playerCardId) is not { } card)
        {
            Log.Warning($"The card {playerCardId} to show is not registered");
            return;
        }

        view.CreateCardButton(card);
        // The illustration is replaced only when the card's image is already loaded; nothing is
        // fetched here.
        if (Cards.LoadedCardImages.TryGetValue(card.CardId, out var sprite) && sprite is not null)
        {
            view.ChangeCardIlustration(sprite);
        }
    }

    // ---- Drawing ----------------------------------------------------------------------------

    public void DrawCardWithoutAnimation(CardComponents card)
    {
        if (card.CardView is not CardView view)
        {
            Log.Warning("cardComponents.CardView is null in DrawCardWithoutAnimation");
            return;
        }

        // The card goes to the pile before the hand receives it, so that any glide to its place
        // begins there.
        PlaceAtDrawPile(view);
        // With no robots controller, or a negative index for a robot that isn't the player's, the
        // card goes into hand 0 rather than being dropped.
        var robotIndex = Robots?.IndexOfPlayerRobot(card.CardModel.PlayerRobotId) ?? 0;
        handCardsController?.AddCardToRobotHand(Math.Max(robotIndex, 0), view, false);
        ResetFace(view);
    }

    /// <summary>Lets a dealt card glide from the draw pile to its place in the hand.</summary>
    public void AnimateDrawnCard(CardComponents card)
    {
        if (card.CardView is IBattleCardView view)
        {
            view.SetLerpToPlaceholderActive(true);
        }
    }

    /// <summary>
    /// Takes the same steps as DrawCardWithoutAnimation, but passes true to the hand when adding
    /// the card and plays the draw sound.
    /// </summary>
    public void DrawCardMove(CardComponents card)
    {
        if (card.CardView is not CardView view)
        {
            Log.Warning("cardComponents.CardView is null in DrawCardMove");
            return;
        }

        PlaceAtDrawPile(view);
        var robotIndex = Robots?.IndexOfPlayerRobot(card.CardModel.PlayerRobotId) ?? 0;
        handCardsController?.AddCardToRobotHand(Math.Max(robotIndex, 0), view, true);
        ResetFace(view);
        Sfx.Play(SoundSfxClips.Draw_Card);
    }

    /// <summary>
    /// Puts the widget under the draw pile and turns it on. Without a pile it stays under its
    /// present parent and is still turned on.
    /// </summary>
    private void PlaceAtDrawPile(CardView view)
    {
        if (view.HitArea is { } hit)
        {
            // A card dealt while input is locked must not take touches, so its hit area follows
            // the HUD's lock as well as the card's own disabled flag.
            hit.RaycastTarget = UiInteractable && !view.isDisabled;
        }

        if (TransformDrawDeck is { } pile)
        {
            view.Transform.SetParent(pile, worldPositionStays: false);
            view.Transform.Position = pile.Position;
        }

        view.GameObject.SetActive(true);
    }

    /// <summary>
    /// Widgets are shown again after being shrunk or shifted by earlier animations, so the root's
    /// scale and the scale and offset of child 0, the face, are put back. The root's position is
    /// left alone.
    /// </summary>
    private static void ResetFace(CardView view)
    {
        view.Transform.LocalScale = Vector3.One;
        if (view.Transform.ChildCount > 0)
        {
            var face = view.Transform.GetChild(0);
            face.LocalScale = Vector3.One;
            face.LocalPosition = Vector3.Zero;
        }
    }

    // ---- Playing ----------------------------------------------------------------------------

    /// <summary>The player dropped a card on a target (it has been sent): pay for it and hold the answer until the card is at the play position.</summary>
    public void UseCardShowAnimation(IBattleCardView cardView, PlayerCard playerCard)
    {
        // Must be read before the cost is taken. With 5 energy and a card costing 2, a refusal
        // then restores 5; read one line later it would restore 3.
        _energyBeforePlay = currentEnergy;
        RemoveEnergyCost(playerCard);
        if (GameStaticData.CurrentGameMode == GameMode.Tutorial1 && tutorialTurn > 0)
        {
            tutorialCardsPlayedInATurn++;
        }

        if (Cards is { } cards)
        {
            foreach (var other in cards.AllUserCardComponents)
            {
                // The other cards are judged again against the reduced energy. The played card is
                // skipped because its play animation is about to take it over.
                if (!ReferenceEquals(other.CardView, cardView))
                {
                    UpdateCardStatus(currentEnergy, other);
                }
            }
        }

        // Opens a hold on the reactions. Each way out of this method has to release it, the early
        // return directly and the normal path when the animation calls back, or the answer would
        // stay held.
        EventManager2.BufferReactions(0);
        if (cardView is not CardView view)
        {
            EventManager2.UnbufferReactions(true);
            return;
        }

        // Without a play position the card plays where it is, so the callback and its release
        // still come.
        view.PlayUseCardAnimation(UseCardPosition?.Position ?? view.Transform.Position, () => EventManager2.UnbufferReactions(true));
    }

    /// <summary>
    /// Applies the answer to a played card of either side. An opponent's card has no flight out of
    /// the hand, so its reactions run at once and later ones wait for the robots; the player's card
    /// also chooses how long to wait before it leaves.
    /// </summary>
    public void OnUseCardReaction(UseCardReaction reaction)
    {
        // Also makes the card current, which UseCardHideAnimation relies on later, after a
        // possible delay.
        if (Cards?.SetCurrentCardById(reaction.PlayerCardId) is not { } card)
        {
            Log.Warning($"UseCard names card {reaction.PlayerCardId}, which is not registered; skipped");
            // Input is unlocked only if the unknown card is the one the player is waiting for; an
            // answer about another card must not end that lock.
            if (CardBeingPlayedId == reaction.PlayerCardId)
            {
                SetUiInteractable(true);
            }

            return;
        }

        var robotId = card.CardModel.PlayerRobotId;
        var own = Robots?.IsPlayerRobot(robotId) ?? false;
        // Read here and again once the stats updates have run, so a reorder already under way and
        // one started by those updates both count.
        var reorders = InitiativesBar?.InitiativeOrderUpdated ?? false;
        if (!own)
        {
            if (reaction.AnimKind == UserCardAnimType.COMBAT)
            {
                ChangeCardToInitiativeBarAspect(card.CardModel, robotId, reaction.DisplayDamage);
            }
            else if (!HasDamage(reaction.Reactions))
            {
                AnimateRobot(card.CardModel);
            }

            // Processed before the bar is tested below, so that a reorder started by these
            // reactions is seen.
            foreach (var inner in reaction.Reactions)
            {
                inner.Process();
            }

            var speed = BattleManagerSpeed();
            if (InitiativesBar?.InitiativeOrderUpdated ?? false)
            {
                EventManager2.BufferReactionsUntil(() => (Robots?.AllRobotsIdle() ?? true) && !(InitiativesBar?.InitiativeOrderUpdated ?? false),
                    InitiativeBarView.INITIATIVE_CHANGE_ANIM_DURATION);
            }
            else
            {
                // At battle speed 2 the second argument is 0.5, at speed 1 it is 1.
                EventManager2.BufferReactionsUntil(() => Robots?.AllRobotsIdle() ?? true, 1f / speed);
            }

            return;
        }

        if (reaction.AnimKind == UserCardAnimType.INSTANT && !HasDamage(reaction.Reactions))
        {
            AnimateRobot(card.CardModel);
        }

        // Stats updates run now because they can start a reorder, which decides the hold below.
        // The remaining reactions keep their order and run after that choice.
        var rest = new List<BaseReaction>(reaction.Reactions.Length);
        foreach (var inner in reaction.Reactions)
        {
            if (inner is UpdateStatsReaction stats)
            {
                stats.Process();
            }
            else
            {
                rest.Add(inner);
            }
        }

        reorders |= InitiativesBar?.InitiativeOrderUpdated ?? false;
        // A reorder takes precedence over a kill: when both happen, the reorder's duration sets
        // the hold.
        if (reorders)
        {
            HoldThenHide(reaction, InitiativeBarView.INITIATIVE_CHANGE_ANIM_DURATION);
        }
        else if (KilledAny(rest))
        {
            HoldThenHide(reaction, KillHoldSeconds);
        }
        else
        {
            UseCardHideAnimation(reaction);
        }

        // Runs after the card's exit has been started or scheduled, so damage plays alongside it
        // and not after it.
        foreach (var inner in rest)
        {
            inner.Process();
        }
    }

    /// <summary>Whether some damage among the reactions killed the given robot.</summary>
    public static bool KilledSelf(Slice<BaseReaction> reactions, int robotId)
    {
        foreach (var reaction in reactions)
        {
            if (reaction is DamageReaction { RobotDied: true } damage && damage.RobotId == robotId)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Chooses the card's way out: exile, discard or the initiative bar. In all three, FinishPlay
    /// runs in the animation's callback, so input stays locked until the card has arrived.
    /// </summary>
    public void UseCardHideAnimation(UseCardReaction reaction)
    {
        // With no widget to animate no callback would come, so the pending play is cleared and
        // input unlocked right here.
        if (Cards?.CurrentCardComponents is not { } current || current.CardView is not CardView view)
        {
            CardBeingPlayedId = -1;
            SetUiInteractable(true);
            return;
        }

        var card = current.CardModel;
        var robotId = card.PlayerRobotId;
        // Tested first, so a card that kills its own robot is exiled even when it is a combat
        // card. The exiled widget is parked under the discard pile, but its id is not added to
        // DiscardCardIds and so isn't counted there.
        if (card.Exile || KilledSelf(reaction.Reactions, robotId))
        {
            view.PlaySendToExileAnimation(() =>
            {
                DiscardCardFromHand(view.Transform);
                FinishPlay();
            });
            return;
        }

        if (reaction.AnimKind != UserCardAnimType.COMBAT)
        {
            // The id is recorded at once, while the label is refreshed in the callback, so the
            // number changes as the card lands.
            Cards.DiscardCardIds.Add(card.PlayerCardId);
            view.PlaySendToDiscardAnimation(discardPosition, () =>
            {
                SetDeckAmountText();
                DiscardCardFromHand(view);
                FinishPlay();
            });
            return;
        }

        // If the robot has no avatar on the bar, the card animates towards its own position and
        // the callback still ends the play.
        var target = InitiativesBar?.GetInitiativeAvatarView(robotId)?.Transform.Position ?? view.Transform.Position;
        view.PlaySendToInitiativeBarAnimation(target, () =>
        {
            handCardsController?.RemoveCardFromRobotHand(view);
            SendCardToInitiativeBar(robotId, view.GameObject, card, reaction.DisplayDamage);
            FinishPlay();
        });
    }

    /// <summary>
    /// The card widget doesn't go onto the bar itself: a marker takes its place there and the
    /// widget is parked, switched off, under the discard pile. If either pile is missing it is just
    /// switched off where it is.
    /// </summary>
    public void SendCardToInitiativeBar(short robotId, GameObject cardObject, PlayerCard card, short displayDamage)
    {
        ChangeCardToInitiativeBarAspect(card, robotId, displayDamage);
        if (TransformDrawDeck is null || TransformDiscardDeck is not { } pile)
        {
            cardObject.SetActive(false);
            return;
        }

        cardObject.Transform.SetParent(pile, worldPositionStays: false);
        cardObject.Transform.Position = pile.Position;
        cardObject.SetActive(false);
    }

    /// <summary>
    /// The server refused the card being played: it goes back to the hand and input comes back on, so the HUD never
    /// stays locked on a play that will not be answered.
    /// </summary>
    public void CardUseCancelled(CardUseCancelReaction reaction)
    {
        // Also drops a repeated refusal, since the id is -1 after the first one.
        if (reaction.BattleCardId != CardBeingPlayedId)
        {
            return;
        }

        // The server kept its energy: the shown energy goes back to what it was before the play, and every card's state with it.
        CardBeingPlayedId = -1;
        if (_energyBeforePlay is { } energy)
        {
            currentEnergy = energy;
            SetLabel(CurrentEnergyAmountText, currentEnergy.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // Cleared so that the same amount cannot be given back twice.
            _energyBeforePlay = null;
        }

        if (Cards?.GetCardComponentByPlayerCardId(reaction.BattleCardId) is { CardView: CardView view })
        {
            view.ReturnRefusedPlay();
        }

        SetUiInteractable(true);
        UpdateCardStatus(currentEnergy);
    }

    /// <summary>The energy shown when the card being played was dropped; a refused play gives it back.</summary>
    private int? _energyBeforePlay;

    /// <summary>
    /// Dead robots' cards leave the hand before input comes back, so the player cannot pick one up
    /// in between.
    /// </summary>
    private void FinishPlay()
    {
        CardBeingPlayedId = -1;
        UpdateDeadRobots();
        SetUiInteractable(true);
    }

    /// <summary>
    /// Holds the reactions for the given time, then releases them and starts the card's exit in the
    /// same callback, so the two stay paired.
    /// </summary>
    private void HoldThenHide(UseCardReaction reaction, float seconds)
    {
        EventManager2.BufferReactions(0);
        Host.Tweens.DelayedCall(seconds, () =>
        {
            EventManager2.UnbufferReactions(true);
            UseCardHideAnimation(reaction);
        }).SetTarget(this);
    }

    /// <summary>
    /// Looks at the given reactions alone, not at any nested inside them, and counts damage whether
    /// or not it killed.
    /// </summary>
    private static bool HasDamage(Slice<BaseReaction> reactions)
    {
        foreach (var reaction in reactions)
        {
            if (reaction is DamageReaction)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Counts the death of any robot, unlike KilledSelf, which asks about one.
    /// </summary>
    private static bool KilledAny(IReadOnlyList<BaseReaction> reactions)
    {
        foreach (var reaction in reactions)
        {
            if (reaction is DamageReaction { RobotDied: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Does nothing when the robot or its animator is missing, so callers needn't check.
    /// </summary>
    private void AnimateRobot(PlayerCard card)
    {
        if (Robots?.Find(card.PlayerRobotId)?.Animator is { } animator)
        {
            EventManager2.TriggerEvent(new RobotAnimationEvent(animator, AnimationFromCard(card.BasePartType, card.AnimType), 0));
        }
    }

    /// <summary>
    /// Falls back to 1 when there is no battle manager, which gives a plain one-second value in 1 /
    /// speed.
    /// </summary>
    private static float BattleManagerSpeed() => Battle.Scene.BattleManager.Instance?.CombatBattleSpeed ?? 1f;

    /// <summary>
    /// Goes by the base part alone and ignores animType; a part other than right, left or legs gets
    /// the core animation.
    /// </summary>
    private static AnimationTypes DefaultAnimationFromCard(int basePartType, int animType) => (PartType)basePartType switch
    {
        PartType.Right => AnimationTypes.MeleeAttackRight,
        PartType.Left => AnimationTypes.RangeAttackLeft,
        PartType.Legs => AnimationTypes.LegsBuff,
        _ => AnimationTypes.CoreBuff,
    };

    // ---- Discarding and counters ------------------------------------------------------------

    public void DiscardCards(DiscardCardsReaction reaction)
    {
        if (handCardsController is not { } hand || Cards is not { } cards)
        {
            return;
        }

        foreach (var id in reaction.CardIds)
        {
            // The hand can be walked here because the removal happens 0.15 s later, when the move
            // completes. Ids not in the hand are skipped and don't reach the discard count.
            foreach (var view in hand.GetAllCards())
            {
                if (view.PlayerCardId == id && view is CardView widget)
                {
                    cards.DiscardCardIds.Add(id);
                    SetDeckAmountText();
                    DiscardCardFromHandAnimation(widget.Transform);
                }
            }
        }
    }

    public void DiscardCardFromHandAnimation(Transform card)
    {
        // Without a discard pile the target is the card's own position, so the move still
        // completes and the card still leaves the hand.
        var target = TransformDiscardDeck?.Position ?? card.Position;
        card.MoveTo(target, 0.15f).OnComplete(() => DiscardCardFromHand(card));
    }

    public void DiscardCardFromHand(Transform card)
    {
        if (card.GameObject.GetComponent<CardView>() is not { } view)
        {
            Log.Error("DiscardCardFromHand error");
            return;
        }

        DiscardCardFromHand(view);
    }

    /// <summary>
    /// Takes the widget out of the hand and parks it, switched off, under the discard pile.
    /// DiscardCardIds is not touched: a caller that wants the card counted adds the id itself.
    /// </summary>
    public void DiscardCardFromHand(CardView view)
    {
        handCardsController?.RemoveCardFromRobotHand(view);
        if (TransformDiscardDeck is { } pile && !view.GameObject.IsDestroyed)
        {
            view.Transform.SetParent(pile, worldPositionStays: false);
            view.Transform.Position = pile.Position;
        }

        view.GameObject.SetActive(false);
    }

    /// <summary>
    /// The numbers come from the id lists, not from the widgets under the piles; without a card
    /// registry both show 0.
    /// </summary>
    public void SetDeckAmountText()
    {
        SetLabel(NumberCardsInDrawDeck, (Cards?.DeckCardIds.Count ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetLabel(NumberCardsInDiscardDeck, (Cards?.DiscardCardIds.Count ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    // ---- Initiative-bar markers -------------------------------------------------------------

    /// <summary>Makes the marker of a combat card and hangs it under its robot's avatar (through the app event the bar's side hears).</summary>
    public void ChangeCardToInitiativeBarAspect(PlayerCard card, short robotId, short displayDamage)
    {
        var marker = TakeMarker();
        if (marker is null)
        {
            return;
        }

        marker.CreateInitiativeBarAttackButton(card, displayDamage, Robots?.IsPlayerRobot(robotId) ?? false);
        // The robot id is widened to int because SetParentToInitiativeAttack reads it back as an
        // int.
        var payload = new EventPayload
        {
            { UICardsEventHashtableParams.InitiativeBarObject, marker.GameObject },
            { UICardsEventHashtableParams.CardInitiative, (int)robotId },
        };
        EventManager.TriggerEvent(GenericEvents.TransformCardIntoInitiativeObject, payload);
    }

    /// <summary>
    /// Receives the payload built by ChangeCardToInitiativeBarAspect. When it stops early the
    /// marker is left inactive in the pool, where TakeMarker can hand it out again.
    /// </summary>
    public void SetParentToInitiativeAttack(EventPayload? payload)
    {
        if (payload is null || !payload.TryGet<GameObject>(UICardsEventHashtableParams.InitiativeBarObject, out var marker)
            || !payload.TryGet<int>(UICardsEventHashtableParams.CardInitiative, out var robotId))
        {
            Log.Warning("TransformCardIntoInitiativeObject without its marker or robot; skipped");
            return;
        }

        if (InitiativesBar?.GetInitiativeAvatarView(robotId) is not { } avatar)
        {
            Log.Warning("In SetParentToInitiativeAttack the FirstOrDefault is failing ");
            return;
        }

        marker.SetActive(true);
        marker.Transform.SetParent(avatar.CardsView, worldPositionStays: false);
        marker.Transform.LocalScale = Vector3.One;
        var cards = avatar.CardsView;
        var n = cards.ChildCount;
        // Each marker is numbered from the end, so adding one changes them all: three markers get
        // 2, 1 and 0.
        for (var i = 0; i < n; i++)
        {
            cards.GetChild(i).GameObject.GetComponent<InitiativeBarAttackView>()?.ResizeBackground(n - 1 - i);
        }
    }

    /// <summary>
    /// Every marker with this card id is updated; without a bar the loop is empty.
    /// </summary>
    public void SetInitiativeMarkerDamage(short playerCardId, short damage)
    {
        foreach (var marker in InitiativesBar?.GetInitiativeAvatarAttackCards() ?? [])
        {
            if (marker.CardId == playerCardId)
            {
                marker.SetDamage(damage);
            }
        }
    }

    /// <summary>
    /// Takes the robot's first marker, child 0, off the bar, either at once or after a 0.7 s fade.
    /// The avatar's halo is lit first, and RemoveActionFromInitiativeBar turns it off when no
    /// markers remain.
    /// </summary>
    public void RemoveActionFromInitiativeBarAnimation(int robotId, bool animated)
    {
        var avatar = InitiativesBar?.GetInitiativeAvatarView(robotId);
        // Cleared first, so a robot without markers doesn't leave the previous robot's marker here
        // to be animated.
        InitiativeCard = null;
        if (avatar is not null)
        {
            if (avatar.CardsView.ChildCount > 0)
            {
                InitiativeCard = avatar.CardsView.GetChild(0).GameObject.GetComponent<InitiativeBarAttackView>();
            }

            avatar.ActiveOrDesactiveHalo(true);
        }

        if (!animated)
        {
            if (avatar is null)
            {
                Log.Error("View is null in RemoveActionFromInitiativeBarAnimation");
                return;
            }

            RemoveActionFromInitiativeBar(avatar);
            return;
        }

        if (InitiativeCard is not { } marker || avatar is null)
        {
            Log.Error("InitiativeCard is null in RemoveActionFromInitiativeBarAnimation (view provably is null)");
            return;
        }

        if (marker.backgroundImage is { } background)
        {
            Host.Tweens.Fade(() => background.Color, c => background.Color = c, 0f, 0.7f).SetTarget(background);
        }

        if (marker.damageText is not { } text)
        {
            // Without a damage text there is no sequence to wait for, so a plain delay of the same
            // 0.7 s lets the background finish fading.
            Host.Tweens.DelayedCall(0.7f, () => RemoveActionFromInitiativeBar(avatar)).SetTarget(marker);
            return;
        }

        var sequence = Host.Tweens.Sequence();
        sequence.Append(Host.Tweens.Fade(() => text.Color, c => text.Color = c, 0f, 0.7f));
        // Joined to the fade, so both run over the same 0.7 s and the removal follows once.
        sequence.Join(text.Transform.ScaleTo(1.5f, 0.7f));
        sequence.AppendCallback(() => RemoveActionFromInitiativeBar(avatar));
        sequence.SetTarget(marker);
    }

    public void RemoveActionFromInitiativeBar(InitiativeAvatarView avatar)
    {
        // The animated path arrives here 0.7 s late, by which time the avatar may be gone.
        if (avatar.IsDestroyed)
        {
            return;
        }

        var cards = avatar.CardsView;
        if (cards.ChildCount > 0)
        {
            var first = cards.GetChild(0);
            first.GameObject.SetActive(false);
            if (first.GameObject.GetComponent<InitiativeBarAttackView>() is { } marker)
            {
                // Undoes the fade and the growth to 1.5; a reused marker would otherwise come back
                // oversized and transparent.
                if (marker.damageText is { } text)
                {
                    text.Transform.LocalScale = Vector3.One;
                    text.Color = Color32.White;
                }

                if (marker.backgroundImage is { } background)
                {
                    background.Color = background.Color with { A = 255 };
                }
            }

            // Being inactive and under this parent is what marks it as free for TakeMarker, so the
            // parent must be chosen by the same fallback in both places.
            first.SetParent(TransformInitiativeAttackPool ?? InitiativesBar?.TransformInitiativeAttackPool, worldPositionStays: false);
        }

        if (cards.ChildCount == 0)
        {
            avatar.ActiveOrDesactiveHalo(false);
        }
    }

    public void AssignInitiativeOrderUI() => InitiativesBar?.AssignInitiativeOrderUI();

    public void InitializeInitiativeBar() => InitiativesBar?.InitializeInitiativeBar();

    public void InitiativeBarAutosize(bool state) => InitiativesBar?.InitiativeBarAutosize(state);

    public bool InitiativeOrderUpdated => InitiativesBar?.InitiativeOrderUpdated ?? false;

    public void HideBar() => InitiativesBar?.HideBar();

    /// <summary>
    /// Reuses a free marker, or else builds one and adds it to the pool.
    /// </summary>
    private InitiativeBarAttackView? TakeMarker()
    {
        foreach (var marker in _markerPool)
        {
            // All three conditions matter: a destroyed marker is unusable, and one that is active
            // or under an avatar is still in use.
            if (!marker.IsDestroyed && !marker.GameObject.ActiveSelf && marker.Transform.Parent == (TransformInitiativeAttackPool ?? InitiativesBar?.TransformInitiativeAttackPool))
            {
                return marker;
            }
        }

        var pool = TransformInitiativeAttackPool ?? InitiativesBar?.TransformInitiativeAttackPool ?? Transform;
        var made = (MarkerTemplate ?? BattleHudBuilder.BuildMarker)(pool);
        // Stays inactive until SetParentToInitiativeAttack hangs it under an avatar.
        made.GameObject.SetActive(false);
        _markerPool.Add(made);
        return made;
    }

    // ---- Deaths -----------------------------------------------------------------------------

    public void RemoveDeadRobotFronInitiativeBar(BattleRobot deadRobot)
    {
        // The target zones follow the living robots every frame (LateUpdate).
        RobotUI?.RemoveDeadRobotFromRobotComponents(deadRobot.RobotId);
        InitiativesBar?.RemoveDeadRobotFronInitiativeBar(deadRobot);
    }

    /// <summary>The robots controller names the dead robot by id.</summary>
    public void RemoveDeadRobotFronInitiativeBar(short robotId)
    {
        if (Robots?.Find(robotId) is { } robot)
        {
            RemoveDeadRobotFronInitiativeBar(robot);
        }
        else
        {
            Log.Warning($"The dead robot {robotId} is not in the battle; the initiative bar keeps its avatars");
        }
    }

    /// <summary>After a play: the dead robots' target zones go, their cards leave the card lists and the hand.</summary>
    public void UpdateDeadRobots()
    {
        if (Robots is not { } robots)
        {
            return;
        }

        foreach (var dead in robots.DeadRobots)
        {
            // The hand finds the robot's cards through the card lists, so they leave the hand first.
            if (dead.PlayerRobot)
            {
                handCardsController?.RemoveRobotHand(dead.RobotId);
            }

            // Safe to repeat after each play: for a robot already cleared, nothing matches.
            Cards?.AllUserCardComponents.RemoveAll(c => c.CardModel.PlayerRobotId == dead.RobotId);
        }
    }

    public void DeactiveHandOnDead(int robotId) => handCardsController?.RemoveRobotHand(robotId);

    /// <summary>
    /// Tweens the y alone and reads the rest of the position at each step, so a change of x
    /// meanwhile survives. Tied to the transform, which lets KillTweens in HideActiveCard stop it.
    /// </summary>
    private void MoveToY(Transform t, float y, float seconds) =>
        Host.Tweens.To(() => t.Position.Y, v => t.Position = t.Position with { Y = v }, y, seconds).SetTarget(t);
}
