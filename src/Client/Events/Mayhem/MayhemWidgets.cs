/*
 * Draws four widgets for a mayhem event: a battery bar, a ladder entry, a ranking row and a
 * rewards board row. Each has a static Build that creates its child images and labels in code and
 * stores them in properties. A separate SetData or Setup then writes values into those parts, so
 * Build comes first and the fill step can be repeated on the same widget. The fill steps
 * null-check the stored parts and skip missing ones. Only the ladder entry sends input back,
 * through MayhemLevelItemListener, and only the battery bar animates.
 */
using System.Globalization;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Ui.Effects;
using CardBots.Client.Ui.Kit;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Events.Mayhem;

/// <summary>What a ladder item's buttons ask of the screen.</summary>
public interface MayhemLevelItemListener
{
    /// <summary>
    /// Raised by the claim button, which Setup shows only in the CURRENT state. No level is passed,
    /// so the listener has to know which one is meant.
    /// </summary>
    void WithdrawClicked();

    /// <summary>
    /// Raised by the revive button, which Setup shows only in the LOST state.
    /// </summary>
    void ReviveClicked();
}

/// <summary>The daily batteries: the two laid-out cells frame the ones made for the season's maximum; lit cells are the matches left.</summary>
public sealed class MayhemEnergyBar : Component
{
    public const float DimAlpha = 0.1f;
    public const float FillSeconds = 0.1f;

    /// <summary>
    /// Makes one more cell under the given parent. The returned object must carry an Image, because
    /// BuildCells fetches it without a null check.
    /// </summary>
    public Func<Transform, GameObject>? cellTemplate { get; set; }

    public Transform? batteryParent { get; set; }

    public Label? batteryText { get; set; }

    /// <summary>
    /// Cells in display order. Build seeds the first and last, and BuildCells inserts the others
    /// between them, so list index and sibling index agree.
    /// </summary>
    public List<Image> batteries { get; } = [];

    /// <summary>
    /// False until the first SetData ends. It gates both the cell building and the opening
    /// animation, so each is attempted once per bar.
    /// </summary>
    public bool _initialize { get; private set; }

    /// <summary>
    /// Kept so that the next SetData can stop an animation that is still running.
    /// </summary>
    public Sequence? baterryAnimation { get; private set; }

    /// <summary>
    /// The first call builds the missing cells and lights them through a sequence; later calls
    /// recolour the existing cells at once and ignore maxBatteries. Zero or fewer current batteries
    /// leaves every cell dim, and a count above the number of cells lights them all.
    /// </summary>
    public void SetData(int maxBatteries, int currentBatteries)
    {
        if (!_initialize)
        {
            BuildCells(maxBatteries);
        }

        // Stop the old animation before touching colours, or its remaining steps would go on
        // writing over the values set below.
        baterryAnimation?.Kill();
        baterryAnimation = null;
        var sequence = _initialize ? null : Host.Tweens.Sequence();
        for (var i = 0; i < batteries.Count; i++)
        {
            // Declared inside the loop, so each tween's lambdas capture their own cell.
            var cell = batteries[i];
            // Every cell starts dim, including those about to be lit. 0.1 * 255 is 25.5, which the
            // cast cuts to an alpha of 25.
            cell.Color = Color32.White with { A = (byte)(DimAlpha * 255) };
            if (i >= currentBatteries)
            {
                continue;
            }

            if (sequence is null)
            {
                cell.Color = Color32.White;
            }
            else
            {
                // Appended steps run one after another, so cells light in list order: with 4
                // matches left the fill takes 4 * 0.1 = 0.4 seconds.
                sequence.Append(Host.Tweens.To(() => cell.Color, c => cell.Color = c, Color32.White, FillSeconds));
            }
        }

        if (sequence is not null)
        {
            // Ties the animation's lifetime to this object, since its setters write to the bar's
            // own cells.
            sequence.SetLink(GameObject);
            baterryAnimation = sequence;
        }

        // Set last, because both the building step and the choice of animation above read the old
        // value.
        _initialize = true;
    }

