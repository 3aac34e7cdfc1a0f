/*
 * Pins down how EventManager2 delivers, holds and releases reactions. A raised reaction goes
 * straight to its listeners unless a hold is on, in which case one delivery per listener is queued
 * until UnbufferReactions(true) runs them or Update finds the hold over. The bus is static, and
 * its time comes from BattleClock, which the constructor points at _now, so a test passes time by
 * adding to that field and then calling Update. What the listeners write into _heard is the order
 * that the assertions compare.
 */
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;

namespace CardBots.Client.Tests.Battle;

[Collection(BattleStaticsCollection.Name)]
public sealed class EventManager2Tests : BattleStaticsTest
{
    private readonly List<string> _heard = [];
    /// <summary>
    /// The clock source reads this field on every call, so a change to it counts from the next
    /// reading on.
    /// </summary>
    private float _now = 100f;

    public EventManager2Tests() => BattleClock.SetSourceForTests(() => _now);

    [Fact]
    public void A_reaction_held_for_a_kind_with_two_listeners_queues_two_deliveries_that_run_in_listener_order()
    {
        EventManager2.AddListener<StunReaction>(r => _heard.Add($"a{r.RobotId}"));
        EventManager2.AddListener<StunReaction>(r => _heard.Add($"b{r.RobotId}"));

        EventManager2.BufferReactions(0);
        Raise(1);
        Raise(2);

        Assert.Empty(_heard);
        Assert.Equal(4, EventManager2.HeldCount);
        EventManager2.UnbufferReactions(true);
        Assert.Equal(["a1", "b1", "a2", "b2"], _heard);
        Assert.False(EventManager2.IsHolding);
    }

    [Fact]
    public void A_hold_without_duration_lasts_until_released()
    {
        Listen();
        EventManager2.BufferReactions(0);
        Raise(1);

        // Far beyond any short deadline, to show that a duration of 0 means no deadline rather
        // than one that is already due.
        _now += 10_000f;
        EventManager2.Update();

        Assert.Empty(_heard);
        EventManager2.UnbufferReactions(true);
        Assert.Equal(["1"], _heard);
    }

    /// <summary>
    /// The hold starts at 100 and is due at 100.5, so 100.49 still holds while exactly 100.5
    /// releases.
    /// </summary>
    [Theory]
    [InlineData(0.49f, false)]
    [InlineData(0.5f, true)]
    [InlineData(3f, true)]
    public void A_timed_hold_ends_on_the_first_frame_at_or_after_its_deadline(float elapsed, bool released)
    {
        Listen();
        EventManager2.BufferReactions(0.5f);
        Raise(1);

        _now += elapsed;
        EventManager2.Update();

        Assert.Equal(released ? ["1"] : [], _heard);
        Assert.Equal(!released, EventManager2.IsHolding);
    }

    [Fact]
    public void A_release_without_execution_keeps_the_held_deliveries_behind_later_ones()
    {
        Listen();
        EventManager2.BufferReactions(0);
        Raise(1);

        // Ends the hold but leaves delivery 1 in the queue. Reaction 2 is then heard at once, and
        // 3 joins the queue behind 1 under the next hold, which gives 2, 1, 3.
        EventManager2.UnbufferReactions(false);
        Raise(2);
        Assert.Equal(["2"], _heard);

        EventManager2.BufferReactions(0);
        Raise(3);
        EventManager2.UnbufferReactions(true);
        Assert.Equal(["2", "1", "3"], _heard);
    }

    [Fact]
    public void A_delivery_that_holds_again_sends_the_rest_back_behind_what_it_raises()
    {
        // The attack listener holds and raises its nested result, as the robots controller does.
        EventManager2.AddListener<AttackReaction>(attack =>
        {
            _heard.Add($"attack{attack.SourceRobotId}");
            // Must come before the nested results are processed, or they would be delivered at
            // once instead of being queued.
            EventManager2.BufferReactions(0);
            foreach (var result in attack.Results)
            {
                result.Process();
            }
        });
        Listen();
        EventManager2.BufferReactions(0);
        new AttackReaction { SourceRobotId = 7, Results = [new StunReaction { RobotId = 70 }] }.Process();
        Raise(2);
        Raise(3);

        // Only the attack runs here. Its listener starts a new hold and queues 70, and the unrun
        // deliveries 2 and 3 return behind it, so the next release gives 70, 2, 3.
        EventManager2.UnbufferReactions(true);
        Assert.Equal(["attack7"], _heard);
        Assert.True(EventManager2.IsHolding);

        EventManager2.UnbufferReactions(true);
        Assert.Equal(["attack7", "70", "2", "3"], _heard);
    }

