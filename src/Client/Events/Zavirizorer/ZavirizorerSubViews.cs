/*
 * Draws the bodies of the zavirizorer screens from a ZavirizorerModel that the owning screen
 * passes to SetData together with a listener. The two medal views share MedalRow, which rebuilds
 * its items when the model brings a different reward list, and they send presses back through the
 * listener. The medal and play views each own a ZavirizorerSearch, made in OnViewStart, ticked in
 * Update and cancelled in OnDisable, so a search does not outlive the view being shown. In the
 * medal view SetData supplies the listener that SetBatteries needs for the energy bar, and
 * SetBatteries supplies the view model from which later SetData calls read the busy flag.
 */
using System.Globalization;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Session;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Presentation.Audio;
using CardBots.Client.Ui.Localization;
using CardBots.Client.Ui.Rewards;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Text;

namespace CardBots.Client.Events.Zavirizorer;

/// <summary>Fills a row of medal items from the road, again only when the road's list changed.</summary>
internal sealed class MedalRow(Transform parent, RewardItemListener listener)
{
    /// <summary>
    /// Holds the list the items were built from. It is compared by reference, so a list changed in
    /// place counts as unchanged; new rewards must arrive as a new list object.
    /// </summary>
    private IReadOnlyList<ZavirizorerRewardModel>? _drawn;

    public List<ZavirizorerMedalItem> Items { get; } = [];

    /// <summary>True when the items were made anew.</summary>
    public bool Draw(ZavirizorerModel model, bool busy)
    {
        var rebuilt = false;
        if (!ReferenceEquals(model.Rewards, _drawn))
        {
            _drawn = model.Rewards;
            foreach (var item in Items)
            {
                GameObject.Destroy(item.GameObject);
            }

            Items.Clear();
            for (var i = 0; i < model.Rewards.Count; i++)
            {
                // The view model works out how many points this medal spans and how many of them
                // the player has reached; SetReward turns the two numbers into bar segments.
                var (levels, active) = ZavirizorersViewModel.Segments(model.Rewards, i, model.CurrentZavirizorerLevel);
                var item = ZavirizorerMedalItem.Build(parent);
                item.GameObject.Name = "Medal" + i.ToString(CultureInfo.InvariantCulture);
                item.SetReward(model.Rewards[i], levels, active, listener);
                Items.Add(item);
            }

            rebuilt = true;
        }

        // Runs on every call, even without a rebuild, because the busy flag can change while the
        // reward list stays the same. A button takes presses just when nothing is busy and its
        // reward is claimable.
        foreach (var item in Items)
        {
            item.rewardItem?.rewardButton?.Interactable = !busy && item.Reward?.Reward.State == RewardState.Claimeable;
        }

        return rebuilt;
    }
}

/// <summary>
/// The medal screen's own body: the medals, the last reward or the bonus zone, the days left, the batteries with
/// their countdown and refill, the team and the zavirizorer search (30 s for the battle to be ready).
/// </summary>
public sealed class MedalsZavirizorerSubView : HiddenMenu, ZavirizorerSubMenu, RewardItemListener
{
    public const double ReadyTimeout = 30;

    /// <summary>
    /// Made on the first SetData that finds a medalsParent, then kept, since it remembers which
    /// list is drawn.
    /// </summary>
    private MedalRow? _row;
    private ZavirizorerMenuListener? _listener;
    private ZavirizorersViewModel? _viewModel;
    private ZavirizorerModel? _model;
    /// <summary>
    /// Stays true until the first SetData has placed the scroll position, so that the view is
    /// positioned once even if no row was built.
    /// </summary>
    private bool _firstTime = true;
    /// <summary>
    /// Seconds until the next battery, counted down locally between calls of SetBatteries; it has
    /// meaning only while _counting is true.
    /// </summary>
    private double _countdown;
    private bool _counting;

    public Transform? medalsParent { get; set; }

    public ScrollRect? scrollRect { get; set; }

    public RewardItemNewView? rightTile { get; set; }

    public Label? rightTitle { get; set; }

    public GameObject? lastRewardContainer { get; set; }

    public Image? lastRewardMedal { get; set; }

    public Label? lastRewardLevel { get; set; }

