/*
 * Draws one mission as a row and reports its button presses to a listener. Build creates the
 * widgets once, connects the two buttons and leaves the row empty; SetMission then fills or
 * empties it and can be called again to reuse the row for another mission. The stored mission
 * links the two halves: while it is null, button presses and text refreshes do nothing. Between
 * Start and OnDestroy the row also follows language changes, which translate the description
 * again.
 */
using System.Globalization;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Kit;
using CardBots.Client.Ui.Localization;
using CardBots.Client.Ui.Widgets;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.PlayerMenus.Missions;

/// <summary>One mission of the missions screen: its text, difficulty, progress, reward, claim and reroll buttons.</summary>
public sealed class MissdudEzum : Component
{
    /// <summary>
    /// MissionsScreen sizes its lists and panel from this width. Inside the row only the claim and
    /// reroll buttons follow it, being placed at Width - 300; the other parts have fixed positions.
    /// </summary>
    public const float Width = 1180;
    public const float Height = 150;
    public const string ClaimKey = "Main.missions.claim";
    public const string RerollKey = "Main.missions.reroll";

    /// <summary>
    /// Null while the row is empty; the press handlers and RefreshTexts check it before acting.
    /// </summary>
    private UserMissionModel? _mission;
    private MenuMissdudEzumListener? _listener;

    /// <summary>
    /// Holds all the visible parts, so switching it off blanks the row while the root object stays
    /// active. This and the other parts are null until Build assigns them, and writes to a missing
    /// part are skipped silently.
    /// </summary>
    public GameObject? dataContainer { get; set; }

    public Image? background { get; set; }

    public Label? descriptionText { get; set; }

    public Label? progressText { get; set; }

    public Image? progressBar { get; set; }

    public Label? rewardText { get; set; }

    public Image? rewardIcon { get; set; }

    public Label? experienceText { get; set; }

    public GameObject? difficultyBadge { get; set; }

    public Image? difficultyImage { get; set; }

    public Label? difficultyText { get; set; }

    public Button? claimButton { get; set; }

    public Button? rerollButton { get; set; }

    public RerolCurrencyCostSetter? rerollCost { get; set; }

    public CanvasGroup? canvasGroup { get; set; }

    public UserMissionModel? GetUserMission() => _mission;

    public RectTransform? GetRectTransform() => GameObject.RectTransform;

    /// <summary>
    /// Fills the row from a mission, or empties it when the mission is null. Every dependent part
    /// is set on each call, so nothing from the previous mission remains visible.
    /// </summary>
    public void SetMission(UserMissionModel? data, MissionRerollStatus rerollStatus, MenuMissdudEzumListener? listener)
    {
        _listener = listener;
        if (data is null)
        {
            dataContainer?.SetActive(false);
            _mission = null;
            // Puts the background and claim button back to their unclaimable state, so a reused
            // row does not start out highlighted.
            EnableClaimable(false);
            return;
        }

        dataContainer?.SetActive(true);
        // Has to come before RefreshTexts, which takes the label from the stored mission and not
        // from the argument.
        _mission = data;
        RefreshTexts();
        // The amounts are shown as they are, without a cap: 7 of 5 reads "7/5" while the bar stops
        // at full.
        progressText?.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", data.CurrentAmount, data.Total);

        // A mission without a currency reward shows no amount and no icon.
        var currency = data.Rewards?.Currencies is [var first, ..] ? first : null;
        rewardText?.GameObject.SetActive(currency is not null);
        rewardIcon?.GameObject.SetActive(currency is not null);
        if (currency is not null)
        {
            rewardText?.Text = currency.Amount.ToString("G", CultureInfo.InvariantCulture);
            // Falls back to the currency's type word as the sprite name when there is no resource
            // provider or no icon for that currency.
            rewardIcon?.OverrideSprite = ResourceProvider.Instance?.GetCurrencyIcon(currency.Type)?.Name ?? currency.Type;
        }

        experienceText?.Text = string.Format(CultureInfo.InvariantCulture, "{0}", data.Rewards?.Experience ?? 0);

        // An unknown or missing difficulty hides the badge and leaves its text and colour
        // untouched, so the fallback colour of MissionsDifficulty is not used here.
        var valid = MissionsDifficulty.IsDifficultyValid(data.Difficulty);
        difficultyBadge?.SetActive(valid);
        if (valid)
        {
            difficultyText?.Text = LocalizationManager.Localize(LocalizationStatics.GetDifficultyLocalizationKey(data.Difficulty));
            difficultyImage?.Color = MissionsDifficulty.GetMissionColorByDifficulty(data.Difficulty).ToColor32();
        }

        // A total of 0 counts as done: the bar is full.
        progressBar?.FillAmount = data.Total <= 0 ? 1 : Math.Clamp(data.CurrentAmount / (float)data.Total, 0, 1);
        EnableClaimable(data.IsCompleted);
        // The claim and reroll buttons occupy the same rectangle, so a completed mission must hide
        // the reroll button. At 5 of 5 only claim shows; at 3 of 5 only reroll does, unless the
        // status is INACTIVE.
        rerollButton?.GameObject.SetActive(rerollStatus != MissionRerollStatus.INACTIVE && !data.IsCompleted);
        RerollButtonInteractableStatus(rerollStatus == MissionRerollStatus.INTERACTUABLE);
    }

