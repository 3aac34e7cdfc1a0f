using CardBots.Engine.Platform;

namespace CardBots.Client.Framework.Utilities;

/// <summary>
/// Runs an action once after a delay in real time (not scaled by the game's time scale), back on
/// the thread's synchronization context (the main loop), unless it was cancelled meanwhile.
/// </summary>
public sealed class TaskDelayRunner
{
    private readonly Action _action;
    private readonly int _milliseconds;
    private readonly TimeProvider _clock;
    private volatile bool _isCancelled;

    public TaskDelayRunner(Action action, int milliseconds)
        : this(action, milliseconds, TimeProvider.System)
    {
    }

    internal TaskDelayRunner(Action action, int milliseconds, TimeProvider clock)
    {
        _action = action;
        _milliseconds = milliseconds;
        _clock = clock;
    }

    /// <summary>Starts the timer; each call starts one more. A throwing action is logged.</summary>
    public void Run()
        => RunAsync().ContinueWith(
            static task => Log.Exception(task.Exception!.GetBaseException()),
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);

    /// <summary>Suppresses the action if it has not run yet; a running timer still fires.</summary>
    public void Cancel() => _isCancelled = true;

    /// <summary>The awaitable form of <see cref="Run"/>; an exception of the action faults the task.</summary>
    internal async Task RunAsync()
    {
        await Task.Delay(TimeSpan.FromMilliseconds(Math.Max(0, _milliseconds)), _clock);
        if (!_isCancelled)
        {
            _action();
        }
    }
}