    public GameObject? experienceZone { get; set; }

    public Label? experienceCurrent { get; set; }

    public Label? experienceMax { get; set; }

    public RectTransform? experienceFill { get; set; }

    public Label? daysLeft { get; set; }

    public Label? refillTimer { get; set; }

    public RefillableEnergyBar? energyBar { get; set; }

    public Button? playButton { get; set; }

    public GameObject? playEffect { get; set; }

    public Button? cancelButton { get; set; }

    public Label? estimatedWait { get; set; }

    public Label? emptyText { get; set; }

    public IReadOnlyList<ZavirizorerMedalItem> Medals => _row?.Items ?? [];

    public ZavirizorerSearch Search { get; private set; } = null!;

    public double Countdown => _countdown;

    public bool Counting => _counting;

    public void SetData(ZavirizorerModel zavirizorerModel, ZavirizorerMenuListener listener)
    {
        _model = zavirizorerModel;
        _listener = listener;
        _row ??= medalsParent is null ? null : new MedalRow(medalsParent, this);
        // Before the first SetBatteries there is no view model, and the screen then counts as not
        // busy.
        var busy = _viewModel?.Busy.Value ?? false;
        // Draw has to stand on the left of the test: with _firstTime first, the short circuit
        // would skip drawing the medals on the first call. Later calls leave the scroll position
        // alone unless the medals were rebuilt, so a refresh does not pull the player away from
        // where they scrolled.
        if (_row?.Draw(zavirizorerModel, busy) == true || _firstTime)
        {
            // The layout is brought up to date before scrolling, so that the position applies to
            // the new medals. The cast to float prevents integer division: level 3 of 12 gives
            // 0.25, and a MaxLevel of zero gives 0.
            Canvas.Find(GameObject)?.ForceUpdateLayout();
            scrollRect?.HorizontalNormalizedPosition = zavirizorerModel.MaxLevel <= 0 ? 0 : Math.Clamp((float)zavirizorerModel.CurrentZavirizorerLevel / zavirizorerModel.MaxLevel, 0, 1);
            _firstTime = false;
        }

        var empty = zavirizorerModel.IsEmpty;
        emptyText?.GameObject.SetActive(empty);
        // At most one of the two containers is shown: the last reward while the road is the goal,
        // the experience zone once the extra reward is. An empty model hides both, and the tile
        // with them.
        lastRewardContainer?.SetActive(!empty && !zavirizorerModel.ShowExtraReward);
        experienceZone?.SetActive(!empty && zavirizorerModel.ShowExtraReward);
        rightTile?.GameObject.SetActive(!empty);
        rightTitle?.Text = LocalizationManager.Localize(zavirizorerModel.ShowExtraReward ? "Main.zavirIzorer.bonusRewardTitle" : "Main.zavirIzorer.mainRewardTitle");
        daysLeft?.Text = zavirizorerModel.DaysLeft;
        if (!empty && zavirizorerModel.ShowExtraReward)
        {
            // The bonus is not an entry of Rewards, so a model holding just its state is wrapped
            // here to give the tile something to show and to pass on when pressed.
            var bonus = new RewardModel { State = ZavirizorerMedalsDrawing.BonusState(zavirizorerModel) };
            rightTile?.Setup(bonus, new ZavirizorerRewardModel(bonus, -1, zavirizorerModel.Rewards.Count), this, null, true, false);
            experienceCurrent?.Text = zavirizorerModel.CurrentExtraRewardExp.ToString(CultureInfo.InvariantCulture);
            experienceMax?.Text = "/" + zavirizorerModel.MaxExtraRewardExp.ToString(CultureInfo.InvariantCulture);
            // A maximum of zero or less shows a full bar, which also avoids dividing by zero.
            // Otherwise 30 of 120 gives 0.25, and the right anchor then sits at a quarter of the
            // parent's width.
            var share = zavirizorerModel.MaxExtraRewardExp <= 0 ? 1 : Math.Clamp((float)zavirizorerModel.CurrentExtraRewardExp / zavirizorerModel.MaxExtraRewardExp, 0, 1);
            experienceFill?.AnchorMax = experienceFill.AnchorMax with { X = share };
        }
        else if (!empty)
        {
            // Taking the last entry relies on IsEmpty being true whenever Rewards has no entries;
            // the index would throw on an empty list.
            var last = zavirizorerModel.Rewards[^1];
            rightTile?.Setup(last.Reward, last, this, null, true, false);
            lastRewardMedal?.OverrideSprite = ZavirizorerArt.Medal(last.Medal);
            lastRewardLevel?.Text = last.Level.ToString(CultureInfo.InvariantCulture);
        }

        // Comes after both Setup calls, because it reads the state from the reward model the tile
        // now carries.
        if (rightTile?.rewardButton is { } button)
        {
            button.Interactable = !busy && rightTile.rewardModel.State == RewardState.Claimeable;
        }

        DrawSearch();
    }

