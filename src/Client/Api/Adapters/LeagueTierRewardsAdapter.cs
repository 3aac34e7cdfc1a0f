using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Adapters;

/// <summary>
/// A reward of league tiers and inbox messages: parts by rarity (the family is dropped), currencies truncated
/// to whole amounts, and the "pzat" token amount (the last such entry wins).
/// </summary>
public static class LeagueTierRewardsAdapter
{
    public const string TokenCurrency = "pzat";

    public static Reward Map(RewardResponse? record)
    {
        var reward = new Reward();
        if (record is null)
        {
            return reward;
        }

        foreach (var part in record.Parts ?? [])
        {
            reward.Parts.Add(new Parts(AdaptersHelper.GetRarityFromString(part.Rarity), part.Amount));
        }

        foreach (var currency in record.Currencies ?? [])
        {
            if (currency.Type == TokenCurrency)
            {
                reward.Kril = currency.Amount;
            }
            else
            {
                reward.Currencies.Add(new Currencies(AdaptersHelper.GetCurrenciesStringToInt(currency.Type), AdaptersHelper.TruncateAmount(currency.Amount)));
            }
        }

        return reward;
    }
}
