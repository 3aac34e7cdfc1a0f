using CardBots.Client.Framework.Shared;

namespace CardBots.Client.PlayerMenus.MonthlyPass;

/// <summary>One tier's tab: whether it is the player's, its days, its upgrade price and its value badge.</summary>
public sealed record MonthlyPassModel
{
    public bool ActualMonthlyPass { get; init; }

    public bool Blocked { get; init; }

    public string Type { get; init; } = string.Empty;

    public string Name { get; init; } = string.Empty;

    public List<MonthlyPassDayModel> Days { get; init; } = [];

    public string UpgradeCostText { get; init; } = string.Empty;

    public string UpgradeCostTitle { get; init; } = string.Empty;

    public bool HasUpgradeCostCurrency { get; init; }

    public CurrencyType UpgradeCostCurrencyType { get; init; }

    /// <summary>This tier ranks above the player's.</summary>
    public bool CanUpgrade { get; init; }

    /// <summary>This tier has a price per day; one without never shows an upgrade button.</summary>
    public bool HasPrice { get; init; }

    public EstimatedValue EstimatedValue { get; init; }
}
