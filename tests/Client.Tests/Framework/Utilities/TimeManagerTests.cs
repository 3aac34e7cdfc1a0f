/*
 * Checks the server clock, which is the device clock plus an offset set from a server time, and
 * the helper that replaces a time of day. A fake device clock starts at 09:58:30 UTC, and
 * advancing it moves server time along.
 */
using CardBots.Client.Framework.Utilities;
using Microsoft.Extensions.Time.Testing;

namespace CardBots.Client.Tests.Framework.Utilities;

public sealed class TimeManagerTests : StaticStateTest
{
    private readonly FakeTimeProvider _device = new(new DateTimeOffset(2024, 3, 5, 9, 58, 30, TimeSpan.Zero));

    /// <summary>
    /// The base constructor has already reset the static state when this body runs, so the fake
    /// clock survives that reset.
    /// </summary>
    public TimeManagerTests() => TimeManager.DeviceClock = _device;

    [Fact]
    public void Before_any_fetch_the_server_clock_reads_the_device_clock()
    {
        Assert.Equal(_device.GetUtcNow().UtcDateTime, TimeManager.GetServerNow());
    }

    [Fact]
    public void The_server_offset_holds_as_the_device_clock_runs()
    {
        // The server is 90 seconds ahead of the device. After 14.5 hours the device reads 00:28:30
        // on 6 March and the server 00:30:00, so the server's day has changed too.
        TimeManager.SetServerTime(new DateTime(2024, 3, 5, 10, 0, 0, DateTimeKind.Utc));
        Assert.Equal(new DateTime(2024, 3, 5, 10, 0, 0, DateTimeKind.Utc), TimeManager.GetServerNow());

        _device.Advance(TimeSpan.FromHours(14.5));

        Assert.Equal(new DateTime(2024, 3, 6, 0, 30, 0, DateTimeKind.Utc), TimeManager.GetServerNow());
        Assert.Equal(new DateTime(2024, 3, 6, 0, 0, 0, DateTimeKind.Utc), TimeManager.GetServerToday());
        Assert.Equal(DateTimeKind.Utc, TimeManager.GetServerNow().Kind);
    }

    [Fact]
    public void A_local_server_time_is_taken_as_the_same_instant()
    {
        var server = new DateTimeOffset(2024, 3, 5, 12, 0, 0, TimeSpan.FromHours(2));

        // The value has kind Local in the zone of the machine running the test. Whatever that zone
        // is, it must be converted to the same instant, 10:00 UTC.
        TimeManager.SetServerTime(server.LocalDateTime);

        Assert.Equal(server.UtcDateTime, TimeManager.GetServerNow());
    }

    [Theory]
    [InlineData(DateTimeKind.Utc)]
    [InlineData(DateTimeKind.Local)]
    [InlineData(DateTimeKind.Unspecified)]
    public void ChangeTime_keeps_the_day_and_kind_and_sets_the_time_of_day(DateTimeKind kind)
    {
        var changed = TimeManager.ChangeTime(new DateTime(2024, 3, 5, 17, 45, 0, kind), 6, 30, 0, 0);

        Assert.Equal(new DateTime(2024, 3, 5, 6, 30, 0, kind), changed);
        Assert.Equal(kind, changed.Kind);
    }
}
