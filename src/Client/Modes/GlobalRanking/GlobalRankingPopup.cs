/*
 * Shows the player's profile card and the ranking rows around the player, and scrolls the list to
 * the player's own row. Build creates the whole window and hands its labels, list and row factory
 * to a GlobalRankingPopup, whose OnViewStart calls Setup. Setup observes the view model, and each
 * model that arrives passes through Fill for the card, FillRows for the list and ScrollToPlayer
 * for the position. GlobalRankingItem builds and paints a single row. The rows belong to the popup
 * and are destroyed and rebuilt with each model.
 */
using System.Globalization;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Assets.Art;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Graphics;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Layout;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Modes.GlobalRanking;

/// <summary>
/// The global ranking: the player's profile card above the rows around the player, the own row lit orange and
/// scrolled into view. It shows what is stored when it opens (the main menu fetches the ranking beforehand);
/// <c>PopupLoader.LoadPopup&lt;GlobalRankingPopup&gt;()</c> alone opens it filled.
/// </summary>
public sealed class GlobalRankingPopup : Popable
{
    public const string TitleKey = "GlobalRanking.title";
    public const string EmptyKey = "GlobalRanking.empty";
    /// <summary>
    /// Height of one row in layout units. With RowSpacing it puts row tops 86 apart, and
    /// GlobalRankingItem.Build sizes its parts to fit it.
    /// </summary>
    public const float RowHeight = 76;
    public const float RowSpacing = 10;

    /// <summary>
    /// Also serves as the mark that Setup has run. If the provider returns null the field stays
    /// null, and a later Setup tries again.
    /// </summary>
    private GlobalRankingViewModel? _viewModel;

    public Image? avatarImage { get; set; }

    public Image? experienceProgressImage { get; set; }

    public Label? userLevelText { get; set; }

    public Label? userExperienceText { get; set; }

    public Label? userNameText { get; set; }

    public Label? battlepassLevelText { get; set; }

    public Label? ZavirizorerLevelText { get; set; }

    public Label? totalMatchesText { get; set; }

    public Label? victoriesText { get; set; }

    public Label? defeatsText { get; set; }

    public Label? rankingPositionText { get; set; }

    public RectTransform? rankingContainer { get; set; }

    /// <summary>Builds one row under the container.</summary>
    public Func<Transform, GlobalRankingItem>? globalRankingItem { get; set; }

    public ScrollRect? scrollRect { get; set; }

    /// <summary>Shown while the list has no rows.</summary>
    public GameObject? emptyState { get; set; }

    /// <summary>
    /// The player's own row, or null when the ranking does not contain the player. FillRows sets it
    /// and ScrollToPlayer reads it.
    /// </summary>
    public GlobalRankingItem? wishElement { get; private set; }

    /// <summary>
    /// Rows below the player's own row, less one: in a list of ten, index 4 gives 10 - 2 - 4 = 4
    /// and the last row gives -1. It keeps its old value when no own row is found, so read it
    /// together with wishElement.
    /// </summary>
    public int offsetFactor { get; private set; }

    /// <summary>
    /// The live rows in ranking order, kept so that the next fill can destroy them.
    /// </summary>
    public List<GlobalRankingItem> Rows { get; } = [];

    /// <summary>The popup's content, registered under its class name.</summary>
    public static ScreenEntry Screen { get; } = ScreenEntry.Popup<GlobalRankingPopup>(Build);

    /// <summary>Takes the view model for the popup's life and draws each of its values; a second call does nothing.</summary>
    public void Setup()
    {
        if (_viewModel is not null)
        {
            return;
        }

        _viewModel = ViewModelProvider.GetViewModel<GlobalRankingViewModel>(LifeCycle);
        // Observing with the popup's life cycle ties the subscription to the popup, and Fill runs
        // for each value delivered.
        _viewModel?.GlobalRanking.Observe(LifeCycle, Fill);
    }

    public override void Close()
    {
        // The close button is wired to this override, so the sound belongs to closing and not to
        // the button.
        Sfx.Play(SoundSfxClips.Button_Cancel);
        base.Close();
    }

    protected override void OnViewStart() => Setup();

