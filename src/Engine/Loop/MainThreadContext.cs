using CardBots.Engine.Platform;

namespace CardBots.Engine.Loop;

/// <summary>
/// The loop thread's queue of work, and the <see cref="SynchronizationContext"/> the host installs
/// while it runs frames, so an <c>await</c> begun in game code resumes on the loop thread.
/// <para>Contract:</para>
/// <list type="bullet">
/// <item>Any thread may post; posting never runs the work inline, not even on the loop thread.</item>
/// <item>A <see cref="Pump"/> runs exactly the work queued before it began, in the order it was
/// queued; work queued while it runs (also by the work itself) waits for the next pump.</item>
/// <item>Work whose <see cref="CancellationToken"/> is cancelled before its turn is skipped, also when
/// an earlier item of the same pump cancels it. <see cref="CancelAll"/> drops everything not yet run,
/// including the rest of the pump in progress.</item>
/// <item>Work that throws is logged and the pump goes on; when <see cref="RethrowExceptions"/> is set the
/// exception leaves <see cref="Pump"/> and the remaining work stays queued, in order, for the next pump.</item>
/// <item>A pump started from inside a pump does nothing, so order holds.</item>
/// </list>
/// </summary>
public sealed class MainThreadContext : SynchronizationContext, IMainThreadDispatcher
{
    private static readonly SendOrPostCallback RunAction = static state => ((Action)state!)();
    private readonly object _gate = new();
    private readonly Queue<WorkItem> _incoming = new();
    private readonly Queue<WorkItem> _running = new();
    private int _loopThreadId = Environment.CurrentManagedThreadId;
    private bool _pumping;

    // Items in _incoming, written under the gate: a pump that finds nothing queued takes no lock.
    private int _incomingCount;

    // Items in _running (left there by work that threw out of a pump, for the next one), written under the gate.
    private int _runningCount;

    /// <summary>Let exceptions of work leave <see cref="Pump"/> (tests) instead of being logged.</summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>True on the thread that pumps this context.</summary>
    public bool IsLoopThread => Environment.CurrentManagedThreadId == Volatile.Read(ref _loopThreadId);

    /// <summary>Work queued and not yet run.</summary>
    public int PendingCount
    {
        get
        {
            lock (_gate)
            {
                return _incoming.Count + _running.Count;
            }
        }
    }

    public void Enqueue(Action action) => Enqueue(action, CancellationToken.None);

    /// <summary>Queues an action that is skipped if <paramref name="cancellationToken"/> is cancelled before its turn.</summary>
    public void Enqueue(Action action, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(action);
        Add(new WorkItem(RunAction, action, cancellationToken));
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        Add(new WorkItem(d, state, CancellationToken.None));
    }

    /// <summary>Runs the work now on the loop thread; from another thread, queues it and blocks until it ran.</summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsLoopThread)
        {
            d(state);
            return;
        }

        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        Post(
            _ =>
            {
                try
                {
                    d(state);
                }
                catch (Exception e)
                {
                    failure = e;
                }
                finally
                {
                    done.Set();
                }
            },
            null);
        done.Wait();
        if (failure is not null)
        {
            throw new InvalidOperationException("Work sent to the loop thread failed.", failure);
        }
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Drops all work not yet run, including the rest of a pump in progress.</summary>
    public void CancelAll()
    {
        lock (_gate)
        {
            _incoming.Clear();
            _running.Clear();
            _incomingCount = 0;
            _runningCount = 0;
        }
    }

    /// <summary>Runs the work queued before this call; returns how many items ran.</summary>
    public int Pump()
    {
        if (_pumping)
        {
            return 0;
        }

        Volatile.Write(ref _loopThreadId, Environment.CurrentManagedThreadId);
        if (Volatile.Read(ref _incomingCount) == 0 && Volatile.Read(ref _runningCount) == 0)
        {
            return 0;
        }

        _pumping = true;
        var ran = 0;
        try
        {
            lock (_gate)
            {
                while (_incoming.TryDequeue(out var item))
                {
                    _running.Enqueue(item);
                }

                _incomingCount = 0;
                _runningCount = _running.Count;
            }

            while (TryTakeRunning(out var item))
            {
                if (item.Cancellation.IsCancellationRequested)
                {
                    continue;
                }

                ran++;
                try
                {
                    item.Callback(item.State);
                }
                catch (Exception e) when (!RethrowExceptions)
                {
                    Log.Error("Work queued on the loop thread failed.");
                    Log.Exception(e);
                }
            }
        }
        finally
        {
            _pumping = false;
        }

        return ran;
    }

    /// <summary>Claims the calling thread as the loop thread (the host does this when it starts a frame).</summary>
    internal void BindToCurrentThread() => Volatile.Write(ref _loopThreadId, Environment.CurrentManagedThreadId);

    private void Add(in WorkItem item)
    {
        lock (_gate)
        {
            _incoming.Enqueue(item);
            _incomingCount = _incoming.Count;
        }
    }

    private bool TryTakeRunning(out WorkItem item)
    {
        lock (_gate)
        {
            var taken = _running.TryDequeue(out item);
            _runningCount = _running.Count;
            return taken;
        }
    }

    private readonly record struct WorkItem(SendOrPostCallback Callback, object? State, CancellationToken Cancellation);
}
