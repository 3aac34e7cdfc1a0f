/*
 * Exercises the typed event bus: delivery order, payload type mismatch, event identity,
 * unsubscribing and clearing. Each test subscribes listeners on its own bus, triggers events
 * synchronously and compares the strings those listeners appended to a shared call list, so the
 * list shows both who ran and in what order. The nested event type supplies fresh event values,
 * and the receiver gives a named target whose method can be subscribed and removed repeatedly.
 */
using CardBots.Client.Framework.TypedEvents;
using CardBots.Engine.Platform;

namespace CardBots.Client.Tests.Framework.TypedEvents;

public sealed class EventManagerV2Tests
{
    private readonly EventManagerV2 _bus = new();
    private readonly List<string> _calls = [];

    [Fact]
    public void Delivery_runs_from_the_last_subscription_to_the_first()
    {
        var evt = new TestEvent("order");
        _bus.StartListening<TestEvent, int>(evt, e => _calls.Add($"A{e.Data}"));
        _bus.StartListening<TestEvent, int>(evt, e => _calls.Add($"B{e.Data}"));
        _bus.StartListening<TestEvent, int>(evt, e => _calls.Add($"C{e.Data}"));

        _bus.TriggerEvent(evt, new GlobalEvent<int>(7));

        Assert.Equal(["C7", "B7", "A7"], _calls);
    }

    [Fact]
    public void A_listener_of_another_payload_type_is_logged_and_the_others_still_run()
    {
        // The string listener is subscribed last and delivery runs backwards, so it fails on the
        // int payload before the int listener gets its turn. The "int3" entry therefore proves
        // that the failed cast did not stop the loop.
        using var logs = LogRecorder.Start();
        var evt = new TestEvent("typed");
        _bus.StartListening<TestEvent, int>(evt, e => _calls.Add($"int{e.Data}"));
        _bus.StartListening<TestEvent, string>(evt, e => _calls.Add($"text{e.Data}"));

        _bus.TriggerEvent(evt, new GlobalEvent<int>(3));

        Assert.Equal(["int3"], _calls);
        var expected = "Listener for GlobalEvent [typed] has a wrong input parameter type.\r\n"
            + "                                  > Error Type: System.String\r\n"
            + $"                                  > Correct Type: {typeof(GlobalEvent<int>)}";
        Assert.Equal(1, logs.Count(LogLevel.Error, expected));
        Assert.Contains(logs.Lines, l => l.Level == LogLevel.Exception && l.Message.Contains(nameof(InvalidCastException)));
    }

    [Fact]
    public void Two_events_with_the_same_name_are_different_events()
    {
        // Identity rests on the key and not on the name: both values print "same", yet a listener
        // on the first must not hear the second.
        var first = new TestEvent("same");
        var second = new TestEvent("same");
        _bus.StartListening<TestEvent, int>(first, _ => _calls.Add("first"));

        _bus.TriggerEvent(second, new GlobalEvent<int>(1));

        Assert.Empty(_calls);
        Assert.NotEqual(first.Key, second.Key);
        Assert.Equal("same", second.ToString());
        Assert.Contains(second, TestEvent.GetBaseValues());
    }

    [Fact]
    public void StopListening_removes_one_subscription_of_that_receiver_only()
    {
        var evt = new TestEvent("stop");
        var left = new Receiver("left", _calls);
        var right = new Receiver("right", _calls);
        _bus.StartListening<TestEvent, int>(evt, left.Handle);
        _bus.StartListening<TestEvent, int>(evt, left.Handle);
        _bus.StartListening<TestEvent, int>(evt, right.Handle);

        // The subscriptions are left, left, right. Removing left once leaves left, right, and
        // backward delivery then yields right, left. Stopping on an event nobody subscribed to
        // must pass without an exception.
        _bus.StopListening<TestEvent, int>(evt, left.Handle);
        _bus.StopListening<TestEvent, int>(new TestEvent("unknown"), left.Handle);
        _bus.TriggerEvent(evt, new GlobalEvent<int>(1));

        Assert.Equal(["right", "left"], _calls);
    }

    [Fact]
    public void Clearing_removes_one_event_or_all()
    {
        var a = new TestEvent("a");
        var b = new TestEvent("b");
        _bus.StartListening<TestEvent, int>(a, _ => _calls.Add("a"));
        _bus.StartListening<TestEvent, int>(b, _ => _calls.Add("b"));

        _bus.ClearAllListenersByEvent(a);
        _bus.TriggerEvent(a, new GlobalEvent<int>(0));
        _bus.TriggerEvent(b, new GlobalEvent<int>(0));
        // By now b has been delivered once. The trigger after this call must add nothing, so the
        // list holds a single "b" and no "a".
        _bus.ClearAllListeners();
        _bus.TriggerEvent(b, new GlobalEvent<int>(0));

        Assert.Equal(["b"], _calls);
    }

    private sealed class TestEvent(string value) : EventEnumBaseType<TestEvent>(value);

    private sealed class Receiver(string name, List<string> calls)
    {
        public void Handle(GlobalEvent<int> e) => calls.Add(name);
    }
}
