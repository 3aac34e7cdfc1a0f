/*
 * Runs the league screen: it loads tabs into the open view, fills them from the user's league
 * record and the latest ranking, and handles match search, team choice and season end. Opening the
 * menu stores the view, requests the ranking and spawns the play tab; a tab is then cached by
 * address and only shown or hidden. Data events don't redraw a tab themselves but set its refresh
 * flag, which InitSubmenu checks when the tab is next chosen. The battery coroutine is the
 * exception, since it refills the play tab directly. The instance publishes itself through
 * LeagueData when claimed and withdraws on release.
 */
using System.Collections;
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Session;
using CardBots.Client.Data;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Loading;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Popups;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Utilities;
using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Assets;
using CardBots.Engine.Graphics.Sprites;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Modes.League;

/// <summary>
/// The league screen's controller: the inscribed team's data, the tabs loaded on first choice with one refresh
/// flag each, the ranking refetched when older than 180 s, the league search, the team inscription, the season's
/// end and the season-end popup.
/// </summary>
public sealed class LeagueController : SceneSingleton<LeagueController>, ILeagueSeasonController, ILeaguePlayView, ILeagueTeamSelection
{
    public const double UPDATE_RANKING_SECONDS = 180.0;

    private static readonly LeagueSubMenuEnum[] AllTabs = Enum.GetValues<LeagueSubMenuEnum>();

    /// <summary>
    /// True from the moment a battery wait is scheduled until that wait ends. It keeps a second
    /// coroutine from being started alongside the first.
    /// </summary>
    private bool _runningUserLeagueCall;
    /// <summary>
    /// Guards against a second season-end popup. It is set before the opening task first awaits,
    /// and cleared by the callback given to the loader or when the opening fails.
    /// </summary>
    private bool _seasonEndShowing;
    private Coroutine? _userLeagueRoutine;

    /// <summary>
    /// Loaded tabs keyed by content address. A tab enters only after its view component was found,
    /// so a failed load can be tried again by choosing the tab once more.
    /// </summary>
    public Dictionary<string, LeagueMenuView> subMenuActives { get; } = new(StringComparer.Ordinal);

    public bool firstTimeLeagueMenuOpen { get; private set; } = true;

    public bool updatePlayLeagueSubMenuView { get; private set; } = true;

    public bool updateRankingSubMenuView { get; private set; } = true;

    public bool updateTiersSubMenuView { get; private set; } = true;

    public bool updateRewardsSubMenuView { get; private set; } = true;

    public MenuLeagueModeView? leagueView { get; private set; }

    public bool SelectingLeagueTeamValue { get; private set; }

    public string UserTeamName { get; private set; } = string.Empty;

    /// <summary>
    /// The robot, name and icon lists run in parallel: the same index refers to the same robot in
    /// all three. ChangeUserAndTeamsData replaces them together.
    /// </summary>
    public List<Robot> UserRobots { get; private set; } = [];

    public List<string> UserRobotNames { get; private set; } = [];

    public List<Sprite?> UserRobotIcons { get; private set; } = [];

    /// <summary>Whether a battery refresh is pending.</summary>
    public bool RunningUserLeagueCall => _runningUserLeagueCall;

    private LeagueServices? _services;

    // Resolved on first use, once: the controller may be made before the player holder and the data manager.
    private LeagueServices Services => _services ??= LeagueServices.Resolve();

    private User? CurrentUser => Services.Users?.CurrentUser;

    private DataManager? Data => Services.Data;

    /// <summary>The configuration the player was mapped with, else the one held now.</summary>
    internal static GameConfig? Config(User? user) => user?.Configuration ?? GameConfigManager.Current;

    public void SelectingLeagueTeam(bool value) => SelectingLeagueTeamValue = value;

    /// <summary>
    /// Rebuilds the team data at once but only marks the play tab, which is refilled the next time
    /// InitSubmenu or InitPlayLeague runs.
    /// </summary>
    public void UpdatePlayLeagueSubView(User user)
    {
        ChangeUserAndTeamsData(user);
        updatePlayLeagueSubMenuView = true;
    }

