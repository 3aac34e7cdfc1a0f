/*
 * Draws the player's points moving along a row of reward slots and runs the match search from the
 * same screen. OnViewStart gets the view model, whose values feed Redraw; Redraw refreshes the
 * buttons on each pass but hands a model to DrawModel only when its instance is new. DrawModel
 * sets the start and end of the fill, fills the slots and arms the floating gain, and Update then
 * advances the search, the points and the gain frame by frame. Claims go out through the view
 * model and return as a new event and a new record. While a search runs, leaving through GoBack is
 * blocked.
 */
using System.Globalization;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Session;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Localization;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Events.Zavirizorer;

/// <summary>
/// The trophies road: the zavirizorer points moving along a row of rewards, the tier's arena behind, the gain of
/// the last match floating up (or a loss floating down), claims, the team and the zavirizorer match search.
/// </summary>
public sealed class MyTrophiesRoadView : SubMenuView, MyTrophiesRoadMenuListener, RewardItemListener
{
    public const double DELAY_SET_CANCEL_BUTTON_INTERACTABLE = ZavirizorerSearch.CancelShownAfter;
    public const double DELAY_TROPHIES_BAR_FILL_ANIMATION = 1.5;
    public const double PointsPerSecond = 15;
    public const double ReadyTimeout = 30;
    public const float EarnedHeight = 150;

    /// <summary>
    /// Compared by reference, not by content. The view model's mapping builds a new list each time,
    /// so a newly mapped model refills the slots even when its rewards are equal.
    /// </summary>
    private IReadOnlyList<MyTrophiesRoadRewardModel>? _lastDrawn;
    private MyTrophiesRoadModel? _drawn;
    private ZavirizorerSearch? _search;
    /// <summary>
    /// Seconds since the gain animation began; NaN means none is running, which is why Update tests
    /// it with IsNaN rather than against zero.
    /// </summary>
    private double _earnedTime = double.NaN;
    private float _earnedTarget;

    public MyTrophiesRoadViewModel? ViewModel { get; private set; }

    /// <summary>The displayed points, moving toward <see cref="FinalPoints"/>.</summary>
    public double CurrentPoints { get; private set; }

    public int FinalPoints { get; private set; }

    /// <summary>
    /// Seconds left before the points start to move. Update runs it down, and ReplayFill zeroes it
    /// to skip the wait.
    /// </summary>
    public double Delay { get; private set; } = DELAY_TROPHIES_BAR_FILL_ANIMATION;

    public Label? trophiesAmountText { get; set; }

    public Image? tierBackground { get; set; }

    public List<MyTrophiesRoadItem> rewardTemplateList { get; } = [];

    /// <summary>Makes one more road slot under the road's content: one slot per reward.</summary>
    public Func<Transform, MyTrophiesRoadItem>? slotTemplate { get; set; }

    public Transform? slotsParent { get; set; }

    public ScrollRect? scrollRect { get; set; }

    public Label? earnedText { get; set; }

    public CanvasGroup? earnedGroup { get; set; }

    public Label? teamName { get; set; }

    public List<Image> teamIcons { get; } = [];

    public Button? playButton { get; set; }

    public Image? playButtonImage { get; set; }

    public Material? blackAndWhite { get; set; }

    public Button? cancelButton { get; set; }

    public Label? cancelLabel { get; set; }

    public Label? estimatedWait { get; set; }

    public Button? backButton { get; set; }

    public Button? changeTeamButton { get; set; }

    public Button? medalsButton { get; set; }

    public GameObject? blocker { get; set; }

    public Label? emptyText { get; set; }

    public List<Image> dots { get; } = [];

    /// <summary>
    /// Created on first use. Update and OnDisable go through the field instead, so ticking or
    /// stopping does not create a search.
    /// </summary>
    public ZavirizorerSearch Search => _search ??= new ZavirizorerSearch(LifeCycle, ReadyTimeout, RequestRedraw);

    /// <summary>The signed text of the last drawn gain ("+10", "-3"), empty when none.</summary>
    public string EarnedShown => earnedText?.Text ?? string.Empty;

