using System.Collections.Concurrent;
using System.Diagnostics;
using CardBots.Engine.Loop;

namespace CardBots.Client.Tests.Battle;

/// <summary>The main-thread queue of a test: any thread enqueues, the test thread pumps.</summary>
internal sealed class PumpedDispatcher : IMainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public int Pending => _queue.Count;

    public void Enqueue(Action action) => _queue.Enqueue(action);

    /// <summary>Runs what was queued before the pump began.</summary>
    public int Pump()
    {
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var action); i++)
        {
            action();
        }

        return count;
    }

    /// <summary>Pumps until <paramref name="condition"/> holds; fails the test after <paramref name="timeoutMs"/>.</summary>
    public void RunUntil(Func<bool> condition, string why, int timeoutMs = 3000)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.ElapsedMilliseconds > timeoutMs)
            {
                Assert.Fail($"Timed out waiting for {why}");
            }

            if (Pump() == 0)
            {
                Thread.Sleep(1);
            }
        }
    }

    /// <summary>Pumps for a short while so that anything that would still arrive does.</summary>
    public void Settle(int milliseconds = 50)
    {
        var clock = Stopwatch.StartNew();
        while (clock.ElapsedMilliseconds < milliseconds)
        {
            if (Pump() == 0)
            {
                Thread.Sleep(1);
            }
        }
    }
}
