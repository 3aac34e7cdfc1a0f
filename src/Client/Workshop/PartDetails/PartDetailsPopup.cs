/*
 * Shows one card's part in a popup and lets the player page on, mark it as a favourite or assemble
 * it. Build creates the widgets and the four zones; SetData then draws a card and hands it to the
 * zones and the comparison tooltip, and it runs again in the middle of each page change. Paging
 * goes through OnChangePartToAssemble and the Slide coroutine, guarded by Paging and the blocker.
 * Large images load asynchronously, and _imageRequest tells the wanted sprite from a late one.
 * Neighbours come from the card's next and previous, so cards must be chained before SetData.
 */
using System.Collections;
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Ui.Localization;
using CardBots.Client.Workshop.Assembly;
using CardBots.Client.Workshop.RobotEdit;
using CardBots.Engine.Graphics;
using CardBots.Engine.Platform;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Workshop.PartDetails;

/// <summary>
/// One of the player's parts whole: name, type, rarity, family and large image, and four zones (cards, stats with
/// the IV reroll, upgrade, burn). It pages through the chained cards of the parts list, marks the part favourite
/// and puts it on the robot. Every change is stored by the server and drawn from its answer.
/// </summary>
public sealed class PartDetailsPopup : Popable
{
    public const float CHANGE_TO_OTHER_PART_ANIMATION_DISTANCE = 2000f;
    /// <summary>
    /// The length of one half of a page change; Slide runs two halves, so a whole change takes
    /// about 0.6 seconds.
    /// </summary>
    public const float SlideSeconds = 0.3f;
    public const string AssembleKey = "PartDetails.assemble";
    public const string ShownLine = "Part details shown: ";
    public const string ClosedLine = "Part details closed";
    /// <summary>
    /// The order matters: tab i takes the key at i and opens partDetailsZones[i], so both lists
    /// must stay cards, stats, upgrade, burn.
    /// </summary>
    public static readonly string[] TabKeys = ["PartDetails.tab.cards", "PartDetails.tab.stats", "PartDetails.tab.upgrade", "PartDetails.tab.burn"];
    /// <summary>
    /// Indexed by the part's Type, 0 to 3.
    /// </summary>
    public static readonly string[] PartTypeKeys = ["Main.part.core", "Main.part.armr", "Main.part.arml", "Main.part.legs"];
    /// <summary>
    /// Indexed by rarity minus 1, as rarities run from 1 to 5.
    /// </summary>
    public static readonly string[] RarityKeys = ["CardProperties.commontier", "CardProperties.uncommontier", "CardProperties.raretier", "CardProperties.epictier", "CardProperties.legendarytier"];

    private PartDetailsServices? _services;
    private WorkshopDragItem? _card;
    /// <summary>
    /// Raised by each image load and by Close; a sprite is shown only if it carries the current
    /// number.
    /// </summary>
    private int _imageRequest;

    public static ScreenEntry Screen { get; } = ScreenEntry.Popup<PartDetailsPopup>(Build);

    public PartDetailsServices Services
    {
        // Resolved from the registered managers on the first read, unless other services were set
        // before.
        get => _services ??= PartDetailsServices.Registered();
        set => _services = value;
    }

    public WorkshopDragItem? workshopDragItem => _card;

    public Image? partImage { get; set; }

    /// <summary>The material of the large image (dissolved by a burn).</summary>
    public UiMaterial partImageMaterial { get; } = new("PartImage");

    public Image? familyIconImage { get; set; }

    public Button? favouriteButton { get; set; }

    public Image? favouriteButtonImage { get; set; }

    /// <summary>Index 0 while the part is a favourite, 1 while it is not.</summary>
    public string[] favouriteIcons { get; set; } = ["icon_star", "ring"];

    public Button? nextPartButton { get; set; }

    public Button? previousPartButton { get; set; }

    public Button? assembleButton { get; set; }

    public Label? assembleButtonText { get; set; }

    public Color32 disabledColor { get; set; } = UiTheme.DisabledText;

    public GameObject? blocker { get; set; }

    public List<GameObject> partDetailsZones { get; } = [];

    public List<Button> zoneTabs { get; } = [];

    public CardZonePartDetails? cardZonePartDetails { get; set; }

    public StatsZonePartDetails? statsZonePartDetails { get; set; }

    public UpgradeZonePartDetails? upgradeZonePartDetails { get; set; }

