using BenchmarkDotNet.Attributes;
using CardBots.Engine.Graphics;

namespace CardBots.Bench;

/// <summary>
/// Measuring text, which layout does for every word of every label it wraps; it must not allocate.
/// The headless measurer shares its line walk with the window's.
/// </summary>
[MemoryDiagnoser]
public class TextMeasureBenchmarks
{
    private const string Sentence = "Your robot gained 120 experience and a new card.";
    private const string Lines = "Round 3\nPreparation phase\nPlay your cards, then end the turn.";

    [Benchmark]
    public float MeasureWord() => HeadlessTextMeasurer.Instance.Measure("Victory", 32).X;

    [Benchmark]
    public float MeasureSentence() => HeadlessTextMeasurer.Instance.Measure(Sentence, 24).X;

    [Benchmark]
    public float MeasureBoldLines() => HeadlessTextMeasurer.Instance.Measure(Lines, 24, bold: true).Y;
}