    /// <summary>
    /// Switches the whole row through its root object, whereas SetMission only switches the data
    /// container inside it.
    /// </summary>
    public void EnableMissdudEzum(bool enabled) => GameObject.SetActive(enabled);

    /// <summary>
    /// Changes highlight, visibility and responsiveness together, so a visible claim button is also
    /// usable after this call.
    /// </summary>
    public void EnableClaimable(bool claimable)
    {
        background?.Color = claimable ? UiTheme.Accent with { A = 70 } : UiTheme.Panel;
        claimButton?.GameObject.SetActive(claimable);
        EnableInteractable(claimable);
    }

    /// <summary>
    /// Changes only whether the claim button reacts; it stays visible and the highlight stays on.
    /// </summary>
    public void EnableInteractable(bool interactable) => claimButton?.Interactable = interactable;

    public void RerollButtonInteractableStatus(bool interactable) => rerollButton?.Interactable = interactable;

    /// <summary>
    /// Connected to the claim button by Build. It changes nothing in the row itself: the listener
    /// receives the mission and a later SetMission shows the outcome.
    /// </summary>
    public void OnClaimUserMission()
    {
        if (_mission is { } mission)
        {
            SubMenuView.PlaySound(SoundSfxClips.Button_Click);
            _listener?.OnMissionClaimed(mission);
        }
    }

    /// <summary>
    /// Works like the claim handler; the row keeps showing the old mission until SetMission is
    /// called with another.
    /// </summary>
    public void OnRerollUserMission()
    {
        if (_mission is { } mission)
        {
            SubMenuView.PlaySound(SoundSfxClips.Button_Click);
            _listener?.OnMissionRerolled(mission);
        }
    }

    /// <summary>
    /// Serves both SetMission and the language change event, which can arrive while the row is
    /// empty; hence the null check.
    /// </summary>
    public void RefreshTexts()
    {
        if (_mission is { } mission)
        {
            descriptionText?.Text = LocalizationManager.Localize(mission.Label);
        }
    }

    /// <summary>
    /// The event belongs to LocalizationManager, not to this row, so it would keep a destroyed row
    /// referenced and called if OnDestroy did not remove the handler.
    /// </summary>
    protected override void Start() => LocalizationManager.LocalizationChanged += RefreshTexts;

    protected override void OnDestroy() => LocalizationManager.LocalizationChanged -= RefreshTexts;