    private void Fill(GlobalRankingModel? model)
    {
        // Without a model the card and rows keep what they show.
        if (model is null)
        {
            return;
        }

        var user = model.UserInfo;
        // The portrait is looked up in three steps: the resource provider if there is one, then
        // the shared art under the same name, then the shared art's fallback character. Only the
        // sprite's name is assigned. If avatarImage is null, none of the lookups run.
        avatarImage?.Sprite = (ResourceProvider.Instance?.GetVorodezavariMedium(user.Avatar) ?? UiArt.Shared.VorodezavariMedium.GetSprite(user.Avatar)
            ?? UiArt.Shared.VorodezavariMedium.GetSprite(UiArt.FallbackCharacter))?.Name;
        // The localized label is used as a format string, so a translation needs {0} where the
        // level should appear.
        userLevelText?.Text = string.Format(CultureInfo.InvariantCulture, LocalizationManager.Localize(LocalizationStatics.USER_LEVEL_LABEL), user.Level);
        // At the top level a localized text replaces the numbers; otherwise 120 of 500 reads "120
        // / 500".
        userExperienceText?.Text = user.IsAtMaxLevel
            ? LocalizationManager.Localize(LocalizationStatics.USER_MAX_LEVEL)
            : string.Format(CultureInfo.InvariantCulture, "{0} / {1}", user.CurrentExp, user.MaxExp);
        userNameText?.Text = user.Username;
        experienceProgressImage?.FillAmount = user.ExperienceFill;
        battlepassLevelText?.Text = string.Format(CultureInfo.InvariantCulture, "{0} {1}", "lv.", user.BattlePassLevel);
        ZavirizorerLevelText?.Text = user.ZavirizorerPoints.ToString(CultureInfo.InvariantCulture);
        totalMatchesText?.Text = "T : " + user.TotalMatches.ToString(CultureInfo.InvariantCulture);
        victoriesText?.Text = "W : " + user.Victories.ToString(CultureInfo.InvariantCulture);
        defeatsText?.Text = "L : " + user.Defeats.ToString(CultureInfo.InvariantCulture);
        rankingPositionText?.Text = user.Position.ToString(CultureInfo.InvariantCulture);
        // A missing ranking is treated as an empty one, so old rows are removed and the empty
        // state appears.
        FillRows(model.Ranking ?? []);
    }

    private void FillRows(List<GlobalRankingPlayerModel> ranking)
    {
        // Without a container or a row factory nothing changes, and the rows already shown stay.
        if (rankingContainer is null || globalRankingItem is null)
        {
            return;
        }

        foreach (var row in Rows)
        {
            GameObject.Destroy(row.GameObject);
        }

        Rows.Clear();
        // Cleared along with the rows, since it would otherwise point at a destroyed row when the
        // new ranking lacks the player.
        wishElement = null;
        for (var i = 0; i < ranking.Count; i++)
        {
            var row = globalRankingItem(rankingContainer);
            row.Setup(ranking[i]);
            Rows.Add(row);
            // If more than one entry is flagged as the player, the last one sets both the scroll
            // target and the factor.
            if (ranking[i].isCurrentPlayer)
            {
                wishElement = row;
                offsetFactor = ranking.Count - 2 - i;
            }
        }

        emptyState?.SetActive(ranking.Count == 0);
        // Runs after all rows exist, because the scroll position depends on the height of the
        // complete list.
        ScrollToPlayer();
        Log.Info($"Global ranking: {ranking.Count} rows, the player's {(wishElement is null ? "absent" : "lit")}.");
    }

    // The own row towards the middle: its offset from the top, a little less the nearer it is to the end.
    private void ScrollToPlayer()
    {
        if (wishElement is null || scrollRect is null || rankingContainer is null)
        {
            return;
        }

        // The rows were created moments ago, so a layout pass is forced before their positions and
        // the container's height are read.
        Canvas.Find(GameObject)?.ForceUpdateLayout();
        var row = wishElement.GameObject.RectTransform!;
        var containerHeight = rankingContainer.Rect.Height;
        // The height is the divisor below; a list that has no extent is left where it is.
        if (containerHeight <= 0)
        {
            return;
        }

        // The row's top within the list, measured downwards from the list's top.
        var rowTop = row.LocalPosition.Y + row.Rect.Y - rankingContainer.Rect.Y;
        // Takes the row's bottom edge and moves it up by 10 per unit of offsetFactor. With ten
        // rows in a container 850 high, index 4 has its top at 344, so the offset is 344 + 76 - 40
        // = 380.
        var offset = rowTop + row.Rect.Height - (offsetFactor * 10f);
        // The scale runs from 1 at the top to 0 at the bottom: an offset of 380 in 850 gives about
        // 0.55. The ends overshoot and are clamped: in the same list the first row gives 76 - 80 =
        // -4 and so 1, the last gives 774 + 76 + 10 = 860 and so 0.
        scrollRect.VerticalNormalizedPosition = Math.Clamp(1f - (offset / containerHeight), 0f, 1f);
    }

