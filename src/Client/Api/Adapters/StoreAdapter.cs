/*
 * Turns the store record into StoreData: the scrap items become key code items one by one, while
 * the daily ad reward and both sponsor pass rewards go through one conversion that accepts null.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Api.Store;

namespace CardBots.Client.Api.Adapters;

/// <summary>The store's static settings; the ticket exchange costs are read by the static data holder instead.</summary>
public static class StoreAdapter
{
    public static StoreData Map(ResponseStore record)
    {
        // A missing item list counts as empty, so KeycodeItems is then an empty list rather than
        // null; otherwise it keeps the record's order.
        var items = new List<KeycodeItem>(record.ScrapItems?.Count ?? 0);
        foreach (var item in record.ScrapItems ?? [])
        {
            items.Add(ScrapsItemToKeycodeITem(item));
        }

        return new StoreData
        {
            FragmentExchangeProportion = record.FragmentExchangeProportion,
            CrystalExchangeProportion = record.CrystalExchangeProportion,
            KeycodeItems = items,
            DailyAdReward = ToCurrencies(record.DailyAdReward),
            SponsorPass = new SponsorPass(
                ToCurrencies(record.SponsorPass.InstantReward),
                ToCurrencies(record.SponsorPass.DailyReward),
                record.SponsorPass.DurationInDays),
        };
    }

    public static KeycodeItem ScrapsItemToKeycodeITem(ScrapsItem item) => new(
        item.ProductId,
        item.Image,
        item.Amount,
        AdaptersHelper.GetCurrenciesStringToType(item.Cost.Currency),
        item.Cost.Amount);

    /// <summary>
    /// A reward that was not sent stays null, which keeps it distinct from a reward of amount 0.
    /// </summary>
    private static Currencies? ToCurrencies(CurrenciesResponse? currency) => currency is null
        ? null
        : new Currencies(AdaptersHelper.GetCurrenciesStringToInt(currency.Type), AdaptersHelper.TruncateAmount(currency.Amount));
}
