/*
 * Draws one tile of a battle pass track from a level model. Build makes the object tree once and
 * hands its widgets to the component, and Setup then fills them. A single Setup call writes the
 * state of the whole tile, so the same tile can be given another level later. The label and frame
 * rules are static functions of the model alone, so they can be checked without a scene. Widgets
 * are nullable, and Setup skips those that are missing.
 */
using System.Globalization;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.PlayerMenus.BattlePass;

/// <summary>
/// One level of the track: the shared reward card over a frame, the level's number or its progress, a bar, a lock
/// on a premium reward the player cannot take yet, and a footer saying which track it belongs to.
/// </summary>
public sealed class RewardBattlePass : Component
{
    public const float Width = 190;
    public const float Height = 420;

    /// <summary>The fixed lead by which a reached frame lights, whatever the experience per level.</summary>
    public const int FrameLead = 200;

    public RewardItemNewView? rewardItemNewView { get; set; }

    public GameObject? amountContainer { get; set; }

    public GameObject? lockIcon { get; set; }

    public Image? rewardFrame { get; set; }

    public Image? rewardIcon { get; set; }

    public Label? levelText { get; set; }

    public Label? footerText { get; set; }

    public Image? footerImage { get; set; }

    public Button? claimRewardButton { get; set; }

    public Image? levelProgress { get; set; }

    public BattlePassLevelModel? Model { get; private set; }

    public void Setup(BattlePassLevelModel level, RewardItemListener listener)
    {
        Model = level;
        var state = level.Rewards.State;
        rewardItemNewView?.Setup(level.Rewards, level, listener, null, false, false);
        // Runs after the card's own Setup because the container lies inside that card, so this
        // line has the last word on it. An amount of 1 hides it, 5 shows it, and a null or empty
        // currency list hides it too.
        amountContainer?.SetActive(level.Rewards.currencies is { Count: > 0 } c && c[0].Amount > 1);
        lockIcon?.SetActive(level.IsPremium && !level.HavePremium);
        rewardFrame?.Color = FrameColor(level).ToColor32();
        rewardIcon?.Color = state == RewardState.Claimed ? ColorConstants.GREY_COLOR.ToColor32() : Color32.White;
        var (text, grey) = LevelLabel(level);
        levelText?.Text = text;
        levelText?.Color = grey ? ColorConstants.GREY_COLOR.ToColor32() : Color32.White;
        footerText?.Text = level.FooterText;
        // Claimed wins over the track colour: a claimed premium level has a grey footer, not an
        // orange one.
        footerImage?.Color = (state == RewardState.Claimed ? ColorConstants.GREY_COLOR : level.IsPremium ? ColorConstants.ORANGE_COLOR : ColorConstants.GREEN_COLOR).ToColor32();
        claimRewardButton?.Interactable = state == RewardState.Claimeable;
        levelProgress?.Color = ColorConstants.ORANGE_COLOR.ToColor32();
        levelProgress?.FillAmount = level.Fill;
    }

    /// <summary>The progress "x/y" inside the level being filled, else the level number, grey while not reached.</summary>
    public static (string Text, bool Grey) LevelLabel(BattlePassLevelModel level)
    {
        var progress = level.Progress;
        // With 500 experience per level, a progress of 120 gives "120/500". A progress of -1 or of
        // exactly 500 is outside the level and falls through to the level number.
        if (progress >= 0 && progress < level.LevelExperience)
        {
            return (string.Format(CultureInfo.InvariantCulture, "{0}/{1}", progress, level.LevelExperience), false);
        }

        return (level.Level.ToString(CultureInfo.InvariantCulture), level.CurrentExperience < level.InitExperience);
    }

    public static ColorRgba FrameColor(BattlePassLevelModel level)
    {
        if (level.Rewards.State == RewardState.Claimed)
        {
            return ColorConstants.DARK_GREY_COLOR;
        }

        // For a level that starts at 1000, the frame counts as reached from 1200, while the number
        // from LevelLabel stops being grey at 1000.
        var reached = level.CurrentExperience - FrameLead >= level.InitExperience;
        // A premium level without the pass keeps the grey frame however much experience the player
        // has.
        return reached && (!level.IsPremium || level.HavePremium) ? ColorConstants.ORANGE_COLOR : ColorConstants.GREY_COLOR;
    }

    /// <summary>The item's template under the track's row.</summary>
    public static RewardBattlePass Build(Transform parent)
    {
        var root = GameKit.Item("RewardBattlePass", parent, Width, Height);
        var frame = UiKit.Image(UiKit.Rect("Frame", root, 8, 60, Width - 16, 230), Color32.White, "panel");
        // Inset by 6 units from the frame on each side (14 against 8, 66 against 60), which leaves
        // the frame's colour visible as a border.
        var body = UiKit.Panel(UiKit.Rect("Body", root, 14, 66, Width - 28, 218), UiTheme.Field);
        var level = GameKit.Value(UiKit.Rect("Level", root, 0, 4, Width, 48), UiTheme.BodySize, Color32.White, HorizontalAlignment.Center);
        level.Bold = true;
        var reward = RewardItemNewView.Build(body);
        var rewardRect = reward.GameObject.RectTransform!;
        // Centres the card across the body, whose width is 190 - 28 = 162.
        rewardRect.AnchoredPosition = new System.Numerics.Vector2((Width - 28 - RewardItemNewView.Size.X) / 2, 12);
        // The path must match the child names that RewardItemNewView.Build gives. Without a match
        // the container stays null and Setup leaves the amount alone.
        var amount = reward.Transform.Find("Content/Single/Amount")?.GameObject;
        // Its right edge, 128 + 48 = 176, lines up with the body's, 14 + 162.
        var lockRect = UiKit.Rect("Lock", root, Width - 62, 66, 48, 48);
        UiKit.Image(lockRect, UiTheme.Field, "circle");
        UiKit.Image(UiKit.Stretch("Icon", lockRect, 8, 8, 8, 8), UiTheme.Accent, "icon_lock");
        var bar = UiKit.Rect("Progress", root, 14, 300, Width - 28, 18);
        UiKit.Image(bar, UiTheme.Background, "button");
        var fill = UiKit.Image(UiKit.Stretch("Fill", bar), Color32.White, "button");
        // Setup drives the bar through FillAmount, so the image has to be of the filled type and
        // run horizontally.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var footerRect = UiKit.Rect("Footer", root, 8, 332, Width - 16, 60);
        var footerImage = UiKit.Image(footerRect, Color32.White, "button");
        var footer = GameKit.Value(UiKit.Stretch("Text", footerRect, 6, 0, 6, 0), UiTheme.CaptionSize - 2, UiTheme.Background, HorizontalAlignment.Center);
        footer.Bold = true;
        return root.GameObject.AddComponent(new RewardBattlePass
        {
            rewardItemNewView = reward,
            amountContainer = amount,
            lockIcon = lockRect.GameObject,
            rewardFrame = frame,
            rewardIcon = reward.rewardSingleIcon,
            levelText = level,
            footerText = footer,
            footerImage = footerImage,
            claimRewardButton = reward.rewardButton,
            levelProgress = fill,
        });
    }
}