    /// <summary>
    /// Adds maxBatteries - 2 cells, as Build has already made two. For a maximum of 5 it adds 3.
    /// </summary>
    private void BuildCells(int maxBatteries)
    {
        // With a maximum below 3 the two seeded cells are already enough. A parent that already
        // holds the wanted number of children is left alone too.
        if (maxBatteries < 3 || batteryParent is null || cellTemplate is null || batteryParent.ChildCount == maxBatteries)
        {
            return;
        }

        for (var i = 0; i < maxBatteries - 2; i++)
        {
            var cell = cellTemplate(batteryParent);
            // The position just before the last cell. From [A, B] the first new cell goes to index
            // 1, giving [A, n1, B], and the next to index 2, giving [A, n1, n2, B]. This needs at
            // least one cell in the list, which Build guarantees.
            var index = batteries.Count - 1;
            cell.Transform.SetSiblingIndex(index);
            batteries.Insert(index, cell.GetComponent<Image>()!);
        }
    }

    internal static MayhemEnergyBar Build(Transform parent, float x, float y, float width)
    {
        var rect = UiKit.Rect("EnergyBar", parent, x, y, width, 64);
        var bar = rect.GameObject.AddComponent(new MayhemEnergyBar());
        bar.batteryText = GameKit.Text(UiKit.Rect("Title", rect, 0, 0, width, 26), "Main.energyBar.battery", UiTheme.CaptionSize, UiTheme.Dim);
        var cells = UiKit.Rect("Cells", rect, 0, 30, width, 34);
        GameKit.Row(cells, 8, grow: true);
        bar.batteryParent = cells;
        bar.cellTemplate = Cell;
        // These two become the outer cells of the finished bar, so they must be in the list before
        // SetData runs.
        bar.batteries.Add(Cell(cells).GetComponent<Image>()!);
        bar.batteries.Add(Cell(cells).GetComponent<Image>()!);
        return bar;
    }

    private static GameObject Cell(Transform parent)
    {
        var cell = GameKit.Item("Battery", parent, 40, 34);

        // The cell's colour is what lights (white, or white at a tenth); its tint makes it a green battery.
        var image = UiKit.Image(cell, Color32.White, "button");
        image.Tint = UiTheme.Success;
        image.RaycastTarget = false;
        return cell.GameObject;
    }
}

/// <summary>One entry of the premium ladder: its rewards, its state, and the withdraw or revive button.</summary>
public sealed class MayhemLevelItemView : Component
{
    public const float PassedAlpha = 0.2f;
    public const float Width = 250;
    public const float Height = 420;

    public Image? background { get; set; }

    /// <summary>
    /// Put on the background in the DISABLED state only; the other states set the background's
    /// material to null.
    /// </summary>
    public Material? blackAndWhiteMaterial { get; set; }

    public Label? levelText { get; set; }

    public GameObject? passedLevelCheck { get; set; }

    public Label? firstRewardAmount { get; set; }

    public Label? secondRewardAmount { get; set; }

    public Label? thirdRewardAmount { get; set; }

    public Image? firstRewardIcon { get; set; }

    public Image? secondRewardIcon { get; set; }

    public Image? thirdRewardIcon { get; set; }

    public Image? boxRewardIcon { get; set; }

    public Button? claimButton { get; set; }

    public Button? reviveButton { get; set; }

    public Label? reviveAmount { get; set; }

    public Image? reviveCurrencyImage { get; set; }

    public Image? blockedImage { get; set; }

    public Label? levelDescription { get; set; }

    public CanvasGroup? canvasGroup { get; set; }

    public Color32 orageBackground { get; set; } = ColorConstants.ORANGE_RANKING_POSITION_COLOR.ToColor32();

    public Color32 purpleBackground { get; set; } = ColorConstants.PURPLE_RANKING_POSITION_COLOR.ToColor32();

    /// <summary>
    /// May be null, in which case clicks do nothing.
    /// </summary>
    public MayhemLevelItemListener? mayhemLevelItemListener { get; private set; }

