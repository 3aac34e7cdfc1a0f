using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Model;

namespace CardBots.Client.Api.Adapters;

/// <summary>Catalogue robots with their parts; each part learns the code of the robot that lists it.</summary>
public static class BaseRobotsAdapter
{
    public static List<BaseRobot> Map(IReadOnlyList<ResponseBaseRobot>? records, IReadOnlyList<BasePart> baseParts)
    {
        var parts = CatalogueIndex.OfParts(baseParts);
        var robots = new List<BaseRobot>(records?.Count ?? 0);
        foreach (var record in records ?? [])
        {
            var robot = new BaseRobot(record.Code, record.Name ?? "", AdaptersHelper.GetFamilyStringToInt(record.Family))
            {
                BaseApiId = record.Id ?? "",
                Resources = record.Resources,
                IsInitial = record.IsInitial,
            };
            robot.BaseParts.AddRange(GetBaseParts(record.PartIds, parts, robot));
            robots.Add(robot);
        }

        return robots;
    }

    /// <summary>The parts named by <paramref name="partIds"/>, in order; a part the catalogue lacks is a <see cref="MappingException"/>.</summary>
    public static List<BasePart> GetBaseParts(IReadOnlyList<string>? partIds, IReadOnlyList<BasePart> baseParts, BaseRobot robot) =>
        GetBaseParts(partIds, CatalogueIndex.OfParts(baseParts), robot);

    internal static List<BasePart> GetBaseParts(IReadOnlyList<string>? partIds, CatalogueIndex<BasePart> parts, BaseRobot robot)
    {
        var list = new List<BasePart>(partIds?.Count ?? 0);
        foreach (var partId in partIds ?? [])
        {
            var part = parts.Get(partId, "base part");
            part.BaseRobotId = robot.BaseId;
            list.Add(part);
        }

        return list;
    }
}
