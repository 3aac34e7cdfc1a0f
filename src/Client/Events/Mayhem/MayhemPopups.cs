/*
 * Builds the four mayhem popups in code and fills them with prepared data. Each popup's static
 * Screen entry carries its private Build, which creates the window under the given parent,
 * attaches the component, stores the labels and buttons on it and wires the clicks. Setup comes
 * after Build and writes only into what Build stored; the null checks there skip a label that was
 * not set instead of failing. The ladder popup also owns Window and CloseOn, the frame and corner
 * button that the other three popups share, so a change to either shows in all four.
 */
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Events.Mayhem;

/// <summary>The two-button ladder popup's texts, already localized.</summary>
public sealed class MayhemLevelPopupParams(string title, string firstText, string secondText, string leftButtonText, string rightButtonText)
{
    public string Title { get; } = title;

    public string FirstText { get; } = firstText;

    public string SecondText { get; } = secondText;

    public string LeftButtonText { get; } = leftButtonText;

    public string RightButtonText { get; } = rightButtonText;
}

/// <summary>What the ladder popup's two buttons tell.</summary>
public interface MayhemPopupListener
{
    /// <summary>
    /// Runs after the popup's own Close has returned, so a handler can open another popup without
    /// closing this one first.
    /// </summary>
    void LeftButtonClicked();

    void RightButtonClicked();
}

/// <summary>The withdraw confirmation and the revive offer: a title, two texts and two buttons that close it first, then tell.</summary>
public sealed class MayhemLevelsPopup : Popable
{
    /// <summary>
    /// Passes Build as a method group, so nothing is created when the entry is read; the objects
    /// come into being when Build is called with a parent.
    /// </summary>
    public static ScreenEntry Screen { get; } = ScreenEntry.Popup<MayhemLevelsPopup>(Build);

    public Label? title { get; set; }

    public Label? firstText { get; set; }

    public Label? secondText { get; set; }

    public Label? buttonLeftText { get; set; }

    public Label? buttonRightText { get; set; }

    /// <summary>
    /// Null when Setup was given no listener; the two buttons then just close the popup.
    /// </summary>
    public MayhemPopupListener? buttonsListener { get; private set; }

    /// <summary>
    /// Overwrites the five texts and the listener together, so a later call leaves nothing of the
    /// former question behind. The buttons are wired in Build and read the listener at click time,
    /// which is why no click handler has to be added or removed here.
    /// </summary>
    public void Setup(MayhemLevelPopupParams popupParams, MayhemPopupListener? listener)
    {
        title?.Text = popupParams.Title;
        firstText?.Text = popupParams.FirstText;
        secondText?.Text = popupParams.SecondText;
        buttonLeftText?.Text = popupParams.LeftButtonText;
        buttonRightText?.Text = popupParams.RightButtonText;
        buttonsListener = listener;
    }

    public void OnLeftButtonClicked()
    {
        Close();
        buttonsListener?.LeftButtonClicked();
    }

    public void OnRightButtonClicked()
    {
        Close();
        buttonsListener?.RightButtonClicked();
    }

    /// <summary>
    /// Lays out title, two wrapped texts and two buttons in a 1100 wide window. The buttons are
    /// centred as a pair: 140 to 520 and 580 to 960 leave a gap of 60 and 140 free on both sides.
    /// Changing one button's width means moving the other.
    /// </summary>
    private static GameObject Build(Transform? parent)
    {
        var (root, window, body) = Window(nameof(MayhemLevelsPopup), parent, 1100, 640);
        var popup = root.AddComponent(new MayhemLevelsPopup());
        popup.title = GameKit.Value(UiKit.Rect("Title", body, 40, 30, 1020, 70), UiTheme.TitleSize, UiTheme.Accent, HorizontalAlignment.Center);
        popup.title.Bold = true;
        popup.firstText = GameKit.Value(UiKit.Rect("FirstText", body, 60, 130, 980, 150), UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Center);
        popup.firstText.Wrap = true;
        popup.secondText = GameKit.Value(UiKit.Rect("SecondText", body, 60, 290, 980, 150), UiTheme.BodySize, UiTheme.Dim, HorizontalAlignment.Center);
        popup.secondText.Wrap = true;
        var left = UiKit.ButtonOn(UiKit.Rect("Left", body, 140, 500, 380, UiTheme.ButtonHeight), string.Empty, UiTheme.Accent);
        var right = UiKit.ButtonOn(UiKit.Rect("Right", body, 580, 500, 380, UiTheme.ButtonHeight), string.Empty, UiTheme.Blue);
        // The buttons are made with an empty caption because Setup supplies it, so their inner
        // labels are looked up here by the child name "Label". Renaming that child in the button
        // kit would break the lookup while the popup is being built.
        popup.buttonLeftText = left.Transform.Find("Label")!.GameObject.GetComponent<Label>();
        popup.buttonRightText = right.Transform.Find("Label")!.GameObject.GetComponent<Label>();
        left.OnClick.AddListener(popup.OnLeftButtonClicked);
        right.OnClick.AddListener(popup.OnRightButtonClicked);
        // The corner button is wired to Close alone and tells the listener nothing. A listener can
        // therefore not count on getting one of its two calls for each popup shown.
        popup.BackButton = CloseOn(window, 1100, popup.Close);
        return root;
    }

