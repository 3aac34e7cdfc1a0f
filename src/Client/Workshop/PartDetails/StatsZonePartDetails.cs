/*
 * Draws a part's stats and IVs beside those of the part on the robot, and runs the IV reroll.
 * SetStatsZoneData fills the labels and charts, then sets the reroll button and the coloured
 * differences. A reroll goes from OnClickRerollIvs through Send to RerollIvsPartAction, which
 * either undoes the waiting state or puts the new part in the card and starts RerollAnimation. The
 * animation redraws the whole popup halfway, which comes back to SetStatsZoneData. Rerolling and
 * the popup's blocker are held from the click until that path ends, so each way out must release
 * both.
 */
using System.Collections;
using System.Numerics;
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Ui.Widgets;
using CardBots.Client.Workshop.Assembly;
using CardBots.Client.Workshop.RobotEdit;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;

namespace CardBots.Client.Workshop.PartDetails;

/// <summary>
/// The part's four stats and IVs against the robot's part of the same type (coloured differences with arrows, two
/// radar charts of the IVs), and the IV reroll of a legendary part, paid with a rare ticket.
/// </summary>
public sealed class StatsZonePartDetails : Component
{
    /// <summary>
    /// The IV that fills a radar axis completely; NormalizeStats divides by it.
    /// </summary>
    public const int MAX_IV_AMOUNT = 25;
    public const string RerollOption = "tickets";
    public const string RerollKey = "PartDetails.reroll";
    /// <summary>
    /// The row order of this zone and the column order of the tooltip; the label arrays and the
    /// stat arrays must keep it too.
    /// </summary>
    public static readonly string[] StatKeys = ["Workshop.stat.life", "Workshop.stat.attack", "Workshop.stat.defense", "Workshop.stat.speed"];

    public WorkshopDragItem? workshopDragItem { get; private set; }

    public PartDetailsPopup? PartDetailsPopup { get; set; }

    /// <summary>Life, attack, defense, speed.</summary>
    public Label[] StatAmounts { get; set; } = [];

    public Label[] StatDifs { get; set; } = [];

    public Image[] Arrows { get; set; } = [];

    public Label[] IVAmounts { get; set; } = [];

    public Color32 betterStatColor { get; set; } = UiTheme.Success;

    public Color32 worseStatColor { get; set; } = UiTheme.Danger;

    public RadarChart? statsToAssemblePartRadarChart { get; set; }

    public RadarChart? statsCurrentPartRadarChart { get; set; }

    public GameObject? rerollBlock { get; set; }

    public Button? rerollIvsButton { get; set; }

    public Label? rerollIvsText { get; set; }

    public Image? rerollIcon { get; set; }

    public Color32 disabledColor { get; set; } = UiTheme.DisabledText;

    public bool IsRerollIvsAnimationCompleted { get; private set; }

    /// <summary>
    /// Turns true when the server has answered with a part, and false again at the next click.
    /// </summary>
    public bool IsRerollIvsApiCallCompleted { get; private set; }

    /// <summary>
    /// True from the click until the animation ends or the reroll is refused; a second click does
    /// nothing meanwhile.
    /// </summary>
    public bool Rerolling { get; private set; }

    public void SetStatsZoneData(WorkshopDragItem data)
    {
        ArgumentNullException.ThrowIfNull(data);
        workshopDragItem = data;
        if (data.Part is not { } part)
        {
            return;
        }

        var s = part.Stats;
        // Both arrays follow the row order life, attack, defense, speed. The Base values are the
        // IVs.
        int[] stats = [s.Life, s.Attack, s.Defense, s.Speed];
        int[] ivs = [s.BaseLife, s.BaseAttack, s.BaseDefense, s.BaseSpeed];
        for (var i = 0; i < 4 && i < StatAmounts.Length; i++)
        {
            StatAmounts[i].Text = WorkshopLook.Number(stats[i]);
            IVAmounts[i].Text = WorkshopLook.Number(ivs[i]);
        }

        // With nothing on the robot this is an all-zero Stats, so the robot's chart shrinks to its
        // centre and the comparison below hides its differences.
        var compare = GetPartToCompareStats(part.Type);
        statsToAssemblePartRadarChart?.SetRadarChart(NormalizeStats(s));
        statsCurrentPartRadarChart?.SetRadarChart(NormalizeStats(compare));
        rerollIcon?.Sprite = Presentation.Assets.ResourceProvider.Instance?.GetCurrencyIcon(Framework.Shared.CurrencyType.RareTickets)?.Name ?? "coin";
        RerollIvsButtonStatus(part.Rarity);
        CompareStatsWithAssembledPart(s, compare);
    }

