using System.Runtime.CompilerServices;
using CardBots.Engine.Loop.Routines;
using CardBots.Engine.Platform;

namespace CardBots.Engine.Loop;

/// <summary>
/// Work that completes on a later frame, on the loop thread. Wait for it with <see cref="Completed"/>,
/// by yielding it from a routine, or with <c>await</c> (the continuation resumes on the loop thread).
/// </summary>
public abstract class AsyncOperation : CustomYieldInstruction
{
    private Action<AsyncOperation>? _completed;
    private TaskCompletionSource? _task;

    /// <summary>0 to 1; 1 once done.</summary>
    public float Progress { get; protected internal set; }

    public bool IsDone { get; private set; }

    public override bool KeepWaiting => !IsDone;

    /// <summary>Called once on completion; a handler added after completion is called at once.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone)
            {
                value(this);
            }
            else
            {
                _completed += value;
            }
        }
        remove => _completed -= value;
    }

    /// <summary>Completes when the operation does.</summary>
    public Task Task
    {
        get
        {
            if (_task is null)
            {
                _task = new TaskCompletionSource(TaskCreationOptions.None);
                if (IsDone)
                {
                    _task.SetResult();
                }
            }

            return _task.Task;
        }
    }

    public TaskAwaiter GetAwaiter() => Task.GetAwaiter();

    protected internal void Complete()
    {
        if (IsDone)
        {
            return;
        }

        Progress = 1f;
        IsDone = true;
        _task?.SetResult();
        var handlers = _completed;
        _completed = null;
        if (handlers is null)
        {
            return;
        }

        foreach (var d in handlers.GetInvocationList())
        {
            try
            {
                ((Action<AsyncOperation>)d)(this);
            }
            catch (Exception e)
            {
                Log.Error($"A completion handler of {GetType().Name} failed.");
                Log.Exception(e);
            }
        }
    }
}