    /// <summary>
    /// Makes the frame of a popup: a root stretched over the parent, a centred window of the given
    /// size and a panel inside it. The component goes on the root and the content into the body;
    /// the window is returned too because CloseOn hangs its button there.
    /// </summary>
    internal static (GameObject Root, RectTransform Window, RectTransform Body) Window(string name, Transform? parent, float width, float height)
    {
        var root = GameObject.CreateRect(name, parent);
        root.RectTransform!.StretchToParent();
        var window = UiKit.Centered("Window", root.Transform, width, height);
        var body = UiKit.Panel(window, UiTheme.Panel, UiTheme.PanelEdge);
        return (root, window, body);
    }

    /// <summary>
    /// Places the corner button from the window's width, so the caller must pass the same width it
    /// gave to Window. With 1100 the button starts at 1042 and, being 76 wide, ends at 1118: it
    /// sticks out 18 past the right edge, matching the -18 at the top.
    /// </summary>
    internal static Button CloseOn(RectTransform window, float width, Action close)
    {
        var button = UiKit.CloseButton(window, "Close", width - 58, -18, 76);
        button.OnClick.AddListener(close);
        return button;
    }
}

/// <summary>The season's rules, with a let's-go button the first time mayhem is chosen and an OK button otherwise.</summary>
public sealed class MayhemInfoPopup : Popable
{
    public const string LetsGoKey = "Main.mayhem.infoPopUp.letsGo";

    public static ScreenEntry Screen { get; } = ScreenEntry.Popup<MayhemInfoPopup>(Build);

    public GameObject? letsGoButton { get; set; }

    public GameObject? okButton { get; set; }

    public Label? titleText { get; set; }

    public Label? subtitleText { get; set; }

    public Label? infoText { get; set; }

    /// <summary>
    /// Shows exactly one of the two buttons. They occupy the same rectangle, so they must not be
    /// active together.
    /// </summary>
    public void Setup(bool goToMayhem)
    {
        letsGoButton?.SetActive(goToMayhem);
        okButton?.SetActive(!goToMayhem);
    }

    /// <summary>
    /// Adds the cancel sound to the ordinary close. The OK button and the corner button both come
    /// through here, as does a caller that closes the popup itself.
    /// </summary>
    public override void Close()
    {
        Sfx.Play(SoundSfxClips.Button_Cancel);
        base.Close();
    }

    /// <summary>
    /// Calls the base Close and not the override, since the override would play the cancel sound on
    /// top of the accept sound.
    /// </summary>
    public void Accept()
    {
        Sfx.Play(SoundSfxClips.Button_Accept);
        base.Close();
    }

    private static GameObject Build(Transform? parent)
    {
        var (root, window, body) = MayhemLevelsPopup.Window(nameof(MayhemInfoPopup), parent, 1300, 820);
        var popup = root.AddComponent(new MayhemInfoPopup());
        popup.titleText = GameKit.Text(UiKit.Rect("Title", body, 40, 30, 1220, 70), "Main.mayhem.infoPopUp.title", UiTheme.TitleSize, UiTheme.Accent, HorizontalAlignment.Center);
        popup.titleText.Bold = true;
        popup.subtitleText = GameKit.Text(UiKit.Rect("Subtitle", body, 40, 110, 1220, 50), "Main.mayhem.infoPopUp.subtitle", UiTheme.BodySize, UiTheme.Dim, HorizontalAlignment.Center);
        popup.infoText = GameKit.Text(UiKit.Rect("Info", body, 70, 190, 1160, 460), "Main.mayhem.infoPopUp.content", UiTheme.BodySize, UiTheme.Text, wrap: true);
        var letsGo = GameKit.Button(body, "LetsGo", LetsGoKey, 500, 690, 300, UiTheme.ButtonHeight, UiTheme.Accent);
        var ok = GameKit.Button(body, "Ok", "Main.okay", 500, 690, 300, UiTheme.ButtonHeight, UiTheme.Blue);
        letsGo.OnClick.AddListener(popup.Accept);
        ok.OnClick.AddListener(popup.Close);
        popup.letsGoButton = letsGo.GameObject;
        popup.okButton = ok.GameObject;
        // Makes the OK button the default for a popup whose Setup is not called again. It has to
        // follow the two assignments above, because Setup silently skips a button that is still
        // null.
        popup.Setup(false);
        popup.BackButton = MayhemLevelsPopup.CloseOn(window, 1300, popup.Close);
        return root;
    }
}

