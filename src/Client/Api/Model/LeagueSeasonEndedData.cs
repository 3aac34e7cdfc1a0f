namespace CardBots.Client.Api.Model;

/// <summary>The result of the player's last league season, shown while its rewards are not taken.</summary>
public sealed class LeagueSeasonEndedData
{
    public int Tier { get; set; }

    public int TierOrder { get; set; }

    public long Score { get; set; }

    public long Position { get; set; }

    public LastRewards Rewards { get; set; } = new([], []);
}

/// <summary>The currencies and parts a league season paid.</summary>
public readonly record struct LastRewards(List<CurrencyData> Currencies, List<Part> Parts);