    public void UpdateRankingSubView() => updateRankingSubMenuView = true;

    public void ResetScreens() => SetAllRefreshFlags();

    public bool IsAnyLeagueMenuActive() => subMenuActives.Values.Any(tab => tab.GameObject.ActiveInHierarchy);

    /// <summary>The screen's show: the first time it binds the tabs, checks the batteries and fetches the ranking.</summary>
    public void OpenLeagueMenu(EventPayload? data)
    {
        if (firstTimeLeagueMenuOpen)
        {
            // Stays up until the first tab has loaded or failed; SpawnLeagueSubmenu hides it on
            // those paths.
            LoadingPanelSample.Show();
            firstTimeLeagueMenuOpen = false;
            // The view has to be stored before the calls below: GetRanking takes its cancellation
            // from it, and SpawnLeagueSubmenu needs its safe area as the parent for tabs.
            leagueView = data?.Get<MenuLeagueModeView>(UIMenusEventHastableParams.LeagueMenuData);
            leagueView?.BindTabs(SpawnLeagueSubmenu);
            var config = Config(CurrentUser);
            // A wait is worth scheduling only while the record's energy is under the configured
            // maximum.
            if (CurrentUser?.LeagueRecord is { } record && config is not null && record.Energy < config.MaxLeagueEnergy() && !_runningUserLeagueCall)
            {
                TryScheduleGetUserLeagueRecord();
            }

            GetRanking();
            SpawnLeagueSubmenu((int)LeagueSubMenuEnum.PlayLeague);
            return;
        }

        // With no update time known, DateTime.MinValue makes the age enormous and forces a fetch.
        // An age of exactly 180 seconds still counts as fresh; 181 does not.
        if ((TimeManager.GetServerNow() - (LeagueData.Instance?.LastTimeUpdateRanking ?? DateTime.MinValue)).TotalSeconds > UPDATE_RANKING_SECONDS)
        {
            GetRanking();
        }

        SpawnLeagueSubmenu((int)LeagueSubMenuEnum.PlayLeague);
    }

    // A ranking that answers after the league screen has closed is not kept; the next opening asks again.
    public void GetRanking() => _ = Data?.GetLeagueRanking(false, leagueView?.LifeCycle.Cancellation ?? default);

    /// <summary>
    /// Shows the tab for this index, loading it on first use. An index without a valid address is
    /// ignored, a cached tab goes straight to ActiveSubMenu, and a new one is instantiated and
    /// finished in the completion callback.
    /// </summary>
    public void SpawnLeagueSubmenu(int subMenuIndex)
    {
        var address = ((LeagueSubMenuEnum)subMenuIndex).GetString();
        if (address == LeagueSubMenusExtensions.Invalid)
        {
            return;
        }

        if (subMenuActives.ContainsKey(address))
        {
            ActiveSubMenu(subMenuIndex);
            return;
        }

        if (leagueView?.SafeArea is not { } safeArea)
        {
            Log.Error("League controller: no league screen to load the tab " + address + " into.");
            LoadingPanelSample.Hide();
            return;
        }

        // The tab buttons are locked while content loads, so a second choice can't start another
        // load from them. Both outcomes unlock them: the failure branch directly, success through
        // ActiveSubMenu.
        EnableLeagueSubMenuButtons(false);
        Host.Content.InstantiateAsync(address, safeArea.Transform).OnCompleted(made =>
        {
            if (made.Result is not { } tab || tab.GetComponent<LeagueMenuView>() is not { } view)
            {
                // The tab's content could not be made: the screen stays usable and says so.
                if (made.Result is { } stray)
                {
                    // The object was made but carries no LeagueMenuView, so it is destroyed here;
                    // nothing else in this class holds a reference to it.
                    GameObject.Destroy(stray);
                }

                Log.Error($"League controller: the tab at \"{address}\" could not be loaded. {made.Error}");
                LoadingPanelSample.Hide();
                EnableLeagueSubMenuButtons(true);
                DialogPopup.SomethingWentWrong();
                return;
            }

            var rect = tab.RectTransform!;
            rect.LocalPosition = System.Numerics.Vector3.Zero;
            rect.LocalScale = System.Numerics.Vector3.One;
            // Anchors at the two opposite corners with zero offsets make the tab fill its parent,
            // the safe area.
            rect.AnchorMin = System.Numerics.Vector2.Zero;
            rect.AnchorMax = System.Numerics.Vector2.One;
            rect.OffsetMin = System.Numerics.Vector2.Zero;
            rect.OffsetMax = System.Numerics.Vector2.Zero;
            // The tab must be cached before ActiveSubMenu runs, because both the show loop and the
            // Tab lookup read this dictionary.
            subMenuActives[address] = view;
            Log.Info("League tab " + address + " loaded.");
            ActiveSubMenu(subMenuIndex);
            InitSubmenu((LeagueSubMenuEnum)subMenuIndex);
            // The count is 1 only after the first successful load, the one the loading panel was
            // opened for. Later tabs leave the panel alone.
            if (subMenuActives.Count == 1)
            {
                LoadingPanelSample.Hide();
            }
        });
    }

