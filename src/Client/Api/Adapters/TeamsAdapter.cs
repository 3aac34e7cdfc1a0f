using CardBots.Client.Api.Model;
using CardBots.Client.Api.Player;
using CardBots.Engine.Platform;

namespace CardBots.Client.Api.Adapters;

/// <summary>Teams with their robots in slot order; a fourth slot is dropped.</summary>
public static class TeamsAdapter
{
    public static List<Team> Map(IReadOnlyList<ResponseUserTeam>? records, IReadOnlyList<Robot> robots)
    {
        var index = new CatalogueIndex<Robot>(robots, robot => robot.ApiId);
        var teams = new List<Team>(records?.Count ?? 0);
        foreach (var record in records ?? [])
        {
            teams.Add(Map(record, index));
        }

        return teams;
    }

    public static Team Map(ResponseUserTeam record, IReadOnlyList<Robot> robots) =>
        Map(record, new CatalogueIndex<Robot>(robots, robot => robot.ApiId));

    // A slot naming a robot the player does not have is logged and left out rather than kept empty.
    private static Team Map(ResponseUserTeam record, CatalogueIndex<Robot> robots)
    {
        var team = new Team(record.Id ?? "", record.Name);
        foreach (var entry in (record.Robots ?? []).OrderBy(entry => entry.Order))
        {
            if (robots.Find(entry.UserRobotId) is not { } robot)
            {
                Log.Error("Team " + record.Id + " names robot " + entry.UserRobotId + ", which the player does not have; slot skipped.");
                continue;
            }

            team.AddRobot(new RobotTeam(entry.Order, robot));
        }

        return team;
    }
}
