using CardBots.Client.Battle.Protocol;

namespace CardBots.Client.BattleUi.Cards;

/// <summary>A card of the preparation and combat card lists: holding it shows the listed battle card's details.</summary>
public sealed class CardViewDeck : CardView
{
    /// <summary>Set by whoever lists the card.</summary>
    public PlayerCard? card { get; set; }

    public override void HoldingDownCard()
    {
        if (card is not null)
        {
            Table?.Play?.ShowInfo(card, true, false);
        }
    }
}