    /// <summary>
    /// Shows the chosen tab, hides the other loaded ones and moves the mark. The chosen tab is also
    /// offered a refill, which does nothing if its flag is clear.
    /// </summary>
    public void ActiveSubMenu(int subMenuIndex)
    {
        EnableLeagueSubMenuButtons(true);
        var address = ((LeagueSubMenuEnum)subMenuIndex).GetString();
        foreach (var (key, tab) in subMenuActives)
        {
            if (key == address)
            {
                tab.ShowView();
                InitSubmenu((LeagueSubMenuEnum)subMenuIndex);
            }
            else
            {
                tab.HideView();
            }
        }

        leagueView?.MarkTab(subMenuIndex);
    }

    /// <summary>Fills the tab when its refresh flag is set, and clears the flag.</summary>
    public void InitSubmenu(LeagueSubMenuEnum subMenu)
    {
        // The ranking, tiers and rewards cases need a set flag, a loaded tab and league data all
        // at once. If any is missing no case matches and the flag stays set, so choosing the tab
        // later tries again.
        switch (subMenu)
        {
            case LeagueSubMenuEnum.PlayLeague when updatePlayLeagueSubMenuView:
                InitPlayLeague();
                break;
            case LeagueSubMenuEnum.Ranking when updateRankingSubMenuView && Tab(subMenu) is { } ranking && LeagueData.Latest is { } league:
                updateRankingSubMenuView = false;
                // A player without a league record sees the first listed tier, or 0 when the list
                // is empty.
                var tier = CurrentUser?.LeagueRecord?.Tier ?? (league.Tiers.Count > 0 ? league.Tiers[0].Tier : 0);
                ranking.InitRanking(league.Ranking, tier);
                break;
            case LeagueSubMenuEnum.Tiers when updateTiersSubMenuView && Tab(subMenu) is { } tiers && LeagueData.Latest is { } league:
                updateTiersSubMenuView = false;
                tiers.InitTiers(league.Tiers);
                break;
            case LeagueSubMenuEnum.Rewards when updateRewardsSubMenuView && Tab(subMenu) is { } rewards && LeagueData.Latest is { } league:
                updateRewardsSubMenuView = false;
                rewards.InitRewards(league.Tiers);
                break;
        }
    }