/// <summary>The tiers' final rewards: one row per tier as far as the board has rows; the rest hidden.</summary>
public sealed class MayhemRewardsBoardPopup : Popable
{
    /// <summary>
    /// The number of rows built once and then reused. Rows start at 50 and are 100 apart, so the
    /// sixth starts at 550 in a table 700 high; a seventh at 650 would have only 50 left of its
    /// 100.
    /// </summary>
    public const int Rows = 6;

    public static ScreenEntry Screen { get; } = ScreenEntry.Popup<MayhemRewardsBoardPopup>(Build);

    public List<MayhemRewardBoardItem> mayhemRewardBoardItems { get; } = [];

    public Label? titleText { get; set; }

    public Label? subtitleText { get; set; }

    public Label? tierColumn { get; set; }

    public Label? lootboxesColumn { get; set; }

    public Label? keycodesColumn { get; set; }

    public Label? dudezusColumn { get; set; }

    /// <summary>Shown when there is no tier to list.</summary>
    public Label? emptyText { get; set; }

    /// <summary>
    /// Matches tiers to rows by index, so the list's order is the order on the board. With four
    /// tiers, rows 0 to 3 are filled and rows 4 and 5 hidden; with eight, the last two tiers are
    /// not shown. A hidden row is not cleared and keeps its old content until a later call fills
    /// it.
    /// </summary>
    public void Setup(IReadOnlyList<MayhemTierRewardsModel>? rewardList)
    {
        for (var i = 0; i < mayhemRewardBoardItems.Count; i++)
        {
            var row = mayhemRewardBoardItems[i];
            var shown = rewardList is not null && i < rewardList.Count;
            row.GameObject.SetActive(shown);
            if (shown)
            {
                row.Setup(rewardList![i]);
            }
        }

        // The pattern covers both a null and an empty list, the two cases in which the loop above
        // hides every row.
        emptyText?.GameObject.SetActive(rewardList is not { Count: > 0 });
    }

    private static GameObject Build(Transform? parent)
    {
        const float width = 1400;
        var (root, window, body) = MayhemLevelsPopup.Window(nameof(MayhemRewardsBoardPopup), parent, width, 900);
        var popup = root.AddComponent(new MayhemRewardsBoardPopup());
        popup.titleText = GameKit.Text(UiKit.Rect("Title", body, 40, 30, width - 80, 70), "Main.mayhem.rewardsPopUp.title", UiTheme.TitleSize, UiTheme.Accent, HorizontalAlignment.Center);
        popup.titleText.Bold = true;
        popup.subtitleText = GameKit.Text(UiKit.Rect("Subtitle", body, 40, 104, width - 80, 46), "Main.mayhem.rewardsPopUp.subtitle", UiTheme.BodySize, UiTheme.Dim, HorizontalAlignment.Center);
        var table = UiKit.Rect("Table", body, 40, 170, width - 80, 700);
        // Four equal columns: (1400 - 80) / 4 = 330, which puts the heads at 16, 330, 660 and 990.
        // The rows get the same total width but lay out their own cells, so both places must
        // agree.
        var column = (width - 80) / 4;
        popup.tierColumn = GameKit.Text(UiKit.Rect("Column1", table, 16, 0, column, 40), "Main.mayhem.rewardsPopUp.column1Title", UiTheme.CaptionSize, UiTheme.Dim);
        popup.lootboxesColumn = GameKit.Text(UiKit.Rect("Column2", table, column, 0, column, 40), "Main.mayhem.rewardsPopUp.column2Title", UiTheme.CaptionSize, UiTheme.Dim, HorizontalAlignment.Center);
        popup.keycodesColumn = GameKit.Text(UiKit.Rect("Column3", table, 2 * column, 0, column, 40), "Main.mayhem.rewardsPopUp.column3Title", UiTheme.CaptionSize, UiTheme.Dim, HorizontalAlignment.Center);
        popup.dudezusColumn = GameKit.Text(UiKit.Rect("Column4", table, 3 * column, 0, column, 40), "Main.mayhem.rewardsPopUp.column4Title", UiTheme.CaptionSize, UiTheme.Dim, HorizontalAlignment.Center);
        for (var i = 0; i < Rows; i++)
        {
            popup.mayhemRewardBoardItems.Add(MayhemRewardBoardItem.Build(table, i, 50 + (i * 100), width - 80));
        }

        // Lies in the middle of the row area, which works because Setup shows it only when no row
        // is visible.
        popup.emptyText = GameKit.Text(UiKit.Rect("Empty", table, 0, 300, width - 80, 60), MayhemView.EmptyKey, UiTheme.BodySize, UiTheme.Dim, HorizontalAlignment.Center);
        popup.BackButton = MayhemLevelsPopup.CloseOn(window, width, popup.Close);
        return root;
    }
}

