/*
 * Shows one robot's parts on the after-battle screen and animates the experience each has gained.
 * Build lays out a hidden row of four part cards and ties each card's button to its slot. Setup
 * stores the robot and the click callback, shows the row and sends the parts through GetPartView
 * and SetPart; UpdatePart takes the same path for a single part. SetPart draws the card, then
 * starts a bar animation that is given ActiveUpgradeButtonAnimation as its callback. A click
 * returns through OnUpgradeClick, which finds the part in the stored robot.
 */
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Ui.Animation;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Menus.AfterBattle;

/// <summary>One slot's widgets for one part: the row draws the part into the slot of its part type.</summary>
public sealed record PartView(int family, AfterBattlePart part, PartType partType, PartCardWidgets widgets);

/// <summary>
/// A robot's row of the after-battle screen: its four parts in the core, right arm, left arm and legs slots, each
/// bar filling with the battle's experience; a full bar reveals the upgrade button with a bounce.
/// </summary>
public sealed class RobotPartsProgressdudEzum : Component
{
    public const float BarDelaySeconds = 0.5f;
    /// <summary>
    /// Sets the row's width too: two slots and a gap of 16 give 476.
    /// </summary>
    public const float SlotWidth = 230;

    /// <summary>
    /// Filled by Build with one entry for each of the four slot types; GetPartView throws for a
    /// type that has no entry.
    /// </summary>
    public Dictionary<PartType, PartCardWidgets> Slots { get; } = [];

    public Label? RobotLabel { get; set; }

    public Action<AfterBattlePart>? onUpgradeClick { get; private set; }

    public AfterBattleRobot? robot { get; private set; }

    /// <summary>The experience-bar animations running, by slot.</summary>
    public Dictionary<PartType, Sequence> BarAnimations { get; } = [];

    public static RobotPartsProgressdudEzum Build(Transform parent, string name, float x, float y)
    {
        // The height of 760 is a 56 strip for the name plus two card rows of 352, each a 336 card
        // and a gap of 16.
        var rect = UiKit.Rect(name, parent, x, y, (2 * SlotWidth) + 16, 56 + (2 * 352));
        var row = rect.GameObject.AddComponent<RobotPartsProgressdudEzum>();
        row.RobotLabel = UiKit.Label(UiKit.Rect("RobotName", rect, 0, 0, rect.SizeDelta.X, 44), "", UiTheme.HeadingSize - 6, UiTheme.Text, HorizontalAlignment.Left);
        row.RobotLabel.Bold = true;
        PartType[] order = [PartType.Core, PartType.Right, PartType.Left, PartType.Legs];
        for (var i = 0; i < order.Length; i++)
        {
            // The remainder picks the column and the integer division the row, so legs (i = 3)
            // land at x 246 and y 408.
            var slot = UiKit.Rect(order[i] + "Slot", rect, i % 2 * (SlotWidth + 16), 56 + (i / 2 * 352), SlotWidth, 336);
            var widgets = PartCardWidgets.Build(slot, upgrade: true);
            // A local of the loop body gives each click handler its own slot; capturing i would
            // leave every handler reading it as 4, past the end of the array.
            var type = order[i];
            widgets.UpgradeButton!.GetComponent<Button>()!.OnClick.AddListener(() => row.OnUpgradeClick(type));
            row.Slots[type] = widgets;
        }

        // The row stays hidden until Setup receives a robot.
        rect.GameObject.SetActive(false);
        return row;
    }

    /// <summary>Shows a robot's four parts; a null robot leaves the row as it is.</summary>
    public void Setup(AfterBattleRobot? robot, Action<AfterBattlePart>? onUpgradeClick)
    {
        if (robot is null)
        {
            return;
        }

        this.onUpgradeClick = onUpgradeClick;
        this.robot = robot;
        GameObject.SetActive(true);
        // An empty name falls back to the base name, and a null base name to empty text.
        RobotLabel?.Text = string.IsNullOrEmpty(robot.Name) ? robot.BaseName ?? "" : robot.Name;
        foreach (var part in robot.Parts.Take(4))
        {
            SetPart(GetPartView(part), false);
        }
    }

