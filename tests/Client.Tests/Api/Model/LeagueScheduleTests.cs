/*
 * Runs a LeagueData component through season closes, opens, sign-in and sign-out without real
 * waiting. The constructor puts a fake clock behind TimeManager, gives the component delegates for
 * the sign-in state and the fetch, and installs a controller that only counts calls. A test hands
 * a league to UpdateLeague, then calls RunSeconds, which moves the clock and the headless frames
 * in step, and reads the counters and the HasScheduled flags. Moving the clock without frames, as
 * one test does, separates what follows the server time from what waits for a routine.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Navigation;
using CardBots.Client.Framework.Utilities;
using CardBots.Client.Tests.Framework;
using CardBots.Client.Tests.Framework.Navigation;
using CardBots.Engine.Scenes;
using Microsoft.Extensions.Time.Testing;

namespace CardBots.Client.Tests.Api.Model;

/// <summary>The season's schedule on a fake server clock that runs with the headless frames.</summary>
public sealed class LeagueScheduleTests : HeadlessStateTest
{
    private const float Frame = 1f / 60f;
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 27, 12, 0, 0, TimeSpan.Zero));
    private readonly LeagueData _holder;
    private readonly RecordingController _controller = new();
    /// <summary>
    /// Read through the delegate at the time of the call, so a test can change the sign-in state
    /// after the holder exists.
    /// </summary>
    private bool _signedIn = true;
    private int _fetches;

    public LeagueScheduleTests()
    {
        TimeManager.DeviceClock = _clock;
        _holder = new GameObject("League").AddComponent<LeagueData>();
        _holder.IsSignedIn = () => _signedIn;
        // The default fetch is counted but delivers no league, so it cannot schedule anything
        // further. The test of repeated answers replaces it.
        _holder.FetchLeague = () =>
        {
            _fetches++;
            return Task.CompletedTask;
        };
        LeagueData.Controller = _controller;
    }

    /// <summary>
    /// Read anew at each use: an end built from it is fixed when the league is made, while later
    /// reads move on with the clock.
    /// </summary>
    private DateTime Now => TimeManager.GetServerNow();

    [Fact]
    public void A_season_whose_end_has_passed_closes_on_the_next_frame_once_and_checks_rewards_a_minute_later_only_on_the_main_menu()
    {
        var shell = new ShellScene(Game, Menu.MM_Main_Menu_3D, Menu.MM_Store_New);
        shell.Open(Menu.MM_Store_New);
        var ends = 0;
        LeagueData.LeagueSeasonEnd += () => ends++;
        // The end lies five seconds back, so there is nothing left to wait for and one frame must
        // be enough for the close.
        _holder.UpdateLeague(Season(LeagueStatus.CurrentLeague, end: Now.AddSeconds(-5)));

        RunSeconds(Frame);
        Assert.Equal(1, ends);
        Assert.Equal(1, _controller.Closes);
        Assert.Equal(LeagueStatus.NoActiveLeagues, _holder.CurrentLeague!.Status);
        Assert.True(_holder.HasScheduledGetUserLeague);

        // Away from the main menu the check passes without effect and is not repeated by itself.
        RunSeconds(59);
        // The check is due 60 s after the close: at 59 s it is still pending, and the next 1.1 s
        // carry it past the minute.
        Assert.True(_holder.HasScheduledGetUserLeague);
        RunSeconds(1.1f);
        Assert.Equal((0, 0), (_controller.RewardChecks, _fetches));
        Assert.False(_holder.HasScheduledGetUserLeague);
        Assert.Equal(1, ends);

        // On the main menu the next close offers the rewards and refetches the league.
        shell.Open(Menu.MM_Main_Menu_3D);
        // Called directly, the close raises the season end again although the status is already
        // NoActiveLeagues, which brings the count to 2.
        _holder.CloseLeague();
        RunSeconds(60.1f);
        Assert.Equal((1, 1), (_controller.RewardChecks, _fetches));
        Assert.Equal(2, ends);
    }

    [Fact]
    public void A_running_season_closes_at_its_end_and_is_open_only_until_its_end_on_the_server_clock()
    {
        _holder.UpdateLeague(Season(LeagueStatus.CurrentLeague, end: Now.AddSeconds(3)));
        Assert.True(_holder.IsLeagueOpen());

        RunSeconds(2.5f);
        Assert.True(_holder.IsLeagueOpen());
        Assert.Equal(0, _controller.Closes);

        // The end has passed on the server clock before the close has run.
        _clock.Advance(TimeSpan.FromSeconds(1));
        // The clock stands at 3.5 s but the frames have run only 2.5 s. The league must count as
        // closed by comparing its end with the clock, because its status has not changed yet.
        Assert.False(_holder.IsLeagueOpen());
        Assert.Equal(LeagueStatus.CurrentLeague, _holder.CurrentLeague!.Status);

        // This brings the frames to 3.1 s, just beyond the 3 s that the close was scheduled to
        // wait.
        RunSeconds(0.6f);
        Assert.Equal(1, _controller.Closes);
        Assert.False(_holder.IsLeagueOpen());
    }

    [Fact]
    public void No_active_leagues_cancels_the_pending_close_and_schedules_nothing()
    {
        _holder.UpdateLeague(Season(LeagueStatus.CurrentLeague, end: Now.AddSeconds(2)));
        Assert.True(_holder.HasScheduledLeagueEvent);

        // The end is the same as before, so only the status can explain why the pending close is
        // dropped.
        _holder.UpdateLeague(Season(LeagueStatus.NoActiveLeagues, end: Now.AddSeconds(2)));
        Assert.False(_holder.HasScheduledLeagueEvent);
        RunSeconds(3);
        Assert.Equal(0, _controller.Closes);
        Assert.False(_holder.IsLeagueOpen());
    }

    [Fact]
    public void A_league_that_arrives_before_sign_in_is_scheduled_once_on_sign_in()
    {
        _signedIn = false;
        _holder.UpdateLeague(Season(LeagueStatus.CurrentLeague, end: Now.AddSeconds(-1)));
        // These frames include the start step, after which the holder hears the bus; without it
        // the login events below would be missed.
        RunSeconds(1);
        Assert.Equal(0, _controller.Closes);

        _signedIn = true;
        EventManager.TriggerEvent(GenericEvents.ApiUserLogin, null);
        // The repeated login arrives before a frame has run the first close, so a second schedule
        // would show up as a second close.
        EventManager.TriggerEvent(GenericEvents.ApiUserLogin, null);
        RunSeconds(Frame * 2);
        Assert.Equal(1, _controller.Closes);
    }

    [Fact]
    public void A_sign_out_stops_every_pending_routine()
    {
        // The start step, where the holder starts hearing the bus.
        Game.RunFrame();
        _holder.UpdateLeague(Season(LeagueStatus.CurrentLeague, end: Now.AddSeconds(2)));
        // This direct call is the one close counted at the end. It also schedules the reward
        // check, while the close due in 2 s stays pending, so both flags are set before the
        // sign-out.
        _holder.CloseLeague();
        Assert.True(_holder.HasScheduledLeagueEvent && _holder.HasScheduledGetUserLeague);

        EventManager.TriggerEvent(GenericEvents.ApiUserSignOut, null);
        Assert.False(_holder.HasScheduledLeagueEvent || _holder.HasScheduledGetUserLeague);
        // Three seconds outlast the season end at 2 s, so a close that survived the sign-out would
        // raise the count to 2.
        RunSeconds(3);
        Assert.Equal(1, _controller.Closes);
    }

    [Fact]
    public void A_start_that_has_passed_fetches_at_once_then_twenty_seconds_apart_with_at_most_three_deferred_fetches()
    {
        // The server keeps answering "next league" for a start in the past: each answer reschedules the open.
        _holder.FetchLeague = () =>
        {
            _fetches++;
            _holder.UpdateLeague(Season(LeagueStatus.NextLeague, start: Now.AddSeconds(-1)));
            return Task.CompletedTask;
        };
        _holder.UpdateLeague(Season(LeagueStatus.NextLeague, start: Now.AddSeconds(-1)));

        RunSeconds(Frame * 2);
        Assert.Equal(1, _fetches);
        var times = new List<int>();
        // Stepping by whole seconds records the second in which a fetch happened. The times are
        // exact only to that step, hence the range of 19 to 21 around 20.
        for (var second = 1; second <= 120; second++)
        {
            var before = _fetches;
            RunSeconds(1);
            if (_fetches > before)
            {
                times.Add(second);
            }
        }

        // Three deferred fetches 20 s apart (each answer's open is inside the window), then nothing.
        Assert.Equal(3, times.Count);
        Assert.All(times.Zip(times.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 19, 21));
        Assert.InRange(times[0], 19, 21);
        // One immediate fetch and three deferred ones; the limit does not count the first.
        Assert.Equal(4, _fetches);
    }

    [Fact]
    public void Two_opens_five_seconds_apart_defer_the_second_by_the_remaining_fifteen_seconds_and_replace_a_pending_one()
    {
        // The start is ten minutes away, beyond the length of the test, so fetches come only from
        // the direct TryOpenLeague calls.
        _holder.UpdateLeague(Season(LeagueStatus.NextLeague, start: Now.AddMinutes(10)));
        _holder.TryOpenLeague();
        Assert.Equal(1, _fetches);

        RunSeconds(5);
        _holder.TryOpenLeague();
        Assert.True(_holder.HasScheduledGetLeague);
        RunSeconds(2);
        // At 7 s the pending fetch is replaced by one that waits the remaining 13 s. At 19.8 s
        // nothing has been fetched, at 20.2 s one has, and ten more seconds bring no other, so the
        // requests did not queue up.
        _holder.TryOpenLeague();
        RunSeconds(12.8f);
        Assert.Equal(1, _fetches);
        RunSeconds(0.4f);
        Assert.Equal(2, _fetches);
        RunSeconds(10);
        Assert.Equal(2, _fetches);
    }

    [Fact]
    public void The_schedule_waits_real_time_not_slowed_by_the_time_scale()
    {
        // A scale of zero stops scaled time altogether, so a close that waited on it would not
        // come.
        Game.Time.TimeScale = 0;
        _holder.UpdateLeague(Season(LeagueStatus.CurrentLeague, end: Now.AddSeconds(1)));
        RunSeconds(1.1f);
        Assert.Equal(1, _controller.Closes);
    }

    [Fact]
    public void A_stored_ranking_is_stamped_with_the_server_clock_and_raised()
    {
        _holder.UpdateLeague(Season(LeagueStatus.CurrentLeague, end: Now.AddDays(1)));
        LeagueRanking? raised = null;
        LeagueData.LeagueRankingUpdate += r => raised = r;
        var ranking = new LeagueRanking { TopPlayers = [new PlayerLeagueRecord()], RankingPositions = [] };

        _holder.UpdateRanking(ranking);

        Assert.Same(_holder.CurrentLeague!.Ranking, raised);
        Assert.Same(ranking.TopPlayers, raised!.TopPlayers);
        Assert.Equal(Now, _holder.LastTimeUpdateRanking);
    }

    private static League Season(LeagueStatus status, DateTime? start = null, DateTime? end = null) => new()
    {
        Status = status,
        Season = 4,
        SeasonStart = start ?? TimeManager.GetServerNow().AddDays(-1),
        SeasonEnd = end ?? TimeManager.GetServerNow().AddDays(1),
    };

    // Runs frames for the given real seconds, the server clock moving with them.
    private void RunSeconds(float seconds)
    {
        // Rounding avoids losing a frame to float error, for example 0.6 s gives 36 frames. At
        // least one frame runs, even for zero seconds.
        var frames = Math.Max(1, (int)MathF.Round(seconds / Frame));
        for (var i = 0; i < frames; i++)
        {
            // The clock moves before the frame, so code that runs in the frame already sees the
            // new server time.
            _clock.Advance(TimeSpan.FromSeconds(1d / 60));
            Game.RunFrame();
        }
    }

    private sealed class RecordingController : ILeagueSeasonController
    {
        public int Closes { get; private set; }

        public int RewardChecks { get; private set; }

        public void CloseLeague() => Closes++;

        /// <summary>
        /// The callback is not invoked, so nothing that depends on the reward screen being closed
        /// takes place here.
        /// </summary>
        public void TryLeagueSeasonEndGetRewards(Action? onClose) => RewardChecks++;
    }
}