    [Fact]
    public void A_conditional_hold_asks_every_frame_and_ends_once_true_and_old_enough()
    {
        Listen();
        var asked = 0;
        var ready = false;
        // The count shows that the condition is asked even while the hold is too young to end. The
        // first Update gets false, the second gets true at 0.5 of the required 1, and the third
        // gets true at 1 and releases. The fourth finds no hold and does not ask.
        EventManager2.BufferReactionsUntil(() => { asked++; return ready; }, 1f);
        Raise(1);

        EventManager2.Update();
        ready = true;
        _now += 0.5f;
        EventManager2.Update();
        Assert.Empty(_heard);

        _now += 0.5f;
        EventManager2.Update();
        Assert.Equal(["1"], _heard);
        Assert.Equal(3, asked);
        EventManager2.Update();
        Assert.Equal(3, asked);
    }

    [Fact]
    public void A_condition_already_true_releases_at_the_next_frame_not_at_once()
    {
        Listen();
        // The condition is not asked when the hold starts, so a reaction raised in the same frame
        // is still queued.
        EventManager2.BufferReactionsUntil(() => true, 0);
        Raise(1);

        Assert.Empty(_heard);
        EventManager2.Update();
        Assert.Equal(["1"], _heard);
    }

    [Fact]
    public void A_condition_that_throws_is_logged_and_ends_the_hold_instead_of_stopping_the_frame_step()
    {
        using var log = new LogCapture();
        Listen();
        // A throwing condition counts as an end of the hold; otherwise reaction 1 would stay
        // queued with nothing left to release it.
        EventManager2.BufferReactionsUntil(() => throw new InvalidOperationException("images gone"), 0);
        Raise(1);

        EventManager2.Update();

        Assert.Equal(["1"], _heard);
        Assert.False(EventManager2.IsHolding);
        Assert.Contains(log.Lines, l => l.Contains("images gone"));
    }

    [Fact]
    public void A_new_hold_replaces_the_deadline_and_the_check_of_the_previous_one()
    {
        Listen();
        // Left in force, this condition would release at the next Update. The timed hold that
        // follows discards it, so one second later reaction 1 is still waiting.
        EventManager2.BufferReactionsUntil(() => true, 0);
        EventManager2.BufferReactions(2f);
        Raise(1);

        _now += 1f;
        EventManager2.Update();
        Assert.Empty(_heard);

        // Replaces the deadline of 102 with none, which is why the bus still holds at 106.
        EventManager2.BufferReactions(0);
        _now += 5f;
        EventManager2.Update();
        Assert.Empty(_heard);
    }

    [Fact]
    public void Payloads_that_are_not_reactions_are_delivered_at_once_while_holding()
    {
        EventManager2.AddListener<BattleEndEvent>(_ => _heard.Add("end"));
        EventManager2.AddListener<StickerSelectedMessage>(m => _heard.Add($"sticker{m.StickerId}"));
        EventManager2.BufferReactions(0);

        // Only reactions are subject to a hold; these two payloads bypass the queue and leave
        // HeldCount at 0.
        EventManager2.TriggerEvent(new BattleEndEvent());
        EventManager2.TriggerEvent(new StickerSelectedMessage().Prepare(1, 4));

        Assert.Equal(["end", "sticker4"], _heard);
        Assert.Equal(0, EventManager2.HeldCount);
    }

    [Fact]
    public void Clear_drops_the_held_reactions_for_good_and_keeps_the_listeners()
    {
        Listen();
        EventManager2.BufferReactions(1f);
        Raise(1);

        EventManager2.Clear();
        // Neither a release nor the passing of the old deadline may bring reaction 1 back.
        // Reaction 2 then arrives directly, which shows that the listener survived and the hold is
        // gone.
        EventManager2.UnbufferReactions(true);
        _now += 5f;
        EventManager2.Update();
        Raise(2);

        Assert.Equal(["2"], _heard);
        Assert.False(EventManager2.IsHolding);
    }

