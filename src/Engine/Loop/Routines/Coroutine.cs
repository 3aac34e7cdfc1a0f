using System.Collections;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Loop.Routines;

/// <summary>
/// A running routine. It yields <c>null</c> (next frame), <see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsRealtime"/>, a <see cref="CustomYieldInstruction"/> (such as
/// <see cref="WaitUntil"/> or an <see cref="AsyncOperation"/>), another <see cref="Coroutine"/>, a
/// <see cref="Task"/>, or a nested <see cref="IEnumerator"/> that runs to its end before this one goes on.
/// </summary>
public sealed class Coroutine
{
    private readonly Stack<IEnumerator> _stack = new(2);
    private WaitKind _wait;
    private double _resumeAt;
    private object? _waitOn;

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public Component Owner { get; }

    /// <summary>True once the routine ran to its end, was stopped or failed.</summary>
    public bool IsDone { get; private set; }

    internal void Stop()
    {
        IsDone = true;
        _stack.Clear();
        _waitOn = null;
    }

    internal bool IsDue(Time time) => _wait switch
    {
        WaitKind.NextFrame => true,
        WaitKind.ScaledSeconds => time.TimeSinceStart >= _resumeAt,
        WaitKind.RealSeconds => time.UnscaledTimeSinceStart >= _resumeAt,
        WaitKind.Instruction => !((CustomYieldInstruction)_waitOn!).KeepWaiting,
        WaitKind.Routine => ((Coroutine)_waitOn!).IsDone,
        WaitKind.Task => ((Task)_waitOn!).IsCompleted,
        _ => true,
    };

    /// <summary>Runs until the next yield that waits; marks the routine done when the outermost enumerator ends.</summary>
    internal void Step(Time time)
    {
        while (!IsDone)
        {
            var top = _stack.Peek();
            var more = top.MoveNext();

            // The routine's own code may have stopped it (StopCoroutine, deactivating its object).
            if (IsDone)
            {
                return;
            }

            if (!more)
            {
                _stack.Pop();
                if (_stack.Count == 0)
                {
                    Stop();
                }

                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }

            Await(top.Current, time);
            return;
        }
    }

    private void Await(object? yielded, Time time)
    {
        _waitOn = yielded;
        switch (yielded)
        {
            case WaitForSeconds s:
                _wait = WaitKind.ScaledSeconds;
                _resumeAt = time.TimeSinceStart + s.Seconds;
                break;
            case WaitForSecondsRealtime r:
                _wait = WaitKind.RealSeconds;
                _resumeAt = time.UnscaledTimeSinceStart + r.Seconds;
                break;
            case CustomYieldInstruction:
                _wait = WaitKind.Instruction;
                break;
            case Coroutine:
                _wait = WaitKind.Routine;
                break;
            case Task:
                _wait = WaitKind.Task;
                break;
            default:
                _wait = WaitKind.NextFrame;
                _waitOn = null;
                break;
        }
    }

    private enum WaitKind
    {
        NextFrame,
        ScaledSeconds,
        RealSeconds,
        Instruction,
        Routine,
        Task,
    }
}
