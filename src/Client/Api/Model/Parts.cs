namespace CardBots.Client.Api.Model;

/// <summary>A number of reward parts of one rarity (1 to 5).</summary>
public sealed class Parts(int rarity, int amount)
{
    public int Rarity { get; } = rarity;

    public int Amount { get; } = amount;
}
