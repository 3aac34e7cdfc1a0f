using CardBots.Client.Battle.Cards;
using CardBots.Client.BattleUi.Cards;
using CardBots.Client.Ui.Layout;
using CardBots.Engine.Scenes;

namespace CardBots.Client.BattleUi.Hud;

/// <summary>The HUD's access to the player's hand (the hand controller's operations the card flow calls).</summary>
public interface IHudHand
{
    void AddCardToRobotHand(int robotIndex, IBattleCardView card, bool lerpEnabled);

    void RemoveCardFromRobotHand(IBattleCardView card);

    List<IBattleCardView> GetAllCards();

    void EnableRaycasters(bool enabled);

    /// <summary>A robot died: its cards leave the hand.</summary>
    void RemoveRobotHand(int robotId);
}

/// <summary>The hand operations straight on the hand view, with a dead robot's cards leaving the hand with it.</summary>
public sealed class HudHand(RobotHandCardsView view) : IHudHand
{
    public RobotHandCardsView View { get; } = view;

    public void AddCardToRobotHand(int robotIndex, IBattleCardView card, bool lerpEnabled)
    {
        if (card is CardView widget)
        {
            widget.OnTimeUp = false;
        }

        View.AddCard(robotIndex, card);
        SetFollowing(card, lerpEnabled);
    }

    public void RemoveCardFromRobotHand(IBattleCardView card)
    {
        if (!View.RemoveCard(card))
        {
            Engine.Platform.Log.Error("Could not remove card " + ((card as CardView)?.cardName?.Text ?? card.PlayerCardId.ToString(System.Globalization.CultureInfo.InvariantCulture)) + " from hand");
            return;
        }

        SetFollowing(card, false);
    }

    public List<IBattleCardView> GetAllCards() => [.. View.CardViews];

    public void EnableRaycasters(bool enabled) => View.EnableRaycasters(enabled);

    public void RemoveRobotHand(int robotId)
    {
        if (CardController.Instance is not { } cards)
        {
            return;
        }

        foreach (var view in GetAllCards())
        {
            var card = cards.AllUserCardComponents.Find(c => ReferenceEquals(c.CardView, view))
                ?? cards.AllCardComponents.Find(c => ReferenceEquals(c.CardView, view));
            if (card?.CardModel.PlayerRobotId == robotId)
            {
                View.RemoveCard(view);
                SetFollowing(view, false);
                if (view is Component widget)
                {
                    widget.GameObject.SetActive(false);
                }
            }
        }
    }

    /// <summary>Switches the card's glide to its place in the hand.</summary>
    public static void SetFollowing(IBattleCardView card, bool active)
    {
        if (card is Component widget && widget.GameObject.GetComponent<CardLerpToPlaceholder>() is { } follower)
        {
            follower.IsActive = active;
        }
    }
}