    /// <summary>The batteries: the play effect, the bar and the countdown to the next battery.</summary>
    public void SetBatteries(ZavirizorerBatteriesModel model, ZavirizorersViewModel viewModel, bool busy)
    {
        // Kept for the other methods: SetData reads the busy flag from it, Update asks it for new
        // data, and DrawSearch takes the configuration from it.
        _viewModel = viewModel;
        playEffect?.SetActive(model.CurrentEnergy > 0);
        if (_listener is not null)
        {
            energyBar?.SetData(model, _listener, viewModel.Balance(model.RefillCurrency), busy);
        }

        // The remaining time is taken afresh from the server clock at each call, which replaces
        // whatever the local countdown had reached. A null result means there is no battery to
        // wait for, and the timer is hidden.
        if (ZavirizorersViewModel.BatteryCountdown(model, viewModel.ServerNow) is { } seconds)
        {
            _countdown = seconds;
            _counting = true;
            DrawCountdown();
        }
        else
        {
            _counting = false;
            refillTimer?.GameObject.SetActive(false);
        }
    }

    public void OnRewardItemClicked(object? element)
    {
        if (element is ZavirizorerRewardModel reward)
        {
            _listener?.OnZavirizorerRewardClicked(reward);
        }
    }

    public void OnPlayButton()
    {
        // The pattern rejects a missing model as well as an empty one, so no search starts before
        // data has arrived.
        if (_model is not { IsEmpty: false })
        {
            return;
        }

        // The search starts before DrawSearch runs, since the play and cancel buttons are drawn
        // from its Searching state.
        Search.Start(MultiplayerGameMode.ZAVIRIZORER.GetString(), GameMode.Multiplayer);
        PlaySound(SoundSfxClips.Button_Click);
        _listener?.OnConnect(true);
        DrawSearch();
    }

    public void OnCancelButton()
    {
        Search.Cancel();
        PlaySound(SoundSfxClips.Button_Cancel);
        _listener?.OnConnect(false);
        DrawSearch();
    }

    /// <summary>
    /// The callback looks at Search when it runs, not when it is made. If the search is no longer
    /// running, the listener is told that connecting has ended, and in either case the buttons are
    /// redrawn.
    /// </summary>
    protected override void OnViewStart() => Search = new ZavirizorerSearch(LifeCycle, ReadyTimeout, () =>
    {
        if (!Search.Searching)
        {
            _listener?.OnConnect(false);
        }

        DrawSearch();
    });

    protected override void OnDisable()
    {
        base.OnDisable();
        // The null test covers a view that is disabled before OnViewStart has made the search.
        if (Search?.Searching == true)
        {
            Search.Cancel();
        }
    }

    protected override void Update()
    {
        // Ticked ahead of the early return, because the search must advance even when no battery
        // countdown is running.
        Search?.Tick(Time.UnscaledDeltaTime);
        if (!_counting)
        {
            return;
        }

        _countdown -= Time.UnscaledDeltaTime;
        if (_countdown <= 0)
        {
            // The flag is cleared before UpdateData, so one expiry asks for data once. Clearing it
            // afterwards could also wipe out a countdown that the update had just started through
            // SetBatteries.
            _countdown = 0;
            _counting = false;
            _viewModel?.UpdateData();
        }

        DrawCountdown();
    }

