using CardBots.Client.Api.Model;
using CardBots.Client.Api.Player;
using CardBots.Engine.Platform;

namespace CardBots.Client.Api.Adapters;

/// <summary>Owned parts from their records, numbered T + 1, T + 2, ... (see <see cref="ClientNumbers"/>).</summary>
public static class UserPartsAdapter
{
    /// <summary>A record whose catalogue part is missing is logged and skipped, using no number.</summary>
    public static List<Part> Map(IReadOnlyList<ResponseUserPart>? records, IReadOnlyList<BasePart> baseParts) =>
        Map(records, CatalogueIndex.OfParts(baseParts), ClientNumbers.Base(), skipMissing: true);

    /// <summary>Parts in the records' order, numbered T + 1, T + 2, ...; a missing catalogue part is a <see cref="MappingException"/>.</summary>
    public static List<Part> MapInOrder(IReadOnlyList<ResponseUserPart>? records, IReadOnlyList<BasePart> baseParts) =>
        records is null || records.Count == 0 ? [] : Map(records, CatalogueIndex.OfParts(baseParts), ClientNumbers.Base(), skipMissing: false);

    /// <summary>One part numbered T + 1; a missing catalogue part is a <see cref="MappingException"/>.</summary>
    public static Part MapSingle(ResponseUserPart record, IReadOnlyList<BasePart> baseParts)
    {
        var basePart = CatalogueIndex.OfParts(baseParts).Get(record.BasePartId, "base part");
        return MakePart(record, basePart, unchecked(ClientNumbers.Base() + 1));
    }

    /// <summary>Parts numbered from <paramref name="start"/> + 1; missing catalogue parts are skipped or refused.</summary>
    internal static List<Part> Map(IReadOnlyList<ResponseUserPart>? records, CatalogueIndex<BasePart> baseParts, int start, bool skipMissing)
    {
        var parts = new List<Part>(records?.Count ?? 0);
        var number = start;
        foreach (var record in records ?? [])
        {
            var basePart = baseParts.Find(record.BasePartId);
            if (basePart is null)
            {
                if (!skipMissing)
                {
                    throw new MappingException("The catalogue has no base part with id " + record.BasePartId + ".");
                }

                Log.Error("couldn't find basePart with Id " + record.BasePartId + ". Skipping part, this may lead to other issues!");
                continue;
            }

            number = unchecked(number + 1);
            parts.Add(MakePart(record, basePart, number));
        }

        return parts;
    }

    internal static Part MakePart(ResponseUserPart record, BasePart basePart, int number, int? partKind = null)
    {
        var stats = record.ToStats();
        return new Part(
            number, record.Id ?? "", basePart.Id, basePart.ApiId, AdaptersHelper.GetRarityFromString(record.Rarity), 0, 0,
            partKind ?? AdaptersHelper.GetPartTypeFromString(record.Type), stats, record.Experience, record.Level,
            record.Experience, record.Level, stats)
        {
            BasePart = basePart,
            Favourite = record.Favourite,
        };
    }
}
