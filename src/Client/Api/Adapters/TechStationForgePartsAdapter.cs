using CardBots.Client.Api.Model;
using CardBots.Client.Api.TechStation;

namespace CardBots.Client.Api.Adapters;

/// <summary>The tech-station forge answer as forged parts; the key codes left are those of its new balance.</summary>
public static class TechStationForgePartsAdapter
{
    public static ForgedParts Map(TechStationForgeResponseData record, IReadOnlyList<BasePart> baseParts) =>
        ForgePartsAdapter.Build(record.Parts, record.NewBalance?.Scrap ?? 0, baseParts);
}
