using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace CardBots.LocalServices.Catalogue;

/// <summary>
/// Data files write event dates as "@day+14d" (start of today, UTC, plus an offset in d, h, m or s)
/// or "@now-2h", so timed events are open whenever the server starts. This turns them into
/// Unix milliseconds.
/// </summary>
internal static partial class RelativeDates
{
    public static void Resolve(JsonNode? node, DateTimeOffset now)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var key in obj.Select(p => p.Key).ToList())
                {
                    if (TryParse(obj[key], now, out var ms)) obj[key] = ms;
                    else Resolve(obj[key], now);
                }
                break;
            case JsonArray array:
                for (var i = 0; i < array.Count; i++)
                {
                    if (TryParse(array[i], now, out var ms)) array[i] = ms;
                    else Resolve(array[i], now);
                }
                break;
        }
    }

    /// <summary>The date a relative text names, or null for any other text.</summary>
    public static DateTimeOffset? Parse(string? text, DateTimeOffset now) =>
        text is not null && TryParse(JsonValue.Create(text), now, out var ms) ? DateTimeOffset.FromUnixTimeMilliseconds(ms) : null;

    private static bool TryParse(JsonNode? node, DateTimeOffset now, out long unixMs)
    {
        unixMs = 0;
        if (node is not JsonValue value || !value.TryGetValue<string>(out var text)) return false;
        var match = Pattern().Match(text);
        if (!match.Success) return false;
        var anchor = match.Groups[1].Value == "day"
            ? new DateTimeOffset(now.UtcDateTime.Date, TimeSpan.Zero)
            : now;
        var amount = int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture);
        var offset = match.Groups[3].Value switch
        {
            "d" => TimeSpan.FromDays(amount),
            "h" => TimeSpan.FromHours(amount),
            "m" => TimeSpan.FromMinutes(amount),
            _ => TimeSpan.FromSeconds(amount),
        };
        unixMs = (anchor + offset).ToUnixTimeMilliseconds();
        return true;
    }

    [GeneratedRegex(@"^@(day|now)([+-]\d+)([dhms])$")]
    private static partial Regex Pattern();
}
