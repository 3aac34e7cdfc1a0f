/*
 * Moves a player's per-day counters, mission cycles and store offers on to the current day. IsDue
 * compares the stored day with today's, and Apply stamps it, so a second check on the same day
 * finds nothing to do.
 */
using CardBots.LocalServices.Players;

namespace CardBots.LocalServices.Game;

/// <summary>Resets what a new day (or week) resets, once, before the first operation of that day.</summary>
internal sealed class DailyUpkeep(MissionBoard missions, StoreOffers offers) : IPlayerMaintenance
{
    public bool IsDue(PlayerState state, DateTimeOffset now) => state.MaintainedDay != Progression.Day(now);

    public void Apply(PlayerState state, DateTimeOffset now)
    {
        state.MaintainedDay = Progression.Day(now);
        foreach (var ad in state.AdInfo) ad.Amount = 0;
        foreach (var capped in state.CappedCurrencies) capped.ClaimedAmountToday = 0;
        state.Mayhem.MatchesOfTheDay = 0;
        missions.NewCycle(state.Missions.Daily, MissionBoard.DailyCycle, Progression.DayStart(now), now);
        var week = Progression.WeekStart(now).ToUnixTimeMilliseconds();
        // The weekly board restarts only when the stored cycle start is not this week's; otherwise
        // it takes the daily reroll count, read after the daily cycle was renewed.
        if (state.Missions.Weekly.CycleStart != week)
            missions.NewCycle(state.Missions.Weekly, MissionBoard.WeeklyCycle, Progression.WeekStart(now), now);
        else
            state.Missions.Weekly.RerollsLeftToday = state.Missions.Daily.RerollsLeftToday;
        offers.NewDay(state);
    }
}
