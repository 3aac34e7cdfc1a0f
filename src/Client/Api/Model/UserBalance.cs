using CardBots.Client.Api.Adapters;
using CardBots.Client.Framework.Shared;

namespace CardBots.Client.Api.Model;

/// <summary>
/// The player's amount of each of the eleven currencies, plus the fractional token balance <see cref="KRIL"/>.
/// The server owns it: every change arrives as a new balance.
/// </summary>
public sealed class UserBalance
{
    public int Fragments { get; set; }

    /// <summary>Key codes; "scrap" on the wire.</summary>
    public int KeyCode { get; set; }

    public int Crystals { get; set; }

    public float KRIL { get; set; }

    public int RuvoBytes { get; set; }

    public int BurnCurrency { get; set; }

    public int RareTokens { get; set; }

    public int EpicTokens { get; set; }

    public int LegendaryTokens { get; set; }

    public int RareTickets { get; set; }

    public int EpicTickets { get; set; }

    public int LegendaryTickets { get; set; }

    /// <summary>The amount held; 0 for a value that is no currency.</summary>
    public int GetCurrency(CurrencyType type) => type switch
    {
        CurrencyType.Fragment => Fragments,
        CurrencyType.KeyCode => KeyCode,
        CurrencyType.Crystal => Crystals,
        CurrencyType.RuvoBytes => RuvoBytes,
        CurrencyType.BurnCurrency => BurnCurrency,
        CurrencyType.RareTokens => RareTokens,
        CurrencyType.EpicTokens => EpicTokens,
        CurrencyType.LegendaryTokens => LegendaryTokens,
        CurrencyType.RareTickets => RareTickets,
        CurrencyType.EpicTickets => EpicTickets,
        CurrencyType.LegendaryTickets => LegendaryTickets,
        _ => 0,
    };

    /// <summary>The amount of the currency of that wire name; an unknown name reads fragments.</summary>
    public int GetCurrency(string? currency) => GetCurrency(AdaptersHelper.GetCurrenciesStringToType(currency));

    /// <summary>Whether at least <paramref name="amount"/> is held, for every one of the eleven currencies; false for any other value.</summary>
    public bool hasEnough(CurrencyType type, int amount) => IsCurrency(type) && GetCurrency(type) >= amount;

    public bool hasEnough(string? currency, int amount) => hasEnough(AdaptersHelper.GetCurrenciesStringToType(currency), amount);

    /// <summary>Adds a signed amount to one of the eleven currencies; any other value changes nothing.</summary>
    public void AddCurrency(CurrencyType type, int amount)
    {
        switch (type)
        {
            case CurrencyType.Fragment: Fragments += amount; break;
            case CurrencyType.KeyCode: KeyCode += amount; break;
            case CurrencyType.Crystal: Crystals += amount; break;
            case CurrencyType.RuvoBytes: RuvoBytes += amount; break;
            case CurrencyType.BurnCurrency: BurnCurrency += amount; break;
            case CurrencyType.RareTokens: RareTokens += amount; break;
            case CurrencyType.EpicTokens: EpicTokens += amount; break;
            case CurrencyType.LegendaryTokens: LegendaryTokens += amount; break;
            case CurrencyType.RareTickets: RareTickets += amount; break;
            case CurrencyType.EpicTickets: EpicTickets += amount; break;
            case CurrencyType.LegendaryTickets: LegendaryTickets += amount; break;
        }
    }

    public UserBalance Clone() => (UserBalance)MemberwiseClone();

    private static bool IsCurrency(CurrencyType type) => type is >= CurrencyType.Fragment and <= CurrencyType.LegendaryTickets;
}
