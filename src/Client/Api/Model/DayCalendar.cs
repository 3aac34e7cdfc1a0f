using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Model;

/// <summary>One day of the daily reward calendar: what it pays without and with the boost.</summary>
public sealed class DayCalendar(int day, RewardResponse? normal, RewardResponse? boosted)
{
    public int Day { get; } = day;

    public RewardResponse? Normal { get; } = normal;

    public RewardResponse? Boosted { get; } = boosted;
}
