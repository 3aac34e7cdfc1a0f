/*
 * Checks a synchronization context that takes work from any thread and runs it when its owner
 * calls Pump. The earlier tests build a bare context and pump it by hand, so the pumping thread
 * plays the loop. The two await tests use a headless game instead, whose frames do the pumping,
 * and look at where a continuation resumes. Queued work leaves its mark in a local list or
 * variable, which the asserts compare afterwards.
 */
using CardBots.Engine.Loop;

namespace CardBots.Engine.Tests.Loop;

public class MainThreadContextTests
{
    [Fact]
    public void Posting_never_runs_inline_and_a_pump_runs_only_what_was_queued_before_it_in_order()
    {
        var context = new MainThreadContext();
        var log = new List<int>();
        context.Enqueue(() => log.Add(1));
        context.Enqueue(() =>
        {
            log.Add(2);
            context.Enqueue(() => log.Add(4));
        });
        // Post and Enqueue feed one queue, so this item runs after the two above.
        context.Post(_ => log.Add(3), null);
        Assert.Empty(log);

        // Pump returns how many items it ran. Item 2 queues item 4 during the pump, so the count
        // is 3 and one item stays pending.
        Assert.Equal(3, context.Pump());
        Assert.Equal([1, 2, 3], log);
        Assert.Equal(1, context.PendingCount);

        context.Pump();
        Assert.Equal([1, 2, 3, 4], log);
    }

    [Fact]
    public void Cancelling_skips_work_even_when_an_earlier_item_of_the_same_pump_cancels_it()
    {
        var context = new MainThreadContext();
        using var cancel = new CancellationTokenSource();
        var log = new List<string>();
        context.Enqueue(() =>
        {
            log.Add("first");
            cancel.Cancel();
        });
        // The token is still live here and is cancelled only when the first item runs, so it has
        // to be checked again just before the work is run.
        context.Enqueue(() => log.Add("cancelled"), cancel.Token);
        context.Enqueue(() =>
        {
            log.Add("third");
            context.CancelAll();
        });
        context.Enqueue(() => log.Add("dropped by CancelAll"));

        context.Pump();
        // A second pump shows that the last item was dropped by CancelAll and not merely put off.
        context.Pump();
        Assert.Equal(["first", "third"], log);
    }

    [Fact]
    public void Failing_work_is_logged_and_the_pump_goes_on_or_under_rethrow_keeps_the_rest_in_order()
    {
        var context = new MainThreadContext();
        var log = new List<int>();
        context.Enqueue(() => throw new InvalidOperationException("bad"));
        context.Enqueue(() => log.Add(1));
        // RethrowExceptions has not been set yet, so the exception stays inside Pump and the next
        // item runs in the same call.
        context.Pump();
        Assert.Equal([1], log);

        context.RethrowExceptions = true;
        context.Enqueue(() => throw new InvalidOperationException("bad"));
        context.Enqueue(() => log.Add(2));
        // The throw ends this pump with item 2 still queued. It must keep its place ahead of item
        // 3, which is queued afterwards.
        Assert.Throws<InvalidOperationException>(() => context.Pump());
        context.Enqueue(() => log.Add(3));
        context.Pump();
        Assert.Equal([1, 2, 3], log);
    }

