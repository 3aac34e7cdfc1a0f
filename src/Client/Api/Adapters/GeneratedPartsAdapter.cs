/*
 * Converts reward parts for AdventureLevelCompletedAdapter without consulting the catalogue, so a
 * base part id the catalogue lacks passes through unnoticed.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Player;

namespace CardBots.Client.Api.Adapters;

/// <summary>Parts an adventure level generated as rewards.</summary>
public static class GeneratedPartsAdapter
{
    public static List<GeneratedPart> Map(IReadOnlyList<ResponseGeneratedPart>? records)
    {
        var parts = new List<GeneratedPart>(records?.Count ?? 0);
        foreach (var record in records ?? [])
        {
            // A missing or unknown rarity does not fail; it becomes common (1).
            parts.Add(new GeneratedPart(
                record.Id,
                record.BasePartId,
                AdaptersHelper.GetRarityFromString(record.Rarity),
                record.ToStats()));
        }

        return parts;
    }
}
