/*
 * Runs the missions screen by observing a view model and redrawing rows, chests and tab marks from
 * what it posts. OnViewStart creates the view model, sets the reroll costs and chest pictures,
 * subscribes, and finally shows the daily tab. Rows receive this view as their listener, and their
 * claims and rerolls, like the chest buttons, go to the view model without being awaited. The
 * outcome comes back through the observed values and claim events, which refill the lists and open
 * the rewards popup. Won parts lead on from that popup to the forge.
 */
using System.Globalization;
using CardBots.Client.Api.Adapters;
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Rewards;
using CardBots.Client.Ui.Widgets;
using CardBots.Client.Workshop.Forge;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Tweening;
using CardBots.Engine.Ui;

namespace CardBots.Client.PlayerMenus.Missions;

/// <summary>The widgets of one chest zone (daily or weekly).</summary>
public sealed record MissionChestZone(GameObject Zone, Image Chest, Image Glow, GameObject Lock, Label ProgressText, Image ProgressBar, Button Claim, GameObject ClaimedText);

/// <summary>
/// The missions screen: the daily and weekly missions on two tabs, each with its chest, and the daily rerolls.
/// Every list, chest and mark is drawn from the view model's values; claims show the rewards popup.
/// </summary>
public sealed class MenuMissionNewView : SubMenuView, MenuMissdudEzumListener
{
    public const float EntryFadeSeconds = 0.15f;
    /// <summary>
    /// The wait before the first row fades in; rows follow one after another, so three rows end
    /// after 0.2 + 3 × 0.15 = 0.65 seconds.
    /// </summary>
    public const float EntryDelaySeconds = 0.2f;

    /// <summary>
    /// The running fade-in, kept so that the next fill can stop it before starting another.
    /// </summary>
    private Sequence? _entrance;

    public List<MissdudEzum> dailyMissionsItems { get; set; } = [];

    public List<MissdudEzum> weeklyMissionsItems { get; set; } = [];

    public GameObject? dailyList { get; set; }

    public GameObject? weeklyList { get; set; }

    public ScrollRect? dailyScroll { get; set; }

    public GameObject? emptyText { get; set; }

    public GameObject? rerollZone { get; set; }

    public Label? remainingRerollsText { get; set; }

    public RerolCurrencyCostSetter? rerollCost { get; set; }

    public MissionChestZone? dailyChest { get; set; }

    public MissionChestZone? weeklyChest { get; set; }

    public Image? dailyTabImage { get; set; }

    public Image? weeklyTabImage { get; set; }

    public GameObject? dailyTabMark { get; set; }

    public GameObject? weeklyTabMark { get; set; }

    public Material? greyMaterial { get; set; }

    public MenuMissionsViewModel? ViewModel { get; private set; }

    /// <summary>True while the daily tab shows.</summary>
    public bool DailyTab { get; private set; } = true;

    protected override void OnViewStart()
    {
        ViewModel = ViewModelProvider.GetViewModel(LifeCycle, new MenuMissionsViewModel.Factory(LifeCycle))!;
        var model = ViewModel;
        rerollCost?.Initialize(model.RerollCostCurrencyType, model.RerollCostText);
        // Only the daily rows get a reroll cost, the weekly ones are left without.
        foreach (var entry in dailyMissionsItems)
        {
            entry.rerollCost?.Initialize(model.RerollCostCurrencyType, model.RerollCostText);
        }

        ShowBox(dailyChest, model.DailyChestRarity);
        ShowBox(weeklyChest, model.WeeklyChestRarity);
        model.RemainingRerolls.Observe(LifeCycle, n => remainingRerollsText?.Text = n.ToString(CultureInfo.InvariantCulture));
        // The reroll status is read when the list arrives, so it has to be up to date before the
        // list is posted.
        model.DailyUserMissions.Observe(LifeCycle, list => Fill(dailyMissionsItems, list, model.DailyRerollStatus.Value));
        model.WeeklyUserMissions.Observe(LifeCycle, list => Fill(weeklyMissionsItems, list, model.WeeklyRerollStatus.Value));
        // The goal is likewise read at the time the chest arrives, not observed on its own.
        model.CurrentDailyChestModel.Observe(LifeCycle, chest => DrawChest(dailyChest, chest, model.TotalDailyChestProgress));
        model.CurrentWeeklyChestModel.Observe(LifeCycle, chest => DrawChest(weeklyChest, chest, model.TotalWeeklyChestProgress));
        model.DailyClaimLabel.Observe(LifeCycle, on => dailyTabMark?.SetActive(on));
        model.WeeklyClaimLabel.Observe(LifeCycle, on => weeklyTabMark?.SetActive(on));
        model.MissionClaimedEvent.Observe(LifeCycle, e =>
        {
            // An event gives its content out once, so a repeated delivery does not open the same
            // rewards again.
            if (e?.GetContentIfNotHandled() is { } claimed)
            {
                ShowMissionRewards(claimed);
            }
        });
        model.DailyMissionsChestClaimedEvent.Observe(LifeCycle, ShowChestRewards);
        model.WeeklyMissionsChestClaimedEvent.Observe(LifeCycle, ShowChestRewards);
        // Comes last because it decides which lists and chests are visible, and its empty text is
        // worked out from the view model.
        ShowTab(true);
    }