/// <summary>The season's final rewards as claimed: the tier and the position, and one tile per reward.</summary>
public sealed class MayhemFinalRewardPopup : Popable
{
    public static ScreenEntry Screen { get; } = ScreenEntry.Popup<MayhemFinalRewardPopup>(Build);

    /// <summary>
    /// The size given to each reward tile. Five tiles take 1100 of the container's 1180 before the
    /// gaps between them are counted.
    /// </summary>
    public (float Width, float Height) SIZE_DELTA_REWARD_SIZE { get; } = (220, 255);

    public Label? positionAndTierText { get; set; }

    public Label? titleText { get; set; }

    public Label? continueButtonText { get; set; }

    public Image? tierIcon { get; set; }

    public RectTransform? rewardsContainer { get; set; }

    /// <summary>
    /// Creates one tile under the transform it is given. A replacement must attach the tile to that
    /// parent itself, because Setup does not do it.
    /// </summary>
    public Func<Transform, RewardItemNewView> rewardItem { get; set; } = RewardItemNewView.Build;

    public List<RewardItemNewView> Tiles { get; } = [];

    /// <summary>
    /// Writes the heading first, so title and tier icon are filled even when there is no container
    /// for the tiles. Tiles are appended and earlier ones stay, so this is meant to be called once
    /// for each popup built.
    /// </summary>
    public void Setup(MayhemFinalRewardsClaimData data)
    {
        positionAndTierText?.Text = data.Title;
        tierIcon?.Sprite = MayhemArt.TierIcon(data.Tier);
        if (rewardsContainer is null)
        {
            return;
        }

        foreach (var model in data.ClaimedRewards.RewardModels)
        {
            var tile = rewardItem(rewardsContainer);
            tile.Setup(model, null, null, null, true, false);
            if (tile.GameObject.RectTransform is { } rect)
            {
                // Comes after the tile's own Setup, so this size is the one that stands; a tile
                // without a rect keeps the size it has.
                rect.SizeDelta = new System.Numerics.Vector2(SIZE_DELTA_REWARD_SIZE.Width, SIZE_DELTA_REWARD_SIZE.Height);
            }

            Tiles.Add(tile);
        }
    }

    private static GameObject Build(Transform? parent)
    {
        const float width = 1300;
        var (root, window, body) = MayhemLevelsPopup.Window(nameof(MayhemFinalRewardPopup), parent, width, 860);
        var popup = root.AddComponent(new MayhemFinalRewardPopup());
        popup.titleText = GameKit.Text(UiKit.Rect("Title", body, 40, 30, width - 80, 70), "Main.mayhem.finalRewards.title", UiTheme.TitleSize, UiTheme.Accent, HorizontalAlignment.Center);
        popup.titleText.Bold = true;
        popup.tierIcon = UiKit.Image(UiKit.Rect("TierIcon", body, (width - 140) / 2, 110, 140, 140), Color32.White);
        popup.positionAndTierText = GameKit.Value(UiKit.Rect("PositionAndTier", body, 40, 262, width - 80, 56), UiTheme.HeadingSize, UiTheme.Text, HorizontalAlignment.Center);
        var tiles = UiKit.Rect("Rewards", body, 60, 340, width - 120, 300);
        // The row centres its children, so one or two rewards sit in the middle of the window and
        // not at its left edge.
        GameKit.Row(tiles, UiTheme.Gap).ChildAlignment = Engine.Ui.Layout.Alignment.MiddleCenter;
        popup.rewardsContainer = tiles;
        var next = GameKit.Button(body, "Continue", "Main.continue", (width - 320) / 2, 700, 320, UiTheme.ButtonHeight, UiTheme.Accent);
        popup.continueButtonText = next.Transform.Find("Label")!.GameObject.GetComponent<Label>();
        next.OnClick.AddListener(popup.Close);
        popup.BackButton = MayhemLevelsPopup.CloseOn(window, width, popup.Close);
        return root;
    }
}
