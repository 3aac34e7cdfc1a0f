using CardBots.Client.Api.League;
using CardBots.Client.Api.Model;

namespace CardBots.Client.Api.Adapters;

/// <summary>
/// League ranking lines, each with the index of the tier whose score range holds it. The tiers are those of the
/// league the ranking belongs to; without one every line gets -1.
/// </summary>
public static class LeagueRankingAdapter
{
    /// <summary>A ranking fetched by itself: the tiers come from the latest league (the league screens', else the last all-data load's).</summary>
    public static LeagueRanking Map(ResponseLeagueRanking? record) => Map(record, LeagueData.Latest);

    public static LeagueRanking Map(ResponseLeagueRanking? record, Model.League? league) => new()
    {
        TopPlayers = MapRecords(record?.TopPlayers, league),
        RankingPositions = MapRecords(record?.RankingPositions, league),
    };

    /// <summary>The index of the first tier of <paramref name="league"/> with FromElo ≤ score ≤ ToElo, else -1.</summary>
    public static int GetTier(long score, Model.League? league) => league?.GetTierIndex(score) ?? -1;

    private static List<PlayerLeagueRecord> MapRecords(IReadOnlyList<ResponsePlayerLeagueRecord>? records, Model.League? league)
    {
        var list = new List<PlayerLeagueRecord>(records?.Count ?? 0);
        foreach (var record in records ?? [])
        {
            list.Add(new PlayerLeagueRecord
            {
                PlayerId = record.UserId,
                PlayerName = record.Name,
                Score = record.Score,
                Position = record.Position,
                Tier = GetTier(record.Score, league),
            });
        }

        return list;
    }
}
