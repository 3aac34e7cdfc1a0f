using System.Buffers;
using System.Text.Json;

namespace CardBots.Client.Services.Analytics;

/// <summary>
/// Local stand-in of the analytics service: one JSON object per line in a file, written on a
/// background writer. The keys it is started with are kept in memory only, never written.
/// </summary>
public sealed class JsonLinesAnalyticsService(string filePath, TimeProvider? clock = null) : IAnalyticsService, IDisposable
{
    [ThreadStatic]
    private static ArrayBufferWriter<byte>? _buffer;

    [ThreadStatic]
    private static Utf8JsonWriter? _json;

    private readonly TimeProvider _clock = clock ?? TimeProvider.System;
    private readonly JsonLinesWriter _writer = new(filePath);
    private (string GameKey, string SecretKey) _keys = (string.Empty, string.Empty);

    public string FilePath => _writer.FilePath;

    /// <summary>Starts the service with the environment's keys (empty on a desktop).</summary>
    public void Initialize(string gameKey, string secretKey) => _keys = (gameKey, secretKey);

    /// <summary>Whether the service was started with keys; the keys themselves stay inside.</summary>
    public bool HasKeys => _keys.GameKey.Length > 0 && _keys.SecretKey.Length > 0;

    public void SendDesignEvent(string eventName) => Write(eventName, null, null);

    public void SendDesignEvent(string eventName, float value) => Write(eventName, value, null);

    public void SendDesignEvent(string eventName, IReadOnlyDictionary<string, int> fields, bool mergeFields = false) => Write(eventName, null, fields);

    /// <summary>Waits until the events sent so far are in the file.</summary>
    public void Flush() => _writer.Flush();

    public void Dispose() => _writer.Dispose();

    /// <summary>The line an event is written as, without the line feed; what a sender pays for at the least.</summary>
    public static void FormatLine(Utf8JsonWriter json, string eventName, float? value, IReadOnlyDictionary<string, int>? fields, long time)
    {
        json.WriteStartObject();
        json.WriteString("kind", "design");
        json.WriteString("event", eventName);
        if (value is { } number)
        {
            json.WriteNumber("value", number);
        }

        if (fields is not null)
        {
            json.WriteStartObject("fields");
            foreach (var (key, count) in fields)
            {
                json.WriteNumber(key, count);
            }

            json.WriteEndObject();
        }

        json.WriteNumber("time", time);
        json.WriteEndObject();
    }

    private void Write(string eventName, float? value, IReadOnlyDictionary<string, int>? fields)
    {
        var buffer = _buffer ??= new ArrayBufferWriter<byte>(256);
        buffer.ResetWrittenCount();
        var json = _json ??= new Utf8JsonWriter(buffer);
        json.Reset(buffer);
        FormatLine(json, eventName, value, fields, _clock.GetUtcNow().ToUnixTimeMilliseconds());
        json.Flush();
        var line = new byte[buffer.WrittenCount + 1];
        buffer.WrittenSpan.CopyTo(line);
        line[^1] = (byte)'\n';
        _writer.Append(line);
    }
}
