namespace CardBots.Client.PlayerMenus.CardBacks;

/// <summary>A card back's place for the player: the current one, owned, or locked.</summary>
public enum CardBackItemState
{
    CURRENT = 0,
    AVAILABLE = 1,
    BLOCKED = 2,
}

/// <summary>One entry of the card-back list; <see cref="Label"/> is the sprite key, the texts are localized.</summary>
public sealed record CardBackModel(string Id, string Label, string Name, string Description, string UnlockCardBackText, CardBackItemState ItemState, bool IsSelected, bool IsNew);

/// <summary>Implemented by the card-back screen: an entry was tapped.</summary>
public interface CardBacksListener
{
    void OnCardBackSelected(CardBackModel cardBack);
}
