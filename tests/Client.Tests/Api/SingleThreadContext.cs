/*
 * Lets a test check that awaits resume on the thread that started them. Run installs the context,
 * starts the body and then executes posted continuations from a queue until the body's task
 * completes. The previous context is restored even when the body fails or times out.
 */
using System.Collections.Concurrent;

namespace CardBots.Client.Tests.Api;

/// <summary>Runs an async test body on the calling thread with a context that pumps posted continuations, like the frame loop.</summary>
public sealed class SingleThreadContext : SynchronizationContext
{
    private readonly BlockingCollection<(SendOrPostCallback Callback, object? State)> _queue = [];

    public int ThreadId { get; } = Environment.CurrentManagedThreadId;

    public static void Run(Func<SingleThreadContext, Task> body, TimeSpan? limit = null)
    {
        var previous = Current;
        var context = new SingleThreadContext();
        SetSynchronizationContext(context);
        try
        {
            var task = body(context);
            // Runs on the default scheduler, so closing the queue does not depend on the pump.
            // Once closed and drained, the queue ends the loop.
            task.ContinueWith(_ => context._queue.CompleteAdding(), TaskScheduler.Default);
            var deadline = DateTime.UtcNow + (limit ?? TimeSpan.FromSeconds(10));
            while (!context._queue.IsCompleted)
            {
                // The short wait lets the deadline be checked while the queue is empty. A callback
                // that blocks is not interrupted.
                if (context._queue.TryTake(out var item, TimeSpan.FromMilliseconds(50)))
                {
                    item.Callback(item.State);
                }

                if (DateTime.UtcNow > deadline)
                {
                    throw new TimeoutException("The test body did not finish in time.");
                }
            }

            // Rethrows the body's own exception, unwrapped, so assertion failures reach the test
            // runner.
            task.GetAwaiter().GetResult();
        }
        finally
        {
            SetSynchronizationContext(previous);
        }
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        try
        {
            _queue.Add((d, state));
        }
        catch (InvalidOperationException)
        {
            // The body has finished; nothing is left to resume.
        }
    }

    public override void Send(SendOrPostCallback d, object? state) => throw new NotSupportedException();
}
