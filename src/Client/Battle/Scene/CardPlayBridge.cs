using CardBots.Client.Battle.Cards;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.BattleUi.Cards;

namespace CardBots.Client.Battle.Scene;

/// <summary>
/// Hands what the battle's card widgets ask (plays and held cards) to the card registry of the running battle.
/// The enlarged card-info panel is not built yet: holding a card only makes it the current one.
/// </summary>
public sealed class CardPlayBridge(Func<CardController?> cards) : ICardPlay
{
    public void SetAndUseCard(CardView card, short targetedRobotId) => cards()?.SetAndUseCard(card, targetedRobotId);

    public void ShowCardInfo(CardView card, bool showBackground, bool notShowEffects)
    {
        if (cards() is { } registry)
        {
            registry.ShowingCardInfo = true;
            registry.SetCurrentCardByView(card);
        }
    }

    public void UseCardOrStopShowingCardInfo(CardView card) => cards()?.SetCurrentCardByView(card);

    public void ShowInfo(PlayerCard card, bool showBackground, bool notShowEffects)
    {
    }
}
