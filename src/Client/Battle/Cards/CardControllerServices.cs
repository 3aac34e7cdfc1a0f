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
}
