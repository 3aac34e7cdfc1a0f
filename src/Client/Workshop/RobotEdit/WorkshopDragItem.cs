using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Workshop.Assembly;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Events;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Workshop.RobotEdit;

/// <summary>
/// A part card of the robot-edit workshop, in the parts list or in a place of the robot slot. A tap puts its part
/// on the robot at once; its details control opens the part details popup on it; the list's cards are chained
/// through <see cref="previous"/> and <see cref="next"/>, so the popup pages through the list.
/// </summary>
public sealed class WorkshopDragItem : Component, IPointerClickHandler
{
    public const float Width = 170;
    public const float Height = 210;
    public const float BlinkHidden = 0.2f;
    public const float BlinkShown = 0.3f;
    public const string NewKey = "Workshop.card.new";

    /// <summary>The opener of the details popup; the popup's home sets it, so the cards name no popup.</summary>
    public static Action<WorkshopDragItem>? DetailsOpener { get; set; } = card => PartDetails.PartDetailsHome.Open(card);

    public int ItemPartType { get; set; }

    public Image? ItemPartImage { get; set; }

    public int UserPieceIndex { get; set; } = -1;

    public int UserPieceFamily { get; set; } = -1;

    public int RarityId { get; set; }

    public Image? BackGround { get; set; }

    public Label? NameText { get; set; }

    public Label? LevelText { get; set; }

    public GameObject? NewPart { get; set; }

    public GameObject? FavouritePart { get; set; }

    public Button? DetailsButton { get; set; }

    public bool bAssignedToDropSlot { get; set; }

    public Part? Part { get; set; }

    public IRobotEditScreen? WorkshopViewLogic { get; set; }

    public WorkshopDragItem? previous { get; set; }

    public WorkshopDragItem? next { get; set; }

    /// <summary>How many blinks of the robot model are running.</summary>
    public bool Blinking { get; private set; }

    protected override void Awake() => WorkshopViewLogic ??= GetComponentInParent<IRobotEditScreen>(true);

    /// <summary>The screen the card lives in, looked up again when it was moved under one.</summary>
    public IRobotEditScreen? Screen => WorkshopViewLogic ??= GetComponentInParent<IRobotEditScreen>(true);

    public void Setup(Part part, BaseRobot? baseRobot, Color32 bgColor)
    {
        ArgumentNullException.ThrowIfNull(part);
        BackGround?.Color = bgColor;
        ItemPartType = part.Type;
        ItemPartImage?.Sprite = ManagersProvider.Find<ImageManager>()?.GetPartImage(baseRobot?.BaseName, (PartType)Math.Max(0, part.Type))?.Name ?? "icon_gear";
        var list = UserData.Instance?.CurrentUser?.Parts is { } parts && part.Type >= 0 && part.Type < parts.Count ? parts[part.Type] : null;
        UserPieceIndex = list?.FindIndex(p => p.Id == part.Id) ?? -1;
        bAssignedToDropSlot = true;
        UserPieceFamily = (baseRobot?.RobotFamilyType ?? 0) - 1;
        RarityId = part.Rarity;
        Part = part;
        Draw(baseRobot);
    }

    /// <summary>Fills a list card: as <see cref="Setup"/>, not placed.</summary>
    public void SetupInList(Part part, BaseRobot? baseRobot, Color32 bgColor)
    {
        Setup(part, baseRobot, bgColor);
        bAssignedToDropSlot = false;
    }

    public void ResetData()
    {
        previous = null;
        next = null;
    }

    public void OnPointerClick(PointerEventData eventData) => ShowPartDetailsPopup(this);

    /// <summary>The tap: the part goes on the robot at once, the model blinks and the list drops the part.</summary>
    public void ShowPartDetailsPopup(WorkshopDragItem workshopDragItem)
    {
        ArgumentNullException.ThrowIfNull(workshopDragItem);
        var screen = workshopDragItem.Screen;
        if (MenuController.Instance is { } menus)
        {
            menus.SelectedUserPiece = workshopDragItem.UserPieceIndex;
        }

        screen?.ChangeSelectedPiece();
        SubMenuView.PlaySound(SoundSfxClips.Button_Assemble);
        WorkshopDropSlot.Instance?.OnPartSelected(workshopDragItem);
        if (screen is not null)
        {
            StartCoroutine(DelayRobotChangeMaterial(screen));
            screen.RefreshPartsList();
        }
    }

    /// <summary>The robot model is hidden for 0.2 s and a further 0.3 s, then shown again.</summary>
    public System.Collections.IEnumerator DelayRobotChangeMaterial(IRobotEditScreen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        Blinking = true;
        screen.SetRobotVisible(false);
        yield return new WaitForSeconds(BlinkHidden);
        yield return new WaitForSeconds(BlinkShown);
        screen.SetRobotVisible(true);
        Blinking = false;
    }

    /// <summary>Opens the details popup on this card (its details control).</summary>
    public void OpenDetails() => DetailsOpener?.Invoke(this);

    private void Draw(BaseRobot? baseRobot)
    {
        NameText?.Text = baseRobot?.BaseName ?? string.Empty;
        NameText?.Color = WorkshopLook.NameColour(RarityId);
        LevelText?.Text = WorkshopLook.Level(Part?.Level ?? 0);
        FavouritePart?.SetActive(Part?.Favourite == true);
    }

    /// <summary>A card: rarity background, part picture, name, level, favourite and new badges, details control.</summary>
    public static WorkshopDragItem Build(Transform parent, string name = "PartCard")
    {
        var root = UiKit.Rect(name, parent, 0, 0, Width, Height);
        var background = UiKit.Image(root, UiTheme.Panel);
        root.GameObject.AddComponent<CanvasGroup>();
        var card = root.GameObject.AddComponent<WorkshopDragItem>();
        root.GameObject.AddComponent<DragHandler>();
        card.BackGround = background;
        card.ItemPartImage = UiKit.Image(UiKit.Rect("Picture", root, 25, 30, 120, 120), Color32.White, "icon_gear");
        card.ItemPartImage.RaycastTarget = false;
        card.NameText = GameKit.Text(UiKit.Rect("Name", root, 6, 152, Width - 12, 30), string.Empty, UiTheme.CaptionSize, UiTheme.Text, HorizontalAlignment.Center);
        card.LevelText = GameKit.Text(UiKit.Rect("Level", root, 6, 180, Width - 12, 26), string.Empty, UiTheme.CaptionSize, UiTheme.Dim, HorizontalAlignment.Center);
        var favourite = UiKit.Image(UiKit.Rect("Favourite", root, 6, 6, 34, 34), UiTheme.Accent, "icon_star");
        favourite.RaycastTarget = false;
        card.FavouritePart = favourite.GameObject;
        card.FavouritePart.SetActive(false);
        var fresh = GameKit.Text(UiKit.Rect("New", root, 44, 6, 70, 30), NewKey, UiTheme.CaptionSize, UiTheme.Accent);
        fresh.RaycastTarget = false;
        card.NewPart = fresh.GameObject;
        card.NewPart.SetActive(false);
        card.DetailsButton = UiKit.ButtonOn(UiKit.Rect("Details", root, Width - 46, 6, 40, 40), "i", UiTheme.Blue);
        card.DetailsButton.OnClick.AddListener(card.OpenDetails);
        return card;
    }
}
