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

    /// <summary>The prefix of a try-out mode, "try:ID,ID,ID": the store's promoted robots played against a server team.</summary>
    public const string TryPrefix = "try:";

    /// <summary>
    /// The team of a try-out mode: the named catalogue robots (unknown ids left out, three at most), their parts as
    /// strong as the player's own team; none for another mode or when no named robot is known.
    /// </summary>
    public static BattleTeam? Tryout(IBattleCatalogue catalogue, string mode, BattleTeam own)
    {
        if (!mode.StartsWith(TryPrefix, StringComparison.Ordinal))
        {
            return null;
        }

        var parts = own.Robots.SelectMany(r => r.Parts).ToList();
        TeamPart Like(string partId) => parts.Count == 0
            ? new TeamPart(partId, 100, 10, 10, 10)
            : new TeamPart(partId,
                (int)parts.Average(p => p.Health), (int)parts.Average(p => p.Attack),
                (int)parts.Average(p => p.Defense), (int)parts.Average(p => p.Speed));
        var robots = mode[TryPrefix.Length..].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(id => catalogue.Robots.FirstOrDefault(r => r.ApiId == id && r.PartIds.Count > 0))
            .OfType<RobotDef>()
            .Take(3)
            .Select(r => new TeamRobot(r.Name, r.ApiId, [.. r.PartIds.Select(Like)]))
            .ToList();
        return robots.Count == 0 ? null : new BattleTeam(own.Name, robots);
    }
}
