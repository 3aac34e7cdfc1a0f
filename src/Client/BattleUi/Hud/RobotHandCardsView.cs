using System.Numerics;
using CardBots.Client.Battle.Cards;
using CardBots.Client.BattleUi.Cards;
using CardBots.Client.Ui.Layout;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Layout;

namespace CardBots.Client.BattleUi.Hud;

/// <summary>
/// The player's hand: one smooth grid of card widgets for all the player's robots, grouped by robot (the first
/// robot's cards, then the second's, then the third's, a new card in front of its robot's others), whose spacing
/// tightens as the hand grows so it fits the screen.
/// </summary>
public sealed class RobotHandCardsView : Component, IRobotHandCardsView
{
    public const int NO_ADJUST_DEPENDING_HAND_SIZE_AMOUNT = 2;
    public const int EXTRA_CARD_SEPARATION = 30;
    public const float START_DEFAULT_GRID_SEPARATION = -87;
    public const float SCREEN_COEFFICIENT = 155;

    private readonly List<IBattleCardView> _cardViews = [];
    private readonly Dictionary<IBattleCardView, int> _robotOfCard = new(ReferenceEqualityComparer.Instance);

    public SmoothGridLayout? gridLayout { get; set; }

    /// <summary>The HUD canvas whose width sets the spacing.</summary>
    public RectTransform? HudCanvasRect { get; set; }

    /// <summary>Cards per team position 0-2.</summary>
    public int[] robotsCardCount { get; } = new int[3];

    /// <summary>The cards in display order.</summary>
    public IReadOnlyList<IBattleCardView> CardViews => _cardViews;

    /// <summary>The spacing between cards for a hand of <paramref name="cards"/> on a canvas <paramref name="canvasWidth"/> wide.</summary>
    public static float SpacingFor(int cards, float canvasWidth) =>
        (SCREEN_COEFFICIENT * canvasWidth / 1920f) - 1 + START_DEFAULT_GRID_SEPARATION - (EXTRA_CARD_SEPARATION * cards);

    public void AddCard(int robotIndex, IBattleCardView card)
    {
        robotIndex = Math.Clamp(robotIndex, 0, robotsCardCount.Length - 1);
        var wasEmpty = _cardViews.Count == 0;
        robotsCardCount[robotIndex]++;
        if (wasEmpty && gridLayout is { } grid)
        {
            grid.elementsTransform?.GameObject.SetActive(true);
            grid.placeholdersTransform?.GameObject.SetActive(true);
        }

        var index = 0;
        for (var p = 0; p < robotIndex; p++)
        {
            index += robotsCardCount[p];
        }

        index = Math.Min(index, _cardViews.Count);
        _cardViews.Insert(index, card);
        _robotOfCard[card] = robotIndex;
        if (card is Component { } widget && gridLayout?.elementsTransform is { } elements)
        {
            widget.Transform.SetParent(elements, worldPositionStays: true);
            widget.Transform.SetSiblingIndex(index);
        }

        AdjustSeparationBetweenCards(true);
    }

    /// <summary>Takes a card out of the hand; false when it was not in it.</summary>
    public bool RemoveCard(IBattleCardView card)
    {
        var present = _cardViews.Remove(card);
        if (present)
        {
            if (_robotOfCard.Remove(card, out var robotIndex))
            {
                robotsCardCount[robotIndex] = Math.Max(0, robotsCardCount[robotIndex] - 1);
            }

            if (_cardViews.Count == 0)
            {
                DisableHandVisuals();
            }
        }

        AdjustSeparationBetweenCards(false);
        return present;
    }

    public IReadOnlyList<IBattleCardView> GetCards() => _cardViews;

    /// <summary>Switches the hit-testing of every card in the hand.</summary>
    public void EnableRaycasters(bool isEnabled)
    {
        foreach (var card in _cardViews)
        {
            if (card is CardView { HitArea: { } hit })
            {
                hit.RaycastTarget = isEnabled;
            }
        }
    }

    public void RemoveHand()
    {
        _cardViews.Clear();
        _robotOfCard.Clear();
        Array.Clear(robotsCardCount);
        if (gridLayout?.elementsTransform is { } elements)
        {
            for (var i = elements.ChildCount - 1; i >= 0; i--)
            {
                GameObject.Destroy(elements.GetChild(i).GameObject);
            }
        }

        DisableHandVisuals();
    }

    /// <summary>Lays the hand's own rectangle out again at once.</summary>
    public void DisableHandVisuals() => Canvas.Find(GameObject)?.ForceUpdateLayout();

    public void AdjustSeparationBetweenCards(bool isAddingCardToHand)
    {
        var n = _cardViews.Count;
        if ((isAddingCardToHand && n <= 1) || (!isAddingCardToHand && n <= NO_ADJUST_DEPENDING_HAND_SIZE_AMOUNT))
        {
            return;
        }

        if (gridLayout?.gridLayoutGroup is { } group)
        {
            var width = HudCanvasRect?.Size.X ?? 1920;
            group.Spacing = new Vector2(SpacingFor(n, width), 0);
        }
    }
}
