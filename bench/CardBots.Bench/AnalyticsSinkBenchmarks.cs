using System.Buffers;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using CardBots.Client.Services.Analytics;

namespace CardBots.Bench;

/// <summary>
/// What a design event costs its sender with the JSON-lines sink (format the line, hand it to the
/// background writer) against the floor of writing the same JSON line into memory.
/// </summary>
[MemoryDiagnoser]
public class AnalyticsSinkBenchmarks
{
    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private string _folder = "";
    private JsonLinesAnalyticsService? _sink;
    private Utf8JsonWriter? _json;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "cardbots-bench-analytics-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _sink = new JsonLinesAnalyticsService(Path.Combine(_folder, "analytics.jsonl"));
        _json = new Utf8JsonWriter(_buffer);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _sink?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public byte[] WriteLineIntoMemory()
    {
        _buffer.ResetWrittenCount();
        _json!.Reset(_buffer);
        JsonLinesAnalyticsService.FormatLine(_json, "TimeOnScreen:MM_Store_New", 12.5f, null, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        _json.Flush();
        return _buffer.WrittenSpan.ToArray();
    }

    [Benchmark]
    public void SendDesignEvent() => _sink!.SendDesignEvent("TimeOnScreen:MM_Store_New", 12.5f);
}
