/*
 * Works out levels from experience and supplies the UTC day and week boundaries used for daily
 * limits; only AddExperience changes the player.
 */
using CardBots.LocalServices.Catalogue;
using CardBots.LocalServices.Players;

namespace CardBots.LocalServices.Game;

/// <summary>Player experience and the level it reaches in the configured level table.</summary>
internal static class Progression
{
    public static void AddExperience(PlayerState state, int amount, DateTimeOffset now)
    {
        if (amount <= 0) return;
        state.Experience += amount;
        state.LastExperienceGainedDate = now.ToUnixTimeMilliseconds();
    }

    public static int Level(PlayerState state, UserLevels levels)
    {
        // Level 1 is the floor, even with an empty table. Taking the maximum of the reached
        // entries means the table need not be sorted.
        var level = 1;
        foreach (var entry in levels.Levels)
            if (state.Experience >= entry.Experience) level = Math.Max(level, entry.Level);
        return level;
    }

    public static long Day(DateTimeOffset now) => now.ToUnixTimeMilliseconds() / 86_400_000;

    public static DateTimeOffset DayStart(DateTimeOffset now) => new(now.UtcDateTime.Date, TimeSpan.Zero);

    /// <summary>Start of the week (Monday, UTC) holding <paramref name="now"/>.</summary>
    public static DateTimeOffset WeekStart(DateTimeOffset now)
    {
        var day = DayStart(now);
        // DayOfWeek counts from Sunday as 0, so the shift gives Monday 0 and Sunday (0 + 6) % 7 =
        // 6 days back.
        var sinceMonday = ((int)day.DayOfWeek + 6) % 7;
        return day.AddDays(-sinceMonday);
    }
}
