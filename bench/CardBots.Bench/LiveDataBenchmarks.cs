/*
 * Both benchmarks share one LiveData value, on which Setup registers 1 or 10 callbacks under a
 * life cycle that stays open throughout.
 */
using BenchmarkDotNet.Attributes;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Views;

namespace CardBots.Bench;

/// <summary>Cost of a post to a screen's observers, and of a view observing and going away.</summary>
[MemoryDiagnoser]
public class LiveDataBenchmarks
{
    private readonly LiveData<int> _value = new(0);
    private readonly LifeCycle _screen = new();
    private int _sink;

    [Params(1, 10)]
    public int Observers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        for (var i = 0; i < Observers; i++)
        {
            _value.Observe(_screen, v => _sink += v);
        }
    }

    [Benchmark]
    public void PostValue() => _value.PostValue(1);

    [Benchmark]
    public void ObserveThenEndLifeCycle()
    {
        // Each call ends the life cycle it made, while the observers from Setup stay registered
        // beside it.
        var view = new LifeCycle();
        _value.Observe(view, v => _sink -= v);
        view.End();
    }
}
