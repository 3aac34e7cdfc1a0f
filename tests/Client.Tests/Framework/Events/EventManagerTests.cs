/*
 * Pins down how EventManager delivers to raw listeners, how payloads are read and how the event
 * keys are numbered. Tests subscribe handlers that write into _calls, raise an event one or more
 * times and compare the whole list, so a wrong order shows as clearly as a missing call. Delivery
 * is synchronous and works on the listeners as they stood when the raise began. The last tests
 * need no listeners: they read payload entries by key and type and walk the enum.
 */
using CardBots.Client.Framework.Events;

namespace CardBots.Client.Tests.Framework.Events;

/// <summary>The app bus's delivery contract: order, duplicates, changes and raises during delivery, failures.</summary>
public sealed class EventManagerTests : StaticStateTest
{
    private readonly List<string> _calls = [];

    /// <summary>
    /// Gives a new delegate for each call, so a handler that is to be subscribed twice or removed
    /// later has to be kept in a variable.
    /// </summary>
    private Action<EventPayload?> Recorder(string name) => _ => _calls.Add(name);

    [Fact]
    public void Listeners_are_called_in_subscription_order_and_a_duplicate_is_called_twice()
    {
        var a = Recorder("a");
        EventManager.StartListening(GenericEvents.ApiUserLogin, a);
        EventManager.StartListening(GenericEvents.ApiUserLogin, Recorder("b"));
        EventManager.StartListening(GenericEvents.ApiUserLogin, a);

        EventManager.TriggerEvent(GenericEvents.ApiUserLogin, null);
        // One removal takes away one of the two, and it is the later one: the second raise gives a
        // then b, not b then a.
        EventManager.StopListening(GenericEvents.ApiUserLogin, a, true);
        EventManager.TriggerEvent(GenericEvents.ApiUserLogin, null);

        Assert.Equal(["a", "b", "a", "a", "b"], _calls);
    }

    [Fact]
    public void Listeners_are_the_same_when_receiver_and_handler_are()
    {
        var left = new Receiver("left", _calls);
        var right = new Receiver("right", _calls);
        EventManager.StartListening(GenericEvents.UserTeamUpdated, left.Handle);
        EventManager.StartListening(GenericEvents.UserTeamUpdated, right.Handle);

        // A fresh delegate of the same receiver and method removes the subscription.
        EventManager.StopListening(GenericEvents.UserTeamUpdated, left.Handle, true);
        // Same method but another receiver, so this matches nothing and right stays subscribed.
        EventManager.StopListening(GenericEvents.UserTeamUpdated, new Receiver("never", _calls).Handle, true);
        EventManager.TriggerEvent(GenericEvents.UserTeamUpdated, null);

        Assert.Equal(["right"], _calls);
    }

    public enum DuringDelivery
    {
        FirstUnsubscribesItself,
        FirstAddsAListener,
        FirstRemovesTheSecond,
    }

    /// <summary>Changes made while an event is delivered count from the next raise.</summary>
    [Theory]
    [InlineData(DuringDelivery.FirstUnsubscribesItself, new[] { "first", "second", "second" })]
    [InlineData(DuringDelivery.FirstAddsAListener, new[] { "first", "second", "first", "second", "added" })]
    [InlineData(DuringDelivery.FirstRemovesTheSecond, new[] { "first", "second", "first" })]
    public void Subscriptions_changed_during_delivery_take_effect_from_the_next_raise(DuringDelivery change, string[] expected)
    {
        var second = Recorder("second");
        var added = Recorder("added");
        var changed = false;
        // A named local function, since a lambda could not name itself to unsubscribe. Each use of
        // First makes a delegate equal to the subscribed one, which is why the removal finds it.
        void First(EventPayload? payload)
        {
            _calls.Add("first");
            // The change is made in the first raise only; without this the second raise would
            // subscribe the added listener again or repeat a removal.
            if (changed)
            {
                return;
            }

            changed = true;
            switch (change)
            {
                case DuringDelivery.FirstUnsubscribesItself:
                    EventManager.StopListening(GenericEvents.CurrencyChange, First, true);
                    break;
                case DuringDelivery.FirstAddsAListener:
                    EventManager.StartListening(GenericEvents.CurrencyChange, added);
                    break;
                case DuringDelivery.FirstRemovesTheSecond:
                    EventManager.StopListening(GenericEvents.CurrencyChange, second, true);
                    break;
            }
        }

        EventManager.StartListening(GenericEvents.CurrencyChange, First);
        EventManager.StartListening(GenericEvents.CurrencyChange, second);

        EventManager.TriggerEvent(GenericEvents.CurrencyChange, null);
        EventManager.TriggerEvent(GenericEvents.CurrencyChange, null);

        // When the first removes the second, the second still hears the raise in progress and is
        // missing only from the next: first, second, first. A listener that was added is likewise
        // heard only in the second raise, at the end.
        Assert.Equal(expected, _calls);
    }

