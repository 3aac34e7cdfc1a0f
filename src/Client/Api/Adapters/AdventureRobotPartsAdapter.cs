/*
 * Builds an opponent's parts by joining each record, which brings rarity and stats, with the
 * catalogue part it names. The public overload indexes the catalogue and hands over to the
 * internal one.
 */
using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Player;

namespace CardBots.Client.Api.Adapters;

/// <summary>The parts of an adventure opponent; their catalogue part must exist.</summary>
public static class AdventureRobotPartsAdapter
{
    public static List<Part> Map(IReadOnlyList<ResponseAdventureRobotPart>? records, IReadOnlyList<BasePart> baseParts) =>
        Map(records, CatalogueIndex.OfParts(baseParts));

    internal static List<Part> Map(IReadOnlyList<ResponseAdventureRobotPart>? records, CatalogueIndex<BasePart> baseParts)
    {
        var parts = new List<Part>(records?.Count ?? 0);
        foreach (var record in records ?? [])
        {
            // Looked up first because the part's numeric and API ids come from the catalogue
            // entry; a miss throws and ends the whole list.
            var basePart = baseParts.Get(record.BasePartId, "base part");
            var stats = record.ToStats();
            parts.Add(new Part(
                0, record.BasePartId ?? "", basePart.Id, basePart.ApiId, AdaptersHelper.GetRarityFromString(record.Rarity),
                0, 0, 0, stats, 0, 0, 0, 0, stats)
            {
                BasePart = basePart,
            });
        }

        return parts;
    }
}
