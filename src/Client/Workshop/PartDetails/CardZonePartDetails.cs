/*
 * Shows a part's battle cards in two views and lets a core's two cards trade places.
 * SetCardZoneData stores the item, clears the swap and calls FillCardZone, which arranges the
 * views for a core or another part and has SetCardsInfo write the cards. OnSwapCards flips
 * swapCards and refills through FillCardZone, because SetCardZoneData would clear the flag again.
 * Cards needs both labels, as Build gives it, before a card can be drawn.
 */
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Ui.Localization;
using CardBots.Client.Workshop.RobotEdit;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Workshop.PartDetails;

/// <summary>The battle cards the part brings: two for a core (swappable), one for any other part.</summary>
public sealed class CardZonePartDetails : Component
{
    public const string SwapKey = "PartDetails.swap";

    public WorkshopDragItem? workshopDragItem { get; private set; }

    /// <summary>Two card views, index 0 and 1.</summary>
    public Label[] Cards { get; set; } = [];

    public RectTransform? FrontCardRectTransform { get; set; }

    public Button? SwapCardsInfoButton { get; set; }

    public bool swapCards { get; private set; }

    /// <summary>The card id each view shows, index 0 and 1 (−1 for none).</summary>
    public int[] ShownCardIds { get; } = [-1, -1];

    public void SetCardZoneData(WorkshopDragItem data)
    {
        ArgumentNullException.ThrowIfNull(data);
        workshopDragItem = data;
        swapCards = false;
        FillCardZone();
    }

    public void FillCardZone()
    {
        // A missing item or part compares as false and gets the layout of a non-core part.
        var core = workshopDragItem?.Part?.Type == 0;
        if (Cards.Length > 0)
        {
            Cards[0].Transform.Parent!.GameObject.SetActive(core);
        }

        if (FrontCardRectTransform is { } front)
        {
            front.AnchoredPosition = new Vector2(front.AnchoredPosition.X, core ? -45 : -20);
        }

        SwapCardsInfoButton?.GameObject.SetActive(core);
        SetCardsInfo(workshopDragItem);
    }

    public void SetCardsInfo(WorkshopDragItem? data)
    {
        if (data?.Part?.BasePart is not { } basePart || Cards.Length < 2)
        {
            return;
        }

        // a is the view for card index 1 and b the view for card index 0. Unswapped, view 0 shows
        // card 1 and the front view 1 shows card 0; swapped, view 0 shows card 0 and view 1 shows
        // card 1. A non-core part fills just b, which is then view 1, the one FillCardZone leaves
        // visible.
        var (a, b) = swapCards ? (1, 0) : (0, 1);
        if (basePart.Type == 0)
        {
            SetCardInfoData(a, basePart, 1);
        }

        SetCardInfoData(b, basePart, 0);
    }

    public void SetCardInfoData(int view, BasePart basePart, int index)
    {
        ArgumentNullException.ThrowIfNull(basePart);
        // A null list, or one too short for the index, gives no card: the view gets an empty text
        // and the id -1. A card with id 12 and no name reads "#12".
        var card = basePart.Cards is { } cards && index < cards.Count ? cards[index] : null;
        ShownCardIds[view] = card?.Id ?? -1;
        Cards[view].Text = card is null ? string.Empty : (string.IsNullOrEmpty(card.Name) ? "#" + card.Id : card.Name);
    }

    public void OnSwapCards()
    {
        swapCards = !swapCards;
        FillCardZone();
        SubMenuView.PlaySound(SoundSfxClips.Button_Change);
    }

    public static CardZonePartDetails Build(RectTransform zones, PartDetailsPopup popup)
    {
        var root = UiKit.Stretch("Cards", zones);
        var zone = root.GameObject.AddComponent<CardZonePartDetails>();
        var labels = new Label[2];
        for (var i = 0; i < 2; i++)
        {
            // The holders start at x 130 and 410 and are 260 wide, which leaves 20 between them.
            var holder = UiKit.Rect("Card" + i, root, 130 + (i * 280), 120, 260, 380);
            UiKit.Image(holder, i == 0 ? UiTheme.PanelEdge : UiTheme.Neutral);
            UiKit.Image(UiKit.Rect("Art", holder, 30, 30, 200, 200), Color32.White, "card_front");
            labels[i] = GameKit.Value(UiKit.Rect("Name", holder, 10, 250, 240, 110), UiTheme.CaptionSize, UiTheme.Text, HorizontalAlignment.Center);
            if (i == 1)
            {
                zone.FrontCardRectTransform = holder;
            }
        }

        zone.Cards = labels;
        zone.SwapCardsInfoButton = GameKit.Button(UiKit.Rect("Swap", root, 250, 560, 300, UiTheme.ButtonHeight), SwapKey, UiTheme.Blue);
        zone.SwapCardsInfoButton.OnClick.AddListener(zone.OnSwapCards);
        _ = popup;
        return zone;
    }
}