    [Fact]
    public void A_raise_from_inside_a_listener_is_delivered_at_once_nested_in_the_outer_delivery()
    {
        EventManager.StartListening(GenericEvents.ApiUserData, _ =>
        {
            _calls.Add("user:first");
            // The inner raise runs to its end before this handler returns, so finished is recorded
            // between the two user listeners. A handler that raises must have its own state in
            // order before it does so.
            EventManager.TriggerEvent(GenericEvents.FinishedLoadingApiData, null);
        });
        EventManager.StartListening(GenericEvents.ApiUserData, Recorder("user:second"));
        EventManager.StartListening(GenericEvents.FinishedLoadingApiData, Recorder("finished"));

        EventManager.TriggerEvent(GenericEvents.ApiUserData, null);

        Assert.Equal(["user:first", "finished", "user:second"], _calls);
    }

    [Fact]
    public void A_throwing_listener_reaches_the_raiser_and_the_listeners_after_it_are_skipped()
    {
        EventManager.StartListening(GenericEvents.ApiPing, Recorder("before"));
        EventManager.StartListening(GenericEvents.ApiPing, _ => throw new InvalidOperationException("listener failed"));
        EventManager.StartListening(GenericEvents.ApiPing, Recorder("after"));

        // The raiser gets the listener's own exception, not a wrapped one. Listeners that ran
        // before it keep their effect; those behind it miss the event.
        var thrown = Assert.Throws<InvalidOperationException>(() => EventManager.TriggerEvent(GenericEvents.ApiPing, null));

        Assert.Equal("listener failed", thrown.Message);
        Assert.Equal(["before"], _calls);
    }

    [Fact]
    public void A_single_value_raise_carries_a_table_with_that_one_entry()
    {
        EventPayload? received = null;
        EventManager.StartListening(GenericEvents.SceneLoad, p => received = p);

        // This overload takes the key as a string and builds the payload itself. The entry can
        // then be read by the enum member, as the last check does, because an enum key is stored
        // under its name.
        EventManager.TriggerEvent(GenericEvents.SceneLoad, nameof(SceneLoadEventHastableParams.SceneIndex), 1);

        var entry = Assert.Single(received!);
        Assert.Equal("SceneIndex", entry.Key);
        Assert.Equal(1, Assert.IsType<int>(entry.Value));
        Assert.Equal(1, received!.Get<int>(SceneLoadEventHastableParams.SceneIndex));
    }

    [Fact]
    public void Raising_or_unsubscribing_a_key_without_listeners_does_nothing()
    {
        // A key nobody has subscribed to is a normal case, so neither raising nor removing may
        // throw.
        EventManager.TriggerEvent(GenericEvents.ChangeTeamFocus, null);
        EventManager.StopListening(GenericEvents.ChangeTeamFocus, Recorder("never"), true);

        Assert.Empty(_calls);
    }

    [Fact]
    public void A_payload_without_the_asked_entry_fails_with_its_name()
    {
        var payload = new EventPayload { { BattleEventHastableParams.RobotId, 4 } };

        // A missing entry and an entry of another type fail in different ways: the first names the
        // key it looked for, the second is an invalid cast. Neither falls back to a default value;
        // TryGet is there for entries that may be absent.
        var missing = Assert.Throws<KeyNotFoundException>(() => payload.Get<int>(SceneLoadEventHastableParams.SceneIndex));
        Assert.Contains("SceneIndex", missing.Message);
        Assert.Throws<InvalidCastException>(() => payload.Get<string>(BattleEventHastableParams.RobotId));
        Assert.True(payload.TryGet<int>(BattleEventHastableParams.RobotId, out var id));
        Assert.Equal(4, id);
    }

    [Fact]
    public void The_bus_has_the_seventy_eight_keys_from_scene_load_to_change_quality_then_its_own()
    {
        var keys = Enum.GetValues<GenericEvents>();

        Assert.Equal(79, keys.Length);
        // The values must run from 0 to 78 without a gap, so a key inserted in the middle moves
        // the numbers of those behind it. Index 77 closes the first 78 keys, and the one at 78 is
        // the bus's own.
        Assert.Equal(Enumerable.Range(0, 79), keys.Select(k => (int)k));
        Assert.Equal(GenericEvents.SceneLoad, keys[0]);
        Assert.Equal(GenericEvents.ChangeQuality, keys[77]);
        Assert.Equal(GenericEvents.ServerIPFailed, keys[^1]);
    }

    /// <summary>
    /// Gives two objects with the same method, so that listeners can differ by receiver alone.
    /// </summary>
    private sealed class Receiver(string name, List<string> calls)
    {
        public void Handle(EventPayload? payload) => calls.Add(name);
    }
}
