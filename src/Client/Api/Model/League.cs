namespace CardBots.Client.Api.Model;

/// <summary>The league season: schedule, tiers sorted by order, rewards and ranking.</summary>
public sealed class League
{
    // Tier names by tier id over the whole run; later leagues add to it and replace names, never remove.
    private static readonly Dictionary<string, string?> TierNameByTierApiId = new(StringComparer.Ordinal);

    public LeagueStatus Status { get; set; }

    public List<LeagueTier> Tiers { get; set; } = [];

    public LeagueRanking Ranking { get; set; } = new();

    public int Season { get; set; }

    public DateTime SeasonStart { get; set; }

    public DateTime SeasonEnd { get; set; }

    /// <summary>When the ranking was last replaced, on the server clock.</summary>
    public DateTime RankingUpdatedAt { get; set; }

    /// <summary>The name recorded for a tier id, or null.</summary>
    public static string? GetTierName(string? apiTierId) =>
        apiTierId is not null && TierNameByTierApiId.TryGetValue(apiTierId, out var name) ? name : null;

    public static void SetTierName(LeagueTier tier)
    {
        if (tier.ApiTierId is not null)
        {
            TierNameByTierApiId[tier.ApiTierId] = tier.TierName;
        }
    }

    /// <summary>The index of the first tier whose range holds the score, -1 when none does.</summary>
    public int GetTierIndex(long score)
    {
        for (var i = 0; i < Tiers.Count; i++)
        {
            if (Tiers[i].Holds(score))
            {
                return i;
            }
        }

        return -1;
    }

    internal static void ResetForTests() => TierNameByTierApiId.Clear();
}
