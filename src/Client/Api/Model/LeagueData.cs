using System.Collections;
using CardBots.Client.Data;
using RankingRecord = CardBots.Client.Api.League.ResponseLeagueRanking;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Framework.Utilities;
using CardBots.Client.Framework.Views;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Platform;

namespace CardBots.Client.Api.Model;

/// <summary>
/// The holder of the ranked league's season: the current league and its ranking, and the season's schedule by
/// the server clock. An announced season is refetched at its start (at most once per 20 s, with at most three
/// deferred fetches in the holder's life), a running season is closed at its end, and a minute after a close
/// the player is offered the season-end rewards when the main menu is on screen.
/// </summary>
public sealed class LeagueData : SceneSingleton<LeagueData>
{
    /// <summary>Least number of seconds between two league fetches at a season start.</summary>
    public const float MaxSecsBetweenUpdates = 20f;

    /// <summary>Most deferred fetches at a season start in the holder's life.</summary>
    public const int MaxTriesGetLeague = 3;

    /// <summary>Seconds from a season's close to the season-end rewards check.</summary>
    public const float SeasonEndRewardsDelaySeconds = 60f;

    private Coroutine? _scheduledLeagueEvent;
    private Coroutine? _scheduledGetUserLeague;
    private Coroutine? _scheduledGetLeague;
    private DateTime _lastGetLeagueDateTime = DateTime.MinValue;
    private int _currentTriesGetLeague;
    private bool _leagueUpdatePending;
    private RankingRecord? _rankingBeforeLeague;

    /// <summary>Raised when the running season closes.</summary>
    public static event Action? LeagueSeasonEnd;

    /// <summary>Raised when a ranking has been stored.</summary>
    public static event Action<LeagueRanking>? LeagueRankingUpdate;

    /// <summary>The league screen's play view while that screen exists.</summary>
    public static ILeaguePlayView? PlayView { get; set; }

    /// <summary>The league controller while it exists.</summary>
    public static ILeagueSeasonController? Controller { get; set; }

    /// <summary>The league controller's team-selection flag while the controller exists.</summary>
    public static ILeagueTeamSelection? TeamSelection { get; set; }

    public League? CurrentLeague { get; private set; }

    /// <summary>When the ranking was last stored, on the server clock.</summary>
    public DateTime LastTimeUpdateRanking { get; private set; }

    /// <summary>
    /// The league the league screens hold, else the league of the last all-data load (there is no league
    /// screen at start-up), or null before either.
    /// </summary>
    public static League? Latest => Instance?.CurrentLeague ?? GameStaticData.Instance?.League;

    /// <summary>Whether a pending deferred fetch, season event or rewards check runs (for tests).</summary>
    internal bool HasScheduledLeagueEvent => _scheduledLeagueEvent is { IsDone: false };

    internal bool HasScheduledGetLeague => _scheduledGetLeague is { IsDone: false };

    internal bool HasScheduledGetUserLeague => _scheduledGetUserLeague is { IsDone: false };

    // The league fetch and the sign-in state; tests replace them to count fetches without servers.
    internal Func<Task> FetchLeague { get; set; } = DefaultFetchLeague;

    internal Func<bool> IsSignedIn { get; set; } = () => ManagersProvider.GET<DataManager>()?.IsUserAuth ?? false;

    /// <summary>Stores the league and, once the player is signed in, restarts the season's schedule from it.</summary>
    public void UpdateLeague(League newLeague)
    {
        ArgumentNullException.ThrowIfNull(newLeague);
        CurrentLeague = newLeague;
        if (_rankingBeforeLeague is { } ranking)
        {
            _rankingBeforeLeague = null;
            UpdateRanking(Adapters.LeagueRankingAdapter.Map(ranking, newLeague));
        }

        if (IsSignedIn())
        {
            TryScheduleGetLeague(newLeague.Status);
        }
        else
        {
            _leagueUpdatePending = true;
        }
    }

    /// <summary>A ranking that answered before the league: it is mapped against the league's tiers when that arrives.</summary>
    public void KeepRankingForLeague(RankingRecord ranking) => _rankingBeforeLeague = ranking;

    /// <summary>Stores both ranking lists in the current league (else the start-up's) and stamps the update with the server clock.</summary>
    public void UpdateRanking(LeagueRanking newLeagueRanking)
    {
        ArgumentNullException.ThrowIfNull(newLeagueRanking);
        var league = Latest ?? throw new InvalidOperationException("No league is held to take a ranking.");
        league.Ranking.TopPlayers = newLeagueRanking.TopPlayers;
        league.Ranking.RankingPositions = newLeagueRanking.RankingPositions;
        LastTimeUpdateRanking = TimeManager.GetServerNow();
        league.RankingUpdatedAt = LastTimeUpdateRanking;
        LeagueRankingUpdate?.Invoke(league.Ranking);
    }

    /// <summary>True while a season runs and its end is still ahead on the server clock.</summary>
    public bool IsLeagueOpen() =>
        CurrentLeague is { Status: LeagueStatus.CurrentLeague } league && league.SeasonEnd > TimeManager.GetServerNow();

