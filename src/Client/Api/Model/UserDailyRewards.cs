namespace CardBots.Client.Api.Model;

/// <summary>What a daily reward claim paid.</summary>
public sealed class UserDailyRewards(List<CurrencyData> currencies, List<Part> parts)
{
    public List<CurrencyData> Currencies { get; } = currencies;

    public List<Part> Parts { get; } = parts;
}
