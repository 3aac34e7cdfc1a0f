using CardBots.Client.Api.League;
using CardBots.Client.Api.Model;

namespace CardBots.Client.Api.Adapters;

/// <summary>
/// The league season: tiers sorted by order and ranked by name, their names recorded for look-ups by tier id,
/// and the ranking placed in the tiers of this same league (no league screen is needed).
/// </summary>
public static class LeagueAdapter
{
    /// <summary>The season start is moved this much later than the record says.</summary>
    public static readonly TimeSpan SeasonStartDelay = TimeSpan.FromSeconds(5);

    public static Model.League Map(ResponseLeague record)
    {
        var league = new Model.League { Status = SetLeagueStatus(record.Status) };
        var tierRecords = new List<ResponseLeagueTier>(record.Tiers ?? []);
        tierRecords.Sort((a, b) => a.Order.CompareTo(b.Order));
        foreach (var tierRecord in tierRecords)
        {
            var tier = LeagueTierAdapter.Map(tierRecord);
            Model.League.SetTierName(tier);
            tier.Tier = AdaptersHelper.GetTierByName(tier.TierName);
            league.Tiers.Add(tier);
        }

        league.Ranking = LeagueRankingAdapter.Map(record.Ranking, league);
        league.Season = record.Season;
        league.SeasonStart = AdaptersHelper.ShiftedUtc(record.SeasonStart, SeasonStartDelay);
        league.SeasonEnd = UnixTime.ToUtc(record.SeasonEnd);
        return league;
    }

    public static LeagueStatus SetLeagueStatus(bool? status) => status switch
    {
        null => LeagueStatus.NoActiveLeagues,
        false => LeagueStatus.NextLeague,
        true => LeagueStatus.CurrentLeague,
    };
}
