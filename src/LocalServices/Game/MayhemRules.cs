/*
 * Ranks the player among the catalogue's bots by mayhem points and cuts that list into tiers.
 * Season picks the season, Ranked builds the ordered list, and TierAt turns a zero-based place
 * into a tier for TierOf and Rankings. Nothing is stored: each call ranks anew from the bots'
 * records and the player's Mayhem state.
 */
using CardBots.LocalServices.Catalogue;
using CardBots.LocalServices.Http;
using CardBots.LocalServices.Players;

namespace CardBots.LocalServices.Game;

/// <summary>The running mayhem season, its points and the tiers players fall into by position.</summary>
internal static class MayhemRules
{
    /// <summary>
    /// The start is inclusive and the end exclusive. Between seasons the first configured one
    /// stands in; only an empty list is refused.
    /// </summary>
    public static MayhemSeason Season(GameCall call)
    {
        var seasons = call.Core.Data.Config.Mayhem.Seasons;
        return seasons.FirstOrDefault(s => s.StartDate <= call.NowMs && call.NowMs < s.EndDate)
            ?? seasons.FirstOrDefault()
            ?? throw ApiException.BadRequest(ErrorCodes.NotAvailable, "No mayhem season");
    }

    public static int Points(MayhemSeason season, MayhemState state) =>
        state.PremiumWins * season.PointsPerWinning.Premium + state.NormalWins * season.PointsPerWinning.Normal;

    /// <summary>
    /// A bot's wins are derived from its victories by whole-number division: 13 give 6 normal and 2
    /// premium. Ties go by ordinal id, so the order is repeatable.
    /// </summary>
    private static List<(string Id, string Name, MayhemState State)> Ranked(GameCall call)
    {
        var season = Season(call);
        return call.Core.Data.Bots
            .Select(b => (b.Id, b.Name, State: new MayhemState { NumberOfMatches = b.Victories + b.Defeats, NormalWins = b.Victories / 2, PremiumWins = b.Victories / 6 }))
            .Append((Id: call.State.Id, Name: call.State.Name, State: call.State.Mayhem))
            .OrderByDescending(p => Points(season, p.State)).ThenBy(p => p.Id, StringComparer.Ordinal)
            .ToList();
    }

    public static MayhemTier TierOf(GameCall call)
    {
        var ranked = Ranked(call);
        return TierAt(Season(call), ranked.FindIndex(p => p.Id == call.State.Id), ranked.Count);
    }

    private static MayhemTier TierAt(MayhemSeason season, int index, int count)
    {
        var tiers = season.Tiers.OrderBy(t => t.Order).ToList();
        var share = 0;
        foreach (var tier in tiers)
        {
            // Percentages accumulate from the lowest Order: 10, 30 and 60 over 25 players give
            // bounds 3, 10 and 25, so index 3 opens the second tier.
            share += tier.UsersPercentage;
            if (index < Math.Ceiling(count * share / 100.0)) return tier;
        }
        // Catches places left over when the percentages add up to less than 100.
        return tiers.Last();
    }

    public static Dictionary<string, object?> Rankings(GameCall call)
    {
        var season = Season(call);
        var ranked = Ranked(call);
        var lines = ranked.Select((p, i) => (Tier: TierAt(season, i, ranked.Count).Name, Line: new Dictionary<string, object>
        {
            ["UserId"] = p.Id, ["Name"] = p.Name, ["NumberOfMatches"] = p.State.NumberOfMatches, ["PremiumWins"] = p.State.PremiumWins,
            ["NormalWins"] = p.State.NormalWins, ["Points"] = Points(season, p.State), ["Position"] = i + 1,
        })).ToList();
        // Ranked appends the player, so an index is found. UserRanking starts up to three places
        // above it: index 10 shows 7 to 13, index 0 shows 0 to 6.
        var mine = ranked.FindIndex(p => p.Id == call.State.Id);
        var topTier = season.Tiers.OrderBy(t => t.Order).First().Name;
        var myTier = lines[mine].Tier;
        return new Dictionary<string, object?>
        {
            ["TopTierName"] = topTier,
            ["TopTierRanking"] = lines.Where(l => l.Tier == topTier).Select(l => l.Line).Take(10).ToList(),
            ["UserTierName"] = myTier,
            ["UserTierTopRanking"] = lines.Where(l => l.Tier == myTier).Select(l => l.Line).Take(10).ToList(),
            ["UserRanking"] = lines.Skip(Math.Max(0, mine - 3)).Take(7).Select(l => l.Line).ToList(),
        };
    }
}