    /// <summary>The height the gain floats to: 150 up, -150 down, 0 without a change.</summary>
    public float EarnedTarget => _earnedTarget;

    /// <summary>Runs the bars' fill again from <paramref name="from"/> to <paramref name="to"/> points, at once.</summary>
    public void ReplayFill(double from, int to)
    {
        // Replays the points and bars only: the floating gain and the total in trophiesAmountText
        // are left alone. With Delay at 0, the next Update already moves the points.
        CurrentPoints = from;
        FinalPoints = to;
        Delay = 0;
    }

    public void OnRewardItemClicked(object? element)
    {
        // SetReward hands each tile its road model as the element and this view as the listener,
        // so any other element is ignored here.
        if (element is MyTrophiesRoadRewardModel reward)
        {
            OnRewardClicked(reward);
        }
    }

    /// <summary>
    /// The task is not awaited: the outcome arrives through ClaimRewardEvent and Claiming. Level
    /// holds the points mark of the reward, not its position on the road.
    /// </summary>
    public void OnRewardClicked(MyTrophiesRoadRewardModel reward) => _ = ViewModel?.ClaimReward(reward.Level);

    public void OnConnect(bool connect) => backButton?.Interactable = !connect;

    public void OnPlayButton()
    {
        // The pattern also fails on null, so no search starts before a first model has been drawn
        // or while the road has no rewards.
        if (_drawn is not { IsEmpty: false })
        {
            return;
        }

        Search.Start(MultiplayerGameMode.ZAVIRIZORER.GetString(), GameMode.Multiplayer);
        Sfx.Play(SoundSfxClips.Button_Click);
        OnConnect(true);
        RedrawNow();
    }

    public void OnCancelButton()
    {
        Search.Cancel();
        Sfx.Play(SoundSfxClips.Button_Cancel);
        OnConnect(false);
        RedrawNow();
    }

    public void ChangeTeamBtn()
    {
        MenuController.Instance?.OpenMenu(Menu.MM_Team_Configuration, null, true);
        Sfx.Play(SoundSfxClips.Button_Click);
    }

    public void OpenMedals()
    {
        MenuController.Instance?.OpenMenu(Menu.MM_Zavirizorers, null, true);
        Sfx.Play(SoundSfxClips.Button_Click);
    }

    public void OpenRules()
    {
        ZavirizorerRulesPopup.Open();
        Sfx.Play(SoundSfxClips.Button_Info);
    }

    public override void GoBack()
    {
        if (Search.Searching)
        {
            return;
        }

        Sfx.Play(SoundSfxClips.Button_Back);
        MenuController.Instance?.OpenMenu(Menu.MM_Select_GameMode, null, true);
    }

    protected override void OnViewStart()
    {
        // The view model is tied to the application's life cycle and can outlive this view,
        // whereas the observer below uses the view's own.
        ViewModel = ViewModelProvider.GetViewModel(ApplicationContext.LifeCycle, new MyTrophiesRoadViewModel.Factory())!;
        RedrawOn(ViewModel.UserZavirIzorer);
        RedrawOn(ViewModel.Claiming);
        ViewModel.ClaimRewardEvent.Observe(LifeCycle, e =>
        {
            // An event's content is handed out once, so a reward already shown does not pop up
            // again when the view is rebuilt and observes the retained value.
            if (e?.GetContentIfNotHandled() is { } rewards)
            {
                StoreViewUtils.ShowRewardsPopUp(rewards, null, true, false);
            }
        });
        RedrawNow();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        estimatedWait?.GameObject.SetActive(false);
        DisplayTeam();
        if (_drawn is not null)
        {
            RequestRedraw();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Uses the field so that a view that never needed a search does not create one just to
        // stop it.
        _search?.Stop();
    }

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        _search?.Tick(dt);
        // The frame that uses up the delay moves nothing; the points start on the following one.
        if (Delay > 0)
        {
            Delay -= dt;
        }
        else if (CurrentPoints != FinalPoints)
        {
            // Min and Max stop the step exactly on FinalPoints, so the inequality above ends
            // instead of swinging around the target. At 15 points per second, a frame of 0.1 s
            // adds 1.5: from 109 the points go to 110, not 110.5.
            CurrentPoints = CurrentPoints < FinalPoints
                ? Math.Min(FinalPoints, CurrentPoints + (PointsPerSecond * dt))
                : Math.Max(FinalPoints, CurrentPoints - (PointsPerSecond * dt));
        }

        foreach (var item in rewardTemplateList)
        {
            item.Draw(CurrentPoints);
        }

        if (!double.IsNaN(_earnedTime))
        {
            AnimateEarned(dt);
        }
    }

