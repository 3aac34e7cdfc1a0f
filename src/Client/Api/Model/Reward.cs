namespace CardBots.Client.Api.Model;

/// <summary>A reward of league tiers and inbox messages: parts by rarity, currencies, and the token amount.</summary>
public sealed class Reward
{
    public List<Parts> Parts { get; set; } = [];

    public List<Currencies> Currencies { get; set; } = [];

    public double Kril { get; set; }
}
