/*
 * Builds and fills the workshop's list entries and comparison cards, with WorkshopLook supplying
 * the colours and texts they share. Each component has a static Build that creates its widgets and
 * a Setup that puts a model into them, and Build must come first because Setup uses most widgets
 * without null checks. In the three selectable items Build also wires the button to OnSelect,
 * which hands the model stored by Setup to the stored callback. RobotPartCompareItem takes no
 * taps: it reads two parts and draws the difference.
 */
using System.Globalization;
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Kit;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Workshop.Assembly;

/// <summary>Colours and texts the workshop items share.</summary>
public static class WorkshopLook
{
    public const string LevelFormat = "LV.{0}";

    /// <summary>
    /// Rarities 1 to 5 have their own colour; others, such as 0 or 6, get the no-rarity colour. The
    /// range is tested first because a cast from int to an enum accepts undefined values.
    /// </summary>
    public static Color32 Rarity(int rarity) => rarity is >= 1 and <= 5 ? ColorConstants.GetColorRarityType((RarityType)rarity).ToColor32() : ColorConstants.NORARITY_GENERAL_COLOR.ToColor32();

    /// <summary>
    /// Same range as Rarity, but values outside it fall back to the common background.
    /// </summary>
    public static Color32 RarityBackground(int rarity) => rarity is >= 1 and <= 5
        ? ColorConstants.GetBackgroundsColorRarityType((RarityType)rarity).ToColor32()
        : ColorConstants.COMMON_BACKGROUND_GENERAL_COLOR.ToColor32();

    /// <summary>Black on a common part's light frame, white on the others.</summary>
    public static Color32 NameColour(int rarity) => rarity == 1 ? Color32.Black : Color32.White;

    /// <summary>
    /// Level 7 gives "LV.7"; zero or less gives an empty string, so the label stays blank.
    /// </summary>
    public static string Level(int level) => level > 0 ? string.Format(CultureInfo.InvariantCulture, LevelFormat, level) : string.Empty;

    /// <summary>
    /// The invariant culture keeps the digits the same on each device and adds no group separators:
    /// 1500 reads "1500".
    /// </summary>
    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Finds the first catalogue robot whose BaseApiId equals the part's BaseRobotApiId. No match,
    /// or a match without a name, gives an empty string and not null. It scans the list on each
    /// call.
    /// </summary>
    public static string RobotName(Part part, IReadOnlyList<BaseRobot> catalogue) =>
        catalogue.FirstOrDefault(robot => robot.BaseApiId == part.BasePart?.BaseRobotApiId)?.BaseName ?? string.Empty;
}

/// <summary>A robot of the player in the robot list: its close-up, its name (plain text), the main-team mark.</summary>
public sealed class RobotSelectorItem : Component
{
    public Label? label { get; set; }

    public GameObject? equipped { get; set; }

    public Image? image { get; set; }

    public Robot? Robot { get; private set; }

    public Action<Robot>? callback { get; private set; }

    /// <summary>
    /// Replaces the robot and the callback together, so a tap reports the robot on display. A null
    /// model throws before anything changes. The label is required, while the mark and the picture
    /// may be absent.
    /// </summary>
    public void Setup(WorkshopRobotModel model, Action<Robot>? onSelect)
    {
        ArgumentNullException.ThrowIfNull(model);
        Robot = model.robot;
        callback = onSelect;
        label!.Text = model.robot.Name ?? string.Empty;
        equipped?.SetActive(model.equipped);
        if (image is not null)
        {
            image.Color = UiTheme.Blue;
        }
    }

    /// <summary>
    /// Robot is null until Setup has run, and a tap does nothing until then.
    /// </summary>
    public void OnSelect()
    {
        if (Robot is not null)
        {
            callback?.Invoke(Robot);
        }
    }

    public static RobotSelectorItem Build(Transform parent)
    {
        var rect = GameKit.Item("Robot", parent, 300, 300);
        var button = UiKit.ButtonOn(rect, string.Empty, UiTheme.Neutral);
        var image = UiKit.Image(UiKit.Rect("Picture", rect, 60, 30, 180, 180), UiTheme.Blue, "portrait");
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var label = GameKit.Value(UiKit.Rect("Name", rect, 10, 220, 280, 50), UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Center);
        var mark = UiKit.Rect("Equipped", rect, 240, 14, 46, 46);
        UiKit.Image(mark, UiTheme.Accent, "icon_star").RaycastTarget = false;
        var item = rect.GameObject.AddComponent(new RobotSelectorItem { label = label, equipped = mark.GameObject, image = image });
        // Wired once here and not in Setup: OnSelect reads the current Robot and callback, so
        // calling Setup again adds no second listener.
        button.OnClick.AddListener(item.OnSelect);
        return item;
    }
}

/// <summary>A candidate part of a slot: picture, rarity frame and background, its robot's name, level and in-use mark.</summary>
public sealed class RobotPartItem : Component
{
    public Image? frame { get; set; }

    public Image? background { get; set; }

    public Label? label { get; set; }