    private void DrawCountdown()
    {
        if (refillTimer is null)
        {
            return;
        }

        // Shows the timer again after SetBatteries has hidden it for a full or uncounted state.
        refillTimer.GameObject.SetActive(true);
        refillTimer.Text = LocalizationManager.Localize("Main.zavirizorers.moreBatteryIn") + ZavirizorersViewModel.CountdownDigits(_countdown);
    }

    private void DrawSearch()
    {
        // SetData can be called before OnViewStart, when there is no search to draw yet.
        if (Search is null)
        {
            return;
        }

        var empty = _model?.IsEmpty ?? true;
        playButton?.GameObject.SetActive(!empty && !Search.Searching);
        // While searching, play gives way to cancel, but cancel appears only once the search
        // allows it. Being visible and being pressable are two separate flags.
        cancelButton?.GameObject.SetActive(Search.Searching && Search.CancelShown);
        cancelButton?.Interactable = Search.CancelInteractable;
        if (estimatedWait is not null)
        {
            estimatedWait.GameObject.SetActive(Search.Searching);
            estimatedWait.Text = LocalizationManager.Localize("Zavirizorer.estimatedWait", ZavirizorersViewModel.SearchSeconds(_viewModel?.Services.Config()));
        }
    }
}

/// <summary>
/// The play tab: the player's name, level and medal, play while the record holds batteries, a refetch when the next
/// battery is due, the countdown to the event's end, the team and the zavirizorer search (8 s for the battle).
/// </summary>
public sealed class PlayZavirizorerSubView : HiddenMenu, ZavirizorerSubMenu
{
    public const double DELAY_SET_CANCEL_BUTTON_INTERACTABLE = ZavirizorerSearch.CancelShownAfter;
    public const double ReadyTimeout = 8;

    private ZavirizorerRefetchSchedule? _schedule;
    private ZavirizorerEndCountdown? _end;
    private ZavirizorerMenuListener? _listener;
    private ZavirizorerModel? _zavirizorerModel;
    /// <summary>
    /// Set at the first report of the event's end and not reset, so restarting the countdown cannot
    /// report the end to the listener twice.
    /// </summary>
    private bool _ended;

    public List<Image> UserTeamAvatarIcons { get; } = [];

    public List<GameObject> UserTeamInfoIcons { get; } = [];

    public List<Label> RobotNames { get; } = [];

    public Label? TeamName { get; set; }

    public Label? TeamSizeRestrictionText { get; set; }

    public Button? cancelButton { get; set; }

    public Button? playButton { get; set; }

    public Button? changeTeamButton { get; set; }

    public GameObject? playEffect { get; set; }

    public List<Image> DotImages { get; } = [];

    public Label? UserName { get; set; }

    public Image? MedalImage { get; set; }

    public Label? LevelText { get; set; }

    public Label? CountdownText { get; set; }

    public ZavirizorerSearch Search { get; private set; } = null!;

    public ZavirizorerRefetchSchedule? Schedule => _schedule;

    public int EndsReported { get; private set; }

    /// <summary>
    /// Shared by all instances of this view and resolved by the first SetData. The managers found
    /// then are kept, while configuration, user and clock are delegates and give current values on
    /// each read.
    /// </summary>
    private static ZavirizorerServices? Services { get; set; }

    public void SetData(ZavirizorerModel zavirizorerModel, ZavirizorerMenuListener listener)
    {
        _zavirizorerModel = zavirizorerModel;
        _listener = listener;
        Services ??= ZavirizorerServices.Registered();
        UserName?.Text = zavirizorerModel.Username;
        LevelText?.Text = "LVL " + zavirizorerModel.CurrentZavirizorerLevel.ToString(CultureInfo.InvariantCulture);
        MedalImage?.OverrideSprite = ZavirizorerArt.Medal(zavirizorerModel.Medal);
        // Batteries are read from the controller's record and not from the passed model. A missing
        // controller or record counts as no batteries, which leaves play disabled.
        var record = Services.Controller?.GetUserZavirizorersData().Value;
        var charged = (record?.Batteries ?? 0) > 0;
        playButton?.Interactable = charged;
        playEffect?.SetActive(charged);
        // Made once, so that a refetch already planned survives later SetData calls. Without a
        // controller the refetch simply answers false.
        _schedule ??= new ZavirizorerRefetchSchedule(Services.ServerNow, _ => Services.Controller?.UpdateZavirizorersData() ?? Task.FromResult(false));
        _schedule.TrySchedule(record, Services.Settings, false);
        CheckZavirizorerEndDate();
        DisplayTeam(zavirizorerModel.CurrentTeam);
        // Must follow DisplayTeam, because SetButtons keeps or hides the info icons according to
        // the active state that DisplayTeam has just given them.
        SetButtons(Search?.Searching ?? false);
    }

