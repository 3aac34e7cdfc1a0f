using CardBots.Client.Battle.Protocol;

namespace CardBots.Client.Battle.Cards;

/// <summary>The widget of a player's card in battle, as the registry needs it.</summary>
public interface IBattleCardView
{
    short PlayerCardId { get; }

    void UpdateCard(UpdateCard update);
}

/// <summary>A registered card: its record and, for the player's cards, its widget.</summary>
public sealed class CardComponents(IBattleCardView? cardView, PlayerCard cardModel)
{
    /// <summary>The widget; null for an opponent's card.</summary>
    public IBattleCardView? CardView { get; } = cardView;

    public PlayerCard CardModel { get; } = cardModel;

    /// <summary>Takes the new cost, damage and shield into the record and passes the update to the widget.</summary>
    public void UpdateCard(UpdateCard update)
    {
        CardModel.Cost = update.Cost;
        CardModel.Damage = update.Damage;
        CardModel.Shield = update.Shield;
        CardView?.UpdateCard(update);
    }
}
