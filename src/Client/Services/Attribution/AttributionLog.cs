using System.Buffers;
using System.Text.Json;
using CardBots.Client.Framework.Registry;
using CardBots.Client.Services.Analytics;

namespace CardBots.Client.Services.Attribution;

/// <summary>
/// Where the local attribution services send their events: "attribution.jsonl", one JSON object a
/// line with the platform, the event and its values. Keys and ids of the services are never written.
/// </summary>
public sealed class AttributionLog(string filePath, TimeProvider? clock = null) : IInterface, IDisposable
{
    private readonly JsonLinesWriter _writer = new(filePath);
    private readonly TimeProvider _clock = clock ?? TimeProvider.System;

    public string FilePath => _writer.FilePath;

    /// <summary>Values are texts or integers, as the services take them.</summary>
    public void Write(string platform, string eventName, IReadOnlyList<KeyValuePair<string, object>> values)
    {
        var buffer = new ArrayBufferWriter<byte>(192);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("platform", platform);
            json.WriteString("event", eventName);
            json.WriteStartObject("values");
            foreach (var (key, value) in values)
            {
                if (value is int number)
                {
                    json.WriteNumber(key, number);
                }
                else
                {
                    json.WriteString(key, value.ToString());
                }
            }

            json.WriteEndObject();
            json.WriteNumber("time", _clock.GetUtcNow().ToUnixTimeMilliseconds());
            json.WriteEndObject();
        }

        var line = new byte[buffer.WrittenCount + 1];
        buffer.WrittenSpan.CopyTo(line);
        line[^1] = (byte)'\n';
        _writer.Append(line);
    }

    public void Flush() => _writer.Flush();

    public void Dispose() => _writer.Dispose();
}
