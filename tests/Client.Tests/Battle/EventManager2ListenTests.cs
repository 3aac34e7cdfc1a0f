/*
 * Checks that a listener bound to a LifeCycle takes its turn on EventManager2 like a raw one, and
 * falls silent once that lifecycle ends, be it before subscribing, between raises, during a raise
 * or while its deliveries are held. Recorder builds listeners that write their name and the robot
 * id into _heard, so each expected list shows both who heard and in what order.
 */
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Framework.Views;

namespace CardBots.Client.Tests.Battle;

/// <summary>Listening bound to a lifecycle on the battle bus, beside raw listeners and holds.</summary>
[Collection(BattleStaticsCollection.Name)]
public sealed class EventManager2ListenTests : BattleStaticsTest
{
    private readonly List<string> _heard = [];

    private Action<StunReaction> Recorder(string name) => r => _heard.Add($"{name}{r.RobotId}");

    [Fact]
    public void A_listener_hears_in_subscription_order_until_its_lifecycle_ends()
    {
        var hud = new LifeCycle();
        EventManager2.AddListener(Recorder("raw"));
        EventManager2.Listen(hud, Recorder("hud"));
        EventManager2.Listen(new LifeCycle(), Recorder("other"));

        Raise(1);
        hud.End();
        Raise(2);

        Assert.Equal(["raw1", "hud1", "other1", "raw2", "other2"], _heard);
    }

    [Fact]
    public void Listening_with_an_ended_lifecycle_adds_nothing()
    {
        var ended = new LifeCycle();
        ended.End();

        EventManager2.Listen(ended, Recorder("late"));
        Raise(1);

        Assert.Empty(_heard);
    }

    [Fact]
    public void A_lifecycle_ended_during_a_raise_is_not_called_by_it_and_the_rest_goes_on()
    {
        var first = new LifeCycle();
        var second = new LifeCycle();
        EventManager2.Listen<StunReaction>(first, r =>
        {
            _heard.Add($"first{r.RobotId}");
            // Runs in the middle of raise 1, before the second listener's turn, so "second1" is
            // already missing although that listener was subscribed when the raise began.
            second.End();
        });
        EventManager2.Listen(second, Recorder("second"));
        EventManager2.AddListener(Recorder("raw"));

        Raise(1);
        Raise(2);

        Assert.Equal(["first1", "raw1", "first2", "raw2"], _heard);
    }

    [Fact]
    public void A_hold_queues_for_bound_listeners_as_for_raw_ones_and_an_ended_one_is_skipped_on_release()
    {
        var hud = new LifeCycle();
        EventManager2.Listen(hud, Recorder("hud"));
        EventManager2.AddListener(Recorder("raw"));

        EventManager2.BufferReactions(0);
        Raise(1);
        Raise(2);
        // Two reactions for two listeners make four queued deliveries. Ending hud afterwards
        // leaves only the two raw ones to be heard.
        Assert.Equal(4, EventManager2.HeldCount);
        hud.End();
        EventManager2.UnbufferReactions(true);

        Assert.Equal(["raw1", "raw2"], _heard);
        Assert.False(EventManager2.IsHolding);
    }

    [Fact]
    public void A_bound_listener_that_starts_a_hold_sends_the_rest_of_the_batch_back_in_order()
    {
        var hud = new LifeCycle();
        EventManager2.Listen<StunReaction>(hud, r =>
        {
            _heard.Add($"hud{r.RobotId}");
            if (r.RobotId == 1)
            {
                // Holds on robot 1 only, so the first release stops after "hud1" and puts other1,
                // hud2 and other2 back. The second release runs them through, since hud2 starts no
                // new hold.
                EventManager2.BufferReactions(0);
            }
        });
        EventManager2.Listen(new LifeCycle(), Recorder("other"));

        EventManager2.BufferReactions(0);
        Raise(1);
        Raise(2);
        EventManager2.UnbufferReactions(true);
        Assert.Equal(["hud1"], _heard);
        EventManager2.UnbufferReactions(true);

        Assert.Equal(["hud1", "other1", "hud2", "other2"], _heard);
    }

    private static void Raise(short robotId) => new StunReaction { RobotId = robotId }.Process();
}
