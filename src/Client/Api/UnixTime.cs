namespace CardBots.Client.Api;

/// <summary>Dates on the wire are milliseconds since 1970-01-01 00:00 UTC.</summary>
public static class UnixTime
{
    // The range a date can hold (years 1 to 9999); a server value outside it reads as the nearest end instead of throwing.
    private const long MinMilliseconds = -62_135_596_800_000;
    private const long MaxMilliseconds = 253_402_300_799_999;

    public static DateTime ToUtc(long milliseconds) =>
        DateTimeOffset.FromUnixTimeMilliseconds(Math.Clamp(milliseconds, MinMilliseconds, MaxMilliseconds)).UtcDateTime;

    public static DateTime? ToUtc(long? milliseconds) => milliseconds is { } value ? ToUtc(value) : null;

    public static long FromUtc(DateTime utc) => new DateTimeOffset(DateTime.SpecifyKind(utc, DateTimeKind.Utc)).ToUnixTimeMilliseconds();
}
