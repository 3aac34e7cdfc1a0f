using CardBots.Client.Api.Adapters;
using CardBots.Client.Framework.Shared;
using CardBots.Client.Framework.Utilities;

namespace CardBots.Client.Api.Model;

public sealed partial class User
{
    /// <summary>Updates the claim record of that currency, or appends a new one.</summary>
    public void AddOrUpdateCappedCurrency(CurrencyType type, DateTime lastClaimedDate, int claimedAmountToday)
    {
        UserCappedCurrencies ??= [];
        var record = UserCappedCurrencies.Find(capped => capped.Type == type);
        if (record is null)
        {
            UserCappedCurrencies.Add(new UserCappedCurrency(type, lastClaimedDate, claimedAmountToday));
            return;
        }

        record.LastClaimedDate = lastClaimedDate;
        record.ClaimedAmountToday = claimedAmountToday;
    }

    /// <summary>What has piled up of a capped currency since its last claim, and the most that can pile up, on the server clock.</summary>
    public (int Accumulated, int Maximum) GetAccumulatedCappedCurrency(string currencyName) =>
        GetAccumulatedCappedCurrency(currencyName, TimeManager.GetServerNow());

    /// <summary>
    /// Whole intervals elapsed since the last claim (now when there is none) times the amount per interval,
    /// clamped between 0 and the cap; (0, 0) for a currency without a rule.
    /// </summary>
    public (int Accumulated, int Maximum) GetAccumulatedCappedCurrency(string currencyName, DateTime serverNow)
    {
        var rule = Configuration?.CappedRule(currencyName);
        if (rule is null)
        {
            return (0, 0);
        }

        var type = AdaptersHelper.GetCurrenciesStringToType(currencyName);
        var start = UserCappedCurrencies?.Find(capped => capped.Type == type)?.LastClaimedDate ?? serverNow;
        var minutes = (long)(serverNow - start).TotalMinutes;
        var intervals = rule.IntervalInMinutes > 0 ? minutes / rule.IntervalInMinutes : 0;
        var accumulated = Math.Clamp(intervals * rule.CurrenciesPerInterval, 0, Math.Max(rule.MaxAccumulated, 0));
        return ((int)accumulated, rule.MaxAccumulated);
    }
}
