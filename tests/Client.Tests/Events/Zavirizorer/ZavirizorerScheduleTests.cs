/*
 * Drives ZavirizorerRefetchSchedule and ZavirizorerEndCountdown second by second against a clock
 * held in _now, which both read through a delegate. Run moves that clock and ticks the schedule by
 * the same second, so the wait and the server time stay in step. The fetch delegate only records
 * its blocking flag and reports success, so the record under test never gains a battery between
 * fetches.
 */
using CardBots.Client.Api.Config;
using CardBots.Client.Api.Zavirizorer;
using CardBots.Client.Events.Zavirizorer;
using static CardBots.Client.Tests.Events.Zavirizorer.ZavirizorerFixture;

namespace CardBots.Client.Tests.Events.Zavirizorer;

// The play tab's refetch when a battery is due, and the countdown to the event's end, on a fake server clock.
public sealed class ZavirizorerScheduleTests
{
    /// <summary>
    /// One battery takes 60 minutes, so the tests place a due time by setting the last claim 3600 s
    /// before it; 5 batteries is full.
    /// </summary>
    private static readonly ZavirizorerResponse Settings = new() { NumberOfBatteries = 5, MinutesToRecharge = 60 };

    private DateTime _now = Now;
    private readonly List<bool> _fetches = [];

    private ZavirizorerRefetchSchedule Schedule() => new(() => _now, block =>
    {
        _fetches.Add(block);
        return Task.FromResult(true);
    });

    private void Run(ZavirizorerRefetchSchedule schedule, ZavirIzorer record, double seconds)
    {
        for (var t = 0; t < seconds; t++)
        {
            _now = _now.AddSeconds(1);
            schedule.Tick(1, () => record, Settings);
        }
    }

    [Fact]
    public void Full_batteries_schedule_nothing()
    {
        var schedule = Schedule();
        var record = new ZavirIzorer { Batteries = 5, LastClaimedDate = Ms(Now.AddHours(-9)) };
        schedule.TrySchedule(record, Settings, false);

        Run(schedule, record, 1000);

        // NaN marks that no wait is pending; it equals nothing, itself included, so it has to be
        // tested with IsNaN.
        Assert.True(double.IsNaN(schedule.WaitLeft));
        Assert.Empty(_fetches);
    }

    [Fact]
    public void A_battery_due_in_100_s_fetches_220_s_later()
    {
        var schedule = Schedule();
        // The last claim is 3500 s old, so the next battery is due in 100 s. The fetch follows 120
        // s after that, at second 220, and second 219 must still be quiet.
        var record = new ZavirIzorer { Batteries = 2, LastClaimedDate = Ms(Now.AddSeconds(100 - 3600)) };
        schedule.TrySchedule(record, Settings, false);

        Run(schedule, record, 219);
        Assert.Empty(_fetches);
        Run(schedule, record, 1);

        // The fetched record is still short of a battery here, so the chain goes on with one blocking fetch.
        Assert.Equal([false, true], _fetches);
    }

    [Fact]
    public void A_long_overdue_battery_fetches_once_with_blocking_and_schedules_nothing_more()
    {
        var schedule = Schedule();
        var record = new ZavirIzorer { Batteries = 2, LastClaimedDate = Ms(Now.AddHours(-5)) };
        schedule.TrySchedule(record, Settings, false);

        Run(schedule, record, 5000);

        Assert.Equal([true], _fetches);
        Assert.True(double.IsNaN(schedule.WaitLeft));
    }

    [Fact]
    public void A_new_schedule_cancels_the_pending_wait()
    {
        var schedule = Schedule();
        var record = new ZavirIzorer { Batteries = 2, LastClaimedDate = Ms(Now.AddSeconds(100 - 3600)) };
        schedule.TrySchedule(record, Settings, false);
        Run(schedule, record, 100);
        // Only 100 of the 220 s have passed here. The full record needs no wait of its own, yet
        // the old one must go, or the next 500 s would run it out.
        schedule.TrySchedule(new ZavirIzorer { Batteries = 5 }, Settings, false);

        Run(schedule, record, 500);

        Assert.Empty(_fetches);
    }

    [Fact]
    public void An_end_200_s_ahead_redraws_after_21_s_then_every_minute_and_ends_once()
    {
        var draws = new List<(double At, TimeSpan Left)>();
        var ends = 0;
        var start = _now;
        var countdown = new ZavirizorerEndCountdown(() => _now, left => draws.Add(((_now - start).TotalSeconds, left)), () => ends++);
        countdown.Start(Now.AddSeconds(200));

        for (var t = 0; t < 400; t++)
        {
            _now = _now.AddSeconds(1);
            countdown.Tick(1);
        }

        // Start draws at once with 200 s left. The next draws leave 179, 119 and 59 s, each just
        // under a whole minute; another minute would land at 201 s, past the end.
        Assert.Equal([0.0, 21, 81, 141], draws.Select(d => d.At));
        Assert.Equal(1, ends);
        Assert.False(countdown.Running);
    }
}
