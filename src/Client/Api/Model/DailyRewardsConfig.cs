namespace CardBots.Client.Api.Model;

/// <summary>The daily reward calendars; only the seven-day one is sent.</summary>
public sealed class DailyRewardsConfig
{
    public List<DayCalendar> SevenDayCalendar { get; } = [];

    public List<DayCalendar> TwentyEightDayCalendar { get; } = [];
}
