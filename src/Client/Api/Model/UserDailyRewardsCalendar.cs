using CardBots.Client.Framework.Utilities;

namespace CardBots.Client.Api.Model;

/// <summary>Where the player is in the daily reward calendar.</summary>
public sealed class UserDailyRewardsCalendar
{
    public const int DaysInCalendar = 7;

    public bool IsPopupShown { get; set; }

    public CalendarType CalendarType { get; set; }

    /// <summary>How many calendar days were claimed so far.</summary>
    public int LastClaimedDay { get; set; }

    public DateTime LastClaimedDate { get; set; }

    /// <summary>True once all seven days are claimed, else when the last claim was on the server's current day.</summary>
    public bool IsAlreadyClaimed() => IsAlreadyClaimed(TimeManager.GetServerNow());

    public bool IsAlreadyClaimed(DateTime serverNow) =>
        LastClaimedDay > DaysInCalendar - 1 || serverNow.Date == LastClaimedDate.Date;
}