    public MayhemLevelModel? Model { get; private set; }

    /// <summary>
    /// Redraws the whole item from the model. Each state-dependent part is set both ways, so an
    /// item can move from any state to another without leftovers. For example, LOST gives an orange
    /// background and the revive button, while BLOCKED gives a purple background and the lock.
    /// </summary>
    public void Setup(MayhemLevelModel model, MayhemLevelItemListener? listener)
    {
        Model = model;
        mayhemLevelItemListener = listener;
        var state = model.State;
        if (background is not null)
        {
            var orange = state is MayhemLevelState.CURRENT or MayhemLevelState.LOST;
            background.Color = orange ? orageBackground : purpleBackground;
            // Only DISABLED loses its colour. BLOCKED shows the same lock but keeps the plain
            // purple background.
            background.Material = state == MayhemLevelState.DISABLED ? blackAndWhiteMaterial : null;
        }

        levelText?.Text = model.Name;
        passedLevelCheck?.SetActive(state == MayhemLevelState.PASSED);
        DrawReward(firstRewardAmount, firstRewardIcon, model.FirstReward);
        DrawReward(secondRewardAmount, secondRewardIcon, model.SecondReward);
        // The third line is the experience reward, which is shown in every state. Its star icon is
        // fixed in Build, so only the amount is written here.
        thirdRewardAmount?.GameObject.SetActive(true);
        thirdRewardIcon?.GameObject.SetActive(true);
        thirdRewardAmount?.Text = model.ExperienceReward.Amount.ToString(CultureInfo.InvariantCulture);
        boxRewardIcon?.GameObject.SetActive(model.BoxReward is not null);
        if (model.BoxReward is { } box)
        {
            boxRewardIcon?.Sprite = MayhemArt.BoxIcon(box.Type);
        }

        // Claim and revive occupy the same rectangle. CURRENT and LOST exclude each other, so at
        // most one of them is visible.
        claimButton?.GameObject.SetActive(state == MayhemLevelState.CURRENT);
        reviveButton?.GameObject.SetActive(state == MayhemLevelState.LOST);
        reviveAmount?.Text = model.ReviveAmount.ToString(CultureInfo.InvariantCulture);
        reviveCurrencyImage?.Sprite = MayhemArt.CurrencyIcon(model.ReviveCurrencyType);
        levelDescription?.Enabled = model.LevelDescription is not null;
        levelDescription?.Text = model.LevelDescription ?? string.Empty;
        blockedImage?.Enabled = state is MayhemLevelState.DISABLED or MayhemLevelState.BLOCKED;
        // The group fades the whole item, and the 1f branch restores it when the item is reused
        // for a level that is not passed.
        canvasGroup?.Alpha = state == MayhemLevelState.PASSED ? PassedAlpha : 1f;
    }

    /// <summary>
    /// Reads the listener at click time. Build can therefore attach this handler once, and Setup
    /// can swap the listener without touching the button.
    /// </summary>
    public void OnWithdrawButtonClicked() => mayhemLevelItemListener?.WithdrawClicked();

    public void OnReviveButtonClicked() => mayhemLevelItemListener?.ReviveClicked();

    /// <summary>
    /// A null reward hides both the amount and the icon; otherwise both are shown again and filled.
    /// </summary>
    private static void DrawReward(Label? amount, Image? icon, MayhemLevelReward? reward)
    {
        amount?.GameObject.SetActive(reward is not null);
        icon?.GameObject.SetActive(reward is not null);
        if (reward is null)
        {
            return;
        }

        amount?.Text = reward.Amount.ToString(CultureInfo.InvariantCulture);
        icon?.Sprite = MayhemArt.CurrencyIcon(reward.Type);
    }

