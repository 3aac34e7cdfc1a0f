/*
 * Converts the daily reward record into a calendar, keeping the days in the order received.
 */
using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Model;

namespace CardBots.Client.Api.Adapters;

/// <summary>The seven-day reward calendar; null when the record has no seven-day list.</summary>
public static class DailyRewardsConfigAdapter
{
    public static DailyRewardsConfig? Map(ResponseDailyRewardsConfig record)
    {
        // Missing and empty differ: no list gives null, while an empty list gives a calendar
        // without days.
        if (record.LimitedSevenDayCalendar is not { } days)
        {
            return null;
        }

        var config = new DailyRewardsConfig();
        foreach (var day in days)
        {
            config.SevenDayCalendar.Add(new DayCalendar(day.Day, day.Normal, day.Boosted));
        }

        return config;
    }
}
