using CardBots.LocalServices.Battle.Catalogue;

namespace CardBots.LocalServices.Battle.Server;

/// <summary>Opponent teams the server makes up: catalogue robots as strong as the team they face.</summary>
public static class RandomTeams
{
    public static BattlePlayer Opponent(IBattleCatalogue catalogue, BattleTeam against, Random random, string name)
    {
        var parts = against.Robots.SelectMany(r => r.Parts).ToList();
        var count = Math.Clamp(against.Robots.Count, 1, 3);
        TeamPart Like(string partId) => parts.Count == 0
            ? new TeamPart(partId, 100, 10, 10, 10)
            : new TeamPart(partId,
                (int)parts.Average(p => p.Health), (int)parts.Average(p => p.Attack),
                (int)parts.Average(p => p.Defense), (int)parts.Average(p => p.Speed));

        var robots = catalogue.Robots
            .Where(r => r.PartIds.Count > 0)
            .OrderBy(_ => random.Next())
            .Take(count)
            .Select(r => new TeamRobot(r.Name, r.ApiId, [.. r.PartIds.Select(Like)]))
            .ToList();
        return new BattlePlayer("", name, "", "", new BattleTeam(name, robots));
    }
}