    /// <summary>
    /// Creates the parts and attaches the click handlers, but applies no state. Setup has to follow
    /// to hide the parts that do not fit the level, since the buttons and the lock share the bottom
    /// area.
    /// </summary>
    internal static MayhemLevelItemView Build(Transform parent, int index, Material? blackAndWhite)
    {
        var rect = GameKit.Item("Level" + index.ToString(CultureInfo.InvariantCulture), parent, Width, Height);
        var item = rect.GameObject.AddComponent(new MayhemLevelItemView { blackAndWhiteMaterial = blackAndWhite });
        item.canvasGroup = rect.GameObject.AddComponent(new CanvasGroup());
        UiKit.Panel(UiKit.Stretch("Frame", rect), UiTheme.Panel, UiTheme.PanelEdge);
        item.background = UiKit.Image(UiKit.Stretch("Background", rect, 6, 6, 6, 6), Color32.White, "panel");
        item.background.RaycastTarget = false;
        item.levelText = GameKit.Value(UiKit.Rect("Name", rect, 12, 14, Width - 24, 44), UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Center);
        item.levelText.Bold = true;
        item.passedLevelCheck = UiKit.Image(UiKit.Rect("Passed", rect, Width - 62, 8, 52, 52), UiTheme.Success, "icon_check").GameObject;
        (item.firstRewardIcon, item.firstRewardAmount) = RewardLine(rect, "First", 76);
        (item.secondRewardIcon, item.secondRewardAmount) = RewardLine(rect, "Second", 130);
        (item.thirdRewardIcon, item.thirdRewardAmount) = RewardLine(rect, "Experience", 184);
        item.thirdRewardIcon.Sprite = "icon_star";
        item.thirdRewardIcon.Color = UiTheme.Accent;
        item.boxRewardIcon = UiKit.Image(UiKit.Rect("Box", rect, (Width - 90) / 2, 238, 90, 90), Color32.White);
        item.boxRewardIcon.PreserveAspect = true;
        item.levelDescription = GameKit.Value(UiKit.Rect("Status", rect, 12, 336, Width - 24, 36), UiTheme.CaptionSize, UiTheme.Text, HorizontalAlignment.Center);
        item.claimButton = GameKit.Button(UiKit.Rect("Withdraw", rect, 20, Height - 80, Width - 40, 64), "Main.mayhem.claim", UiTheme.Accent, UiTheme.CaptionSize);
        item.claimButton.OnClick.AddListener(item.OnWithdrawButtonClicked);
        item.reviveButton = GameKit.Button(UiKit.Rect("Revive", rect, 20, Height - 80, Width - 40, 64), "Main.mayhem.reviveStatus", UiTheme.Blue, UiTheme.CaptionSize);
        // Relies on GameKit.Button naming its text child "Label"; a different name would make this
        // lookup fail.
        var label = item.reviveButton.Transform.Find("Label")!.GameObject.RectTransform!;
        // Pulls the label's right edge in by 90 to make room for the price. The button is 210
        // wide, with the currency icon starting at 124 and the amount at 162.
        label.OffsetMax = new System.Numerics.Vector2(-90, label.OffsetMax.Y);
        item.reviveCurrencyImage = UiKit.Image(UiKit.Rect("Icon", item.reviveButton.GameObject.RectTransform!, Width - 40 - 86, 14, 36, 36), Color32.White);
        item.reviveCurrencyImage.RaycastTarget = false;
        item.reviveAmount = GameKit.Value(UiKit.Rect("Amount", item.reviveButton.GameObject.RectTransform!, Width - 40 - 48, 10, 44, 44), UiTheme.CaptionSize, UiTheme.Text);
        item.reviveButton.OnClick.AddListener(item.OnReviveButtonClicked);
        // Overlaps the button area, which is free whenever the lock shows, because neither
        // DISABLED nor BLOCKED has a button.
        item.blockedImage = UiKit.Image(UiKit.Rect("Blocked", rect, (Width - 64) / 2, 334, 64, 64), UiTheme.Dim, "icon_lock");
        item.blockedImage.RaycastTarget = false;
        return item;
    }

