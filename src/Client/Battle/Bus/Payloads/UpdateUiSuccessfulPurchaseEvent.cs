namespace CardBots.Client.Battle.Bus;

/// <summary>The purchase animation has spawned its items.</summary>
public sealed class UpdateUiSuccessfulPurchaseEvent(int newFragmentsValue)
{
    public int NewFragmentsValue { get; } = newFragmentsValue;
}
