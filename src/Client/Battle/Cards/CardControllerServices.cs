using CardBots.Client.Battle.Protocol;
using CardBots.Client.Presentation.Assets;
using CardBots.Engine.Graphics.Sprites;

namespace CardBots.Client.Battle.Cards;

/// <summary>The HUD's part in the card flow; absent until the battle HUD is in the scene.</summary>
public interface IBattleCardHud
{
    /// <summary>Refreshes the draw and discard pile counts.</summary>
    void SetDeckAmountText();

    /// <summary>Moves a newly made card of the player into the hand.</summary>
    void DrawCardMove(CardComponents card);

    /// <summary>Refreshes which hand cards are playable with this much energy.</summary>
    void UpdateCardStatus(int currentEnergy);

    /// <summary>Shows a new damage on the initiative bar's attack marker of that card, if it has one.</summary>
    void SetInitiativeMarkerDamage(short playerCardId, short damage);

    /// <summary>Hides the card shown as the active one (a new hand is being dealt).</summary>
    void HideActiveCard() { }

    /// <summary>Puts a dealt card's widget into the hand at once, before the draw animations.</summary>
    void DrawCardWithoutAnimation(CardComponents card) { }

    /// <summary>Plays the draw animation of a card already in the hand.</summary>
    void AnimateDrawnCard(CardComponents card) { }

    /// <summary>The game time at which the battle intro ends (the initiative bar's intro); draws wait for it.</summary>
    float IntroEndTime => 0;

    /// <summary>The fight button was pressed: the HUD stops taking input for this preparation.</summary>
    void DisableUI() { }

    /// <summary>The card of the player being played, until its answer is shown; -1 when none.</summary>
    short CardBeingPlayedId
    {
        get => -1;
        set { }
    }

    void SetUiInteractable(bool interactable) { }

    /// <summary>Starts the play animation of a card of the player sent to the server.</summary>
    void UseCardShowAnimation(IBattleCardView view, PlayerCard card) { }
}

/// <summary>
/// What the card registry reaches outside itself. Every member may be left out: the registry then
/// skips that step, so it runs headless and before its neighbours are in the scene.
/// </summary>
public sealed class CardControllerServices
{
    /// <summary>The local player's id from the battle's ReadyToPlay; null before it came.</summary>
    public Func<short?> LocalPlayerId { get; init; } = () => null;

    /// <summary>Whether a robot belongs to the local player's team.</summary>
    public Func<short, bool> IsRobotInPlayerTeam { get; init; } = _ => false;

    /// <summary>Makes the (hidden, not yet interactive) widget of a player's card.</summary>
    public Func<PlayerCard, Sprite?, IBattleCardView?>? CreateWidget { get; init; }

    /// <summary>Loads a deck's illustrations and then registers it on the receiver; without it the deck registers at once.</summary>
    public Func<IReadOnlyList<PlayerCard>, bool, IBattleDeckReceiver, Task>? LoadDeck { get; init; }

    /// <summary>Asks for the sprite at an address ("card_{id}"); the callback gets null when there is none.</summary>
    public Action<string, Action<Sprite?>>? RequestSprite { get; init; }

    public IBattleCardHud? Hud { get; init; }

    /// <summary>The robots controller's negative-state animation of a robot.</summary>
    public Action<short>? AnimateNegativeState { get; init; }

    /// <summary>Marks the combat results of the current card as finished on the robots controller.</summary>
    public Action? CombatResultsFinished { get; init; }

    /// <summary>Tells the battle scene manager a deck is being created.</summary>
    public Action? CreatingDeck { get; init; }

    /// <summary>Tells the battle scene manager a deck is registered.</summary>
    public Action? DeckLoaded { get; init; }

    /// <summary>Sends a message to the battle server; null sends it on the battle link made last.</summary>
    public Action<BaseMessage>? Send { get; init; }
}
