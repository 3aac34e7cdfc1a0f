using System.Text.Json;
using CardBots.Engine.Platform;

namespace CardBots.Client.Services.Analytics;

/// <summary>Local stand-in of the analytics service: one JSON object per line, appended to a file.</summary>
public sealed class JsonLinesAnalyticsService(string filePath, TimeProvider? clock = null) : IAnalyticsService
{
    private readonly TimeProvider _clock = clock ?? TimeProvider.System;

    public string FilePath { get; } = filePath;

    public void SendDesignEvent(string eventName) => Write(eventName, null);

    public void SendDesignEvent(string eventName, float value) => Write(eventName, value);

    private void Write(string eventName, float? value)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("kind", "design");
            writer.WriteString("event", eventName);
            if (value is { } number)
            {
                writer.WriteNumber("value", number);
            }

            writer.WriteNumber("time", _clock.GetUtcNow().ToUnixTimeMilliseconds());
            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        try
        {
            var folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            buffer.WriteTo(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Analytics event not written to {FilePath}: {e.Message}");
        }
    }
}
