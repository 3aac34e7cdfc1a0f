using CardBots.Client.Ui.Rewards;

namespace CardBots.Client.PlayerMenus.DailyRewards;

/// <summary>The seven-day popup's model: one reward per calendar day, or finished with none.</summary>
public sealed record SevenDayCalendarModel(List<RewardModel> Rewards, bool Finished, string Title);
