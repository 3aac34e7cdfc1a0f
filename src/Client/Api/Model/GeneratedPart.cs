namespace CardBots.Client.Api.Model;

/// <summary>A part an adventure level generated as a reward.</summary>
public sealed class GeneratedPart(string? id, string? basePartId, int rarity, Stats stats)
{
    public string? Id { get; } = id;

    public string? BasePartId { get; } = basePartId;

    public int Rarity { get; } = rarity;

    public Stats Stats { get; } = stats;
}
