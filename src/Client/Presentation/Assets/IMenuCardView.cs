using CardBots.Client.Api.Model;
using CardBots.Engine.Graphics.Sprites;

namespace CardBots.Client.Presentation.Assets;

/// <summary>What the image service needs of a menu card widget: fill it from a card, then show its illustration.</summary>
public interface IMenuCardView
{
    void CreateCardButton(Card card);

    void ChangeCardIlustration(Sprite? illustration);
}

/// <summary>Where a loaded battle deck goes: the card registry takes the cards and the battle is told the deck is ready.</summary>
public interface IBattleDeckReceiver
{
    void InitializeUserCards(IReadOnlyList<CardBots.Client.Battle.Protocol.PlayerCard> deck);

    void InitializeEnemyCards(IReadOnlyList<CardBots.Client.Battle.Protocol.PlayerCard> deck);

    void DeckLoaded();
}
