using CardBots.Client.Api.League;
using CardBots.Client.Api.Model;

namespace CardBots.Client.Api.Adapters;

/// <summary>A league tier; its rank is set by the league adapter from its name.</summary>
public static class LeagueTierAdapter
{
    public static LeagueTier Map(ResponseLeagueTier record) => new()
    {
        ApiTierId = record.TierId,
        Order = record.Order,
        TierName = record.Name,
        Status = record.Status,
        Players = record.Players,
        PromotedPlayers = record.PromotedPlayers,
        DemotedPlayers = record.DemotedPlayers,
        FromElo = record.FromElo,
        ToElo = record.ToElo,
        Reward = LeagueTierRewardsAdapter.Map(record.Reward),
        Tier = 0,
    };
}
