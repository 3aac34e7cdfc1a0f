/*
 * Checks the lifecycle's callback lists, cancellation token and nesting without any scene. Tests
 * attach callbacks, call Start or End directly and inspect the order or number of calls.
 * Notifications may be repeated by calling again, whereas the ended state is reached at the first
 * End and stays.
 */
using CardBots.Client.Framework.Views;

namespace CardBots.Client.Tests.Framework.Views;

public sealed class LifeCycleTests
{
    [Fact]
    public void Notifications_run_in_order_over_the_list_as_it_was_when_they_began()
    {
        var life = new LifeCycle();
        var calls = new List<string>();
        void Late(LifeCycle l) => calls.Add("late");
        life.OnEnd += l =>
        {
            calls.Add($"first:{ReferenceEquals(l, life)}");
            // Adding during a notification must not affect the pass in progress. The first End
            // runs two callbacks; the second also runs the Late added earlier, while the Late
            // added during that second pass waits, so "late" appears once.
            l.OnEnd += Late;
        };
        life.OnEnd += _ => calls.Add("second");

        life.End();
        Assert.Equal(["first:True", "second"], calls);

        calls.Clear();
        life.End();
        Assert.Equal(["first:True", "second", "late"], calls);
    }

    [Fact]
    public void Removing_takes_the_last_equal_callback_and_an_empty_list_does_nothing()
    {
        var life = new LifeCycle();
        var calls = new List<string>();
        Action<LifeCycle> a = _ => calls.Add("a");
        life.Start();
        life.OnStart += a;
        life.OnStart += _ => calls.Add("b");
        life.OnStart += a;

        // The list is a, b, a. Removal takes the last a, leaving a, b; taking the first would have
        // given b, a.
        life.OnStart -= a;
        life.Start();

        Assert.Equal(["a", "b"], calls);
    }

    [Fact]
    public void Concurrent_adds_are_all_kept()
    {
        var life = new LifeCycle();
        var calls = 0;

        Parallel.For(0, 1000, _ => life.OnEnd += _ => Interlocked.Increment(ref calls));
        life.End();

        Assert.Equal(1000, calls);
    }

    [Fact]
    public void The_first_end_ends_it_for_good_and_a_token_asked_after_it_is_already_cancelled()
    {
        var asked = new LifeCycle();
        var before = asked.Cancellation;
        var never = new LifeCycle();
        Assert.False(asked.HasEnded);

        asked.End();
        // This lifecycle's token is first requested after End, so it must be created already
        // cancelled, unlike the other token, which was handed out beforehand.
        never.End();

        Assert.True(asked.HasEnded);
        Assert.True(before.IsCancellationRequested);
        Assert.True(never.Cancellation.IsCancellationRequested);
    }

    [Fact]
    public void A_nested_lifecycle_ends_by_itself_or_with_its_owner_and_is_born_ended_from_an_ended_one()
    {
        var owner = new LifeCycle();
        var shortLived = owner.Nested();
        var withOwner = owner.Nested();

        shortLived.End();
        Assert.False(owner.HasEnded);
        owner.End();

        Assert.True(withOwner.HasEnded);
        Assert.True(owner.Nested().HasEnded);
    }
}
