using CardBots.Client.Framework.Shared;

namespace CardBots.Client.PlayerMenus.MonthlyPass;

/// <summary>The value badge of a tier.</summary>
public readonly record struct EstimatedValue(int Value, int PercentagePlus, CurrencyType CurrencyType);
