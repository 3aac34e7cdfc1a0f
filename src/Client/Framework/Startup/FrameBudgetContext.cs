using System.Diagnostics;
using CardBots.Engine.Loop;

namespace CardBots.Client.Framework.Startup;

/// <summary>
/// Runs posted work on the loop thread in turns that share a frame while they fit its budget: each turn is queued,
/// never run inline; the loop runs queued turns one after another, in order, until a frame has spent
/// <see cref="Budget"/> on them (the turn that crosses it finishes), and leaves the rest to the next frame. Once
/// <see cref="Close"/>d, whatever is posted goes to the loop's own queue as any other work.
/// </summary>
internal sealed class FrameBudgetContext(MainThreadContext loop, TimeSpan budget) : SynchronizationContext
{
    private readonly object _gate = new();
    private readonly Queue<(SendOrPostCallback Callback, object? State)> _turns = new();
    private bool _drainQueued;
    private bool _closed;

    public TimeSpan Budget { get; } = budget;

    /// <summary>Read for each turn; a test seam.</summary>
    internal Func<long> Clock { get; init; } = Stopwatch.GetTimestamp;

    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        lock (_gate)
        {
            if (!_closed || _drainQueued)
            {
                // While turns wait here, later work waits behind them, so order holds across the close.
                _turns.Enqueue((d, state));
                QueueDrain();
                return;
            }
        }

        loop.Post(d, state);
    }

    public override void Send(SendOrPostCallback d, object? state) => loop.Send(d, state);

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>From now on posted work goes to the loop's queue; turns already waiting still run first.</summary>
    public void Close()
    {
        lock (_gate)
        {
            _closed = true;
        }
    }

    // Called under the gate.
    private void QueueDrain()
    {
        if (!_drainQueued)
        {
            _drainQueued = true;
            loop.Post(static state => ((FrameBudgetContext)state!).Drain(), this);
        }
    }

    private void Drain()
    {
        var started = Clock();
        var previous = Current;
        SetSynchronizationContext(this);
        try
        {
            while (true)
            {
                (SendOrPostCallback Callback, object? State) turn;
                lock (_gate)
                {
                    if (!_turns.TryDequeue(out turn))
                    {
                        _drainQueued = false;
                        return;
                    }
                }

                turn.Callback(turn.State);
                if (Stopwatch.GetElapsedTime(started, Clock()) >= Budget)
                {
                    return;
                }
            }
        }
        finally
        {
            SetSynchronizationContext(previous);
            lock (_gate)
            {
                // Spent the frame's budget (or a turn threw): what is left runs from the next frame on.
                if (_drainQueued)
                {
                    _drainQueued = false;
                    if (_turns.Count > 0)
                    {
                        QueueDrain();
                    }
                }
            }
        }
    }
}
