namespace CardBots.Client.Framework.Utilities;

/// <summary>
/// The server clock: the device's UTC clock shifted by the offset of the last configuration
/// fetch. Until the first fetch it reads the device's UTC time.
/// </summary>
public static class TimeManager
{
    private static long _deltaTicks;

    /// <summary>The device clock; tests replace it.</summary>
    internal static TimeProvider DeviceClock { get; set; } = TimeProvider.System;

    /// <summary>Takes <paramref name="date"/> as the server's time now.</summary>
    public static void SetServerTime(DateTime date)
        => Interlocked.Exchange(ref _deltaTicks, (date.ToUniversalTime() - DeviceUtcNow()).Ticks);

    public static DateTime GetServerNow() => DeviceUtcNow().AddTicks(Interlocked.Read(ref _deltaTicks));

    /// <summary>Midnight at the start of the server's current UTC day.</summary>
    public static DateTime GetServerToday() => ChangeTime(GetServerNow(), 0, 0, 0, 0);

    /// <summary>The same day and kind as <paramref name="dateTime"/> at the given time of day.</summary>
    public static DateTime ChangeTime(DateTime dateTime, int hours, int minutes, int seconds, int milliseconds)
        => new(dateTime.Year, dateTime.Month, dateTime.Day, hours, minutes, seconds, milliseconds, dateTime.Kind);

    internal static void ResetForTests()
    {
        Interlocked.Exchange(ref _deltaTicks, 0);
        DeviceClock = TimeProvider.System;
    }

    private static DateTime DeviceUtcNow() => DeviceClock.GetUtcNow().UtcDateTime;
}
