namespace CardBots.Client.Api.Model;

/// <summary>A league tier: its rank by name, its score range (both ends included) and its reward.</summary>
public sealed class LeagueTier
{
    public string? ApiTierId { get; set; }

    public int Order { get; set; }

    public string? TierName { get; set; }

    /// <summary>0 quartz to 4 diamond.</summary>
    public int Tier { get; set; }

    public bool Status { get; set; }

    public long Players { get; set; }

    public int PromotedPlayers { get; set; }

    public int DemotedPlayers { get; set; }

    public Reward Reward { get; set; } = new();

    public int FromElo { get; set; }

    public int ToElo { get; set; }

    public bool Holds(long score) => FromElo <= score && score <= ToElo;
}
