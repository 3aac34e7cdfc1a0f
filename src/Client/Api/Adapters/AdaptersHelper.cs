using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Shared;
using CardBots.Engine.Platform;

namespace CardBots.Client.Api.Adapters;

/// <summary>
/// The string-to-value mappings every adapter shares. Matches are exact and case-sensitive; anything else
/// gets the documented default.
/// </summary>
public static class AdaptersHelper
{
    public static CurrencyType GetCurrenciesStringToType(string? currency) => currency switch
    {
        "fragments" => CurrencyType.Fragment,
        "scrap" => CurrencyType.KeyCode,
        "crystals" or "crystal" => CurrencyType.Crystal,
        "ruvobytes" => CurrencyType.RuvoBytes,
        "burn_currency" => CurrencyType.BurnCurrency,
        "rare_tokens" => CurrencyType.RareTokens,
        "epic_tokens" => CurrencyType.EpicTokens,
        "legendary_tokens" => CurrencyType.LegendaryTokens,
        "rare_tickets" => CurrencyType.RareTickets,
        "epic_tickets" => CurrencyType.EpicTickets,
        "legendary_tickets" => CurrencyType.LegendaryTickets,
        _ => CurrencyType.Fragment,
    };

    public static int GetCurrenciesStringToInt(string? currency) => (int)GetCurrenciesStringToType(currency);

    /// <summary>1 common to 5 legendary; anything else 1.</summary>
    public static int GetRarityFromString(string? rarity) => rarity switch
    {
        "uncommon" => (int)RarityType.Uncommon,
        "rare" => (int)RarityType.Rare,
        "epic" => (int)RarityType.Epic,
        "legendary" => (int)RarityType.Legendary,
        _ => (int)RarityType.Common,
    };

    public static string GetRarityString(int rarity) => rarity switch
    {
        2 => "uncommon",
        3 => "rare",
        4 => "epic",
        5 => "legendary",
        _ => "common",
    };

    /// <summary>A <see cref="RobotType"/> value; an unknown family is human, a missing one 0.</summary>
    public static int GetFamilyStringToInt(string? family) => family switch
    {
        null => 0,
        "spider" => (int)RobotType.Spider,
        "flying" => (int)RobotType.Flying,
        "tank" => (int)RobotType.Tank,
        _ => (int)RobotType.Human,
    };

    /// <summary>The kind of an owned part: "basic" 0, "nft" 1, "other" 2; anything else 0.</summary>
    public static int GetPartTypeFromString(string? type) => type switch
    {
        "nft" => 1,
        "other" => 2,
        _ => 0,
    };

    /// <summary>The rank of a league tier by name, 0 quartz to 4 diamond; another name is logged and ranks 0.</summary>
    public static int GetTierByName(string? tierName)
    {
        switch (tierName)
        {
            case "quartz": return 0;
            case "ruby": return 1;
            case "sapphire": return 2;
            case "emerald": return 3;
            case "diamond": return 4;
            default:
                Log.Error("Tier name not recognized " + tierName);
                return 0;
        }
    }

    /// <summary>The rank of a tier by its id, through the tier names recorded by the leagues mapped so far.</summary>
    public static int GetTierOrder(string? apiTierId) => GetTierByName(Model.League.GetTierName(apiTierId));

    /// <summary>
    /// The UTC date-time of a wire date moved by <paramref name="shift"/>; a date that would leave the calendar
    /// stays at its nearest end instead of throwing.
    /// </summary>
    public static DateTime ShiftedUtc(long milliseconds, TimeSpan shift)
    {
        var date = UnixTime.ToUtc(milliseconds);
        return shift >= TimeSpan.Zero
            ? (DateTime.MaxValue - date < shift ? DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Utc) : date + shift)
            : (date - DateTime.MinValue < -shift ? DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc) : date + shift);
    }

    /// <summary>A server amount rounded to the nearest integer, halves to the even neighbour (2.5 gives 2, 3.5 gives 4).</summary>
    public static int RoundAmount(double amount) => ToInt(Math.Round(amount, MidpointRounding.ToEven), amount);

    /// <summary>A server amount truncated toward zero.</summary>
    public static int TruncateAmount(double amount) => ToInt(Math.Truncate(amount), amount);

    public static CurrencyData ToCurrencyData(Rewards.CurrenciesResponse currency) =>
        new(GetCurrenciesStringToType(currency.Type), RoundAmount(currency.Amount));

    public static List<CurrencyData> ToCurrencyData(List<Rewards.CurrenciesResponse>? currencies)
    {
        var mapped = new List<CurrencyData>(currencies?.Count ?? 0);
        foreach (var currency in currencies ?? [])
        {
            mapped.Add(ToCurrencyData(currency));
        }

        return mapped;
    }

    private static int ToInt(double whole, double original) =>
        whole is >= int.MinValue and <= int.MaxValue
            ? (int)whole
            : throw new MappingException("Currency amount " + original + " is outside the 32-bit range.");
}