    /// <summary>The stats of the slot's part of that type; all zero when the place is empty.</summary>
    public static Stats GetPartToCompareStats(int partType) =>
        WorkshopDropSlot.Instance is { } slot && partType is >= 0 and < 4 && slot.CurrentShowcasedPieces[partType] is { } held ? held.Stats : new Stats();

    /// <summary>Life, defense, attack, speed IVs over 25, each clamped to 0 to 1.</summary>
    public static List<float> NormalizeStats(Stats stats)
    {
        ArgumentNullException.ThrowIfNull(stats);
        // The cast avoids integer division, which would give 0 for each IV below 25. An IV of 10
        // gives 0.4, and 30 is held at 1.
        static float N(int v) => Math.Clamp(v / (float)MAX_IV_AMOUNT, 0, 1);
        // Defense comes before attack here, unlike in the rows, because the values go to the
        // chart's axes and not to the labels.
        return [N(stats.BaseLife), N(stats.BaseDefense), N(stats.BaseAttack), N(stats.BaseSpeed)];
    }

    public void RerollIvsButtonStatus(int rarity)
    {
        // The reroll block is shown for rarity 5 alone, the same rarity OnClickRerollIvs demands.
        rerollBlock?.SetActive(rarity == 5);
        // The balance is read anew on each call, so the redraw after a reroll sees the tickets
        // then held. An unknown balance counts as none and disables the button.
        var tickets = PartDetailsPopup?.Services.Balance()?.RareTickets ?? 0;
        var enabled = tickets > 0;
        rerollIvsButton?.Interactable = enabled;
        rerollIvsText?.Color = enabled ? Color32.White : disabledColor;
        rerollIcon?.Color = enabled ? Color32.White : disabledColor;
    }

    public void CompareStatsWithAssembledPart(Stats partToAssembleStats, Stats currentPartStats)
    {
        ArgumentNullException.ThrowIfNull(partToAssembleStats);
        ArgumentNullException.ThrowIfNull(currentPartStats);
        // A Life of 0 marks the empty Stats that GetPartToCompareStats returns when no part is
        // held.
        var held = currentPartStats.Life != 0;
        int[] a = [partToAssembleStats.Life, partToAssembleStats.Attack, partToAssembleStats.Defense, partToAssembleStats.Speed];
        int[] c = [currentPartStats.Life, currentPartStats.Attack, currentPartStats.Defense, currentPartStats.Speed];
        for (var i = 0; i < 4 && i < StatAmounts.Length; i++)
        {
            // The new part minus the held one: 120 against 100 gives 20, drawn as better, and 80
            // against 100 gives -20, drawn as worse.
            ChangeStatVisualAspect(a[i] - c[i], StatAmounts[i], StatDifs[i], Arrows[i], held);
        }
    }

    public void ChangeStatVisualAspect(float statDif, Label text, Label difference, Image arrow, bool isPartAlreadyAssembled)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(difference);
        ArgumentNullException.ThrowIfNull(arrow);
        var dif = (int)statDif;
        // Equal stats and an empty place look the same: no arrow, no difference, and a white
        // amount. The colour has to be reset because an earlier part may have left it green or
        // red.
        if (dif == 0 || !isPartAlreadyAssembled)
        {
            difference.GameObject.SetActive(false);
            arrow.GameObject.SetActive(false);
            text.Color = Color32.White;
            return;
        }

