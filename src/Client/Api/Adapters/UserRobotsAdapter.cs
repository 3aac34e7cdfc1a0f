using CardBots.Client.Api.Model;
using CardBots.Client.Api.Player;

namespace CardBots.Client.Api.Adapters;

/// <summary>
/// Owned robots: their parts in slot order (ids that match no part are skipped), stats summed, and the catalogue
/// robot found through the core part.
/// </summary>
public static class UserRobotsAdapter
{
    public static List<Robot> Map(IReadOnlyList<ResponseUserRobot>? records, IReadOnlyList<Part> userParts, IReadOnlyList<BaseRobot> baseRobots)
    {
        var parts = new CatalogueIndex<Part>(userParts, part => part.ApiId);
        var robotIndex = CatalogueIndex.OfRobots(baseRobots);
        var robots = new List<Robot>(records?.Count ?? 0);
        var number = ClientNumbers.Base();
        foreach (var record in records ?? [])
        {
            number = unchecked(number + 1);
            robots.Add(Build(record, number, parts.Find, robotIndex));
        }

        return robots;
    }

    /// <summary>One robot numbered T, its parts taken from the given user's part lists.</summary>
    public static Robot MapSingle(ResponseUserRobot record, User user, IReadOnlyList<BaseRobot> baseRobots) =>
        Build(record, ClientNumbers.Base(), user.FindPartByID, CatalogueIndex.OfRobots(baseRobots));

    /// <summary>One robot numbered T, its parts taken from the signed-in user.</summary>
    public static Robot MapSingle(ResponseUserRobot record, IReadOnlyList<BaseRobot> baseRobots) =>
        MapSingle(record, UserData.Instance?.CurrentUser ?? throw new MappingException("No user is signed in to take the robot's parts from."), baseRobots);

    private static Robot Build(ResponseUserRobot record, int number, Func<string?, Part?> findPart, CatalogueIndex<BaseRobot> baseRobots)
    {
        var robot = new Robot(number, record.Id, record.Name);
        var parts = new List<Part>(record.PartIds?.Count ?? 0);
        foreach (var partId in record.PartIds ?? [])
        {
            if (findPart(partId) is { } part)
            {
                parts.Add(part);
            }
        }

        robot.CurrentParts = parts;
        robot.SortPartsByType();
        robot.LoadAllStats();
        var core = robot.CurrentParts.Find(part => part.Type == (int)PartType.Core);
        robot.BaseRobot = core is null ? null : baseRobots.Find(core.BasePart.BaseRobotApiId);
        return robot;
    }
}
