namespace CardBots.Client.Api.Model;

/// <summary>A league ranking line.</summary>
public sealed class PlayerLeagueRecord
{
    public string? PlayerId { get; set; }

    public string? PlayerName { get; set; }

    public long Score { get; set; }

    public long Position { get; set; }

    /// <summary>The index of the tier whose range holds the score, -1 when none does.</summary>
    public int Tier { get; set; }
}