    /// <summary>The team's name, and each robot's name and icon with the remaining slots emptied; the icons fade in.</summary>
    public void DisplayUserTeamInfo(string userTeamName, List<string> userRobotNames, List<string?> userRobotIcons)
    {
        TeamName?.Text = userTeamName;
        // Goes through three slots whatever the team's size: with two robots, slots 0 and 1 are
        // filled and slot 2 is cleared of any earlier robot. Each widget list is checked
        // separately and may hold fewer than three entries.
        for (var i = 0; i < 3; i++)
        {
            var has = i < userRobotNames.Count;
            if (i < RobotNames.Count)
            {
                RobotNames[i].Text = has ? userRobotNames[i] : string.Empty;
            }

            if (i < UserTeamAvatarIcons.Count)
            {
                UserTeamAvatarIcons[i].Enabled = has;
                UserTeamAvatarIcons[i].OverrideSprite = has && i < userRobotIcons.Count ? userRobotIcons[i] : null;
            }

            if (i < UserTeamInfoIcons.Count)
            {
                UserTeamInfoIcons[i].SetActive(has && !(Search?.Searching ?? false));
            }
        }

        ManagersProvider.Find<ImageManager>()?.FadeInImages([.. UserTeamAvatarIcons.Where(i => i.Enabled)], 0.1f, 0.45f);
    }

    public void ZavirizorerPlay()
    {
        if (_zavirizorerModel is not { IsEmpty: false })
        {
            return;
        }

        Search.Start(MultiplayerGameMode.ZAVIRIZORER.GetString(), GameMode.Multiplayer);
        PlaySound(SoundSfxClips.Button_Click);
        _listener?.OnConnect(true);
        SetButtons(true);
    }

    public void OnCancelButton()
    {
        Search.Cancel();
        PlaySound(SoundSfxClips.Button_Cancel);
        _listener?.OnConnect(false);
        SetButtons(false);
    }

    public void ChangeTeamBtn()
    {
        MenuController.Instance?.OpenMenu(Menu.MM_Team_Configuration, null, true);
        PlaySound(SoundSfxClips.Button_Click);
    }

    public void ShowRobotDetails(int teamPosition)
    {
        if (_zavirizorerModel?.CurrentTeam is not { } team || teamPosition >= team.Robots.Count || team.Robots[teamPosition].robot is not { } robot)
        {
            return;
        }

        if (MenuController.Instance is { } menus)
        {
            // The robot is stored before the menu opens, so that it is already in place when the
            // detail menu starts.
            menus.ShowcasedRobot = robot;
            menus.OpenMenu(Menu.MM_Robot_Detail, null, true);
        }

        PlaySound(SoundSfxClips.Button_Info);
    }

    protected override void OnViewStart() => Search = new ZavirizorerSearch(LifeCycle, ReadyTimeout, () =>
    {
        if (!Search.Searching)
        {
            _listener?.OnConnect(false);
        }

        SetButtons(Search.Searching);
    });