    /// <summary>
    /// Pairs the part with the widgets of its type's slot; a part without a base robot counts as
    /// family 1.
    /// </summary>
    public PartView GetPartView(AfterBattlePart part)
    {
        var type = part.PartType;
        if (!Slots.TryGetValue(type, out var widgets))
        {
            throw new ArgumentOutOfRangeException(nameof(part), type, "A part goes into the core, right arm, left arm or legs slot.");
        }

        return new PartView(part.baseRobot?.Family ?? 1, part, type, widgets);
    }

    public void UpdatePart(AfterBattlePart newPart) => SetPart(GetPartView(newPart), false);

    public string? GetRobotId() => robot?.Id;

    /// <summary>
    /// The part is looked up at the click, not when the button is built, because the row is built
    /// before it has a robot. Without a robot, a matching part or a callback the click does
    /// nothing.
    /// </summary>
    public void OnUpgradeClick(PartType slot)
    {
        if (robot?.Parts.Find(p => p.PartType == slot) is { } part)
        {
            onUpgradeClick?.Invoke(part);
        }
    }

    public void SetPart(PartView partView, bool upgraded)
    {
        var (part, widgets) = (partView.part, partView.widgets);
        // Drawn with the experience from before the gain, which is also where the bar animation
        // starts.
        widgets.Draw(part.baseRobot?.BaseName, partView.partType, partView.family, part.rarity, part.lastExperience, part.maxExperience, part.level, part.canUpgrade);
        // The check for a positive maximum keeps a part with 0 of 0 experience from counting as
        // full. If no currency icon is found, the present sprite stays.
        if (part.currentExperience >= part.maxExperience && part.maxExperience > 0)
        {
            widgets.UpgradeButtonText?.Text = "   " + part.upgradeAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
            widgets.UpgradeButtonCurrencyIcon?.Sprite = ResourceProvider.Instance?.GetCurrencyIcon(part.upgradeCurrency)?.Name ?? widgets.UpgradeButtonCurrencyIcon.Sprite;
        }

        // Each redraw hides the button again, so it reappears only through the animation's
        // callback, while the badge follows canUpgrade at once.
        widgets.UpgradeButton?.SetActive(false);
        widgets.UpgradePartImage?.SetActive(part.canUpgrade);
        // The slot's earlier animation must end first, or two sequences would write to the same
        // bar and texts.
        if (BarAnimations.Remove(partView.partType, out var running))
        {
            running.Kill();
        }

        var bar = new ExperienceBarWidgets(widgets.CurrentExpText, widgets.MaxExpText, widgets.LevelText, widgets.ExpScrollbarImage!, null, null);
        var animation = ExperienceBarAnimation.Play(
            Host.Tweens, bar, part.lastExperience, part.ExperienceObtained, part.maxExperience, part.maxExperience, part.level, part.level, false,
            () => ActiveUpgradeButtonAnimation(widgets.UpgradeButton, widgets.UpgradePartImage), isPart: true, startDelay: BarDelaySeconds);
        animation.SetLink(GameObject);
        BarAnimations[partView.partType] = animation;
    }

    /// <summary>The upgrade button and the badge grow in with a bounce.</summary>
    public void ActiveUpgradeButtonAnimation(GameObject? upgradeButton, GameObject? upgradePartImage)
    {
        foreach (var target in new[] { upgradeButton, upgradePartImage })
        {
            if (target is null)
            {
                continue;
            }

            target.SetActive(true);
            // Starting from zero makes the target grow to 1.2 in 0.2 seconds and then settle at 1
            // in 0.3.
            target.Transform.LocalScale = Vector3.Zero;
            var transform = target.Transform;
            transform.ScaleTo(1.2f, 0.2f).OnComplete(() => transform.ScaleTo(1f, 0.3f).SetEase(Ease.OutBounce));
        }
    }
}
