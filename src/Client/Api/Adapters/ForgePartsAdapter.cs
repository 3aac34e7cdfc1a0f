using CardBots.Client.Api.Model;
using CardBots.Client.Api.Player;
using CardBots.Client.Api.Workshop;

namespace CardBots.Client.Api.Adapters;

/// <summary>Forged parts, best rarity first (parts of one rarity keep their order), and the key codes left.</summary>
public static class ForgePartsAdapter
{
    public static ForgedParts Map(ResponseUserForgeParts record, IReadOnlyList<BasePart> baseParts) =>
        Build(record.Parts, record.ScrapRemaining, baseParts);

    /// <summary>Parts numbered T + 1, T + 2, ...; a missing catalogue part is a <see cref="MappingException"/>.</summary>
    internal static ForgedParts Build(IReadOnlyList<ResponseUserPart>? records, int remainingKeyCodes, IReadOnlyList<BasePart> baseParts)
    {
        var index = CatalogueIndex.OfParts(baseParts);
        var parts = new List<Part>(records?.Count ?? 0);
        var number = ClientNumbers.Base();
        foreach (var record in records ?? [])
        {
            number = unchecked(number + 1);
            parts.Add(UserPartsAdapter.MakePart(record, index.Get(record.BasePartId, "base part"), number, partKind: 0));
        }

        return new ForgedParts { Parts = [.. parts.OrderByDescending(part => part.Rarity)], RemainingKeyCodes = remainingKeyCodes };
    }
}
