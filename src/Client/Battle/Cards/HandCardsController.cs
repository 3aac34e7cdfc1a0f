using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Battle.Cards;

/// <summary>The hand widget that lays out the player's card widgets.</summary>
public interface IRobotHandCardsView
{
    /// <summary>The widgets in the hand, in order.</summary>
    IReadOnlyList<IBattleCardView> CardViews { get; }

    void AddCard(int robotIndex, IBattleCardView card);

    /// <summary>Takes the widget out of the hand; false when it was not there.</summary>
    bool RemoveCard(IBattleCardView card);

    void EnableRaycasters(bool enabled);
}

/// <summary>The HUD's access to the player's hand of card widgets; every call is skipped while no hand widget is set.</summary>
public sealed class HandCardsController : Component
{
    public IRobotHandCardsView? robotHandCardsViews { get; set; }

    public void AddCardToRobotHand(int robotIndex, IBattleCardView card, bool lerpEnabled)
    {
        card.OnTimeUp = false;
        robotHandCardsViews?.AddCard(robotIndex, card);
        card.SetLerpToPlaceholderActive(lerpEnabled);
    }

    public void RemoveCardFromRobotHand(IBattleCardView card)
    {
        if (robotHandCardsViews?.RemoveCard(card) != true)
        {
            Log.Error("Could not remove card " + card.CardName + " from hand");
            return;
        }

        card.SetLerpToPlaceholderActive(false);
    }

    public List<IBattleCardView> GetAllCards() => robotHandCardsViews is { } hand ? [.. hand.CardViews] : [];

    /// <summary>
    /// A robot died: its cards leave the hand, hidden and no longer draggable, since nothing can be played for a
    /// robot that is gone (their look-ups by id find nothing after the death).
    /// </summary>
    public void RemoveRobotHand(int robotId)
    {
        if (robotHandCardsViews is not { } hand || CardController.Instance is not { } cards)
        {
            return;
        }

        foreach (var view in hand.CardViews.ToList())
        {
            var card = cards.AllUserCardComponents.Find(c => ReferenceEquals(c.CardView, view));
            if (card?.CardModel.PlayerRobotId == robotId)
            {
                hand.RemoveCard(view);
                view.Retire();
            }
        }
    }

    public void EnableRaycasters(bool enabled) => robotHandCardsViews?.EnableRaycasters(enabled);

    public bool IsHandEnabled(int robotIndex) => true;
}
