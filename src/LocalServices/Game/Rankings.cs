using CardBots.LocalServices.Players;

namespace CardBots.LocalServices.Game;

/// <summary>League and global rankings over the stored players and the data's ranking opponents.</summary>
internal sealed class Rankings(ServerCore core)
{
    private const int TopCount = 10;
    private const int Considered = 500;

    public sealed record Line(string Id, string Name, long Score, int Victories, int Defeats, long Position);

    /// <summary>The ranking with the caller's current score in place of its stored one.</summary>
    public List<Line> Ordered(PlayerState caller)
    {
        var players = core.PlayerRepository.Ranking(0, Considered)
            .Where(p => p.Id != caller.Id)
            .Select(p => (p.Id, p.Name, p.Score, p.Victories, p.Defeats))
            .Concat(core.Data.Bots.Select(b => (b.Id, b.Name, Score: b.LeagueScore, b.Victories, b.Defeats)))
            // Wins and losses of every mode, as the stored players' rows and the ranking's own match results count them.
            .Append((caller.Id, caller.Name, caller.League.Score, Victories: caller.WinCount, Defeats: caller.LoseCount))
            .OrderByDescending(p => p.Score).ThenBy(p => p.Id, StringComparer.Ordinal)
            .Select((p, i) => new Line(p.Id, p.Name, p.Score, p.Victories, p.Defeats, i + 1))
            .ToList();
        return players;
    }

    public List<Line> Top(List<Line> ordered) => ordered.Take(TopCount).ToList();

    /// <summary>Rows shown each side of the player in the global ranking, which scrolls.</summary>
    public const int GlobalRange = 10;

    /// <summary>The rows around the player: the league's "rankingRange" each side unless told otherwise.</summary>
    public List<Line> Around(List<Line> ordered, string playerId, int? rangeEachSide = null)
    {
        // The window keeps its full size at either end of the ranking.
        var index = ordered.FindIndex(l => l.Id == playerId);
        var range = Math.Max(1, rangeEachSide ?? core.Data.Config.League.RankingRange);
        var size = (range * 2) + 1;
        var start = Math.Clamp(index - range, 0, Math.Max(0, ordered.Count - size));
        return ordered.Skip(start).Take(size).ToList();
    }

    public static Dictionary<string, object> LeagueLine(Line line) => new()
    {
        ["UserId"] = line.Id, ["Name"] = line.Name, ["Score"] = line.Score, ["Position"] = line.Position,
    };

    public static Dictionary<string, object> GlobalLine(Line line) => new()
    {
        ["Name"] = line.Name, ["userId"] = line.Id, ["Score"] = (int)line.Score, ["Position"] = (int)line.Position,
        ["Victories"] = line.Victories, ["Defeats"] = line.Defeats,
    };
}