    protected override void Redraw()
    {
        var model = ViewModel?.UserZavirIzorer.Value;
        if (model is null)
        {
            return;
        }

        var empty = model.IsEmpty;
        emptyText?.GameObject.SetActive(empty);
        var claiming = ViewModel!.Claiming.Value;
        foreach (var item in rewardTemplateList)
        {
            if (item.rewardItem?.rewardButton is { } tile)
            {
                // A slot without a reward compares null with the state and stays disabled. All
                // tiles lock during a claim, since the view model drops a second one.
                tile.Interactable = !claiming && item.reward?.Reward.State == RewardState.Claimeable;
            }
        }

        var searching = Search.Searching;
        playButton?.GameObject.SetActive(!empty && !searching);
        // MaxPoints is the mark of the road's last reward. At that mark the button stays visible
        // but is disabled and drawn with the blackAndWhite material.
        playButton?.Interactable = model.Points != model.MaxPoints;
        playButtonImage?.Material = model.Points == model.MaxPoints ? blackAndWhite : null;
        cancelButton?.GameObject.SetActive(searching && Search.CancelShown);
        cancelButton?.Interactable = Search.CancelInteractable;
        cancelLabel?.Color = Search.CancelInteractable ? Color32.White : ColorConstants.TEXT_DEACTIVE_COLOR_BUTTONS.ToColor32();
        blocker?.SetActive(searching);
        changeTeamButton?.GameObject.SetActive(!searching);
        medalsButton?.Interactable = !searching;
        foreach (var dot in dots)
        {
            dot.Enabled = searching;
        }

        if (estimatedWait is not null)
        {
            estimatedWait.GameObject.SetActive(searching);
            estimatedWait.Text = LocalizationManager.Localize("Zavirizorer.estimatedWait", ZavirizorersViewModel.SearchSeconds(ViewModel.Services.Config()));
        }

        // Redraw also runs for claim and search changes. Without this check each of those would
        // restart the gain animation, its sound and the fill.
        if (ReferenceEquals(model, _drawn))
        {
            return;
        }

        _drawn = model;
        DrawModel(model);
    }

