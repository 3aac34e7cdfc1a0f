/*
 * Drives one upgrade of a part from the price display to the refreshed popup. SetUpgradeZoneData
 * must run first: it stores the card, finds the step and fills the stats, balances and buttons
 * that Build made. A press goes through Upgrade, which raises the popup's blocker, starts the
 * animation's coroutines and sends the request. The colour coroutine and the server answer each
 * set a flag on the zone, and whichever comes second triggers Refresh. A null answer goes to
 * Refused instead, which stops the animation. The zone and its animation share the stat labels, so
 * the state one leaves behind is reset by the other.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using CardBots.Client.Api.Adapters;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Views;
using CardBots.Client.Menus.AfterBattle;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Currency;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Workshop.Assembly;
using CardBots.Client.Workshop.RobotEdit;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;

namespace CardBots.Client.Workshop.PartDetails;

/// <summary>
/// The upgrade of the part to its next step: its stats now and after, the player's balances of the step's
/// currencies, and one button per cost option (one or two), each enabled only when the player holds every
/// currency it asks. A press plays the upgrade animation while the server upgrades; the popup refreshes once,
/// after both. The step is the part's own by rarity and level; the client never deducts a price.
/// </summary>
public sealed class UpgradeZonePartDetails : View
{
    public const string TitleKey = "PartDetails.upgradeTitle";
    public const string MaxKey = "PartDetails.maxRarity";
    public const string ButtonKey = "PartDetails.tab.upgrade";

    /// <summary>
    /// Null until OnViewStart has run, so Balance has a second source to read from.
    /// </summary>
    private UserBalanceViewModel? _viewModel;

    /// <summary>
    /// The same card object serves the whole upgrade: the answer is written into it, and Refresh
    /// hands it back to the popup.
    /// </summary>
    public WorkshopDragItem? workshopDragItem { get; private set; }

    public PartDetailsPopup? PartDetailsPopup { get; set; }

    public UpgradeAnimation? upgradeAnimation { get; set; }

    /// <summary>
    /// The amount added to each of the four stats, taken from the config's rarity values; 0 at
    /// rarity 5 or without a config.
    /// </summary>
    public int nextIncreasedValue { get; private set; }

    public Label[] CurrentStats { get; set; } = [];

    public Label[] UpgradedStats { get; set; } = [];

    public GameObject? upgradedStatsZone { get; set; }

    public GameObject? upgradeText { get; set; }

    public GameObject? maximumRarityText { get; set; }

    public GameObject? buttonsContainer { get; set; }

    /// <summary>One button per cost option, with its cost text and icon per currency.</summary>
    public List<UpgradeOptionButton> optionButtons { get; } = [];

    /// <summary>The player's balance of each currency the step asks, one row per currency type.</summary>
    public List<(GameObject Zone, Image Icon, Label Amount)> balances { get; } = [];

    public Color32 disabledColor { get; set; } = UiTheme.DisabledIcon;

    /// <summary>
    /// Set by the colour coroutine when it runs to its end; a stopped animation leaves it false.
    /// SetUpgradeZoneData clears it together with IsUpgradeApiCallCompleted, so that one upgrade's
    /// flags can't complete the next.
    /// </summary>
    public bool IsUpgradeAnimationCompleted { get; private set; }

    public bool IsUpgradeApiCallCompleted { get; private set; }

    /// <summary>
    /// True from an accepted press until Refresh, Refused or new zone data. It blocks a second
    /// press, holds back balance repaints and marks an answer as expected.
    /// </summary>
    public bool Upgrading { get; private set; }

    /// <summary>How many times an upgrade refreshed the popup.</summary>
    public int Refreshes { get; private set; }

    /// <summary>The step the zone shows; null at the part's last step.</summary>
    public Api.Config.ResponseRarities? Step { get; private set; }

    public UserBalance? Balance => _viewModel?.UserBalance.Value ?? PartDetailsPopup?.Services.Balance();

    protected override void OnViewStart()
    {
        _viewModel = UserBalanceViewModelFactory.For(LifeCycle);
        _viewModel.UserBalance.Observe(LifeCycle, _ =>
        {
            // A balance change during an upgrade is not painted, so prices and buttons hold still
            // under the animation. Nothing is lost, because SetUpgradeZoneData reads the current
            // balance again.
            if (!Upgrading && workshopDragItem is not null)
            {
                SetUpgradeCostText();
            }
        });
    }

    public void SetUpgradeZoneData(WorkshopDragItem data)
    {
        ArgumentNullException.ThrowIfNull(data);
        workshopDragItem = data;
        IsUpgradeAnimationCompleted = false;
        IsUpgradeApiCallCompleted = false;
        Upgrading = false;
        // Brings back the raised stat labels, which the animation's Fade leaves at alpha 0.
        upgradeAnimation?.ToNormalStateAnimation();
        // A card without a part stops here with the flags already reset; Upgrade tests for a part
        // again before it sends.
        if (data.Part is not { } part)
        {
            return;
        }

        Step = PartUpgradeSteps.Find(PartDetailsPopup?.Services.Config(), part.Rarity, part.Level);
        // The gain is the difference between the config values of the next rarity and the present
        // one, never negative. If rarity 2 were worth 10 and rarity 3 worth 15, it would be 5. At
        // rarity 5, Min keeps both lookups at 5, which gives 0.
        nextIncreasedValue = Math.Max(0, Value(Math.Min(5, part.Rarity + 1)) - Value(part.Rarity));
        // The order must match the start array in UpgradeAnimationSequence, since both are written
        // to CurrentStats by index.
        int[] now = [part.Stats.Life, part.Stats.Attack, part.Stats.Defense, part.Stats.Speed];
        // The loop is bounded by CurrentStats alone, so UpgradedStats needs at least as many
        // labels, up to four; Build makes four of each.
        for (var i = 0; i < CurrentStats.Length && i < 4; i++)
        {
            CurrentStats[i].Text = WorkshopLook.Number(now[i]);
            // A stopped animation can leave a label enlarged, as Stop does not reset the stat
            // labels.
            CurrentStats[i].Transform.LocalScale = Vector3.One;
            UpgradedStats[i].Text = WorkshopLook.Number(now[i] + nextIncreasedValue);
        }

        SetUpgradeCostText();
    }

    /// <summary>The rarity the step reaches, never past legendary.</summary>
    public int TargetRarity => workshopDragItem?.Part is { } part && Step is { } step ? Math.Clamp(AdaptersHelper.GetRarityFromString(step.ToRarity), part.Rarity, 5) : workshopDragItem?.Part?.Rarity ?? 1;

    /// <summary>
    /// Called for new zone data and for balance changes, so it sets every visibility both ways
    /// instead of relying on the former state. A null Step swaps the title, buttons and raised
    /// stats for the maximum text.
    /// </summary>
    public void SetUpgradeCostText()
    {
        var options = Step?.CostOptions ?? [];
        var top = Step is null;
        upgradeText?.SetActive(!top);
        buttonsContainer?.SetActive(!top);
        upgradedStatsZone?.SetActive(!top);
        maximumRarityText?.SetActive(top);
        var balance = Balance;
        for (var i = 0; i < optionButtons.Count; i++)
        {
            // Buttons appear only for one or two options. With one option the second button is
            // hidden, and with none or three, both are.
            var shown = !top && options.Count is 1 or 2 && i < options.Count;
            optionButtons[i].GameObject.SetActive(shown);
            if (shown)
            {
                optionButtons[i].Fill(options[i], Payable(options[i], balance), disabledColor);
            }
        }

        // Each currency gets one row even if both options ask for it: costs of A and B in one
        // option and B in the other give the rows A, B. Types beyond the number of rows are not
        // shown.
        var types = top ? [] : options.Take(2).SelectMany(o => o.Currencies ?? []).Select(c => c.Type).Distinct().ToList();
        for (var i = 0; i < balances.Count; i++)
        {
            balances[i].Zone.SetActive(i < types.Count);
            if (i < types.Count)
            {
                // An unknown balance is shown as 0, in line with Payable, which refuses a null
                // balance.
                balances[i].Amount.Text = WorkshopLook.Number(balance?.GetCurrency(types[i]) ?? 0);
                balances[i].Icon.Sprite = ResourceProvider.Instance?.GetCurrencyIcon(types[i])?.Name ?? "gem";
            }
        }
    }

    /// <summary>Whether the player holds every currency of the option; an unknown currency is not payable.</summary>
    public static bool Payable(NewCostOptionResponse option, UserBalance? balance)
    {
        ArgumentNullException.ThrowIfNull(option);
        // An option with no currencies counts as not payable, so an empty price never enables a
        // button.
        if (balance is null || option.Currencies is not { Count: > 0 } currencies)
        {
            return false;
        }

        foreach (var currency in currencies)
        {
            var type = CurrencyUtils.CurrencyTypeFromString(currency.Type);
            // A result of Fragment is accepted only if the text itself reads "fragments", in any
            // letter case. Any other text that maps to Fragment is treated as unknown, so it isn't
            // checked against the fragment balance.
            var known = type != CurrencyType.Fragment || string.Equals(currency.Type, "fragments", StringComparison.OrdinalIgnoreCase);
            // Holding exactly the amount is enough: 100 pays a price of 100, 99 does not.
            if (!known || balance.GetCurrency(type) < currency.Amount)
            {
                return false;
            }
        }

        return true;
    }

    public void OnClickUpgradeButton() => Upgrade(0);

    public void OnClickUpgradeButton2() => Upgrade(1);

    public void UpgradedPartAction(Part? upgradedPart)
    {
        // An answer is dropped if no upgrade is pending, for example when SetUpgradeZoneData has
        // reset the zone in the meantime.
        if (!Upgrading || workshopDragItem is not { } card)
        {
            return;
        }

        // Null comes from the upgrade service or, when there is no popup, from Send itself.
        if (upgradedPart is null)
        {
            Refused();
            return;
        }

        // The card must hold the new part before the flag is set, because SetApiCallCompleteState
        // may refresh the popup from this card at once.
        card.Setup(upgradedPart, PartRobots.BaseRobotOf(upgradedPart, PartDetailsPopup?.Services.Catalogue()), WorkshopLook.Rarity(upgradedPart.Rarity));
        SetApiCallCompleteState(true);
    }

    /// <summary>
    /// Counterpart of SetApiCallCompleteState: each sets its own flag and then tests the other, so
    /// the later one refreshes. The colours take 2 s, so an answer after 0.5 s waits for this call,
    /// while one after 5 s refreshes from the other method.
    /// </summary>
    public void SetUpgradeAnimationCompleteState(bool isCompleted)
    {
        IsUpgradeAnimationCompleted = isCompleted;
        if (isCompleted && IsUpgradeApiCallCompleted)
        {
            Refresh();
        }
    }

    public void SetApiCallCompleteState(bool isCompleted)
    {
        IsUpgradeApiCallCompleted = isCompleted;
        if (isCompleted && IsUpgradeAnimationCompleted)
        {
            Refresh();
        }
    }

    private void Upgrade(int index)
    {
        var options = Step?.CostOptions ?? [];
        // The price is checked again against the present balance, since the button's state dates
        // from the last repaint. The index test covers a step with fewer options than buttons.
        if (Upgrading || workshopDragItem is not { Part: { } part } card || index >= options.Count || !Payable(options[index], Balance))
        {
            return;
        }

        // This must be set, and the animation started, before Send. Send runs synchronously up to
        // its first unfinished await, so an answer may arrive within that call; UpgradedPartAction
        // would ignore it without the flag, and Refused needs a running animation to stop.
        Upgrading = true;
        PartDetailsPopup?.SetBlockerStatus(true);
        upgradeAnimation?.UpgradeAnimationSequence(card, nextIncreasedValue);
        SubMenuView.PlaySound(SoundSfxClips.Upgrade);
        _ = Send(part.ApiId, options[index].Name ?? PartUpgradeSteps.CostOptionName);
    }

    private async Task Send(string id, string option)
    {
        var answer = PartDetailsPopup is { } popup ? await popup.Services.Upgrade(id, option) : null;
        // The view may be destroyed while the request is under way; its card and labels must then
        // be left alone.
        if (!IsDestroyed)
        {
            UpgradedPartAction(answer);
        }
    }

    /// <summary>
    /// Leaves the blocker alone, because the flash lowers it at its own end, about a second after
    /// the colours finish.
    /// </summary>
    private void Refresh()
    {
        Refreshes++;
        Upgrading = false;
        if (workshopDragItem is { } card)
        {
            PartDetailsPopup?.SetData(card);
        }
    }

    /// <summary>
    /// Stopping the animation also cancels the flash that would have lowered the blocker, so it has
    /// to be lowered here or the popup would stay blocked. The card still holds its old part.
    /// </summary>
    private void Refused()
    {
        Upgrading = false;
        upgradeAnimation?.Stop();
        if (workshopDragItem is { } card && PartDetailsPopup is { } popup)
        {
            popup.SetData(card);
            popup.SetBlockerStatus(false);
        }
    }

    /// <summary>
    /// Gives 0 without a config or outside rarities 1 to 5, so that callers can subtract without
    /// further checks.
    /// </summary>
    private int Value(int rarity) => PartDetailsPopup?.Services.Config() is { } config && rarity is >= 1 and <= 5 ? config.GetRarityValueByIntValue(rarity) : 0;

    /// <summary>
    /// Creates the objects and wires them together, but fills in no part data; SetUpgradeZoneData
    /// does that.
    /// </summary>
    public static UpgradeZonePartDetails Build(RectTransform zones, PartDetailsPopup popup)
    {
        var root = UiKit.Stretch("Upgrade", zones);
        var zone = root.GameObject.AddComponent<UpgradeZonePartDetails>();
        zone.PartDetailsPopup = popup;
        zone.upgradeText = GameKit.Heading(UiKit.Rect("Title", root, 40, 24, 720, 60), TitleKey, UiTheme.HeadingSize).GameObject;
        zone.maximumRarityText = GameKit.Text(UiKit.Rect("MaxRarity", root, 40, 300, 720, 120), MaxKey, UiTheme.BodySize, UiTheme.Accent, Engine.Ui.Text.HorizontalAlignment.Center, wrap: true).GameObject;
        var now = UiKit.Rect("Current", root, 60, 100, 300, 320);
        GameKit.Text(UiKit.Rect("Caption", now, 0, 0, 300, 40), "PartDetails.current", UiTheme.CaptionSize, UiTheme.Dim);
        var after = UiKit.Rect("Upgraded", root, 440, 100, 300, 320);
        GameKit.Text(UiKit.Rect("Caption", after, 0, 0, 300, 40), "PartDetails.upgraded", UiTheme.CaptionSize, UiTheme.Dim);
        zone.upgradedStatsZone = after.GameObject;
        var current = new Label[4];
        var upgraded = new Label[4];
        for (var i = 0; i < 4; i++)
        {
            // Rows are 64 apart and 56 high, so the fourth starts at 242 and ends at 298, inside
            // the column's 320. The three labels of a row share the same offset to stay level.
            GameKit.Text(UiKit.Rect("Name" + i, now, 0, 50 + (i * 64), 170, 56), StatsZonePartDetails.StatKeys[i], UiTheme.BodySize, UiTheme.Dim);
            current[i] = GameKit.Value(UiKit.Rect("Stat" + i, now, 180, 50 + (i * 64), 120, 56), UiTheme.BodySize, UiTheme.Text);
            upgraded[i] = GameKit.Value(UiKit.Rect("Stat" + i, after, 0, 50 + (i * 64), 200, 56), UiTheme.BodySize, UiTheme.Success);
        }

        zone.CurrentStats = current;
        zone.UpgradedStats = upgraded;
        var balanceRow = UiKit.Rect("Balances", root, 60, 440, 700, 70);
        // Four rows match two options with two cost slots each. The last cell starts at 525 and
        // ends at 695 of the 700 available.
        for (var i = 0; i < 4; i++)
        {
            var cell = UiKit.Rect("Balance" + i, balanceRow, i * 175, 0, 170, 70);
            var icon = UiKit.Image(UiKit.Rect("Icon", cell, 0, 10, 50, 50), Color32.White, "gem");
            var amount = GameKit.Value(UiKit.Rect("Amount", cell, 60, 10, 110, 50), UiTheme.BodySize, UiTheme.Text);
            zone.balances.Add((cell.GameObject, icon, amount));
        }

        var buttons = UiKit.Rect("Buttons", root, 40, 560, 720, 180);
        zone.buttonsContainer = buttons.GameObject;
        for (var i = 0; i < 2; i++)
        {
            var option = UpgradeOptionButton.Build(buttons, "Option" + i, i * 370, ButtonKey);
            // The handler's fixed index must match the button's place in optionButtons, since
            // SetUpgradeCostText fills that button from the option with the same index.
            option.Button.OnClick.AddListener(i == 0 ? zone.OnClickUpgradeButton : zone.OnClickUpgradeButton2);
            zone.optionButtons.Add(option);
        }

        zone.upgradeAnimation = root.GameObject.AddComponent<UpgradeAnimation>();
        zone.upgradeAnimation.PartDetailsPopup = popup;
        zone.upgradeAnimation.upgradeZonePartDetails = zone;
        // These are the very labels in UpgradedStats, so the animation's alpha changes act on the
        // zone's own texts.
        zone.upgradeAnimation.upgradedTextList.AddRange(upgraded);
        return zone;
    }
}

/// <summary>An upgrade button: its caption and, per currency of its option, the amount and icon.</summary>
public sealed class UpgradeOptionButton : Component
{
    public Button Button { get; private set; } = null!;

    public List<(Image Icon, Label Amount)> Costs { get; } = [];

    /// <summary>The option the button sends.</summary>
    public string? OptionName { get; private set; }

    /// <summary>
    /// Whether the option is payable is decided by the caller; here it sets both the button's state
    /// and the cost colours. Unused slots are hidden, and currencies beyond the slots built get no
    /// text.
    /// </summary>
    public void Fill(NewCostOptionResponse option, bool payable, Color32 disabled)
    {
        ArgumentNullException.ThrowIfNull(option);
        OptionName = option.Name;
        Button.Interactable = payable;
        var currencies = option.Currencies ?? [];
        for (var i = 0; i < Costs.Count; i++)
        {
            var (icon, amount) = Costs[i];
            icon.GameObject.SetActive(i < currencies.Count);
            amount.GameObject.SetActive(i < currencies.Count);
            if (i < currencies.Count)
            {
                amount.Text = currencies[i].Amount.ToString(CultureInfo.InvariantCulture);
                icon.Sprite = ResourceProvider.Instance?.GetCurrencyIcon(currencies[i].Type)?.Name ?? "gem";
                amount.Color = payable ? Color32.White : disabled;
                icon.Color = payable ? Color32.White : disabled;
            }
        }
    }

    public static UpgradeOptionButton Build(RectTransform parent, string name, float x, string key)
    {
        var button = GameKit.Button(UiKit.Rect(name, parent, x, 0, 350, 170), key, UiTheme.Accent, UiTheme.CaptionSize);
        var option = button.GameObject.AddComponent<UpgradeOptionButton>();
        option.Button = button;
        var rect = button.GameObject.RectTransform!;
        // The caption is looked up before the cost labels are added below, so the search can't
        // pick up one of those instead.
        if (button.GetComponentInChildren<Label>() is { } caption && caption.GameObject.RectTransform is { } captionRect)
        {
            captionRect.AnchorMin = Vector2.Zero;
            captionRect.AnchorMax = Vector2.Zero;
            captionRect.Pivot = Vector2.Zero;
            captionRect.AnchoredPosition = new Vector2(0, 10);
            captionRect.SizeDelta = new Vector2(350, 50);
        }

        for (var i = 0; i < 2; i++)
        {
            // Each slot is 170 wide: the first icon starts at 20 and its amount at 76, the second
            // pair at 190 and 246, ending at 346 of the button's 350.
            var icon = UiKit.Image(UiKit.Rect("CostIcon" + i, rect, 20 + (i * 170), 80, 50, 50), Color32.White, "gem");
            // The icon and the amount ignore pointer hits, so that they don't take the press meant
            // for the button beneath.
            icon.RaycastTarget = false;
            var amount = GameKit.Value(UiKit.Rect("Cost" + i, rect, 76 + (i * 170), 80, 100, 50), UiTheme.BodySize, Color32.White);
            amount.RaycastTarget = false;
            option.Costs.Add((icon, amount));
        }

        return option;
    }
}

/// <summary>
/// The upgrade animation: the top frame pulses, frame and background turn to the step's rarity over 2 s (which
/// completes the animation branch), the current stats grow and show the raised values, and a shine flash rises
/// and falls on the top frame material, lowering the blocker at its end.
/// </summary>
public sealed class UpgradeAnimation : Component
{
    public const float ColourSeconds = 2;
    public const float FlashRise = 1.5f;

    public PartDetailsPopup? PartDetailsPopup { get; set; }

    public UpgradeZonePartDetails? upgradeZonePartDetails { get; set; }

    public List<Label> upgradedTextList { get; } = [];

    /// <summary>The shine factor k of the last flash frame.</summary>
    public float Shine { get; private set; }

    /// <summary>
    /// True from the flash's first step until it lowers the blocker, or until Stop.
    /// </summary>
    public bool Flashing { get; private set; }

    public void UpgradeAnimationSequence(WorkshopDragItem card, int increasedValue)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (card.Part is not { } part || PartDetailsPopup is not { } popup)
        {
            return;
        }

        var target = upgradeZonePartDetails?.TargetRarity ?? part.Rarity;
        // Stats and target rarity are read now, before the request is sent. The answer may replace
        // the card's part while the coroutines run, and reading the stats later would add the
        // increase to values already raised.
        int[] start = [part.Stats.Life, part.Stats.Attack, part.Stats.Defense, part.Stats.Speed];
        // The four coroutines run side by side with separate duties: Colour reports completion to
        // the zone, and the flash lowers the blocker.
        StartCoroutine(Colour(popup, popup.RarityColor(target), popup.Band(target)));
        StartCoroutine(Fade(0, 0.2f));
        StartCoroutine(CurrentStats(start, increasedValue));
        StartCoroutine(ChangeMaterialIntensityAnimation(popup));
    }

    public void ToNormalStateAnimation()
    {
        foreach (var text in upgradedTextList)
        {
            text.Color = text.Color with { A = 255 };
        }
    }

    /// <summary>Ends every branch at once (a refused upgrade).</summary>
    public void Stop()
    {
        // Cancelled coroutines never reach their closing lines, so the flash state and the top
        // frame's scale are reset by hand. Colour also never reports completion, so a refused
        // upgrade can't trigger Refresh.
        StopAllCoroutines();
        Flashing = false;
        Shine = 0;
        PartDetailsPopup?.RarityFrameTopImageMaterial.ShineColor = Color32.Black;
        PartDetailsPopup?.RarityFrameTopImage?.Transform.LocalScale = Vector3.One;
    }

    private IEnumerator Colour(PartDetailsPopup popup, Color32 to, Color32 background)
    {
        var frames = new[] { popup.RarityFrameBottomImage, popup.RarityFrameTopImage };
        // A missing image gets the target colour as its start, which keeps this array in step with
        // frames.
        var from = frames.Select(f => f?.Color ?? to).ToArray();
        var backFrom = popup.BackgroundRarityImage?.Color ?? background;
        for (var t = 0f; t < ColourSeconds; t += Time.DeltaTime)
        {
            var k = t / ColourSeconds;
            for (var i = 0; i < frames.Length; i++)
            {
                frames[i]?.Color = Mix(from[i], to, k);
            }

            popup.BackgroundRarityImage?.Color = Mix(backFrom, background, k);
            // The frame grows from 1 to 1.2 within 1.5 s (1.1 at 0.75 s), holds that size until
            // the colours are done and then snaps back to 1.
            popup.RarityFrameTopImage?.Transform.LocalScale = Vector3.One * (1 + (0.2f * Math.Min(1, t / 1.5f)));
            yield return null;
        }

        popup.RarityFrameTopImage?.Transform.LocalScale = Vector3.One;
        // Must come last: if the answer is already in, this call refreshes the popup at once.
        upgradeZonePartDetails?.SetUpgradeAnimationCompleteState(true);
    }

    private static Color32 Mix(Color32 a, Color32 b, float k) => ColorGradient.Lerp(a, b, k);

    /// <summary>
    /// Waits for the given time and then sets the alpha in a single step; nothing is blended in
    /// between. With alpha 0 the labels stay invisible until ToNormalStateAnimation.
    /// </summary>
    private IEnumerator Fade(float alpha, float seconds)
    {
        for (var t = 0f; t < seconds; t += Time.DeltaTime)
        {
            yield return null;
        }

        foreach (var text in upgradedTextList)
        {
            text.Color = text.Color with { A = (byte)(255 * alpha) };
        }
    }

    private IEnumerator CurrentStats(int[] start, int increased)
    {
        var labels = upgradeZonePartDetails?.CurrentStats ?? [];
        for (var t = 0f; t < 1.5f; t += Time.DeltaTime)
        {
            foreach (var label in labels)
            {
                // The labels grow towards 1.4 (1.2 at 0.75 s); the raised numbers replace the old
                // ones at the end of the growth, as the size returns to 1.
                label.Transform.LocalScale = Vector3.One * (1 + (0.4f * (t / 1.5f)));
            }

            yield return null;
        }

        for (var i = 0; i < labels.Length && i < start.Length; i++)
        {
            labels[i].Text = WorkshopLook.Number(start[i] + increased);
            labels[i].Transform.LocalScale = Vector3.One;
        }
    }

    /// <summary>Once per frame: k = 2^(2t) rising to t = 1.5, then k = 2^(6t) falling to t &lt; 0; then the blocker drops.</summary>
    private IEnumerator ChangeMaterialIntensityAnimation(PartDetailsPopup popup)
    {
        Flashing = true;
        var t = 0f;
        while (t <= FlashRise)
        {
            t += Time.DeltaTime;
            SetShine(popup, MathF.Pow(2, 2 * t));
            yield return null;
        }

        // The fall starts far above the end of the rise: about 2^9 = 512 against 2^3 = 8. Rise and
        // fall take about 1.5 s each, so the flash outlasts the 2 s of Colour.
        while (t >= 0)
        {
            t -= Time.DeltaTime;
            // The last step takes t below 0; Max holds the exponent at 0, so k ends at 1.
            SetShine(popup, MathF.Pow(2, 6 * Math.Max(0, t)));
            yield return null;
        }

        // The fall ends at k = 1, which is still a faint shine, so black has to be set explicitly.
        SetShine(popup, 0);
        Flashing = false;
        popup.SetBlockerStatus(false);
    }

    private void SetShine(PartDetailsPopup popup, float k)
    {
        Shine = k;
        // From k = 32 upwards the shine is full white. The rise therefore reaches only about 8/32
        // = 0.25, while the fall stays white until 6t drops below 5, at t of about 0.83, and then
        // fades.
        popup.RarityFrameTopImageMaterial.ShineColor = ColorGradient.Lerp(Color32.Black, Color32.White, Math.Clamp(k / 32, 0, 1));
    }
}
