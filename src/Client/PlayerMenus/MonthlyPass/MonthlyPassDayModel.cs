using CardBots.Client.Api.Rewards;
using CardBots.Client.Ui.Rewards;

namespace CardBots.Client.PlayerMenus.MonthlyPass;

/// <summary>One day of a tier's calendar as drawn.</summary>
public sealed record MonthlyPassDayModel(int Day, RewardState State, bool Special, RewardResponse? Rewards);
