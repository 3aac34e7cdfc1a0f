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
    /// <remarks>
    /// The hand's grid gives a card its follower late in the frame the card joins it, after the first card of a deal is
    /// already told to glide: the follower is made here then, and the grid binds it to the card's place.
    /// </remarks>
    public void SetLerpToPlaceholderActive(bool active)
    {
        var follower = GameObject.GetComponent<CardLerpToPlaceholder>();
        if (follower is null && active && GameObject.ActiveInHierarchy)
        {
            follower = GameObject.AddComponent<CardLerpToPlaceholder>();
        }

        follower?.IsActive = active;
    }

    /// <summary>The card's robot is gone: it stops gliding, can no longer be dragged and hides.</summary>
    public void Retire()
    {
        SetLerpToPlaceholderActive(false);
        isDraggable = false;
        GameObject.SetActive(false);
    }
}
