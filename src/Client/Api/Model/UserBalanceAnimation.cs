namespace CardBots.Client.Api.Model;

/// <summary>A currency change the balance view animates: the currency's wire name and the amount as text.</summary>
public sealed class UserBalanceAnimation
{
    public string? currencyType { get; set; }

    public string? amount { get; set; }
}
