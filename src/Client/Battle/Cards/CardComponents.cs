using CardBots.Client.Battle.Protocol;

namespace CardBots.Client.Battle.Cards;

/// <summary>The widget of a player's card in battle, as the registry needs it.</summary>
public interface IBattleCardView
{
    short PlayerCardId { get; }

    void UpdateCard(UpdateCard update);

    /// <summary>The card's name as its label shows it (for log lines).</summary>
    string CardName => "";

    /// <summary>Set when the preparation time ran out while the card was held; cleared when it goes back into the hand.</summary>
    bool OnTimeUp
    {
        get => false;
        set { }
    }

    /// <summary>Switches the widget's glide towards its place in the hand.</summary>
    void SetLerpToPlaceholderActive(bool active) { }

    /// <summary>Hides the widget and stops it being dragged (its robot is gone).</summary>
    void Retire() { }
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
