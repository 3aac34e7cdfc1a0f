/*
 * Checks EventManager.Listen, which ties a subscription to a LifeCycle, next to the raw
 * StartListening. Handlers write their names into _calls, so each expected list shows both who was
 * called and in what order over one or more raises. Ending a lifecycle removes all that was bound
 * to it, at once and even in the middle of a raise, while raw listeners and other lifecycles carry
 * on.
 */
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Views;

namespace CardBots.Client.Tests.Framework.Events;

/// <summary>Listening bound to a lifecycle on the app bus: ended with it, in order, safe during a raise.</summary>
public sealed class EventManagerListenTests : StaticStateTest
{
    private readonly List<string> _calls = [];

    /// <summary>
    /// Each call makes a new delegate around its own name, so two recorders are never taken for the
    /// same listener.
    /// </summary>
    private Action<EventPayload?> Recorder(string name) => _ => _calls.Add(name);

    [Fact]
    public void A_listener_hears_in_subscription_order_until_its_lifecycle_ends()
    {
        var screen = new LifeCycle();
        var other = new LifeCycle();
        EventManager.StartListening(GenericEvents.UserTeamUpdated, Recorder("raw"));
        EventManager.Listen(screen, GenericEvents.UserTeamUpdated, Recorder("screen"));
        EventManager.Listen(other, GenericEvents.UserTeamUpdated, Recorder("other"));
        EventManager.Listen(screen, GenericEvents.UserTeamUpdated, Recorder("screen again"));

        EventManager.TriggerEvent(GenericEvents.UserTeamUpdated, null);
        screen.End();
        EventManager.TriggerEvent(GenericEvents.UserTeamUpdated, null);

        // The first raise reaches all four in the order they subscribed, raw and bound mixed.
        // After the screen ends, both of its handlers are gone and the second raise adds raw and
        // other.
        Assert.Equal(["raw", "screen", "other", "screen again", "raw", "other"], _calls);
    }

    [Fact]
    public void The_same_handler_bound_to_two_lifecycles_ends_only_with_each()
    {
        var first = new LifeCycle();
        var second = new LifeCycle();
        // One delegate is bound twice, so a removal by handler alone could hit the wrong binding.
        // One call is expected: the raise after the first end still reaches the second lifecycle.
        var handler = Recorder("heard");
        EventManager.Listen(first, GenericEvents.ApiPing, handler);
        EventManager.Listen(second, GenericEvents.ApiPing, handler);

        first.End();
        EventManager.TriggerEvent(GenericEvents.ApiPing, null);
        second.End();
        EventManager.TriggerEvent(GenericEvents.ApiPing, null);

        Assert.Equal(["heard"], _calls);
    }

    [Fact]
    public void Listening_with_an_ended_lifecycle_subscribes_nothing()
    {
        var ended = new LifeCycle();
        ended.End();

        EventManager.Listen(ended, GenericEvents.ApiPing, Recorder("late"));
        EventManager.TriggerEvent(GenericEvents.ApiPing, null);

        Assert.Empty(_calls);
    }

    /// <summary>Unlike a raw removal, which takes effect from the next raise, an ended lifecycle is not called again.</summary>
    [Fact]
    public void A_lifecycle_ended_during_a_raise_is_not_called_by_that_raise_and_the_rest_goes_on()
    {
        var first = new LifeCycle();
        var second = new LifeCycle();
        // Ends its own lifecycle and that of the listener next in line while the raise is under
        // way. That listener must be skipped in this same raise, but the raw one behind it is
        // still called, and called again in the next.
        EventManager.Listen(first, GenericEvents.CurrencyChange, _ =>
        {
            _calls.Add("first");
            first.End();
            second.End();
        });
        EventManager.Listen(second, GenericEvents.CurrencyChange, Recorder("second"));
        EventManager.StartListening(GenericEvents.CurrencyChange, Recorder("raw"));

        EventManager.TriggerEvent(GenericEvents.CurrencyChange, null);
        EventManager.TriggerEvent(GenericEvents.CurrencyChange, null);

        Assert.Equal(["first", "raw", "raw"], _calls);
    }

    [Fact]
    public void A_listener_added_during_a_raise_hears_from_the_next_raise()
    {
        var screen = new LifeCycle();
        var added = false;
        EventManager.Listen(screen, GenericEvents.CurrencyChange, _ =>
        {
            _calls.Add("first");
            // Adds the listener only once; otherwise the second raise would subscribe another and
            // hide what is being tested.
            if (!added)
            {
                added = true;
                EventManager.Listen(screen, GenericEvents.CurrencyChange, Recorder("added"));
            }
        });

        EventManager.TriggerEvent(GenericEvents.CurrencyChange, null);
        EventManager.TriggerEvent(GenericEvents.CurrencyChange, null);

        Assert.Equal(["first", "first", "added"], _calls);
    }

    /// <summary>A battle's teardown clears the raw scene listeners; a bound one lives as long as its owner, wherever it subscribed.</summary>
    [Fact]
    public void Clearing_the_scene_listeners_leaves_lifecycle_bound_ones_to_their_lifecycle()
    {
        var service = new LifeCycle();
        EventManager.Listen(service, GenericEvents.BlockBattleUI, Recorder("bound"));
        EventManager.StartListening(GenericEvents.BlockBattleUI, Recorder("raw"));

        // Removes the raw listener although both were subscribed in the same scene; the bound one
        // answers only to its own lifecycle.
        EventManager.ClearSceneListeners();
        EventManager.TriggerEvent(GenericEvents.BlockBattleUI, null);
        service.End();
        // Ending twice must do no harm, since an owner may be torn down by more than one path.
        service.End();
        EventManager.TriggerEvent(GenericEvents.BlockBattleUI, null);

        Assert.Equal(["bound"], _calls);
    }

    [Fact]
    public void A_listener_that_throws_still_reaches_the_raiser()
    {
        EventManager.Listen(new LifeCycle(), GenericEvents.ApiPing, _ => throw new InvalidOperationException("broken view"));
        EventManager.Listen(new LifeCycle(), GenericEvents.ApiPing, Recorder("after"));

        // The bus does not catch the exception: it leaves TriggerEvent, and the bound listener
        // behind the broken one is not called.
        Assert.Throws<InvalidOperationException>(() => EventManager.TriggerEvent(GenericEvents.ApiPing, null));
        Assert.Empty(_calls);
    }
}
