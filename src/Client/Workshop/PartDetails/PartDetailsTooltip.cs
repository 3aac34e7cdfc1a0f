/*
 * Shows the stats of an old part together with the change a new part would bring. ComparePieces
 * does the work on each call: it hides the container, returns early when the two cannot be
 * compared, and shows the container again only after the texts are written. Catalogue must be set
 * before that call, as both parts' robots are looked up through it. Build puts the component on an
 * outer rect and the container inside it, so hiding the container leaves the component's own
 * object active.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Workshop.Assembly;
using CardBots.Client.Workshop.RobotEdit;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;

namespace CardBots.Client.Workshop.PartDetails;

/// <summary>
/// By the assemble button: the stats of the part the robot would lose against the part to place, with "+ " and
/// "- " differences; hidden without an old part or across families.
/// </summary>
public sealed class PartDetailsTooltip : Component
{
    public GameObject? ComparisonContainer { get; set; }

    public Label? ComparisonRobotNameText { get; set; }

    /// <summary>Life, attack, defense, speed of the old part.</summary>
    public Label[] ComparisonTexts { get; set; } = [];

    /// <summary>
    /// Read with the same index as ComparisonTexts, whose length bounds the loop, so it must not be
    /// the shorter of the two.
    /// </summary>
    public Label[] DiferenceTexts { get; set; } = [];

    public Image? ComparisonPartTypeIcon { get; set; }

    /// <summary>
    /// Indexed by the old part's Type, so it needs four entries.
    /// </summary>
    public string[] partTypeSprites { get; set; } = ["icon_gear", "icon_arrow", "icon_arrow", "icon_shield"];

    public Color32 betterColor { get; set; } = UiTheme.Success;

    public Color32 worseColor { get; set; } = UiTheme.Danger;

    public Func<IReadOnlyList<BaseRobot>?> Catalogue { get; set; } = () => null;

    public void ComparePieces(Part? newPart, Part? oldPart)
    {
        // Hidden first, so that an early return does not leave an earlier part's numbers on
        // screen.
        ComparisonContainer?.SetActive(false);
        if (newPart is null || oldPart is null)
        {
            return;
        }

        var oldRobot = PartRobots.BaseRobotOf(oldPart, Catalogue());
        var newRobot = PartRobots.BaseRobotOf(newPart, Catalogue());
        if (oldRobot is null || newRobot is null || oldRobot.RobotFamilyType != newRobot.RobotFamilyType)
        {
            return;
        }

        // Both arrays keep the order of StatKeys, from which Build takes the column captions.
        int[] o = [oldPart.Stats.Life, oldPart.Stats.Attack, oldPart.Stats.Defense, oldPart.Stats.Speed];
        int[] n = [newPart.Stats.Life, newPart.Stats.Attack, newPart.Stats.Defense, newPart.Stats.Speed];
        for (var i = 0; i < 4 && i < ComparisonTexts.Length; i++)
        {
            ComparisonTexts[i].Text = WorkshopLook.Number(o[i]);
            var difference = DiferenceTexts[i];
            // Old 120 and new 150 give "+ 30" in betterColor; old 90 and new 70 give "- 20" in
            // worseColor. Equal values would read "- 0", so their label is switched off below.
            difference.Text = (o[i] < n[i] ? "+ " : "- ") + WorkshopLook.Number(Math.Abs(o[i] - n[i]));
            difference.Color = o[i] < n[i] ? betterColor : worseColor;
            difference.GameObject.SetActive(o[i] != n[i]);
        }

        ComparisonRobotNameText?.Text = oldRobot.BaseName ?? string.Empty;
        if (ComparisonPartTypeIcon is { } icon && oldPart.Type is >= 0 and < 4)
        {
            icon.Sprite = partTypeSprites[oldPart.Type];
            icon.Color = WorkshopLook.Rarity(oldPart.Rarity);
        }

        ComparisonContainer?.SetActive(true);
    }

    public static PartDetailsTooltip Build(RectTransform parent, float x, float y)
    {
        var root = UiKit.Rect("Comparison", parent, x, y, 640, 170);
        var tooltip = root.GameObject.AddComponent<PartDetailsTooltip>();
        tooltip.ComparisonContainer = UiKit.Stretch("Block", root).GameObject;
        var block = tooltip.ComparisonContainer.RectTransform!;
        UiKit.Image(block, UiTheme.HeaderBar);
        tooltip.ComparisonPartTypeIcon = UiKit.Image(UiKit.Rect("TypeIcon", block, 14, 10, 44, 44), Color32.White, "icon_gear");
        tooltip.ComparisonRobotNameText = GameKit.Value(UiKit.Rect("Robot", block, 70, 8, 540, 48), UiTheme.BodySize, UiTheme.Text);
        var texts = new Label[4];
        var difs = new Label[4];
        for (var i = 0; i < 4; i++)
        {
            // Four columns of 150 in steps of 156 from x 14 end at 632, inside the 640 of the
            // outer rect.
            var column = UiKit.Rect("Stat" + i, block, 14 + (i * 156), 60, 150, 106);
            GameKit.Text(UiKit.Rect("Name", column, 0, 0, 150, 34), StatsZonePartDetails.StatKeys[i], UiTheme.CaptionSize, UiTheme.Dim);
            texts[i] = GameKit.Value(UiKit.Rect("Value", column, 0, 36, 70, 60), UiTheme.BodySize, UiTheme.Text);
            difs[i] = GameKit.Value(UiKit.Rect("Dif", column, 66, 36, 84, 60), UiTheme.CaptionSize, UiTheme.Success);
        }

        tooltip.ComparisonTexts = texts;
        tooltip.DiferenceTexts = difs;
        tooltip.ComparisonContainer.SetActive(false);
        return tooltip;
    }
}