    [Fact]
    public async Task Work_posted_from_other_threads_runs_on_the_loop_thread_in_order()
    {
        var context = new MainThreadContext();
        var loopThread = Environment.CurrentManagedThreadId;
        var seen = new List<(int Value, int Thread)>();
        var producers = Enumerable.Range(0, 4).Select(p => Task.Run(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                // The thousands hold the producer and the rest its step: producer 2 at step 37
                // gives 2037, and 2037 / 1000 gives back 2.
                var value = (p * 1000) + i;
                context.Enqueue(() => seen.Add((value, Environment.CurrentManagedThreadId)));
            }
        })).ToArray();
        // All 400 items are queued before the pump, so one pump drains them. Only the pumping
        // thread touches the list, which therefore needs no lock.
        await Task.WhenAll(producers).WaitAsync(TimeSpan.FromSeconds(5));
        // The test may continue on another thread after the await, so the id is read again, with
        // no await between here and the pump.
        loopThread = Environment.CurrentManagedThreadId;
        context.Pump();

        Assert.Equal(400, seen.Count);
        Assert.All(seen, s => Assert.Equal(loopThread, s.Thread));
        foreach (var group in seen.GroupBy(s => s.Value / 1000))
        {
            // GroupBy keeps the source order inside a group, so this checks the order per
            // producer. The order between producers is left open.
            var values = group.Select(s => s.Value).ToList();
            Assert.Equal(values.Order(), values);
        }
    }

    [Fact]
    public void Send_runs_inline_on_the_loop_thread_and_blocks_another_thread_until_the_loop_ran_it()
    {
        var context = new MainThreadContext();
        context.Pump();
        var loopThread = Environment.CurrentManagedThreadId;
        var inline = false;
        context.Send(_ => inline = true, null);
        Assert.True(inline);

        var ranOn = -1;
        // Send blocks its caller until the loop has run the work, so both calls go to other
        // threads and leave this one free to pump.
        var sent = Task.Run(() => context.Send(_ => ranOn = Environment.CurrentManagedThreadId, null));
        var failed = Task.Run(() => context.Send(_ => throw new FormatException("bad"), null));
        PumpUntil(context, () => sent.IsCompleted && failed.IsCompleted);

        Assert.Equal(loopThread, ranOn);
        var e = Assert.Throws<AggregateException>(() => failed.Wait());
        // Wait wraps the failure in an AggregateException. Inside it Send reports an
        // InvalidOperationException that carries the callback's own exception.
        Assert.IsType<FormatException>(Assert.IsType<InvalidOperationException>(e.InnerException).InnerException);
    }

    /// <summary>
    /// Pumps up to 400 times with 5 ms sleeps, about two seconds or more, so that a stuck sender
    /// fails the test instead of hanging it.
    /// </summary>
    private static void PumpUntil(MainThreadContext context, Func<bool> done)
    {
        for (var i = 0; i < 400 && !done(); i++)
        {
            context.Pump();
            Thread.Sleep(5);
        }

        Assert.True(done(), "the senders did not finish");
    }

    [Fact]
    public async Task Await_inside_a_frame_resumes_on_the_loop_thread_on_a_later_frame()
    {
        using var game = new CardBots.Engine.Backends.Headless.HeadlessGame();
        var frames = new List<int>();
        var done = false;
        var signal = new TaskCompletionSource();
        // Work is started from the queue so that its first part runs inside a frame and its awaits
        // capture the loop's context.
        game.Host.MainThread.Enqueue(() => _ = Work());
        game.RunFrames(2);
        // The signal is set on another thread, so the continuation has to find its way back to the
        // loop.
        await Task.Run(signal.SetResult);
        game.RunUntil(() => done, 20, "async work finished");
        Assert.Equal(3, frames.Count);
        Assert.True(frames[1] > frames[0]);
        Assert.True(frames[2] > frames[1]);

        async Task Work()
        {
            frames.Add(game.Time.FrameCount);
            await signal.Task;
            frames.Add(game.Time.FrameCount);
            Assert.True(game.Host.MainThread.IsLoopThread);
            // Yield queues the rest of the method during a pump, and a pump leaves such items for
            // the next one, hence the later frame number.
            await Task.Yield();
            frames.Add(game.Time.FrameCount);
            done = true;
        }
    }

    [Fact]
    public async Task Await_begun_in_a_callback_outside_a_frame_still_resumes_on_the_loop()
    {
        using var game = new CardBots.Engine.Backends.Headless.HeadlessGame();
        var signal = new TaskCompletionSource();
        var starter = new AwaitsInAwake(signal.Task);
        // Awake runs within AddComponent, so the await begins while no frame is running.
        new CardBots.Engine.Scenes.GameObject("Starter").AddComponent(starter);
        await Task.Run(signal.SetResult);
        game.RunUntil(() => starter.ResumedInFrame is not null, 10, "continuation ran");
        Assert.True(starter.ResumedInFrame);
        Assert.NotSame(game.Host.MainThread, SynchronizationContext.Current);
    }

    private sealed class AwaitsInAwake(Task signal) : CardBots.Engine.Scenes.Component
    {
        /// <summary>
        /// Null until the continuation has run, which lets the test tell "not resumed" from
        /// "resumed outside a frame".
        /// </summary>
        public bool? ResumedInFrame { get; private set; }

        protected internal override void Awake() => _ = Wait();

        private async Task Wait()
        {
            await signal;
            ResumedInFrame = Host.InFrame;
        }
    }
}
