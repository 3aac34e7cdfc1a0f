namespace CardBots.Client.Api;

/// <summary>Dates on the wire are milliseconds since 1970-01-01 00:00 UTC.</summary>
public static class UnixTime
{
    public static DateTime ToUtc(long milliseconds) => DateTimeOffset.FromUnixTimeMilliseconds(milliseconds).UtcDateTime;

    public static DateTime? ToUtc(long? milliseconds) => milliseconds is { } value ? ToUtc(value) : null;

    public static long FromUtc(DateTime utc) => new DateTimeOffset(DateTime.SpecifyKind(utc, DateTimeKind.Utc)).ToUnixTimeMilliseconds();
}
