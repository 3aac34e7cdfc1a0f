/*
 * Builds a fresh UserBalance from either of two records that carry the same twelve amounts. Both
 * overloads copy the values field by field with no arithmetic, so a currency added to the balance
 * has to be set in each of them.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Player;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Adapters;

/// <summary>A new balance from a balance record, or from the currency fields of the user record.</summary>
public static class UserBalanceAdapter
{
    /// <summary>
    /// Two names change on the way: Scrap becomes KeyCode and PZat becomes KRIL.
    /// </summary>
    public static UserBalance Map(ResponseBalance record) => new()
    {
        Fragments = record.Fragments,
        KeyCode = record.Scrap,
        Crystals = record.Crystals,
        KRIL = record.PZat,
        RuvoBytes = record.Ruvobytes,
        BurnCurrency = record.BurnCurrency,
        RareTokens = record.RareTokens,
        EpicTokens = record.EpicTokens,
        LegendaryTokens = record.LegendaryTokens,
        RareTickets = record.RareTickets,
        EpicTickets = record.EpicTickets,
        LegendaryTickets = record.LegendaryTickets,
    };

    /// <summary>
    /// Here KRIL comes from a field of the same name, not from PZat as in the balance record; Scrap
    /// still becomes KeyCode.
    /// </summary>
    public static UserBalance Map(ResponseUser record) => new()
    {
        Fragments = record.Fragments,
        KeyCode = record.Scrap,
        Crystals = record.Crystals,
        KRIL = record.KRIL,
        RuvoBytes = record.Ruvobytes,
        BurnCurrency = record.BurnCurrency,
        RareTokens = record.RareTokens,
        EpicTokens = record.EpicTokens,
        LegendaryTokens = record.LegendaryTokens,
        RareTickets = record.RareTickets,
        EpicTickets = record.EpicTickets,
        LegendaryTickets = record.LegendaryTickets,
    };
}
