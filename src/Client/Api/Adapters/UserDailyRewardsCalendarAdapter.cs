using CardBots.Client.Api.Model;
using CardBots.Client.Api.Player;

namespace CardBots.Client.Api.Adapters;

/// <summary>The daily reward calendar state: "sevenDay" is the seven-day calendar, anything else the 28-day one.</summary>
public static class UserDailyRewardsCalendarAdapter
{
    public static UserDailyRewardsCalendar Map(ResponseUserDailyRewardsCalendar record) => new()
    {
        CalendarType = record.Calendar?.Calendar == "sevenDay" ? CalendarType.SEVENDAY : CalendarType.TWENTYEIGHTDAY,
        LastClaimedDay = (record.Calendar?.Day ?? 0) - 1,
        LastClaimedDate = UnixTime.ToUtc(record.LastClaimedDate),
        IsPopupShown = false,
    };
}
