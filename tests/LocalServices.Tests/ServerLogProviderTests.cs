/*
 * Checks how ServerLogProvider turns the host's log entries into server log lines. Each case pairs
 * a host level and an exception with the level expected in the server log, where null means that
 * no line may arrive. The test logs one entry through a logger of the provider, and the callback
 * given to ServerLog collects what comes through in a list.
 */
using CardBots.LocalServices;
using Microsoft.Extensions.Logging;

namespace CardBots.LocalServices.Tests;

public sealed class ServerLogProviderTests
{
    public static TheoryData<LogLevel, Exception?, LocalServerLogLevel?> Cases => new()
    {
        { LogLevel.Error, new InvalidOperationException("port"), LocalServerLogLevel.Error },
        { LogLevel.Critical, null, LocalServerLogLevel.Error },
        { LogLevel.Warning, null, LocalServerLogLevel.Warning },
        // A start the game called off (a one-frame run ending before the stand-ins are up) is not a failure.
        { LogLevel.Error, new OperationCanceledException(), LocalServerLogLevel.Info },
        { LogLevel.Error, new TaskCanceledException(), LocalServerLogLevel.Info },
        { LogLevel.Information, null, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Host_lines_reach_the_server_log_at_the_level_they_deserve(LogLevel hostLevel, Exception? exception, LocalServerLogLevel? expected)
    {
        var lines = new List<(LocalServerLogLevel Level, string Line)>();
        using var provider = new ServerLogProvider(new ServerLog((level, line) => lines.Add((level, line))));

        // The formatter returns the state alone and ignores the exception, so the message is the
        // same in each case; only the start of the line is compared.
        provider.CreateLogger("Microsoft.Extensions.Hosting.Internal.Host")
            .Log(hostLevel, new EventId(11, "HostedServiceStartupFaulted"), "Hosting failed to start", exception, (state, _) => state);

        if (expected is null)
        {
            Assert.Empty(lines);
        }
        else
        {
            var (level, line) = Assert.Single(lines);
            Assert.Equal(expected, level);
            Assert.StartsWith("Hosting failed to start", line, StringComparison.Ordinal);
        }
    }
}
