namespace CardBots.Client.Api.Model;

/// <summary>The drop probability of each rarity, as the catalogue gives it; the store's drop-rate popup shows them.</summary>
public sealed class Rarities(int common, int uncommon, int rare, int epic, int legendary)
{
    public int Common { get; } = common;

    public int Uncommon { get; } = uncommon;

    public int Rare { get; } = rare;

    public int Epic { get; } = epic;

    public int Legendary { get; } = legendary;
}