    /// <summary>An entry at (<paramref name="x"/>, <paramref name="y"/>) of <paramref name="parent"/>, hidden until a mission is set.</summary>
    public static MissdudEzum Build(Transform parent, string name)
    {
        var root = GameObject.CreateRect(name, parent).RectTransform!;
        root.SizeDelta = new System.Numerics.Vector2(Width, Height);
        var entry = root.GameObject.AddComponent<MissdudEzum>();
        entry.canvasGroup = root.GameObject.AddComponent<CanvasGroup>();
        var data = UiKit.Stretch("Data", root);
        // Everything drawn below is parented to this container, which is what lets SetMission hide
        // it all with one switch.
        entry.dataContainer = data.GameObject;
        entry.background = UiKit.Image(data, UiTheme.Panel, "panel");
        UiKit.Image(UiKit.Rect("Edge", data, 0, 0, 10, Height), UiTheme.Accent, "panel");

        var badge = UiKit.Rect("Difficulty", data, 30, 18, 150, 40);
        entry.difficultyBadge = badge.GameObject;
        entry.difficultyImage = UiKit.Image(badge, Color32.White, "panel");
        entry.difficultyText = UiKit.Label(UiKit.Stretch("Text", badge), string.Empty, UiTheme.CaptionSize - 4, UiTheme.Text, HorizontalAlignment.Center);
        entry.difficultyText.Bold = true;
        entry.descriptionText = UiKit.Label(UiKit.Rect("Description", data, 200, 14, 560, 48), string.Empty, UiTheme.BodySize, UiTheme.Text);
        entry.descriptionText.Bold = true;

        UiKit.Image(UiKit.Rect("Track", data, 30, 80, 600, 30), UiTheme.Field, "panel");
        entry.progressBar = UiKit.Image(UiKit.Rect("Bar", data, 30, 80, 600, 30), UiTheme.Success, "panel");
        // The bar lies exactly on the track, and FillAmount decides how much of it is drawn: 0.5
        // covers 300 of the 600 units.
        entry.progressBar.Type = ImageType.Filled;
        entry.progressBar.FillMethod = FillMethod.Horizontal;
        entry.progressText = UiKit.Label(UiKit.Rect("Progress", data, 30, 80, 600, 30), string.Empty, UiTheme.CaptionSize - 2, UiTheme.Text, HorizontalAlignment.Center);

        entry.rewardIcon = UiKit.Image(UiKit.Rect("RewardIcon", data, 660, 70, 48, 48), Color32.White, "fragments");
        entry.rewardIcon.PreserveAspect = true;
        entry.rewardText = UiKit.Label(UiKit.Rect("Reward", data, 714, 70, 120, 48), string.Empty, UiTheme.BodySize, UiTheme.Accent);
        entry.rewardText.Bold = true;
        UiKit.Image(UiKit.Rect("ExperienceIcon", data, 660, 16, 44, 44), Color32.White, "icon_star").PreserveAspect = true;
        entry.experienceText = UiKit.Label(UiKit.Rect("Experience", data, 714, 16, 120, 44), string.Empty, UiTheme.CaptionSize, UiTheme.Blue);

        var claim = GameKit.Button(UiKit.Rect("Claim", data, Width - 300, 36, 270, 78), ClaimKey, UiTheme.Accent);
        claim.OnClick.AddListener(entry.OnClaimUserMission);
        entry.claimButton = claim;
        var reroll = GameKit.Button(UiKit.Rect("Reroll", data, Width - 300, 36, 270, 78), RerollKey, UiTheme.Blue, UiTheme.CaptionSize);
        var caption = reroll.Transform.Find("Label")!.GameObject.RectTransform!;
        // Leaves room under the caption for the cost, which sits at y 44 and is 28 high inside the
        // 78 high button. The horizontal offset is kept.
        caption.OffsetMax = new System.Numerics.Vector2(caption.OffsetMax.X, -30);
        entry.rerollCost = RerolCurrencyCostSetter.Build(UiKit.Rect("Cost", reroll.Transform, 80, 44, 130, 28), UiTheme.CaptionSize - 4, UiTheme.Text);
        reroll.OnClick.AddListener(entry.OnRerollUserMission);
        entry.rerollButton = reroll;
        // Runs last because it writes to the parts assigned above; a part assigned later would be
        // skipped and keep its built state.
        entry.SetMission(null, MissionRerollStatus.INACTIVE, null);
        return entry;
    }
}
