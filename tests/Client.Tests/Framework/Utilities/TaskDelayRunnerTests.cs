/*
 * Checks a runner that performs an action after a delay in milliseconds, covering timing,
 * cancellation, the context the action runs on, and failures. A fake clock drives the delay, so a
 * test starts the run first and then advances the clock to make it due. The two-second limits run
 * on real time and only keep a broken run from hanging the suite. The nested context queues posted
 * work until the test drains it, which makes the resuming context observable.
 */
using CardBots.Client.Framework.Utilities;
using CardBots.Engine.Platform;
using Microsoft.Extensions.Time.Testing;

namespace CardBots.Client.Tests.Framework.Utilities;

public sealed class TaskDelayRunnerTests
{
    private readonly FakeTimeProvider _clock = new();

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public async Task The_action_runs_after_the_delay_unless_cancelled_before(bool cancel, int expectedRuns)
    {
        var runs = 0;
        var runner = new TaskDelayRunner(() => runs++, 500, _clock);

        var running = runner.RunAsync();
        // At 499 of 500 ms the run must still be pending. Cancelling here and then advancing the
        // last millisecond shows that the action is skipped even though its due time is reached.
        _clock.Advance(TimeSpan.FromMilliseconds(499));
        Assert.False(running.IsCompleted);
        if (cancel)
        {
            runner.Cancel();
        }

        _clock.Advance(TimeSpan.FromMilliseconds(1));
        // Awaiting the run rethrows whatever it ended with, so the cancelled case also demands
        // that the task finishes normally instead of throwing a cancellation exception.
        await running.WaitAsync(TimeSpan.FromSeconds(2));

        Assert.Equal(expectedRuns, runs);
    }

    [Fact]
    public async Task Cancel_after_the_action_ran_changes_nothing()
    {
        var runs = 0;
        var runner = new TaskDelayRunner(() => runs++, 10, _clock);
        var running = runner.RunAsync();
        _clock.Advance(TimeSpan.FromMilliseconds(10));
        await running.WaitAsync(TimeSpan.FromSeconds(2));

        runner.Cancel();

        Assert.Equal(1, runs);
    }

    [Fact]
    public async Task The_action_resumes_on_the_context_that_started_it()
    {
        var context = new RecordingContext();
        var ranOnContext = false;
        var runner = new TaskDelayRunner(() => ranOnContext = SynchronizationContext.Current == context, 5, _clock);

        var previous = SynchronizationContext.Current;
        // The context is current only while RunAsync is called, which is when it can be captured.
        // The finally block restores the previous one so that the test's own await does not post
        // its continuation into a queue that nobody drains any more.
        SynchronizationContext.SetSynchronizationContext(context);
        Task running;
        try
        {
            running = runner.RunAsync();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }

        _clock.Advance(TimeSpan.FromMilliseconds(5));
        // The continuation may be posted from another thread, so the test waits for the signal
        // before draining; an earlier drain could find the queue empty and leave the run
        // unfinished.
        Assert.True(context.Posted.Wait(TimeSpan.FromSeconds(2)));
        context.RunPosted();
        await running.WaitAsync(TimeSpan.FromSeconds(2));

        Assert.True(ranOnContext);
    }

    [Fact]
    public async Task A_throwing_action_faults_the_run()
    {
        var runner = new TaskDelayRunner(() => throw new InvalidOperationException("late failure"), 1, _clock);

        var running = runner.RunAsync();
        _clock.Advance(TimeSpan.FromMilliseconds(1));

        var thrown = await Assert.ThrowsAsync<InvalidOperationException>(() => running.WaitAsync(TimeSpan.FromSeconds(2)));
        Assert.Equal("late failure", thrown.Message);
    }

    [Fact]
    public void A_throwing_action_started_by_Run_is_logged_not_lost()
    {
        using var logs = LogRecorder.Start();
        var runner = new TaskDelayRunner(() => throw new InvalidOperationException("fire-and-forget failure"), 1, _clock);

        runner.Run();
        _clock.Advance(TimeSpan.FromMilliseconds(1));

        // The test holds no task for a run started this way, so it polls the recorded log until
        // the exception line appears or two seconds pass.
        Assert.True(SpinWait.SpinUntil(
            () => logs.Lines.Any(l => l.Level == LogLevel.Exception && l.Message.Contains("fire-and-forget failure")),
            TimeSpan.FromSeconds(2)));
    }

    /// <summary>A loop-like context: posted work waits until the test runs it on its own thread.</summary>
    private sealed class RecordingContext : SynchronizationContext
    {
        private readonly Queue<(SendOrPostCallback Callback, object? State)> _queue = new();

        public ManualResetEventSlim Posted { get; } = new();

        public override void Post(SendOrPostCallback d, object? state)
        {
            lock (_queue)
            {
                _queue.Enqueue((d, state));
            }

            // Signalled after the item is queued, so a thread released by the wait finds something
            // to run.
            Posted.Set();
        }

        /// <summary>
        /// Runs queued callbacks on the calling thread until the queue is empty, including those
        /// that callbacks add meanwhile. It installs itself as the current context first, as a real
        /// loop would, and restores the previous one even if a callback throws.
        /// </summary>
        public void RunPosted()
        {
            var previous = Current;
            SetSynchronizationContext(this);
            try
            {
                while (true)
                {
                    (SendOrPostCallback Callback, object? State) item;
                    // The lock covers the dequeue only. Running the callback outside it lets other
                    // threads post while the callback is working.
                    lock (_queue)
                    {
                        if (!_queue.TryDequeue(out item))
                        {
                            return;
                        }
                    }

                    item.Callback(item.State);
                }
            }
            finally
            {
                SetSynchronizationContext(previous);
            }
        }
    }
}