    /// <summary>Refills the play tab from the user's league record whatever its flag; nothing before the tab is loaded.</summary>
    public void InitPlayLeague()
    {
        if (Tab(LeagueSubMenuEnum.PlayLeague) is not { } play)
        {
            return;
        }

        // Cleared only after the tab is known to exist. Clearing it earlier would lose the refresh
        // for a tab that is still loading.
        updatePlayLeagueSubMenuView = false;
        var user = CurrentUser;
        var record = user?.LeagueRecord;
        // Missing data is replaced here, not in the tab: no user or record gives empty text and
        // zeros, and without league data the season end is the present server time.
        play.InitPlayLeague(
            user?.Name ?? string.Empty,
            LeagueData.Latest?.SeasonEnd ?? TimeManager.GetServerNow(),
            Config(user)?.MaxLeagueEnergy() ?? 0,
            record?.Tier ?? 0,
            record?.Score ?? 0,
            record?.Energy ?? 0,
            UserTeamName,
            UserRobotNames,
            UserRobotIcons);
    }

    public void EnableLeagueSubMenuButtons(bool isEnable) => leagueView?.EnableTabButtons(isEnable);

    /// <summary>The season's end: back to adventure, a running search or team choice stopped with the dialog, every tab marked.</summary>
    public void CloseLeague()
    {
        if (CurrentUser is not null)
        {
            GameStaticData.CurrentGameMode = GameMode.Adventure;
        }
        else
        {
            Log.Warning("UserData.instance.CurrentUser is null in LeagueController:CloseLeague() ");
        }

        var menus = MenuController.Instance;
        // Any one of these means the player is inside the league: the team menu is open, a league
        // team is being chosen, or a tab is visible. Someone elsewhere in the game gets neither
        // the disconnect nor the dialog.
        if ((menus?.IsMenuActive(Menu.MM_Team_Configuration) ?? false) || SelectingLeagueTeamValue || IsAnyLeagueMenuActive())
        {
            MultiplayerClientConnection.instance?.CloseConnection();
            DialogPopup.LeagueSeasonEnd();
        }

        SetAllRefreshFlags();
    }

    /// <summary>Starts the search for a league match.</summary>
    public void PlayLeague()
    {
        leagueView?.SetGoBackInteractable(false);
        if (BattleInformation.instance is not { } session)
        {
            Log.Error("League controller: no battle session to start a league search.");
            return;
        }

        // Both modes are set before connecting, so they are already in place when Connect and
        // ClientConnection run.
        session.MultiplayerGameMode = MultiplayerGameMode.LEAGUE.GetString();
        GameStaticData.CurrentGameMode = GameMode.Mayhem;
        session.Connect();
        MultiplayerClientConnection.instance?.ClientConnection();
    }

    /// <summary>
    /// Releases the back button locked by PlayLeague and drops the connection, which ends the
    /// search.
    /// </summary>
    public void CancelPlayLeague()
    {
        leagueView?.SetGoBackInteractable(true);
        MultiplayerClientConnection.instance?.CloseConnection();
    }

    /// <summary>Opens the robot team selection to inscribe the league team.</summary>
    public void AddTeam()
    {
        // Set before the menu opens, so code run by the opening can already tell a league choice
        // from an ordinary one. CloseLeague reads it too, and it stays set until
        // SelectingLeagueTeam changes it.
        SelectingLeagueTeamValue = true;
        MenuController.Instance?.OpenMenu(Menu.MM_Team_Configuration, null, true);
    }

    public void TryLeagueSeasonEndGetRewards(Action? onClose) => _ = TryLeagueSeasonEndGetRewardsAndSay(onClose);

    /// <summary>Opens the season-end popup when the league record holds rewards not yet obtained.</summary>
    public bool TryLeagueSeasonEndGetRewardsAndSay(Action? onClosePopup)
    {
        // The pattern fails for no user, no record or rewards already obtained, and all three
        // return false without touching onClosePopup.
        if (CurrentUser?.LeagueRecord is not { RewardsObtained: false } record)
        {
            return false;
        }

        // One season's end is offered once at a time, however many checks and pushes arrive while it shows.
        if (_seasonEndShowing)
        {
            return true;
        }


        // The task isn't awaited, so true means that opening has begun, not that the popup is on
        // screen. A missing loader or a failed load is only logged.
        _ = ShowSeasonEndScreen(record.lastSeasonEndedData, record.Tier, onClosePopup);
        return true;
    }

