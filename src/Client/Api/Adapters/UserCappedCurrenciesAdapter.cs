using CardBots.Client.Api.Model;
using CardBots.Client.Api.Player;
using CardBots.Engine.Platform;

namespace CardBots.Client.Api.Adapters;

/// <summary>The claim records of capped currencies; none (with a warning) when the record carries no list.</summary>
public static class UserCappedCurrenciesAdapter
{
    public static List<UserCappedCurrency>? Map(IReadOnlyList<ResponseCappedUserCurrencies>? records)
    {
        if (records is null)
        {
            Log.Warning("There are no capped currency list as function input");
            return null;
        }

        var list = new List<UserCappedCurrency>(records.Count);
        foreach (var record in records)
        {
            list.Add(new UserCappedCurrency(record.Type, record.LastClaimedDate, record.ClaimedAmountToday));
        }

        return list;
    }
}
