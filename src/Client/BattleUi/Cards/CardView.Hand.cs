using CardBots.Client.Battle.Cards;
using CardBots.Client.Ui.Layout;

namespace CardBots.Client.BattleUi.Cards;

// The card as a member of the battle hand (its glide to its place, its retirement when its robot is gone) and of the deck panel.
public partial class CardView : IDeckCardView
{
    /// <summary>A card of the deck panel: filled from its record and illustration.</summary>
    void IDeckCardView.Fill(Battle.Protocol.PlayerCard card, Engine.Graphics.Sprites.Sprite? image)
    {
        CreateCardButton(card);
        ChangeCardIlustration(image);
    }

    string IBattleCardView.CardName => cardName?.Text ?? "";

    /// <summary>Switches the card's glide towards its place in the hand.</summary>
    public void SetLerpToPlaceholderActive(bool active)
    {
        if (GameObject.GetComponent<CardLerpToPlaceholder>() is { } follower)
        {
            follower.IsActive = active;
        }
    }

    /// <summary>The card's robot is gone: it stops gliding, can no longer be dragged and hides.</summary>
    public void Retire()
    {
        SetLerpToPlaceholderActive(false);
        isDraggable = false;
        GameObject.SetActive(false);
    }
}