    /// <summary>Opens the season-end popup with the ended season and the current tier.</summary>
    public Task ShowSeasonEndScreen(LeagueSeasonEndedData seasonEnded, int currentTier, Action? onClosePopup) =>
        OpenSeasonEndAsync(seasonEnded, currentTier, onClosePopup);

    /// <summary>
    /// Waits briefly, loads the popup and hands it the season data. It yields false when there is
    /// no loader or the load throws InvalidOperationException; other exceptions leave through the
    /// task after the finally block has run.
    /// </summary>
    private async Task<bool> OpenSeasonEndAsync(LeagueSeasonEndedData seasonEnded, int currentTier, Action? onClosePopup)
    {
        _seasonEndShowing = true;
        var opened = false;
        try
        {
            await Task.Delay(100).ConfigureAwait(true);
            if (PopupLoader.Instance is not { } loader)
            {
                Log.Warning("League controller: no popup loader to show the season's end.");
                return false;
            }

            // The screen is registered with the loader's own content before LoadPopup asks for it.
            LeagueSeasonEndResultPopup.Screen.Register(loader.Host.Content);
            LeagueSeasonEndResultPopup popup;
            try
            {
                popup = await loader.LoadPopup<LeagueSeasonEndResultPopup>(() => _seasonEndShowing = false).ConfigureAwait(true);
            }
            catch (InvalidOperationException exception)
            {
                Log.Error("League controller: the season-end popup could not be opened. " + exception.Message);
                return false;
            }

            // From here on the loader's callback is responsible for clearing the guard. Setting
            // this before Setup keeps the finally block from clearing it while the loaded popup
            // exists.
            opened = true;
            await popup.Setup(seasonEnded, currentTier, onClosePopup).ConfigureAwait(true);
            return true;
        }
        finally
        {
            if (!opened)
            {
                _seasonEndShowing = false;
            }
        }
    }

    /// <summary>When the next battery is due, refetches the league record, which refills the play tab.</summary>
    public void TryScheduleGetUserLeagueRecord()
    {
        if (CurrentUser?.LeagueRecord is not { } record || Config(CurrentUser) is not { } config)
        {
            return;
        }

        // Time left is the last battery date plus the recharge minutes, less the server time. A
        // battery dated 12:00 with a 30 minute recharge, checked at 12:10, leaves 1200 seconds;
        // the cast drops any fraction.
        var due = record.LastBatteryDate.AddMinutes(config.League.MinutesToRechargeBattery) - TimeManager.GetServerNow();
        var seconds = (int)MathF.Max(0f, (float)due.TotalSeconds);
        if (seconds > 0 && !_runningUserLeagueCall)
        {
            // Raised before the coroutine starts, because the routine itself lowers it again when
            // the wait is over.
            _runningUserLeagueCall = true;
            _userLeagueRoutine = StartCoroutine(RoutineGetUserLeagueRecords(seconds));
        }
    }

    protected override void OnClaimed()
    {
        LeagueData.Controller = this;
        LeagueData.PlayView = this;
        LeagueData.TeamSelection = this;
    }

    protected override void Start()
    {
        EventManager.Listen(this.LifeCycle(), GenericEvents.OpenLeagueMenu, OpenLeagueMenu);
        EventManager.Listen(this.LifeCycle(), GenericEvents.ApiUserSignOut, OnSignOut);
        // The two listeners above are registered with this object's life cycle, but these two
        // events are plain subscriptions that OnReleased has to remove by hand.
        UserData.CurrentUserUpdated += OnCurrentUserUpdated;
        LeagueData.LeagueRankingUpdate += OnLeagueRankingUpdated;
        // Loads the team for a user who was already present before the subscription, as no update
        // event need follow.
        ChangeUserAndTeamsData(CurrentUser);
    }