    /// <summary>
    /// Only sends the claim; the rewards popup is opened by the MissionClaimedEvent observer.
    /// </summary>
    public void OnMissionClaimed(UserMissionModel mission) => _ = ViewModel?.ClaimMission(mission.Id);

    public void OnMissionRerolled(UserMissionModel mission) => _ = ViewModel?.RerollMission(mission.Id);

    public void OnClaimDailyMissionsChestButton() => _ = ViewModel?.ClaimDailyChest();

    public void OnClaimAllDailyMissionsChest() => _ = ViewModel?.ClaimDailyChest();

    public void OnClaimWeeklyMissionsChestButton() => _ = ViewModel?.ClaimWeeklyChest();

    public void OnSelectDailyMissionTabButton()
    {
        ShowTab(true);
        PlaySound(SoundSfxClips.Button_Click);
    }

    public void OnSelectWeeklyMissionTabButton()
    {
        ShowTab(false);
        PlaySound(SoundSfxClips.Button_Click);
    }

    /// <summary>
    /// Leaves the view as it is, with the chosen tab unchanged.
    /// </summary>
    public override void ResetMenu()
    {
    }

    /// <summary>
    /// Switches by visibility alone: both lists stay filled, so changing tabs needs no refill.
    /// DailyTab is set first because DrawEmpty reads it to choose the list.
    /// </summary>
    private void ShowTab(bool daily)
    {
        DailyTab = daily;
        dailyList?.SetActive(daily);
        dailyChest?.Zone.SetActive(daily);
        rerollZone?.SetActive(daily);
        weeklyList?.SetActive(!daily);
        weeklyChest?.Zone.SetActive(!daily);
        dailyTabImage?.Color = daily ? Engine.Ui.Kit.UiTheme.Accent : Engine.Ui.Kit.UiTheme.Neutral;
        weeklyTabImage?.Color = daily ? Engine.Ui.Kit.UiTheme.Neutral : Engine.Ui.Kit.UiTheme.Blue;
        DrawEmpty();
    }