    /// <summary>
    /// Handed to ScreenEntry.Popup as the popup's content factory. It creates the component itself,
    /// so that the widgets can be assigned while they are being laid out.
    /// </summary>
    private static GameObject Build(Transform? parent)
    {
        var root = GameObject.CreateRect(nameof(GlobalRankingPopup), parent);
        root.RectTransform!.StretchToParent();
        // The two columns fill the width of 1640 exactly: margin 40, card 560, gap 40, list 960,
        // margin 40. Widening one means shrinking the other or the window.
        var window = UiKit.Centered("Window", root.Transform, 1640, 940);
        var body = UiKit.Panel(window, UiTheme.Panel, UiTheme.PanelEdge);
        var title = GameKit.Text(UiKit.Rect("Title", body, 40, 24, 1560, 70), TitleKey, UiTheme.TitleSize, UiTheme.Accent, HorizontalAlignment.Center);
        title.Bold = true;
        var popup = new GlobalRankingPopup();

        // The player's card.
        var card = UiKit.Panel(UiKit.Rect("UserCard", body, 40, 120, 560, 780), UiTheme.Field);
        var avatarFrame = UiKit.Panel(UiKit.Rect("AvatarFrame", card, 180, 30, 200, 200), UiTheme.Panel, UiTheme.Accent);
        popup.avatarImage = UiKit.Image(UiKit.Stretch("Avatar", avatarFrame, 8, 8, 8, 8), Color32.White);
        popup.avatarImage.PreserveAspect = true;
        popup.userNameText = GameKit.Value(UiKit.Rect("UserName", card, 30, 250, 500, 56), UiTheme.HeadingSize, UiTheme.Text, HorizontalAlignment.Center);
        popup.userNameText.Bold = true;
        popup.userLevelText = GameKit.Value(UiKit.Rect("Level", card, 30, 312, 240, 44), UiTheme.BodySize, UiTheme.Accent);
        popup.userExperienceText = GameKit.Value(UiKit.Rect("Experience", card, 270, 312, 260, 44), UiTheme.CaptionSize, UiTheme.Dim, HorizontalAlignment.Right);
        var bar = UiKit.Rect("ExperienceBar", card, 30, 364, 500, 24);
        UiKit.Image(bar, UiTheme.Background, "button");
        popup.experienceProgressImage = UiKit.Image(UiKit.Stretch("Fill", bar), UiTheme.Accent, "button");
        // Fill writes a share from 0 to 1 into FillAmount, so the bar has to be a horizontally
        // filled image for that share to show as its length.
        popup.experienceProgressImage.Type = ImageType.Filled;
        popup.experienceProgressImage.FillMethod = FillMethod.Horizontal;

        popup.battlepassLevelText = Stat(card, "BattlePass", "GlobalRanking.battlePass", 420);
        popup.ZavirizorerLevelText = Stat(card, "Zavirizorer", "GlobalRanking.zavirizorer", 490);
        popup.rankingPositionText = Stat(card, "Position", "GlobalRanking.position", 560);
        GameKit.Text(UiKit.Rect("MatchesCaption", card, 30, 640, 500, 40), "GlobalRanking.matches", UiTheme.CaptionSize, UiTheme.Dim);
        popup.totalMatchesText = GameKit.Value(UiKit.Rect("TotalMatches", card, 30, 690, 170, 50), UiTheme.BodySize, UiTheme.Text);
        popup.victoriesText = GameKit.Value(UiKit.Rect("Victories", card, 200, 690, 160, 50), UiTheme.BodySize, ColorConstants.GREEN_COLOR.ToColor32());
        popup.defeatsText = GameKit.Value(UiKit.Rect("Defeats", card, 370, 690, 160, 50), UiTheme.BodySize, UiTheme.Danger);

        // The ranking around the player.
        var list = UiKit.Panel(UiKit.Rect("Ranking", body, 640, 120, 960, 780), UiTheme.Field);
        GameKit.Text(UiKit.Rect("PositionHeader", list, 20, 16, 120, 40), "GlobalRanking.rank", UiTheme.CaptionSize, UiTheme.Dim, HorizontalAlignment.Center);
        GameKit.Text(UiKit.Rect("NameHeader", list, 170, 16, 400, 40), "GlobalRanking.player", UiTheme.CaptionSize, UiTheme.Dim);
        GameKit.Text(UiKit.Rect("VictoriesHeader", list, 580, 16, 160, 40), "GlobalRanking.victories", UiTheme.CaptionSize, UiTheme.Dim, HorizontalAlignment.Right);
        GameKit.Text(UiKit.Rect("ScoreHeader", list, 760, 16, 160, 40), "GlobalRanking.score", UiTheme.CaptionSize, UiTheme.Dim, HorizontalAlignment.Right);
        // The list is inset by 20, so a column in a row lies 20 further right in panel units: the
        // score at 740 in the row lines up with its header at 760. Move the two together.
        var (viewport, content, scroll) = GameKit.VerticalList(list, "Rows", 20, 64, 920, 696, RowSpacing);
        var empty = GameKit.Text(UiKit.Centered("Empty", viewport, 800, 60), EmptyKey, UiTheme.BodySize, UiTheme.Dim, HorizontalAlignment.Center).GameObject;
        // Hidden until FillRows has counted the rows.
        empty.SetActive(false);
        popup.rankingContainer = content;
        popup.scrollRect = scroll;
        popup.emptyState = empty;
        popup.globalRankingItem = GlobalRankingItem.Build;

        // Hangs 18 over the window's top and right edges: 1582 + 76 = 1658 against a width of
        // 1640.
        var close = UiKit.CloseButton(window, "Close", 1582, -18, 76);
        // Attached once the labels, container and row factory are assigned, so the first Fill
        // finds its targets instead of skipping them as null.
        root.AddComponent(popup);
        close.OnClick.AddListener(popup.Close);
        popup.BackButton = close;
        return root;
    }