    public Label? levelText { get; set; }

    public Image? equipped { get; set; }

    public PartPieceModel? Piece { get; private set; }

    public Action<PartPieceModel>? callback { get; private set; }

    /// <summary>
    /// Fills the card from the piece and looks its robot's name up in the catalogue. The frame,
    /// background, labels and mark must be assigned, as Build does.
    /// </summary>
    public void Setup(PartPieceModel piece, IReadOnlyList<BaseRobot> catalogue, Action<PartPieceModel>? onSelect)
    {
        ArgumentNullException.ThrowIfNull(piece);
        Piece = piece;
        callback = onSelect;
        var rarity = piece.piece.Rarity;
        frame!.Color = WorkshopLook.Rarity(rarity);
        background!.Color = WorkshopLook.RarityBackground(rarity);
        label!.Text = WorkshopLook.RobotName(piece.piece, catalogue);
        label.Color = WorkshopLook.NameColour(rarity);
        levelText!.Text = WorkshopLook.Level(piece.piece.Level);
        // Team and Other both count as in use; any other state hides the mark.
        var inUse = piece.equipped is PartPieceModel.Equiped.Team or PartPieceModel.Equiped.Other;
        equipped!.GameObject.SetActive(inUse);
        // Green means used by the team, orange used elsewhere. The colour is also set while the
        // mark is hidden, where it has no visible effect.
        equipped.Color = (piece.equipped == PartPieceModel.Equiped.Team ? ColorConstants.GREEN_COLOR : ColorConstants.ORANGE_COLOR).ToColor32();
    }

    public void OnSelect()
    {
        if (Piece is not null)
        {
            // The callback runs before the click sound, so an exception in it would also leave the
            // tap silent.
            callback?.Invoke(Piece);
            Sfx.Play(SoundSfxClips.Button_Click);
        }
    }

    public static RobotPartItem Build(Transform parent)
    {
        var rect = GameKit.Item("Part", parent, 250, 250);
        var frame = UiKit.Image(rect, Color32.White, "panel");
        // The inset of 8 leaves the frame's rarity colour showing as a border. The background
        // covers the rest, so its raycasts are off and taps land on the frame, the button's target
        // graphic.
        var background = UiKit.Image(UiKit.Stretch("Background", rect, 8, 8, 8, 8), Color32.White, "panel");
        background.RaycastTarget = false;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = frame;
        UiKit.Image(UiKit.Rect("Picture", rect, 55, 30, 140, 140), UiTheme.Neutral, "icon_gear").RaycastTarget = false;
        var label = GameKit.Value(UiKit.Rect("Name", rect, 10, 180, 230, 40), UiTheme.CaptionSize, Color32.White, HorizontalAlignment.Center);
        var level = GameKit.Value(UiKit.Rect("Level", rect, 14, 12, 120, 36), UiTheme.CaptionSize, UiTheme.Text);
        var mark = UiKit.Image(UiKit.Rect("InUse", rect, 196, 12, 40, 40), Color32.White, "circle");
        mark.RaycastTarget = false;
        var item = rect.GameObject.AddComponent(new RobotPartItem { frame = frame, background = background, label = label, levelText = level, equipped = mark });
        button.OnClick.AddListener(item.OnSelect);
        return item;
    }
}

/// <summary>A part card of the comparison: name, level, four stats with arrows against the other card; hidden without a real part.</summary>
public sealed class RobotPartCompareItem : Component
{
    public Label? robotName { get; set; }

    public Label? levelText { get; set; }

    public Image? frame { get; set; }

    public Label[] amounts { get; set; } = [];

    public Label[] arrows { get; set; } = [];

    /// <summary>
    /// Draws part on this card and rates its stats against toComparePart. The comparison is
    /// one-sided: the other card needs its own Setup with the two swapped.
    /// </summary>
    public void Setup(PartPieceModel? part, PartPieceModel? toComparePart, IReadOnlyList<BaseRobot> catalogue)
    {
        // The pattern also matches null, so a missing part and one that is not real both hide the
        // card.
        if (part is not { IsReal: true })
        {
            GameObject.SetActive(false);
            return;
        }

        // An earlier call may have hidden the card, so it is shown again before it is filled.
        GameObject.SetActive(true);
        var p = part.piece;
        frame!.Color = WorkshopLook.Rarity(p.Rarity);
        robotName!.Text = WorkshopLook.RobotName(p, catalogue);
        levelText!.Text = WorkshopLook.Level(p.Level);
        // Life, attack, defense, speed: the order of theirs below and of the keys in Build, since
        // the rows are matched by index.
        int[] mine = [p.Stats.Life, p.Stats.Attack, p.Stats.Defense, p.Stats.Speed];
        for (var i = 0; i < 4; i++)
        {
            amounts[i].Text = WorkshopLook.Number(mine[i]);
        }

        if (toComparePart is not { IsReal: true } other)
        {
            return;
        }

        int[] theirs = [other.piece.Stats.Life, other.piece.Stats.Attack, other.piece.Stats.Defense, other.piece.Stats.Speed];
        for (var i = 0; i < 4; i++)
        {
            // Equal stats hide the arrow, so the text and colour set below do not show. With 40
            // here against 30 there the arrow is green and points up; with 30 against 40 it is red
            // and points down.
            arrows[i].GameObject.SetActive(mine[i] != theirs[i]);
            var better = theirs[i] < mine[i];
            arrows[i].Text = better ? "▲" : "▼";
            arrows[i].Color = (better ? ColorConstants.GREEN_COLOR : ColorConstants.RED_NEGATIVE_COLOR).ToColor32();
        }
    }