    /// <summary>
    /// Lines are 44 high and placed 54 apart by the caller, leaving a gap of 10. The amount runs
    /// from 96 to 226 within the item's width of 250.
    /// </summary>
    private static (Image Icon, Label Amount) RewardLine(RectTransform parent, string name, float y)
    {
        var icon = UiKit.Image(UiKit.Rect(name + "Icon", parent, 40, y, 44, 44), Color32.White);
        icon.RaycastTarget = false;
        var amount = GameKit.Value(UiKit.Rect(name + "Amount", parent, 96, y, Width - 120, 44), UiTheme.BodySize, UiTheme.Text);
        return (icon, amount);
    }
}

/// <summary>A row of a ranking list; the player's own row is orange, other top-tier rows purple, the rest blue.</summary>
public sealed class MayhemRankingItem : Component
{
    public const float Height = 52;

    public Image? userDataBackground { get; set; }

    public Image? userPositionBackground { get; set; }

    public Label? playerName { get; set; }

    public Label? playerPosition { get; set; }

    public Label? playerMayhemWins { get; set; }

    public Label? playerNormalWins { get; set; }

    public Label? playerPoints { get; set; }

    /// <summary>
    /// The caller decides isSpecial, but IsCurrentUser is tested first, so the player's own row
    /// stays orange even when it is also special.
    /// </summary>
    public void Setup(MayhemRankingUserModel playerRankingData, bool isSpecial)
    {
        // Another player's name is shown as it is written: plain text, no markup.
        playerName?.Text = playerRankingData.Name;
        playerPosition?.Text = playerRankingData.Position.ToString(CultureInfo.InvariantCulture);
        playerMayhemWins?.Text = string.Format(CultureInfo.InvariantCulture, "M: {0}", playerRankingData.MayhemVictories);
        playerNormalWins?.Text = string.Format(CultureInfo.InvariantCulture, "N: {0}", playerRankingData.NormalVictories);
        playerPoints?.Text = playerRankingData.TotalPoints.ToString(CultureInfo.InvariantCulture);
        var (data, position) = playerRankingData.IsCurrentUser
            ? (ColorConstants.ORANGE_RANKING_DATA_COLOR, ColorConstants.ORANGE_RANKING_POSITION_COLOR)
            : isSpecial
                ? (ColorConstants.PURPLE_RANKING_DATA_COLOR, ColorConstants.PURPLE_RANKING_POSITION_COLOR)
                : (ColorConstants.BLUE_RANKING_DATA_COLOR, ColorConstants.BLUE_RANKING_POSITION_COLOR);
        userDataBackground?.Color = data.ToColor32();
        userPositionBackground?.Color = position.ToColor32();
    }

    /// <summary>
    /// Columns after the name are measured from the right edge, and the name takes the remainder,
    /// so width must exceed 360. At a width of 800 the name spans 76 to 516, the two win counts
    /// start at 520 and 614, and the points end at 788.
    /// </summary>
    internal static MayhemRankingItem Build(Transform parent, float width)
    {
        var rect = GameKit.Item("Row", parent, width, Height);
        var row = rect.GameObject.AddComponent(new MayhemRankingItem());
        row.userDataBackground = UiKit.Image(UiKit.Stretch("Data", rect, 64, 0, 0, 0), Color32.White, "button");
        row.userPositionBackground = UiKit.Image(UiKit.Rect("PositionBack", rect, 0, 0, 60, Height), Color32.White, "button");
        row.playerPosition = GameKit.Value(UiKit.Rect("Position", rect, 0, 6, 60, 40), UiTheme.CaptionSize, UiTheme.Text, HorizontalAlignment.Center);
        row.playerName = GameKit.Value(UiKit.Rect("Name", rect, 76, 6, width - 360, 40), UiTheme.CaptionSize, UiTheme.Text);
        // Turns markup off for the name that Setup writes, so tags typed into a player's name are
        // displayed and not interpreted.
        row.playerName.RichText = false;
        row.playerMayhemWins = GameKit.Value(UiKit.Rect("Premium", rect, width - 280, 6, 90, 40), UiTheme.CaptionSize, UiTheme.Dim);
        row.playerNormalWins = GameKit.Value(UiKit.Rect("Normal", rect, width - 186, 6, 90, 40), UiTheme.CaptionSize, UiTheme.Dim);
        row.playerPoints = GameKit.Value(UiKit.Rect("Points", rect, width - 92, 6, 80, 40), UiTheme.CaptionSize, UiTheme.Accent, HorizontalAlignment.Right);
        foreach (var image in new[] { row.userDataBackground, row.userPositionBackground })
        {
            image.RaycastTarget = false;
        }

        return row;
    }
}