    private static Label Stat(RectTransform card, string name, string captionKey, float y)
    {
        GameKit.Text(UiKit.Rect(name + "Caption", card, 30, y, 320, 50), captionKey, UiTheme.BodySize, UiTheme.Dim);
        var value = GameKit.Value(UiKit.Rect(name, card, 350, y, 180, 50), UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Right);
        value.Bold = true;
        return value;
    }
}

/// <summary>One global ranking row: position, name, victories and score; the player's own row orange, the others blue.</summary>
public sealed class GlobalRankingItem : Component
{
    public Image? userDataBackground { get; set; }

    public Image? userPositionBackground { get; set; }

    public Label? positionText { get; set; }

    public Label? usernameText { get; set; }

    public Label? victoriesText { get; set; }

    public Label? scoreText { get; set; }

    /// <summary>
    /// Writes one ranking entry into the row. Both backgrounds are coloured here in either case,
    /// because Build leaves them white.
    /// </summary>
    public void Setup(GlobalRankingPlayerModel player)
    {
        positionText?.Text = player.Position.ToString(CultureInfo.InvariantCulture);
        usernameText?.Text = player.Name;
        victoriesText?.Text = player.Victories.ToString(CultureInfo.InvariantCulture);
        scoreText?.Text = player.Score.ToString(CultureInfo.InvariantCulture);
        userDataBackground?.Color = (player.isCurrentPlayer ? ColorConstants.ORANGE_RANKING_DATA_COLOR : ColorConstants.BLUE_RANKING_DATA_COLOR).ToColor32();
        userPositionBackground?.Color = (player.isCurrentPlayer ? ColorConstants.ORANGE_RANKING_POSITION_COLOR : ColorConstants.BLUE_RANKING_POSITION_COLOR).ToColor32();
    }

    /// <summary>
    /// The row factory behind globalRankingItem. It returns an unfilled row already placed under
    /// the container, and FillRows calls Setup on it next.
    /// </summary>
    internal static GlobalRankingItem Build(Transform parent)
    {
        var row = GameObject.CreateRect(nameof(GlobalRankingItem), parent);
        var rect = row.RectTransform!;
        // The width matches the 920 given to the list in GlobalRankingPopup.Build; change both
        // together.
        rect.SizeDelta = new System.Numerics.Vector2(920, GlobalRankingPopup.RowHeight);
        var data = UiKit.Image(rect, Color32.White, "panel");
        // Created after the row's own background, so the position box is drawn over its left 150
        // units. The name starts at 170, which leaves a gap of 20.
        var positionBox = UiKit.Rect("PositionBox", rect, 0, 0, 150, GlobalRankingPopup.RowHeight);
        var position = UiKit.Image(positionBox, Color32.White, "panel");
        var item = new GlobalRankingItem
        {
            userDataBackground = data,
            userPositionBackground = position,
            positionText = GameKit.Value(UiKit.Stretch("Position", positionBox), UiTheme.HeadingSize, UiTheme.Text, HorizontalAlignment.Center),
            usernameText = GameKit.Value(UiKit.Rect("Name", rect, 170, 8, 400, 60), UiTheme.BodySize, UiTheme.Text),
            victoriesText = GameKit.Value(UiKit.Rect("Victories", rect, 580, 8, 160, 60), UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Right),
            scoreText = GameKit.Value(UiKit.Rect("Score", rect, 740, 8, 160, 60), UiTheme.BodySize, UiTheme.Accent, HorizontalAlignment.Right),
        };
        item.positionText.Bold = true;
        return row.AddComponent(item);
    }
}
