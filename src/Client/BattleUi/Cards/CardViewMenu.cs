using CardBots.Client.Api.Model;

namespace CardBots.Client.BattleUi.Cards;

/// <summary>A card of the main-menu scenes: holding it opens the menu's card detail, releasing closes it.</summary>
public sealed class CardViewMenu : CardView
{
    public Card? card { get; private set; }

    public override void CreateCardButton(Card card)
    {
        this.card = card;
        base.CreateCardButton(card);
    }

    public override void HoldingDownCard()
    {
        if (card is not null)
        {
            Table?.MenuInfo?.ShowCardMenuInfo(card);
        }
    }

    public override void StopHoldingDownCard() => Table?.MenuInfo?.HideCardMenuInfo();
}
