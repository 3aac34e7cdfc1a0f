namespace CardBots.Client.Framework.Shared;

/// <summary>The eleven in-game currencies; their wire names are in <see cref="CurrencyUtils"/>.</summary>
public enum CurrencyType
{
    Fragment = 0,
    KeyCode = 1,
    Crystal = 2,
    RuvoBytes = 3,
    BurnCurrency = 4,
    RareTokens = 5,
    EpicTokens = 6,
    LegendaryTokens = 7,
    RareTickets = 8,
    EpicTickets = 9,
    LegendaryTickets = 10,
}
