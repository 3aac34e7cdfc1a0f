using System.Diagnostics;

namespace CardBots.Client.Battle.Bus;

/// <summary>
/// The battle library's real-time clock: seconds since its first use. The battle speed (the
/// engine's time scale) does not touch it and it runs on while the frame loop is paused, so hold
/// times of the battle bus are real seconds.
/// </summary>
public static class BattleClock
{
    private static readonly Stopwatch Stopwatch = Stopwatch.StartNew();
    private static Func<float>? _source;

    public static float Time => _source?.Invoke() ?? (float)Stopwatch.Elapsed.TotalSeconds;

    /// <summary>Replaces the clock with a test's fake; null restores the real clock.</summary>
    internal static void SetSourceForTests(Func<float>? source) => _source = source;
}