    public BurnZonePartDetails? burnZonePartDetails { get; set; }

    public RectTransform? genericContainer { get; set; }

    public IReadOnlyList<Color32> RarityColors { get; set; } = [.. Enumerable.Range(1, 5).Select(WorkshopLook.Rarity)];

    public Image? RarityFrameBottomImage { get; set; }

    public Image? RarityFrameTopImage { get; set; }

    public Image? BackgroundRarityImage { get; set; }

    /// <summary>The material of the top frame: the upgrade flash drives its shine, a burn dissolves it.</summary>
    public UiMaterial RarityFrameTopImageMaterial { get; } = new("RarityFrameTop");

    public Label? NameAndPartText { get; set; }

    public Label? RarityText { get; set; }

    public PartDetailsTooltip? comparisonTooltip { get; set; }

    public int ShownZone { get; private set; }

    /// <summary>Whether the list shows favourites only, when the list is not a robot-edit screen's.</summary>
    public Func<bool>? FavouritesOnly { get; set; }

    /// <summary>Whether a page change is sliding.</summary>
    public bool Paging { get; private set; }

    public bool BlockerActive => blocker?.ActiveSelf == true;

    /// <summary>
    /// Rarity 1 reads index 0 and, with the five default colours, rarity 5 reads index 4; 0 or 6
    /// gives the neutral colour.
    /// </summary>
    public Color32 RarityColor(int rarity) => rarity >= 1 && rarity <= RarityColors.Count ? RarityColors[rarity - 1] : UiTheme.Neutral;

    /// <summary>Shows the card's part; also the refresh the zones call.</summary>
    public void SetData(WorkshopDragItem data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Set before the rest because LoadImage reads the rarity for its fallback tint from _card,
        // not from an argument.
        _card = data;
        if (data.Part is not { } part)
        {
            return;
        }

        Log.Info(ShownLine + part.ApiId);
        var robot = PartRobots.BaseRobotOf(part, Services.Catalogue());
        // A type outside 0 to 3 is drawn as type 0, which keeps the lookup in PartTypeKeys within
        // its four entries.
        var type = part.Type is >= 0 and < 4 ? part.Type : 0;
        NameAndPartText?.Text = (robot?.BaseName ?? string.Empty) + " / " + LocalizationManager.Localize(PartTypeKeys[type]);
        var colour = RarityColor(part.Rarity);
        RarityText?.Text = part.Rarity is >= 1 and <= 5 ? LocalizationManager.Localize(RarityKeys[part.Rarity - 1]) : string.Empty;
        RarityText?.Color = colour;
        RarityFrameBottomImage?.Color = colour;
        RarityFrameTopImage?.Color = colour;
        BackgroundRarityImage?.Color = Band(part.Rarity);
        DrawFavourite(part);
        LoadImage(robot, type);
        familyIconImage?.Sprite = ResourceProvider.Instance?.GetFamilyIcon((RobotType)(robot?.RobotFamilyType ?? 1))?.Name ?? "icon_shield";
        // An arrow is shown only towards an existing neighbour, so a card opened outside a chain
        // has neither.
        nextPartButton?.GameObject.SetActive(data.next is not null);
        previousPartButton?.GameObject.SetActive(data.previous is not null);
        cardZonePartDetails?.SetCardZoneData(data);
        statsZonePartDetails?.SetStatsZoneData(data);
        upgradeZonePartDetails?.SetUpgradeZoneData(data);
        burnZonePartDetails?.SetBurnZoneData(data, partImageMaterial, RarityFrameTopImageMaterial);
        var family = WorkshopDropSlot.Instance?.currentShowcasedFamily ?? -1;
        // A core can always be assembled; another part only when its card's UserPieceFamily equals
        // the family shown in the slot. Without a slot the family is -1, and the test for 0 or
        // more keeps a card whose own family is -1 from matching.
        var assemblable = part.Type == 0 || (family >= 0 && data.UserPieceFamily == family);
        assembleButton?.Interactable = assemblable;
        assembleButtonText?.Color = assemblable ? Color32.White : disabledColor;
        // The catalogue has to be set first, because ComparePieces looks up both robots in it.
        // Without a slot, or without a place for this type, the old part is null and the tooltip
        // stays hidden.
        comparisonTooltip?.Catalogue = Services.Catalogue;
        comparisonTooltip?.ComparePieces(part, WorkshopDropSlot.Instance is { } slot && type < slot.CurrentShowcasedPieces.Count ? slot.CurrentShowcasedPieces[type] : null);
    }

