namespace CardBots.Client.Battle.Bus;

/// <summary>The successful-purchase dialog was accepted.</summary>
public sealed class SuccessfulPurchaseAnimationEvent(int purchasedAmount)
{
    public int PurchasedAmount { get; } = purchasedAmount;
}