    /// <summary>Replaces the pending season open or close with the one the status calls for.</summary>
    public void TryScheduleGetLeague(LeagueStatus status)
    {
        Stop(ref _scheduledLeagueEvent);
        Stop(ref _scheduledGetLeague);
        if (CurrentLeague is not { } league)
        {
            return;
        }

        var (boundary, action) = status switch
        {
            LeagueStatus.CurrentLeague => (league.SeasonEnd, (Action)CloseLeague),
            LeagueStatus.NextLeague => (league.SeasonStart, TryOpenLeague),
            _ => (default(DateTime), (Action?)null),
        };
        if (action is null)
        {
            return;
        }

        // A boundary already past acts on the next frame.
        var delay = MathF.Max(0f, (float)(boundary - TimeManager.GetServerNow()).TotalSeconds);
        _scheduledLeagueEvent = ScheduleAction(delay, action);
    }

    /// <summary>Fetches the league at a season start, at most once per 20 s; a call inside that window is deferred.</summary>
    public void TryOpenLeague()
    {
        var now = TimeManager.GetServerNow();
        var elapsed = (float)(now - _lastGetLeagueDateTime).TotalSeconds;
        if (elapsed > MaxSecsBetweenUpdates)
        {
            FetchAtSeasonStart();
            return;
        }

        if (_currentTriesGetLeague >= MaxTriesGetLeague)
        {
            return;
        }

        _currentTriesGetLeague++;
        Stop(ref _scheduledGetLeague);
        _scheduledGetLeague = ScheduleAction(MaxSecsBetweenUpdates - elapsed, FetchAtSeasonStart);
    }

    /// <summary>Starts the league fetch; its answer comes back through <see cref="UpdateLeague"/>.</summary>
    public void GetLeague() => _ = FetchLeague();

    /// <summary>The season's end: no league runs any more, the screens hear of it, the rewards are checked a minute later.</summary>
    public void CloseLeague()
    {
        if (CurrentLeague is { } league)
        {
            league.Status = LeagueStatus.NoActiveLeagues;
        }

        Log.Info("League season closed.");
        LeagueSeasonEnd?.Invoke();
        Controller?.CloseLeague();
        Stop(ref _scheduledGetUserLeague);
        _scheduledGetUserLeague = ScheduleAction(SeasonEndRewardsDelaySeconds, () => _ = GetSeasonEndRewards());
    }

    /// <summary>
    /// On the main menu, offers the season-end rewards and refetches the league so the next season replaces the
    /// closed one; elsewhere it does nothing until the next call.
    /// </summary>
    public async Task GetSeasonEndRewards()
    {
        StopScheduledGetUserLeague();
        if (MenuController.Instance is not { } menus || !menus.IsMenuActive(Menu.MM_Main_Menu_3D) || Controller is not { } controller)
        {
            return;
        }

        // The record held may be the ended season's: read it fresh so rewards credited at the end are offered now.
        if (ManagersProvider.GET<DataManager>() is { } data)
        {
            await data.GetUserLeagueRecord().ConfigureAwait(true);
        }

        controller.TryLeagueSeasonEndGetRewards(null);
        await FetchLeague().ConfigureAwait(true);
    }

    /// <summary>A routine that waits real seconds (not slowed by the time scale) and then runs the action.</summary>
    public Coroutine ScheduleAction(float seconds, Action? action) => StartCoroutine(WaitThenRun(seconds, action));

    public void StopScheduledGetUserLeague() => Stop(ref _scheduledGetUserLeague);

    internal static void ResetForTests()
    {
        PlayView = null;
        Controller = null;
        LeagueSeasonEnd = null;
        LeagueRankingUpdate = null;
    }

    protected override void Start()
    {
        if (ReferenceEquals(Instance, this))
        {
            EventManager.Listen(this.LifeCycle(), GenericEvents.ApiUserLogin, OnSignIn);
            EventManager.Listen(this.LifeCycle(), GenericEvents.ApiUserSignOut, OnSignOut);
        }
    }

    private void OnSignIn(EventPayload? payload)
    {
        if (!_leagueUpdatePending)
        {
            return;
        }

        _leagueUpdatePending = false;
        if (CurrentLeague is { } league)
        {
            TryScheduleGetLeague(league.Status);
        }
    }

    private void OnSignOut(EventPayload? payload)
    {
        Stop(ref _scheduledLeagueEvent);
        Stop(ref _scheduledGetLeague);
        Stop(ref _scheduledGetUserLeague);
        _rankingBeforeLeague = null;
    }

    // A deferred fetch stamps the time too, so that its own answer cannot fetch again inside the 20 s window.
    private void FetchAtSeasonStart()
    {
        _lastGetLeagueDateTime = TimeManager.GetServerNow();
        GetLeague();
    }

    private static async Task DefaultFetchLeague()
    {
        if (ManagersProvider.GET<DataManager>() is { } data)
        {
            await data.GetLeague().ConfigureAwait(true);
        }
    }

    private static IEnumerator WaitThenRun(float seconds, Action? action)
    {
        yield return new WaitForSecondsRealtime(seconds);
        action?.Invoke();
    }

    private void Stop(ref Coroutine? routine)
    {
        if (routine is not null)
        {
            StopCoroutine(routine);
            routine = null;
        }
    }
}