    public static RobotPartCompareItem Build(Transform parent, string name, float x, float y)
    {
        var rect = UiKit.Panel(UiKit.Rect(name, parent, x, y, 380, 330));
        var frame = UiKit.Image(UiKit.Rect("Frame", rect, 0, 0, 380, 12), Color32.White, "panel");
        var robotName = GameKit.Value(UiKit.Rect("RobotName", rect, 20, 24, 240, 46), UiTheme.BodySize, UiTheme.Text);
        var level = GameKit.Value(UiKit.Rect("Level", rect, 260, 24, 100, 46), UiTheme.CaptionSize, UiTheme.Accent, HorizontalAlignment.Right);
        string[] keys = [WorkshopNewView.LifeKey, WorkshopNewView.AttackKey, WorkshopNewView.DefenseKey, WorkshopNewView.SpeedKey];
        var amounts = new Label[4];
        var arrows = new Label[4];
        for (var i = 0; i < 4; i++)
        {
            // Rows start at 90, 146, 202 and 258; the last ends at 304, inside the panel's height
            // of 330.
            GameKit.Text(UiKit.Rect("Stat" + i, rect, 20, 90 + (i * 56), 180, 46), keys[i], UiTheme.CaptionSize, UiTheme.Dim);
            amounts[i] = GameKit.Value(UiKit.Rect("Amount" + i, rect, 200, 90 + (i * 56), 100, 46), UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Right);
            arrows[i] = GameKit.Value(UiKit.Rect("Arrow" + i, rect, 310, 90 + (i * 56), 50, 46), UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Center);
            // Arrows start hidden, so a first Setup with no part to compare against shows none: it
            // returns before it reaches them.
            arrows[i].GameObject.SetActive(false);
        }

        return rect.GameObject.AddComponent(new RobotPartCompareItem { robotName = robotName, levelText = level, frame = frame, amounts = amounts, arrows = arrows });
    }
}

/// <summary>A consumable of the configuration: its count; its object is named after the consumable.</summary>
public sealed class ConsumableSelectorItem : Component
{
    public const string AmountFormat = "x {0}";

    public Label? amount { get; set; }

    public ExperienceConsumableModel? Model { get; private set; }

    public Action<ExperienceConsumableModel>? callback { get; private set; }

    /// <summary>
    /// Updates the count and the tap target only. The colours and the rarity text come from the
    /// model given to Build, so a consumable of another rarity needs a newly built item.
    /// </summary>
    public void Setup(ExperienceConsumableModel model, Action<ExperienceConsumableModel>? onSelect)
    {
        Model = model;
        callback = onSelect;
        // An amount of 12 reads "x 12".
        amount!.Text = string.Format(CultureInfo.InvariantCulture, AmountFormat, model.Amount);
    }

    public void OnSelect()
    {
        if (Model is not null)
        {
            callback?.Invoke(Model);
        }
    }

    /// <summary>
    /// Uses the model for the object's name, colours and rarity text but does not store it. The
    /// count stays blank and taps do nothing until Setup is called, normally with the same model.
    /// </summary>
    public static ConsumableSelectorItem Build(Transform parent, ExperienceConsumableModel model)
    {
        var rect = GameKit.Item(model.Name, parent, 340, 380);
        var frame = UiKit.Image(rect, WorkshopLook.Rarity(model.Rarity), "panel");
        UiKit.Image(UiKit.Stretch("Background", rect, 8, 8, 8, 8), UiTheme.Panel, "panel").RaycastTarget = false;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = frame;
        UiKit.Image(UiKit.Rect("Chip", rect, 90, 40, 160, 160), WorkshopLook.Rarity(model.Rarity), "gem").RaycastTarget = false;
        // The rarity is passed as a localization key, unlike the count below, which Setup writes
        // as finished text.
        GameKit.Text(UiKit.Rect("Rarity", rect, 20, 220, 300, 46), Ui.Localization.LocalizationStatics.GetRarityTypeNameLocalizationKey(model.Rarity), UiTheme.BodySize, UiTheme.Text, HorizontalAlignment.Center);
        var amount = GameKit.Value(UiKit.Rect("Amount", rect, 20, 280, 300, 60), UiTheme.HeadingSize, UiTheme.Accent, HorizontalAlignment.Center);
        var item = rect.GameObject.AddComponent(new ConsumableSelectorItem { amount = amount });
        button.OnClick.AddListener(item.OnSelect);
        return item;
    }
}