    [Fact]
    public void Clear_inside_a_release_leaves_the_rest_of_that_batch_running_and_the_bus_free()
    {
        Listen();
        // Clear runs while the batch 1, heal, 2 is being delivered. Delivery 2 already belongs to
        // that batch, so it is still heard, and the second release finds nothing to do.
        EventManager2.AddListener<HealReaction>(_ => EventManager2.Clear());
        EventManager2.BufferReactions(0);
        Raise(1);
        new HealReaction().Process();
        Raise(2);

        EventManager2.UnbufferReactions(true);
        EventManager2.UnbufferReactions(true);

        Assert.Equal(["1", "2"], _heard);
        Assert.False(EventManager2.IsHolding);
        Assert.Equal(0, EventManager2.HeldCount);
    }

    [Fact]
    public void Clear_inside_a_release_drops_what_was_queued_behind_a_new_hold()
    {
        Listen();
        EventManager2.AddListener<HealReaction>(_ =>
        {
            // Reaction 3 lands in the queue of this new hold and Clear drops it. Clear also ends
            // the hold, so the running batch goes on to 2 instead of being sent back.
            EventManager2.BufferReactions(0);
            Raise(3);
            EventManager2.Clear();
        });
        EventManager2.BufferReactions(0);
        Raise(1);
        new HealReaction().Process();
        Raise(2);

        EventManager2.UnbufferReactions(true);
        EventManager2.UnbufferReactions(true);

        Assert.Equal(["1", "2"], _heard);
        Assert.Equal(0, EventManager2.HeldCount);
        Assert.False(EventManager2.IsHolding);
    }

    [Fact]
    public void A_kind_without_listeners_is_dropped_holding_or_not_and_base_kinds_do_not_hear_derived_ones()
    {
        // Listeners are matched by the exact payload type, so neither of these hears a
        // StunReaction. With no listener there is also no delivery to queue, hence the HeldCount
        // of 0 during the hold.
        EventManager2.AddListener<BaseReaction>(_ => _heard.Add("base"));
        EventManager2.AddListener<object>(_ => _heard.Add("object"));

        Raise(1);
        EventManager2.BufferReactions(0);
        Raise(2);
        EventManager2.TriggerEvent(new SuccessfulPurchaseAnimationEvent(5));

        Assert.Equal(0, EventManager2.HeldCount);
        EventManager2.UnbufferReactions(true);
        Assert.Empty(_heard);
    }

    [Fact]
    public void Listener_lists_follow_adds_and_removes_but_a_delivery_walks_the_list_it_started_with()
    {
        Action<StunReaction> twice = r => _heard.Add($"twice{r.RobotId}");
        Action<StunReaction> late = r => _heard.Add($"late{r.RobotId}");
        Action<StunReaction> removed = r => _heard.Add($"removed{r.RobotId}");
        EventManager2.AddListener(twice);
        // Changes the list while it is being walked. Raise 1 still reaches the removed listener
        // and does not reach the late one.
        EventManager2.AddListener<StunReaction>(_ =>
        {
            EventManager2.AddListener(late);
            EventManager2.RemoveListener(removed);
        });
        EventManager2.AddListener(removed);
        EventManager2.AddListener(twice);

        Raise(1);
        // Takes away one of the two subscriptions, so "twice2" is heard once. The next removal
        // finds nothing left to remove and must do no harm.
        EventManager2.RemoveListener(twice);
        EventManager2.RemoveListener(removed);
        Raise(2);

        Assert.Equal(["twice1", "removed1", "twice1", "twice2", "late2"], _heard);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_hear_the_reaction()
    {
        using var log = new LogCapture();
        EventManager2.AddListener<StunReaction>(_ => throw new InvalidOperationException("broken view"));
        Listen();

        Raise(1);
        EventManager2.BufferReactions(0);
        Raise(2);
        EventManager2.UnbufferReactions(true);

        Assert.Equal(["1", "2"], _heard);
        // One line for the direct delivery and one for the held one, so both routes catch and log
        // the exception.
        Assert.Equal(2, log.Lines.Count(l => l.Contains("broken view")));
    }

    private void Listen() => EventManager2.AddListener<StunReaction>(r => _heard.Add(r.RobotId.ToString()));

    private static void Raise(short robotId) => new StunReaction { RobotId = robotId }.Process();
}