    private void DrawModel(MyTrophiesRoadModel model)
    {
        if (!ReferenceEquals(model.Rewards, _lastDrawn))
        {
            _lastDrawn = model.Rewards;
            // LastPoints equals Points once the gain has been marked as shown, so a model mapped
            // after a claim puts the bars straight at their final place.
            CurrentPoints = model.LastPoints;
            FinalPoints = model.Points;
            // Slots are reused and only ever added. With 12 slots and 8 rewards, slots 0 to 7 are
            // refilled and 8 to 11 are hidden below.
            while (slotTemplate is not null && slotsParent is not null && rewardTemplateList.Count < model.Rewards.Count)
            {
                var slot = slotTemplate(slotsParent);
                slot.GameObject.Name = "Slot" + rewardTemplateList.Count.ToString(CultureInfo.InvariantCulture);
                rewardTemplateList.Add(slot);
            }

            for (var i = 0; i < rewardTemplateList.Count; i++)
            {
                var has = i < model.Rewards.Count;
                rewardTemplateList[i].GameObject.SetActive(has);
                if (has)
                {
                    rewardTemplateList[i].SetReward(model.Rewards[i], this);
                }
            }

            // The layout has to be current before scrolling, because a normalized position is
            // relative to the content's width, which the slots just shown or hidden may have
            // changed.
            Canvas.Find(GameObject)?.ForceUpdateLayout();
            // Scrolls by share of the road: 300 of 1200 points gives 0.25. An empty road has
            // MaxPoints 0 and takes the first branch, avoiding a division by zero.
            scrollRect?.HorizontalNormalizedPosition = model.MaxPoints <= 0 ? 0 : Math.Clamp((float)model.Points / model.MaxPoints, 0, 1);
        }

        var gain = model.Points - model.LastPoints;
        _earnedTarget = gain > 0 ? EarnedHeight : gain < 0 ? -EarnedHeight : 0;
        if (earnedText is not null)
        {
            // Only a gain needs its sign added; a negative number already formats with its minus.
            // Going from 100 to 110 gives "+10" and a target of 150, from 110 to 107 gives "-3"
            // and -150.
            earnedText.Text = gain > 0 ? "+" + gain.ToString(CultureInfo.InvariantCulture) : gain < 0 ? gain.ToString(CultureInfo.InvariantCulture) : string.Empty;
            earnedText.RectTransform!.AnchoredPosition = earnedText.RectTransform.AnchoredPosition with { Y = 0 };
        }

        earnedGroup?.Alpha = 0;
        _earnedTime = gain != 0 ? 0 : double.NaN;
        if (gain != 0)
        {
            Sfx.Play(SoundSfxClips.Reward_Coins);

            // The gain is drawn once: later models (a claim, a refill) start from the record's points.
            ViewModel?.MarkShown();
        }

        // The label shows the final total at once, while the bars are still catching up.
        trophiesAmountText?.Text = model.Points.ToString(CultureInfo.InvariantCulture);
        if (tierBackground is not null)
        {
            tierBackground.OverrideSprite = ZavirizorerArt.Arena(model.CurrentTier);
        }
    }

    // 0.5 s still; then up (or down) to the target in 1 s while appearing in 0.25 s; then fading in 0.5 s.
    private void AnimateEarned(double dt)
    {
        _earnedTime += dt;
        // Negative during the first half second, which the clamp and the alpha below turn into no
        // movement and full transparency. At 0.6 s, t is 0.1: a gain sits at height 15 with alpha
        // 0.4. At 1.75 s, t is 1.25: it is at 150 with alpha 0.5.
        var t = _earnedTime - 0.5;
        if (earnedText?.RectTransform is { } rect)
        {
            var moved = Math.Clamp(t, 0, 1);
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = (float)(moved * _earnedTarget) };
        }

        earnedGroup?.Alpha = t < 0 ? 0 : t < 0.25 ? (float)(t / 0.25) : t < 1 ? 1 : (float)Math.Max(0, 1 - ((t - 1) / 0.5));
        // Reached 2 s after the start, when alpha is already 0; NaN then keeps Update from calling
        // this method.
        if (t >= 1.5)
        {
            _earnedTime = double.NaN;
        }
    }

    private void DisplayTeam()
    {
        if (UserData.Instance?.CurrentUser is not { } user)
        {
            return;
        }

        if (user.Teams.Count == 0)
        {
            DialogPopup.NoTeamsCreated();
            return;
        }

        // A missing controller gives -1, and an index outside the list is rejected too; both fall
        // back to the first team, which the count check above guarantees to exist.
        var index = MenuController.Instance?.SelectedUserTeam ?? -1;
        var team = index >= 0 && index < user.Teams.Count ? user.Teams[index] : user.Teams[0];
        teamName?.Text = team.Name ?? string.Empty;
        for (var i = 0; i < teamIcons.Count; i++)
        {
            // Icons beyond the team's robots get null and are switched off, so a team of two
            // leaves a third icon hidden.
            var robot = i < team.Robots.Count ? team.Robots[i].robot : null;
            teamIcons[i].Enabled = robot is not null;
            if (robot is not null)
            {
                teamIcons[i].OverrideSprite = RobotPortraits.For(robot);
            }
        }
    }
}