    /// <summary>
    /// Spreads the missions over a fixed set of rows by index. With three rows and two missions,
    /// the third row is disabled and given null, which clears what it held; a null list does this
    /// to every row, and missions beyond the last row are not shown.
    /// </summary>
    private void Fill(List<MissdudEzum> entries, List<UserMissionModel>? missions, MissionRerollStatus status)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var mission = missions is not null && i < missions.Count ? missions[i] : null;
            entries[i].EnableMissdudEzum(mission is not null);
            entries[i].SetMission(mission, status, this);
        }

        DrawEmpty();
        Entrance();
    }

    // A tab without missions says so in words.
    private void DrawEmpty()
    {
        // A missing view model or a list not yet loaded counts as empty.
        var shown = (DailyTab ? ViewModel?.DailyUserMissions.Value : ViewModel?.WeeklyUserMissions.Value) ?? [];
        emptyText?.SetActive(shown.Count == 0);
    }

    /// <summary>
    /// Restarts the fade-in of the daily rows from the top of the list.
    /// </summary>
    private void Entrance()
    {
        // The old sequence must stop before the alphas are set to 0, or it would go on writing to
        // the same rows as the new one.
        _entrance?.Kill();
        foreach (var entry in dailyMissionsItems)
        {
            entry.canvasGroup?.Alpha = 0;
        }

        dailyScroll?.VerticalNormalizedPosition = 1;
        var sequence = Host.Tweens.Sequence();
        sequence.AppendInterval(EntryDelaySeconds);
        foreach (var entry in dailyMissionsItems)
        {
            if (entry.canvasGroup is { } group)
            {
                // Append queues each fade behind the previous one; a row without a canvas group
                // adds no step and no delay.
                sequence.Append(Host.Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, EntryFadeSeconds));
            }
        }

        sequence.SetLink(GameObject);
        _entrance = sequence;
    }

    private static void ShowBox(MissionChestZone? zone, string? rarity)
    {
        if (zone is null)
        {
            return;
        }

        // Uses the rarity itself as the sprite name when there is no resource provider or no image
        // for it.
        var sprite = ResourceProvider.Instance?.GetBoxesImages(rarity)?.Name ?? rarity;
        zone.Chest.OverrideSprite = sprite;
        zone.Glow.OverrideSprite = sprite;
    }

    /// <summary>
    /// Draws one chest in one of three states. At 3 of 5 it is locked: grey, bar at 0.6, claim
    /// button visible but asleep. At 5 of 5 unclaimed it glows and the button wakes. Once claimed,
    /// text, bar and button give way to the claimed words. A null chest leaves the zone as last
    /// drawn.
    /// </summary>
    private void DrawChest(MissionChestZone? zone, CurrentChestModel? chest, int goal)
    {
        if (zone is null || chest is null)
        {
            return;
        }

        // These two values serve the weekly chest as well, despite their names.
        var progress = chest.CurrentDailyMissionCompleted;
        var claimed = chest.CurrentDailyMissionClaimed;
        zone.ProgressText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", progress, goal);

        // A goal of 0 draws a full bar.
        zone.ProgressBar.FillAmount = goal <= 0 ? 1 : Math.Clamp(progress / (float)goal, 0, 1);
        zone.Claim.Interactable = !claimed && progress >= goal;
        var locked = progress < goal;
        zone.Glow.GameObject.SetActive(!locked && !claimed);
        zone.Lock.SetActive(locked);
        zone.Chest.Material = locked ? greyMaterial : null;
        // Progress is hidden only when the chest is both unlocked and claimed.
        zone.ProgressText.GameObject.SetActive(locked || !claimed);
        zone.ProgressBar.GameObject.SetActive(locked || !claimed);
        zone.ClaimedText.SetActive(!locked && claimed);
        zone.Claim.GameObject.SetActive(!claimed);
    }

    /// <summary>
    /// Without a popup loader nothing is shown, and the parts reveal is left out as well, since it
    /// hangs on the popup.
    /// </summary>
    private static void ShowMissionRewards(MissionClaimedModel claimed)
    {
        if (PopupLoader.Instance is not { } loader)
        {
            return;
        }

        ClaimRewardsPopupNew.Screen.Register(loader.Host.Content);
        loader.Load<ClaimRewardsPopupNew>(
            () => RevealParts(claimed),
            isOverlay: false, darkBackground: false, noBackground: false,
            popup => popup.SetData(claimed.RewardModels, true),
            error => Engine.Platform.Log.Error("The rewards popup could not be loaded: " + error.Message));
    }

    // Parts won open the forge's reveal once the rewards popup is closed, the rarest first.
    private static void RevealParts(MissionClaimedModel claimed)
    {
        // Most claims without parts end here, and the player stays on this menu.
        if (claimed.EarnedRewards.Parts is not { Count: > 0 } records)
        {
            return;
        }

        MenuController.Instance?.OpenMenu(Menu.MM_Forge, () =>
        {
            // Turns the won records into parts with the help of the static game data; if that is
            // missing, an empty list is passed instead. The sort is stable, so parts of equal
            // rarity keep their order.
            var parts = UserPartsAdapter.Map(records, GameStaticData.Instance?.GameParts ?? []).OrderByDescending(p => p.Rarity).ToList();
            ForgePartsController.Instance?.ForgeSuccess(new ForgedParts { RemainingKeyCodes = 0, Parts = parts });
        }, true);
    }

    /// <summary>
    /// Serves both the daily and the weekly chest event, and shows content only the first time it
    /// is taken.
    /// </summary>
    private static void ShowChestRewards(Framework.Observables.UIEvent<StorePurchedModel>? e)
    {
        if (e?.GetContentIfNotHandled() is { } model)
        {
            StoreViewUtils.ShowRewardsPopUp(model, null, true, true);
        }
    }
}
