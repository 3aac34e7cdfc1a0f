/*
 * Times raising an event with 1 or 10 listeners attached, and one add and remove of a handler.
 * Setup attaches the listeners to one event and the second benchmark uses another, so its handler
 * never joins the raise being measured.
 */
using BenchmarkDotNet.Attributes;
using CardBots.Client.Framework.Events;

namespace CardBots.Bench;

/// <summary>Cost of one raise on the app event bus, and of a screen subscribing and unsubscribing.</summary>
[MemoryDiagnoser]
public class AppEventBusBenchmarks
{
    private readonly EventPayload _payload = new() { { BattleEventHastableParams.BoolParam, true } };
    private int _sink;

    [Params(1, 10)]
    public int Listeners { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        for (var i = 0; i < Listeners; i++)
        {
            EventManager.StartListening(GenericEvents.BlockBattleUI, p => _sink += p!.Count);
        }
    }

    [Benchmark]
    public void TriggerEvent() => EventManager.TriggerEvent(GenericEvents.BlockBattleUI, _payload);

    [Benchmark]
    public void SubscribeThenUnsubscribe()
    {
        EventManager.StartListening(GenericEvents.StabilizeFPS, OnStabilize);
        // Both calls name the same method on the same instance, so their delegates compare equal
        // although they are separate conversions.
        EventManager.StopListening(GenericEvents.StabilizeFPS, OnStabilize, true);
    }

    private void OnStabilize(EventPayload? payload) => _sink++;
}
