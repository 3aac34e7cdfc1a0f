/*
 * Keeps one currency's last claim time and claimed amount; the constructor for wire values
 * converts them and passes them to the typed constructor, which does the storing.
 */
using CardBots.Client.Api.Adapters;
using CardBots.Client.Framework.Shared;

namespace CardBots.Client.Api.Model;

/// <summary>When the player last claimed a capped currency and how much today.</summary>
public sealed class UserCappedCurrency
{
    public UserCappedCurrency(string? type, long lastClaimedDate, int claimedAmountToday)
        : this(AdaptersHelper.GetCurrenciesStringToType(type), UnixTime.ToUtc(lastClaimedDate), claimedAmountToday)
    {
    }

    public UserCappedCurrency(CurrencyType type, DateTime lastClaimedDate, int claimedAmountToday)
    {
        Type = type;
        LastClaimedDate = lastClaimedDate;
        ClaimedAmountToday = claimedAmountToday;
    }

    public CurrencyType Type { get; }

    public DateTime LastClaimedDate { get; set; }

    /// <summary>
    /// Nothing here resets this when the day changes, so it has meaning only together with
    /// LastClaimedDate.
    /// </summary>
    public int ClaimedAmountToday { get; set; }
}
