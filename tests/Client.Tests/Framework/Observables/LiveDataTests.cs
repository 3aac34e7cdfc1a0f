/*
 * Pins down how observable values behave by subscribing callbacks that log to a trace or raise a
 * counter, posting values and comparing the exact result. Subscribing already calls the observer
 * once, so most tests clear the trace or reset the counter after subscribing and before the post
 * they examine. Lifecycles are ended by hand to stand for a view going away. xUnit creates a new
 * instance for each test case, so the trace is not shared between them.
 */
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Views;

namespace CardBots.Client.Tests.Framework.Observables;

/// <summary>
/// The contract of observable values: who is called at once, in what order, what a post made
/// while observers are being called does, and that an ended lifecycle gets no more calls.
/// </summary>
public sealed class LiveDataTests
{
    /// <summary>
    /// Entries are an observer's letter followed by the value it received, so one list shows both
    /// order and content.
    /// </summary>
    private readonly List<string> _trace = [];

    public static TheoryData<object?, object?> InitialValues => new()
    {
        { null, null },
        { 0, 0 },
        { "ready", "ready" },
    };

    [Theory]
    [MemberData(nameof(InitialValues))]
    public void Observe_calls_at_once_with_the_current_value_even_when_it_is_the_default(object? initial, object? expected)
    {
        var live = new LiveData<object?>(initial);
        var calls = new List<object?>();

        live.Observe(new LifeCycle(), calls.Add);

        Assert.Equal([expected], calls);
    }

    [Fact]
    public void Posting_without_observers_only_stores_the_value()
    {
        var live = new LiveData<int>(1);

        live.PostValue(2);

        Assert.Equal(2, live.Value);
    }

    [Fact]
    public void Every_post_notifies_in_subscription_order_equal_values_included()
    {
        var live = new LiveData<int>(0);
        var life = new LifeCycle();
        live.Observe(life, v => _trace.Add($"A{v}"));
        live.Observe(life, v => _trace.Add($"B{v}"));
        // Drops A0 and B0, the immediate calls made by subscribing.
        _trace.Clear();

        live.PostValue(5);
        live.PostValue(5);

        Assert.Equal(["A5", "B5", "A5", "B5"], _trace);
    }

    [Fact]
    public void Changing_a_held_object_in_place_notifies_nobody_until_it_is_posted_again()
    {
        var list = new List<int>();
        var live = new LiveData<List<int>>(list);
        var calls = 0;
        live.Observe(new LifeCycle(), _ => calls++);

        list.Add(1);
        // The single call so far is the immediate one; adding to the list raised nothing.
        Assert.Equal(1, calls);

        // Posting the same reference still notifies, because values are not compared with the
        // previous one.
        live.PostValue(list);
        Assert.Equal(2, calls);
    }

    /// <summary>
    /// What observer A does to the subscriptions while the post of 1 is being delivered.
    /// </summary>
    public enum MidPostChange
    {
        AddObserver,
        RemoveLaterObserver,
        EndLaterObserversLifeCycle,
    }

    /// <summary>A post runs the observers that were subscribed when it began; changes count from the next post.</summary>
    [Theory]
    [InlineData(MidPostChange.AddObserver, new[] { "A1", "C1(immediate)", "B1", "A2", "B2", "C2" })]
    [InlineData(MidPostChange.RemoveLaterObserver, new[] { "A1", "B1", "A2" })]
    [InlineData(MidPostChange.EndLaterObserversLifeCycle, new[] { "A1", "B1", "A2" })]
    public void Observers_changed_during_a_post_take_effect_from_the_next_post(MidPostChange change, string[] expected)
    {
        var live = new LiveData<int>(0);
        var lifeA = new LifeCycle();
        var lifeB = new LifeCycle();
        // Kept in a variable because StopObserving must be given the same callback that was
        // subscribed.
        Action<int> b = v => _trace.Add($"B{v}");
        live.Observe(lifeA, v =>
        {
            _trace.Add($"A{v}");
            // Only the post of 1 triggers the change; the immediate call with 0 and the later post
            // of 2 are merely traced.
            if (v != 1)
            {
                return;
            }

            switch (change)
            {
                case MidPostChange.AddObserver:
                    // Observe calls C before it returns, and the value is already 1, hence
                    // C1(immediate). The flag then drops, so a second delivery within the same
                    // post would show up as a plain C1.
                    var immediate = true;
                    live.Observe(lifeA, c =>
                    {
                        _trace.Add(immediate ? $"C{c}(immediate)" : $"C{c}");
                        immediate = false;
                    });
                    break;
                case MidPostChange.RemoveLaterObserver:
                    live.StopObserving(b);
                    break;
                case MidPostChange.EndLaterObserversLifeCycle:
                    // B is subscribed after A, so its turn is still to come when its lifecycle
                    // ends. It gets B1 from the running post and nothing from the next.
                    lifeB.End();
                    break;
            }
        });
        live.Observe(lifeB, b);
        _trace.Clear();

        live.PostValue(1);
        live.PostValue(2);

        Assert.Equal(expected, _trace);
    }

