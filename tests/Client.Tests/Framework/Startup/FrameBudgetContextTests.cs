using CardBots.Client.Framework.Startup;
using CardBots.Engine.Loop;

namespace CardBots.Client.Tests.Framework.Startup;

// Each pump of the loop's queue stands for one frame.
public sealed class FrameBudgetContextTests
{
    private readonly MainThreadContext _loop = new();
    private readonly List<string> _ran = [];
    private long _now;

    [Theory]
    // turn costs, budget, turns run by each pump
    [InlineData(new[] { 1, 1, 1, 1 }, 10, new[] { 4 })]
    [InlineData(new[] { 4, 4, 4, 4 }, 10, new[] { 3, 1 })]
    [InlineData(new[] { 10, 1, 1 }, 10, new[] { 1, 2 })]
    [InlineData(new[] { 1, 1, 1 }, 0, new[] { 1, 1, 1 })]
    [InlineData(new[] { 30, 30 }, 10, new[] { 1, 1 })]
    public void Turns_share_a_frame_until_they_have_spent_its_budget(int[] costs, int budget, int[] perFrame)
    {
        var turns = Context(budget);
        for (var i = 0; i < costs.Length; i++)
        {
            var (name, cost) = ("t" + i, costs[i]);
            turns.Post(_ => Turn(name, cost), null);
        }

        // Posting never runs anything inline.
        Assert.Empty(_ran);
        var counts = new List<int>();
        while (_ran.Count < costs.Length && counts.Count < 10)
        {
            var before = _ran.Count;
            _loop.Pump();
            counts.Add(_ran.Count - before);
        }

        Assert.Equal(perFrame, counts);
        Assert.Equal(Enumerable.Range(0, costs.Length).Select(i => "t" + i), _ran);
        Assert.Equal(0, _loop.PendingCount);
    }

    [Fact]
    public void Work_a_turn_posts_runs_in_the_same_frame_while_the_budget_lasts_with_the_turns_context_current()
    {
        var turns = Context(10);
        SynchronizationContext? seen = null;
        turns.Post(_ =>
        {
            Turn("first", 3);
            SynchronizationContext.Current!.Post(_ =>
            {
                seen = SynchronizationContext.Current;
                Turn("posted", 8);
                SynchronizationContext.Current!.Post(_ => Turn("late", 1), null);
            }, null);
        }, null);

        _loop.Pump();
        Assert.Equal(["first", "posted"], _ran);
        Assert.Same(turns, seen);

        _loop.Pump();
        Assert.Equal(["first", "posted", "late"], _ran);
    }

    [Fact]
    public void Once_closed_work_goes_to_the_loop_queue_behind_the_turns_still_waiting()
    {
        var turns = Context(0);
        turns.Post(_ => Turn("a", 1), null);
        turns.Post(_ => Turn("b", 1), null);
        _loop.Pump();
        turns.Close();
        turns.Post(_ => Turn("c", 1), null);
        _loop.Post(_ => Turn("loop", 0), null);

        // Every turn has a frame of its own here: "c" waits behind "b", which takes the next frame with the loop's work.
        _loop.Pump();
        Assert.Equal(["a", "b", "loop"], _ran);
        _loop.Pump();
        Assert.Equal(["a", "b", "loop", "c"], _ran);

        // With nothing waiting, closed work runs as the loop's own, in one pump with the rest.
        turns.Post(_ => Turn("d", 1), null);
        _loop.Post(_ => Turn("e", 1), null);
        _loop.Pump();
        Assert.Equal(["a", "b", "loop", "c", "d", "e"], _ran);
    }

    [Fact]
    public void A_turn_that_throws_leaves_the_rest_for_the_next_frame()
    {
        _loop.RethrowExceptions = true;
        var turns = Context(100);
        turns.Post(_ => throw new InvalidOperationException("broken"), null);
        turns.Post(_ => Turn("after", 1), null);

        Assert.Throws<InvalidOperationException>(() => _loop.Pump());
        Assert.Empty(_ran);
        _loop.Pump();
        Assert.Equal(["after"], _ran);
    }

    // Costs and budgets count in ticks of a time span; the clock reads the stopwatch's.
    private FrameBudgetContext Context(int budgetTicks) => new(_loop, TimeSpan.FromTicks(budgetTicks)) { Clock = () => _now };

    private void Turn(string name, int cost)
    {
        _ran.Add(name);
        _now += cost * System.Diagnostics.Stopwatch.Frequency / TimeSpan.TicksPerSecond;
    }
}
