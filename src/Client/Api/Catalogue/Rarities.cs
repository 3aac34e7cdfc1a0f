namespace CardBots.Client.Api.Catalogue;

/// <summary>The rarity probabilities of the catalogue, one per rarity.</summary>
public sealed class Rarities(int common, int uncommon, int rare, int epic, int legendary)
{
    public int Common { get; } = common;

    public int Uncommon { get; } = uncommon;

    public int Rare { get; } = rare;

    public int Epic { get; } = epic;

    public int Legendary { get; } = legendary;
}