    /// <summary>Takes the card out of the displayed chain: through its screen, or here when no screen holds it.</summary>
    public static void RemoveFromList(WorkshopDragItem card)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (card.Screen is { } screen)
        {
            screen.RemoveDragItemFromList(card);
        }
        else
        {
            PartDetailsHome.Unlink(card);
        }
    }

    public void OnPartDetailZoneChange(int index)
    {
        ShownZone = index;
        for (var i = 0; i < partDetailsZones.Count; i++)
        {
            // An index outside the list hides every zone, as none matches it.
            partDetailsZones[i].SetActive(i == index);
        }
    }

    public void OnAssemblePart()
    {
        // A missing button does not stop the call; a button that is present but not interactable
        // does.
        if (_card is not { } card || assembleButton?.Interactable == false)
        {
            return;
        }

        // The chosen index is stored before the screen and the slot are called. Close comes last,
        // so the list refresh it asks for runs after the slot has been given the card.
        if (MenuController.Instance is { } menus)
        {
            menus.SelectedUserPiece = card.UserPieceIndex;
        }

        card.Screen?.ChangeSelectedPiece();
        SubMenuView.PlaySound(SoundSfxClips.Button_Assemble);
        WorkshopDropSlot.Instance?.OnPartSelected(card);
        Close();
    }

    public void OnFavourite()
    {
        if (_card is not { Part: { } part } card)
        {
            return;
        }

        // The task is not awaited: the star is drawn at once from part.Favourite, and the callback
        // draws it again from the part if the toggle calls it.
        _ = FavouriteToggle.Toggle(part, Services.Data, Services.User, _ => PutBackFavourite(card, part));
        DrawFavourite(part);
        SubMenuView.PlaySound(SoundSfxClips.Button_Accept);
        // A card without neighbours closes the popup after the toggle, and Close has the card's
        // screen refresh its list.
        if (card.next is null && card.previous is null)
        {
            Close();
            return;
        }

        var screen = card.Screen;
        // FavouritesOnly decides when it is set; otherwise the screen's filter does, and a missing
        // screen counts as no filter. A part that has just lost its star no longer belongs in such
        // a list.
        if ((FavouritesOnly?.Invoke() ?? screen?.Filters?.IsFavourite == true) && !part.Favourite)
        {
            // Paging comes before the removal because it reads the neighbour from this card's
            // links. Slide keeps that target and draws it only after its first half, when the
            // arrows can follow the shortened chain. The last card has no next, so it pages back.
            OnChangePartToAssemble(card.next is not null);
            RemoveFromList(card);
        }
        else
        {
            screen?.SetDragItemFavourite(card, part.Favourite);
        }
    }

    public void OnChangePartToAssemble(bool isNext)
    {
        // Without a neighbour on that side, or while a slide is running, the call does nothing;
        // two slides would otherwise move the same container against each other.
        if (_card is not { } card || (isNext ? card.next : card.previous) is not { } target || Paging)
        {
            return;
        }

        SubMenuView.PlaySound(SoundSfxClips.Button_Click);
        SetBlockerStatus(true);
        // Next passes -1: the old content leaves to the left and the new part enters from the
        // right. Previous is the mirror image.
        StartCoroutine(Slide(isNext ? -1 : 1, target));
    }

    public void SetBlockerStatus(bool isActive) => blocker?.SetActive(isActive);

    public override void Close()
    {
        Log.Info(ClosedLine);
        // Makes a large image that is still loading out of date, so SetPartImage drops it if it
        // arrives after closing.
        _imageRequest++;
        _card?.Screen?.RefreshPartsList();
        base.Close();
    }

    /// <summary>The sprite of a large-image request; one that arrives after a page change is dropped.</summary>
    public void SetPartImage(int request, Sprite? sprite)
    {
        if (request != _imageRequest || sprite is null || IsDestroyed)
        {
            return;
        }

        partImage?.Sprite = sprite.Name;
        partImage?.GameObject.SetActive(true);
    }

    /// <summary>The number of the large-image request now wanted.</summary>
    public int ImageRequest => _imageRequest;

    private void LoadImage(BaseRobot? robot, int type)
    {
        // If part A loads as request 4 and the player pages to B, B takes 5. A's sprite arrives
        // with 4 and is dropped, whichever load ends first.
        var request = ++_imageRequest;
        partImage?.GameObject.SetActive(false);
        if (robot?.BaseName is not { } name || ManagersProvider.Find<ImageManager>() is not { } images)
        {
            // Without a base name or an image manager no load starts, and a gear in the rarity's
            // colour stands in. The number was raised above, so an earlier part's sprite cannot
            // replace the gear.
            partImage?.Sprite = "icon_gear";
            partImage?.Color = RarityColor(_card?.Part?.Rarity ?? 1);
            partImage?.GameObject.SetActive(true);
            return;
        }

        _ = Load(images, robot.RobotFamilyType, name, (PartType)type, request);
    }

    private async Task Load(ImageManager images, int family, string name, PartType type, int request)
    {
        var sprite = await images.LoadAndGetLargePartSprite(family, name, type);
        // When there is no large sprite, the image from GetPartImage is used; if that is null too,
        // SetPartImage leaves the picture hidden.
        SetPartImage(request, sprite ?? images.GetPartImage(name, type));
    }

    /// <summary>The header band's tint of a rarity.</summary>
    public Color32 Band(int rarity) => RarityColor(rarity) with { A = 90 };

    private void DrawFavourite(Part part)
    {
        favouriteButtonImage?.Sprite = favouriteIcons[part.Favourite ? 0 : 1];
        favouriteButtonImage?.Color = part.Favourite ? UiTheme.Accent : UiTheme.Dim;
    }

    private void PutBackFavourite(WorkshopDragItem card, Part part)
    {
        // The player may have paged on before this runs, so the star is redrawn only if the same
        // card is still shown. The card in the list is updated either way.
        if (!IsDestroyed && ReferenceEquals(_card, card))
        {
            DrawFavourite(part);
        }

        card.Screen?.SetDragItemFavourite(card, part.Favourite);
    }

    private IEnumerator Slide(int direction, WorkshopDragItem target)
    {
        // For next, x runs from its start to -2000, jumps to 2000 and ends at 0, with the data
        // changed while the content is off to the side. The blocker lifts as soon as the new part
        // is drawn, but Paging stays true to the end, so the arrows have no effect during the
        // second half.
        Paging = true;
        var container = genericContainer;
        var start = container?.AnchoredPosition ?? Vector2.Zero;
        yield return Move(container, start.X, direction * CHANGE_TO_OTHER_PART_ANIMATION_DISTANCE, start.Y);
        SetData(target);
        SetBlockerStatus(false);
        yield return Move(container, -direction * CHANGE_TO_OTHER_PART_ANIMATION_DISTANCE, 0, start.Y);
        Paging = false;
    }

    private IEnumerator Move(RectTransform? rect, float from, float to, float y)
    {
        // The movement is linear: from 0 to -2000, a t of 0.15 out of 0.3 seconds gives -1000.
        for (var t = 0f; t < SlideSeconds; t += Time.DeltaTime)
        {
            rect?.AnchoredPosition = new Vector2(from + ((to - from) * (t / SlideSeconds)), y);
            yield return null;
        }

        // The steps follow the frame time, so the loop can end just short of the goal; this puts
        // the rect exactly on it.
        rect?.AnchoredPosition = new Vector2(to, y);
    }

    private static GameObject Build(Transform? parent)
    {
        var root = GameObject.CreateRect(nameof(PartDetailsPopup), parent);
        root.RectTransform!.StretchToParent();
        var window = UiKit.Centered("Window", root.Transform, 1560, 940);
        var popup = root.AddComponent(new PartDetailsPopup());
        UiKit.Image(window, UiTheme.Panel);
        popup.BackgroundRarityImage = UiKit.Image(UiKit.Rect("RarityBand", window, 0, 0, 700, 150), UiTheme.PanelEdge);
        popup.RarityFrameBottomImage = UiKit.Image(UiKit.Rect("FrameBottom", window, 0, 924, 1560, 16), UiTheme.PanelEdge);
        popup.RarityFrameTopImage = UiKit.Image(UiKit.Rect("FrameTop", window, 0, 0, 1560, 16), UiTheme.PanelEdge);
        // What slides on a page change goes under this container. The frames, the rarity band, the
        // blocker and the close button hang on the window itself and stay still.
        var container = UiKit.Rect("Content", window, 0, 0, 1560, 940);
        popup.genericContainer = container;
        popup.NameAndPartText = GameKit.Value(UiKit.Rect("Name", container, 40, 30, 760, 60), UiTheme.HeadingSize, UiTheme.Text);
        popup.RarityText = GameKit.Value(UiKit.Rect("Rarity", container, 40, 90, 500, 44), UiTheme.BodySize, UiTheme.Accent);
        var picture = UiKit.Rect("Picture", container, 110, 160, 460, 460);
        UiKit.Image(picture, UiTheme.Field);
        popup.partImage = UiKit.Image(UiKit.Rect("PartImage", picture, 30, 30, 400, 400), Color32.White, "icon_gear");
        popup.familyIconImage = UiKit.Image(UiKit.Rect("Family", container, 40, 160, 60, 60), Color32.White, "shield");
        popup.favouriteButton = UiKit.ButtonOn(UiKit.Rect("Favourite", container, 590, 160, 80, 80), string.Empty, UiTheme.Neutral);
        popup.favouriteButtonImage = UiKit.Image(UiKit.Rect("Icon", popup.favouriteButton.GameObject.RectTransform!, 10, 10, 60, 60), UiTheme.Accent, "ring");
        // The icon lies over the button, so it must not catch the click meant for it.
        popup.favouriteButtonImage.RaycastTarget = false;
        popup.favouriteButton.OnClick.AddListener(popup.OnFavourite);
        popup.previousPartButton = UiKit.ButtonOn(UiKit.Rect("Previous", container, 30, 360, 70, 110), "<", UiTheme.Neutral);
        popup.previousPartButton.OnClick.AddListener(() => popup.OnChangePartToAssemble(false));
        popup.nextPartButton = UiKit.ButtonOn(UiKit.Rect("Next", container, 580, 360, 70, 110), ">", UiTheme.Neutral);
        popup.nextPartButton.OnClick.AddListener(() => popup.OnChangePartToAssemble(true));
        popup.assembleButton = GameKit.Button(UiKit.Rect("Assemble", container, 160, 650, 360, UiTheme.ButtonHeight), AssembleKey, UiTheme.Accent);
        popup.assembleButtonText = popup.assembleButton.GetComponentInChildren<Label>();
        popup.assembleButton.OnClick.AddListener(popup.OnAssemblePart);
        popup.comparisonTooltip = PartDetailsTooltip.Build(container, 40, 750);
        var tabs = UiKit.Rect("Tabs", container, 720, 30, 800, 80);
        var zones = UiKit.Rect("Zones", container, 720, 130, 800, 780);
        UiKit.Image(zones, UiTheme.Field);
        for (var i = 0; i < TabKeys.Length; i++)
        {
            // The lambdas of a for loop share one i; without this copy each tab would pass 4, the
            // value i has after the loop.
            var index = i;
            var tab = GameKit.Button(UiKit.Rect("Tab" + i, tabs, i * 200, 0, 190, 76), TabKeys[i], UiTheme.Blue, UiTheme.CaptionSize);
            tab.OnClick.AddListener(() => popup.OnPartDetailZoneChange(index));
            popup.zoneTabs.Add(tab);
        }

        popup.cardZonePartDetails = CardZonePartDetails.Build(zones, popup);
        popup.statsZonePartDetails = StatsZonePartDetails.Build(zones, popup);
        popup.upgradeZonePartDetails = UpgradeZonePartDetails.Build(zones, popup);
        popup.burnZonePartDetails = BurnZonePartDetails.Build(zones, popup);
        // Follows the order of TabKeys, and has to come before OnPartDetailZoneChange(0), which
        // hides the other three zones by walking this list.
        popup.partDetailsZones.AddRange([popup.cardZonePartDetails.GameObject, popup.statsZonePartDetails.GameObject, popup.upgradeZonePartDetails.GameObject, popup.burnZonePartDetails.GameObject]);
        popup.OnPartDetailZoneChange(0);
        var block = UiKit.Stretch("Blocker", window);
        UiKit.Image(block, UiTheme.Scrim);
        popup.blocker = block.GameObject;
        popup.blocker.SetActive(false);
        popup.BackButton = UiKit.CloseButton(window, "Close", 1502, -18, 76);
        popup.BackButton.OnClick.AddListener(popup.Close);
        return root;
    }
}
