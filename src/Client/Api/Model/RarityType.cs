namespace CardBots.Client.Api.Model;

/// <summary>A part's rarity; there is no member 0 (items without a rarity use 0 as a plain index).</summary>
public enum RarityType
{
    Common = 1,
    Uncommon = 2,
    Rare = 3,
    Epic = 4,
    Legendary = 5,
}