    protected override void OnReleased()
    {
        UserData.CurrentUserUpdated -= OnCurrentUserUpdated;
        LeagueData.LeagueRankingUpdate -= OnLeagueRankingUpdated;
        // Each slot is cleared only if it still holds this instance, so a controller that has
        // since taken the slot isn't removed by the old one's release.
        if (ReferenceEquals(LeagueData.Controller, this))
        {
            LeagueData.Controller = null;
        }

        if (ReferenceEquals(LeagueData.PlayView, this))
        {
            LeagueData.PlayView = null;
        }

        if (ReferenceEquals(LeagueData.TeamSelection, this))
        {
            LeagueData.TeamSelection = null;
        }
    }

    private LeagueMenuView? Tab(LeagueSubMenuEnum subMenu) => subMenuActives.GetValueOrDefault(subMenu.GetString());

    /// <summary>
    /// Keeps the team data in step with the new user, including null on which it becomes empty, and
    /// leaves the redraw to the play tab's flag.
    /// </summary>
    private void OnCurrentUserUpdated(User? user)
    {
        ChangeUserAndTeamsData(user);
        updatePlayLeagueSubMenuView = true;
    }

    private void OnLeagueRankingUpdated(LeagueRanking ranking) => updateRankingSubMenuView = true;

    private void OnSignOut(EventPayload? payload) => SetAllRefreshFlags();

    private void SetAllRefreshFlags()
    {
        updatePlayLeagueSubMenuView = true;
        updateRankingSubMenuView = true;
        updateTiersSubMenuView = true;
        updateRewardsSubMenuView = true;
    }

    /// <summary>The inscribed team's name, robots, names and core images; a team of fewer than three robots is not inscribed.</summary>
    private void ChangeUserAndTeamsData(User? currentUser)
    {
        // Starting from empty values means each early return below leaves no team behind. New
        // lists are made instead of clearing the old ones, since InitPlayLeague has handed those
        // to the tab.
        UserRobotNames = [];
        UserRobotIcons = [];
        UserRobots = [];
        UserTeamName = string.Empty;
        if (currentUser?.LeagueRecord is not { } record || string.IsNullOrEmpty(record.SelectedTeamId))
        {
            return;
        }

        var team = currentUser.Teams.FirstOrDefault(t => t.Id == record.SelectedTeamId);
        if (team is null)
        {
            return;
        }

        if (team.Robots.Count < Team.MaxRobots)
        {
            // Also blanks the id on the user's own record, so later calls stop at the first check
            // and treat the player as having no league team.
            record.SelectedTeamId = string.Empty;
            return;
        }

        UserTeamName = team.Name ?? string.Empty;
        var images = Services.Images;
        // OfType drops empty robot slots. Each remaining robot adds one entry to all three lists,
        // which keeps their indexes aligned.
        foreach (var robot in team.Robots.Select(r => r.robot).OfType<Robot>())
        {
            UserRobots.Add(robot);
            UserRobotNames.Add(robot.Name ?? string.Empty);
            // The core part's picture once the part pictures are in; until then the robot's close-up, never a blank.
            UserRobotIcons.Add(images?.GetPartImage(robot.BaseRobot?.BaseName, PartType.Core) ?? RobotPortraits.Of(robot));
        }
    }

    private IEnumerator RoutineGetUserLeagueRecords(int seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        // Lowered before the fetch, so a new wait may be scheduled while the reply is pending.
        _runningUserLeagueCall = false;
        _userLeagueRoutine = null;
        if (Data is { } data)
        {
            var fetch = data.GetUserLeagueRecord();
            yield return fetch;
            // Called after the fetch has been yielded, so the tab is filled from the record as it
            // stands then. It ignores the refresh flag and does nothing if the play tab was never
            // loaded.
            InitPlayLeague();
        }
    }
}
