using CardBots.Client.Api.Config;
using CardBots.Client.Api.Zavirizorer;

namespace CardBots.Client.Events.Zavirizorer;

/// <summary>
/// When the play tab fetches the record again: shortly after the next battery is due, counted on the server clock;
/// an overdue battery fetches once with blocking, which ends the chain. Driven by the tab's frames.
/// </summary>
public sealed class ZavirizorerRefetchSchedule(Func<DateTime> serverNow, Func<bool, Task<bool>> fetch)
{
    public const double Margin = 60;
    public const double BlockedMargin = 180;

    private double _waitLeft = double.NaN;
    private bool _waitBlock;
    private int _generation;

    /// <summary>Seconds until the pending fetch, or NaN when none is scheduled.</summary>
    public double WaitLeft => _waitLeft;

    public int Fetches { get; private set; }

    /// <summary>Cancels a pending wait and schedules anew from the record.</summary>
    public void TrySchedule(ZavirIzorer? record, ZavirizorerResponse settings, bool block)
    {
        _waitLeft = double.NaN;
        _generation++;
        if (record is null || record.Batteries >= settings.NumberOfBatteries)
        {
            return;
        }

        var margin = block ? BlockedMargin : Margin;
        var due = ZavirizorersViewModel.FromMs(record.LastClaimedDate).AddMinutes(settings.MinutesToRecharge);
        var next = Math.Max(0, (due - serverNow()).TotalSeconds + margin);
        if (next == 0 && !block)
        {
            _ = Fetch(record, settings, true);
            return;
        }

        if (!block)
        {
            _waitLeft = Math.Floor(next) + margin;
            _waitBlock = false;
        }
    }

    /// <summary>Counts the wait down by the frame's time and fetches when it ends.</summary>
    public void Tick(double seconds, Func<ZavirIzorer?> record, ZavirizorerResponse settings)
    {
        if (double.IsNaN(_waitLeft))
        {
            return;
        }

        _waitLeft -= seconds;
        if (_waitLeft <= 0)
        {
            _waitLeft = double.NaN;
            _ = FetchThenSchedule(record, settings, _waitBlock);
        }
    }

    public void Cancel()
    {
        _waitLeft = double.NaN;
        _generation++;
    }

    private async Task Fetch(ZavirIzorer record, ZavirizorerResponse settings, bool block) =>
        await FetchThenSchedule(() => record, settings, block).ConfigureAwait(true);

    private async Task FetchThenSchedule(Func<ZavirIzorer?> record, ZavirizorerResponse settings, bool block)
    {
        var generation = _generation;
        Fetches++;
        if (await fetch(block).ConfigureAwait(true) && generation == _generation)
        {
            TrySchedule(record(), settings, block);
        }
    }
}

/// <summary>
/// The countdown to the event's end: redrawn after the seconds part of what is left plus one second, and the end
/// reported once. Driven by the tab's frames.
/// </summary>
public sealed class ZavirizorerEndCountdown(Func<DateTime> serverNow, Action<TimeSpan> draw, Action ended)
{
    private double _waitLeft = double.NaN;
    private DateTime _end;

    public bool Running => !double.IsNaN(_waitLeft);

    public void Start(DateTime end)
    {
        _end = end;
        _waitLeft = 0;
        Step();
    }

    public void Stop() => _waitLeft = double.NaN;

    public void Tick(double seconds)
    {
        if (double.IsNaN(_waitLeft))
        {
            return;
        }

        _waitLeft -= seconds;
        if (_waitLeft <= 0)
        {
            Step();
        }
    }

    private void Step()
    {
        var left = _end - serverNow();
        if (left <= TimeSpan.Zero)
        {
            _waitLeft = double.NaN;
            ended();
            return;
        }

        draw(left);
        _waitLeft = left.Seconds + 1;
    }
}
