namespace CardBots.Client.Api.Model;

/// <summary>The sponsor pass offer: what it pays at once and every day, and for how long.</summary>
public sealed class SponsorPass(Currencies? instantReward, Currencies? dailyReward, int durationInDays)
{
    public Currencies? instantReward { get; } = instantReward;

    public Currencies? dailyReward { get; } = dailyReward;

    public int durationInDays { get; } = durationInDays;
}