    [Fact]
    public void A_post_from_inside_an_observer_reaches_everyone_first_then_the_outer_post_goes_on_with_its_older_value()
    {
        var live = new LiveData<int>(0);
        var life = new LifeCycle();
        live.Observe(life, v =>
        {
            _trace.Add($"A{v}");
            // Posts only on 1, so the nested post of 2 does not start another and the recursion
            // stops there.
            if (v == 1)
            {
                live.PostValue(2);
            }
        });
        live.Observe(life, v => _trace.Add($"B{v}"));
        live.Observe(life, v => _trace.Add($"C{v}"));
        _trace.Clear();

        live.PostValue(1);

        // A receives 1 and posts 2, which goes to A, B and C in full. Only then does the outer
        // post continue with its own 1 for B and C, so their last call carries an older value than
        // the one stored.
        Assert.Equal(["A1", "A2", "B2", "C2", "B1", "C1"], _trace);
        Assert.Equal(2, live.Value);
    }

    [Fact]
    public void An_ended_lifecycle_gets_no_more_calls_and_leaves_no_subscription()
    {
        var live = new LiveData<int>(0);
        var life = new LifeCycle();
        live.Observe(life, v => _trace.Add($"gone{v}"));
        // This subscription's lifecycle is not ended here, so it proves that the post still goes
        // out and accounts for the one remaining observer.
        live.Observe(ApplicationContext.LifeCycle, v => _trace.Add($"app{v}"));
        _trace.Clear();

        life.End();
        live.PostValue(1);

        Assert.Equal(["app1"], _trace);
        Assert.Equal(1, live.ObserverCount);
    }

    [Fact]
    public void The_same_callback_observed_twice_is_called_twice_and_each_lifecycle_ends_one_occurrence()
    {
        var live = new LiveData<int>(0);
        var first = new LifeCycle();
        var second = new LifeCycle();
        var calls = 0;
        Action<int> observer = _ => calls++;
        live.Observe(first, observer);
        live.Observe(second, observer);
        calls = 0;

        live.PostValue(1);
        Assert.Equal(2, calls);

        first.End();
        live.PostValue(2);
        // The count goes from 2 to 3: one occurrence went with the first lifecycle and the other
        // still answers.
        Assert.Equal(3, calls);

        second.End();
        live.PostValue(3);
        Assert.Equal(3, calls);
    }

    [Fact]
    public void StopObserving_removes_the_most_recent_occurrence_and_ignores_unknown_callbacks()
    {
        var live = new LiveData<int>(0);
        var life = new LifeCycle();
        Action<int> a = v => _trace.Add($"A{v}");
        live.Observe(life, a);
        live.Observe(life, v => _trace.Add($"B{v}"));
        live.Observe(life, a);
        _trace.Clear();

        // The order is A, B, A. Removing the last A leaves A1 then B1, while removing the first
        // would give B1 then A1.
        live.StopObserving(a);
        // A new lambda matches no subscription, so this call must change nothing and must not
        // throw.
        live.StopObserving(_ => { });
        live.PostValue(1);

        Assert.Equal(["A1", "B1"], _trace);
    }

    [Fact]
    public void An_old_lifecycle_ending_does_not_remove_a_later_subscription_of_the_same_callback()
    {
        var live = new LiveData<int>(0);
        var oldLife = new LifeCycle();
        var newLife = new LifeCycle();
        var calls = 0;
        Action<int> observer = _ => calls++;
        live.Observe(oldLife, observer);
        live.StopObserving(observer);
        live.Observe(newLife, observer);
        calls = 0;

        // The old lifecycle's subscription is already gone. Its end must not search by callback
        // alone, or it would remove the one that belongs to the new lifecycle.
        oldLife.End();
        live.PostValue(1);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_throwing_observer_ends_the_post_after_the_value_is_stored()
    {
        var live = new LiveData<int>(0);
        var life = new LifeCycle();
        live.Observe(life, v => _trace.Add($"A{v}"));
        live.Observe(life, v =>
        {
            // Throws only for 1, so subscribing with 0 succeeds and the post of 2 can run through.
            if (v == 1)
            {
                throw new InvalidOperationException("observer failed");
            }
        });
        live.Observe(life, v => _trace.Add($"C{v}"));
        _trace.Clear();

        Assert.Throws<InvalidOperationException>(() => live.PostValue(1));
        live.PostValue(2);

        // C1 is missing because the exception stopped the first post at the second observer. A2
        // and C2 show that the subscriptions survived and the next post is complete.
        Assert.Equal(["A1", "A2", "C2"], _trace);
    }

    [Fact]
    public void A_throwing_immediate_call_reaches_the_caller_of_Observe_and_the_observer_is_not_added()
    {
        var live = new LiveData<int>(0);
        var calls = 0;

        Assert.Throws<InvalidOperationException>(() =>
            live.Observe(new LifeCycle(), _ =>
            {
                calls++;
                throw new InvalidOperationException("immediate call failed");
            }));
        // A callback that had been added despite the exception would run here, raising the count
        // to 2 and throwing again.
        live.PostValue(1);

        Assert.Equal(1, calls);
        Assert.Equal(0, live.ObserverCount);
    }

    [Fact]
    public void The_read_only_face_is_one_object_that_shows_and_observes_the_value()
    {
        var live = new LiveData<string?>(null);
        var face = live.AsReadOnly();
        string? seen = "unset";
        face.Observe(new LifeCycle(), v => seen = v);

        live.PostValue("posted");

        // Repeated calls return the same object, so callers may compare or keep it.
        Assert.Same(face, live.AsReadOnly());
        Assert.Equal("posted", face.Value);
        Assert.Equal("posted", seen);
    }
}