        var colour = dif > 0 ? betterStatColor : worseStatColor;
        difference.GameObject.SetActive(true);
        arrow.GameObject.SetActive(true);
        // The plus sign is added here; for a negative value the sign is left to
        // WorkshopLook.Number.
        difference.Text = dif > 0 ? "+" + WorkshopLook.Number(dif) : WorkshopLook.Number(dif);
        text.Color = colour;
        difference.Color = colour;
        arrow.Color = colour;
        // One arrow sprite serves both directions: a Y scale of -1 turns it upside down for a
        // worse stat.
        arrow.Transform.LocalScale = new Vector3(1, dif > 0 ? 1 : -1, 1);
    }

    public void OnClickRerollIvs()
    {
        if (Rerolling || workshopDragItem?.Part is not { Rarity: 5 } part || rerollIvsButton?.Interactable == false)
        {
            return;
        }

        // Set before Send, so that a click arriving while the server is working is turned away by
        // the check above.
        Rerolling = true;
        IsRerollIvsAnimationCompleted = true;
        IsRerollIvsApiCallCompleted = false;
        PartDetailsPopup?.SetBlockerStatus(true);
        SubMenuView.PlaySound(SoundSfxClips.Upgrade);
        _ = Send(part.ApiId);
    }

    public void RerollIvsPartAction(Part? upgradedPart)
    {
        // An answer that comes when no reroll is running, or without a card or popup to draw it,
        // is ignored.
        if (!Rerolling || workshopDragItem is not { } card || PartDetailsPopup is not { } popup)
        {
            return;
        }

        if (upgradedPart is null)
        {
            // A refusal keeps the card's part as it was: the state is released, the popup is
            // redrawn and the error dialog is shown, with no animation.
            Rerolling = false;
            popup.SetData(card);
            popup.SetBlockerStatus(false);
            popup.Services.ShowError();
            return;
        }

        // The new part goes into the card now but is not drawn yet; RerollAnimation draws it once
        // the old values have faded.
        card.Setup(upgradedPart, PartRobots.BaseRobotOf(upgradedPart, popup.Services.Catalogue()), WorkshopLook.Rarity(upgradedPart.Rarity));
        SetApiCallCompleteState(true);
    }

    public void SetApiCallCompleteState(bool isCompleted)
    {
        IsRerollIvsApiCallCompleted = isCompleted;
        if (isCompleted)
        {
            StartCoroutine(RerollAnimation());
        }
    }

    private async Task Send(string id)
    {
        // Without a popup there is nothing to call, and the null is handled like a refusal.
        var answer = PartDetailsPopup is { } popup ? await popup.Services.Reroll(id, RerollOption) : null;
        // The popup may have been closed during the wait, and a destroyed zone must not touch its
        // labels or start a coroutine.
        if (!IsDestroyed)
        {
            RerollIvsPartAction(answer);
        }
    }

    private IEnumerator RerollAnimation()
    {
        // In 1.5 seconds the IVs grow to 1.5, the stats to 1.2, and this part's chart fades out.
        // Halfway, at 0.75, the values are 1.25, 1.1 and 0.5.
        for (var t = 0f; t < 1.5f; t += Time.DeltaTime)
        {
            Scale(1 + (0.5f * t / 1.5f), 1 + (0.2f * t / 1.5f), 1 - (t / 1.5f));
            yield return null;
        }

        if (workshopDragItem is { } card)
        {
            // The new numbers are drawn while the chart is all but invisible, so its change of
            // shape is not seen.
            PartDetailsPopup?.SetData(card);
        }

        for (var t = 0f; t < 0.5f; t += Time.DeltaTime)
        {
            // Back to normal in 0.5 seconds: at the end the IVs are at 1.5 - 0.5 = 1 and the stats
            // at 1.2 - 0.2 = 1, while the chart fades in again.
            Scale(1.5f - (t / 1f), 1.2f - (0.4f * t), t / 0.5f);
            yield return null;
        }

        // Frame times seldom hit the end exactly, so the normal size and full opacity are set here
        // before the blocker is lifted.
        Scale(1, 1, 1);
        Rerolling = false;
        PartDetailsPopup?.SetBlockerStatus(false);
    }

    private void Scale(float ivs, float stats, float alpha)
    {
        foreach (var label in IVAmounts)
        {
            label.Transform.LocalScale = Vector3.One * ivs;
        }

        foreach (var label in StatAmounts)
        {
            label.Transform.LocalScale = Vector3.One * stats;
        }

        // Only this part's chart fades; the robot's stays as it is. The clamp keeps the product
        // within a byte, and with a null chart the right-hand side is not evaluated at all.
        statsToAssemblePartRadarChart?.Color = statsToAssemblePartRadarChart.Color with { A = (byte)(255 * Math.Clamp(alpha, 0, 1)) };
    }

    public static StatsZonePartDetails Build(RectTransform zones, PartDetailsPopup popup)
    {
        var root = UiKit.Stretch("Stats", zones);
        var zone = root.GameObject.AddComponent<StatsZonePartDetails>();
        // Needed for the balance, the reroll call, the blocker and the redraw; without it a reroll
        // cannot be completed.
        zone.PartDetailsPopup = popup;
        var amounts = new Label[4];
        var difs = new Label[4];
        var arrows = new Image[4];
        var ivs = new Label[4];
        GameKit.Text(UiKit.Rect("IvCaption", root, 300, 20, 140, 40), "PartDetails.ivs", UiTheme.CaptionSize, UiTheme.Dim);
        for (var i = 0; i < 4; i++)
        {
            var row = UiKit.Rect("Row" + i, root, 30, 70 + (i * 70), 460, 64);
            GameKit.Text(UiKit.Rect("Name", row, 0, 0, 150, 64), StatKeys[i], UiTheme.BodySize, UiTheme.Dim);
            amounts[i] = GameKit.Value(UiKit.Rect("Stat", row, 150, 0, 90, 64), UiTheme.BodySize, Color32.White);
            arrows[i] = UiKit.Image(UiKit.Rect("Arrow", row, 240, 16, 32, 32), UiTheme.Success, "icon_arrow");
            difs[i] = GameKit.Value(UiKit.Rect("Dif", row, 275, 0, 90, 64), UiTheme.CaptionSize, UiTheme.Success);
            ivs[i] = GameKit.Value(UiKit.Rect("Iv", row, 380, 0, 80, 64), UiTheme.BodySize, UiTheme.Accent);
            // Hidden until a comparison finds a difference to show.
            arrows[i].GameObject.SetActive(false);
            difs[i].GameObject.SetActive(false);
        }

        zone.StatAmounts = amounts;
        zone.StatDifs = difs;
        zone.Arrows = arrows;
        zone.IVAmounts = ivs;
        zone.statsToAssemblePartRadarChart = Chart(root, "ThisPartChart", 40, UiTheme.Accent);
        zone.statsCurrentPartRadarChart = Chart(root, "RobotPartChart", 420, UiTheme.Blue);
        GameKit.Text(UiKit.Rect("RobotCaption", root, 420, 690, 300, 40), "PartDetails.onRobot", UiTheme.CaptionSize, UiTheme.Dim);
        var block = UiKit.Rect("Reroll", root, 500, 90, 280, 200);
        zone.rerollBlock = block.GameObject;
        zone.rerollIvsButton = UiKit.ButtonOn(UiKit.Rect("RerollButton", block, 0, 0, 280, 120), string.Empty, UiTheme.Accent);
        zone.rerollIvsText = GameKit.Text(UiKit.Rect("Text", zone.rerollIvsButton.GameObject.RectTransform!, 10, 10, 200, 100), RerollKey, UiTheme.CaptionSize, Color32.White);
        // The text and the ticket icon lie over the button, so neither may catch its clicks.
        zone.rerollIvsText.RaycastTarget = false;
        zone.rerollIcon = UiKit.Image(UiKit.Rect("Ticket", zone.rerollIvsButton.GameObject.RectTransform!, 210, 35, 50, 50), Color32.White, "coin");
        zone.rerollIcon.RaycastTarget = false;
        zone.rerollIvsButton.OnClick.AddListener(zone.OnClickRerollIvs);
        // Stays hidden until SetStatsZoneData meets a part of rarity 5.
        zone.rerollBlock.SetActive(false);
        return zone;
    }

    private static RadarChart Chart(RectTransform parent, string name, float x, Color32 colour)
    {
        var rect = UiKit.Rect(name, parent, x, 370, 320, 320);
        UiKit.Image(rect, UiTheme.Panel);
        var chart = UiKit.Rect("Chart", rect, 10, 10, 300, 300).GameObject.AddComponent<RadarChart>();
        // Half the side of the 300 by 300 chart rect, so the two should be changed together.
        chart.radarChartSize = 150;
        chart.Color = colour;
        chart.RaycastTarget = false;
        // Starts flat with four zeros, one for each value NormalizeStats returns, until the first
        // part is set.
        chart.SetRadarChart([0, 0, 0, 0]);
        return chart;
    }
}