    protected override void OnEnable()
    {
        base.OnEnable();
        // Starts the end countdown again after OnDisable stopped it. On a first enable without
        // data the check returns early, and SetData makes the call later.
        CheckZavirizorerEndDate();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _end?.Stop();
        _schedule?.Cancel();
        if (Search?.Searching == true)
        {
            Search.Cancel();
        }
    }

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        Search?.Tick(dt);
        _end?.Tick(dt);
        if (Services is { } services)
        {
            // The record is passed as a function, so the schedule reads the controller's current
            // record at the moment it needs it.
            _schedule?.Tick(dt, () => services.Controller?.GetUserZavirizorersData().Value, services.Settings);
        }
    }

    private void CheckZavirizorerEndDate()
    {
        // An inactive view starts no countdown; OnEnable repeats the check when the view is shown
        // again.
        if (!GameObject.ActiveInHierarchy || _zavirizorerModel is not { } model || Services is null)
        {
            return;
        }

        _end ??= new ZavirizorerEndCountdown(Services.ServerNow, left => CountdownText?.Text = LocalizationStatics.GetCountDownLocalized(left), () =>
        {
            if (!_ended)
            {
                _ended = true;
                EndsReported++;
                _listener?.OnZavirizorersEnd();
            }
        });
        // Stopping first lets a changed end date replace the one being counted, since the same
        // countdown object is reused.
        _end.Stop();
        _end.Start(model.EndDate);
    }

    private void SetButtons(bool isConnected)
    {
        // True without a team and for any robot count other than Team.MaxRobots. This hides the
        // play button, whereas SetData's battery check only makes it unpressable.
        var restricted = _zavirizorerModel?.CurrentTeam is not { Robots.Count: Team.MaxRobots };
        TeamSizeRestrictionText?.GameObject.SetActive(restricted);
        playButton?.GameObject.SetActive(!isConnected && !restricted && !(_zavirizorerModel?.IsEmpty ?? true));
        cancelButton?.GameObject.SetActive(isConnected && (Search?.CancelShown ?? false));
        cancelButton?.Interactable = Search?.CancelInteractable ?? false;
        changeTeamButton?.GameObject.SetActive(!isConnected);
        foreach (var dot in DotImages)
        {
            dot.Enabled = isConnected;
        }

        foreach (var info in UserTeamInfoIcons)
        {
            // Can hide an info icon but not bring one back, so empty slots stay without one;
            // DisplayUserTeamInfo is what shows them.
            info.SetActive(!isConnected && info.ActiveSelf);
        }
    }

    // The robot's core part picture, else its close-up.
    private static string? CoreImage(Robot robot) =>
        ManagersProvider.Find<ImageManager>()?.GetPartImage(robot.BaseRobot?.BaseName, Api.Model.PartType.Core)?.Name ?? RobotPortraits.For(robot);

    private void DisplayTeam(Team? team)
    {
        if (team is null)
        {
            DisplayUserTeamInfo(string.Empty, [], []);
            return;
        }

        // Empty team places are dropped before names and pictures are taken, so both lists have
        // the same length and the same order.
        var robots = team.Robots.Select(r => r.robot).OfType<Robot>().ToList();
        DisplayUserTeamInfo(team.Name ?? string.Empty, [.. robots.Select(r => r.Name ?? string.Empty)], [.. robots.Select(CoreImage)]);
    }
}

/// <summary>The rewards tab: the road's medals with the player's level and medal; presses go to the screen.</summary>
public sealed class RewardZavirizorerSubView : HiddenMenu, ZavirizorerSubMenu, RewardItemListener
{
    private MedalRow? _row;
    private ZavirizorerMenuListener? _listener;

    public Image? userMedal { get; set; }

    public Label? userLevel { get; set; }

    public Transform? medalsParent { get; set; }

    public IReadOnlyList<ZavirizorerMedalItem> Medals => _row?.Items ?? [];

    public void SetData(ZavirizorerModel zavirizorerModel, ZavirizorerMenuListener listener)
    {
        // The row passes its presses to this view, which forwards them to the listener. It is
        // always drawn as not busy, so claimable rewards stay pressable here.
        _row ??= medalsParent is null ? null : new MedalRow(medalsParent, this);
        _row?.Draw(zavirizorerModel, false);
        _listener = listener;
        userLevel?.Text = "LVL " + zavirizorerModel.CurrentZavirizorerLevel.ToString(CultureInfo.InvariantCulture);
        userMedal?.OverrideSprite = ZavirizorerArt.Medal(zavirizorerModel.Medal);
    }

    public void OnRewardItemClicked(object? element)
    {
        if (element is ZavirizorerRewardModel reward && _listener is not null)
        {
            _listener.OnZavirizorerRewardClicked(reward);
        }
    }
}

/// <summary>The rules tab: the event's rules, nothing more.</summary>
public sealed class RulesZavirizorerSubView : HiddenMenu
{
}