/// <summary>A tier's row of the rewards board: its icon and name, its box, and two currencies (0 and fragments when missing).</summary>
public sealed class MayhemRewardBoardItem : Component
{
    public Label? tierText { get; set; }

    public Image? tierIcon { get; set; }

    public Image? boxIcon { get; set; }

    public Label? firstRewardAmountText { get; set; }

    public Image? firstRewardIcon { get; set; }

    public Label? secondRewardAmountText { get; set; }

    public Image? secondRewardIcon { get; set; }

    /// <summary>
    /// Writes amounts and icons exactly as the model holds them and hides nothing, so defaults for
    /// a missing reward must already be in the model.
    /// </summary>
    public void Setup(MayhemTierRewardsModel reward)
    {
        tierText?.Text = reward.Name;
        tierIcon?.Sprite = MayhemArt.TierIcon(reward.Id);
        boxIcon?.Sprite = MayhemArt.BoxIcon(reward.LootBox);
        firstRewardAmountText?.Text = reward.FirstRewardAmount.ToString(CultureInfo.InvariantCulture);
        firstRewardIcon?.Sprite = MayhemArt.CurrencyIcon(reward.FirstRewardCurrencyType);
        secondRewardAmountText?.Text = reward.SecondRewardAmount.ToString(CultureInfo.InvariantCulture);
        secondRewardIcon?.Sprite = MayhemArt.CurrencyIcon(reward.SecondRewardCurrencyType);
    }

    internal static MayhemRewardBoardItem Build(Transform parent, int index, float y, float width)
    {
        // The row's own object holds the frame, so hiding it hides the whole row.
        var row = UiKit.Rect("Tier" + index.ToString(CultureInfo.InvariantCulture), parent, 0, y, width, 88);
        // The component sits on the outer row, while the contents are placed under the rect that
        // Panel returns.
        var rect = UiKit.Panel(row, UiTheme.Field, UiTheme.PanelEdge);
        // Four equal columns: tier, box, first currency, second currency. At a width of 1200 each
        // is 300, so the box is centred at x = 300 + (300 - 72) / 2 = 414 and the currencies start
        // at 600 and 900.
        var column = width / 4;
        var item = row.GameObject.AddComponent(new MayhemRewardBoardItem());
        item.tierIcon = UiKit.Image(UiKit.Rect("TierIcon", rect, 16, 12, 64, 64), Color32.White);
        item.tierText = GameKit.Value(UiKit.Rect("TierName", rect, 92, 22, column - 96, 44), UiTheme.BodySize, UiTheme.Text);
        item.boxIcon = UiKit.Image(UiKit.Rect("Box", rect, column + ((column - 72) / 2), 8, 72, 72), Color32.White);
        item.boxIcon.PreserveAspect = true;
        (item.firstRewardIcon, item.firstRewardAmountText) = Currency(rect, "First", 2 * column);
        (item.secondRewardIcon, item.secondRewardAmountText) = Currency(rect, "Second", 3 * column);
        return item;
    }

    /// <summary>
    /// x is the left edge of the column. The amount ends at x + 256, so a column narrower than that
    /// lets it run past its right edge.
    /// </summary>
    private static (Image Icon, Label Amount) Currency(RectTransform rect, string name, float x)
    {
        var icon = UiKit.Image(UiKit.Rect(name + "Icon", rect, x + 40, 22, 44, 44), Color32.White);
        var amount = GameKit.Value(UiKit.Rect(name + "Amount", rect, x + 96, 22, 160, 44), UiTheme.BodySize, UiTheme.Text);
        return (icon, amount);
    }
}
