/*
 * Feeds exchange costs to GameStaticData and checks the tokens per ticket it then holds, along
 * with the line it logs when it turns a price down.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Api.Store;
using CardBots.Client.Tests.Framework;

namespace CardBots.Client.Tests.Store.Tickets;

/// <summary>The tokens a ticket costs, from the server's exchange costs: a usable price replaces the default, a price of none keeps it.</summary>
public sealed class TicketRatioTests : StaticStateTest
{
    /// <summary>
    /// A served 5 replaces the default; 0 and -4 both leave it at 2 and log one line.
    /// </summary>
    [Theory]
    [InlineData(5, 5, false)]
    [InlineData(0, 2, true)]
    [InlineData(-4, 2, true)]
    public void A_server_token_price_of_0_or_less_keeps_the_default_with_a_logged_line(int served, int kept, bool logged)
    {
        // The crystal cost of 30 stands before the token cost, so the price has to be found by its
        // currency and not by position. The epic and legendary prices are usable and must arrive
        // even when the rare one is turned down.
        GameStaticData.SetTicketsProportions(
        [
            new ResponseTicketsCostsResponse { Ticket = "rare_tickets", Cost = [new CurrencyCost { Currency = "crystals", Amount = 30 }, new CurrencyCost { Currency = "rare_tokens", Amount = served }] },
            new ResponseTicketsCostsResponse { Ticket = "epic_tickets", Cost = [new CurrencyCost { Currency = "epic_tokens", Amount = 6 }] },
            new ResponseTicketsCostsResponse { Ticket = "legendary_tickets", Cost = [new CurrencyCost { Currency = "legendary_tokens", Amount = 8 }] },
        ]);

        Assert.Equal((kept, 6, 8), (GameStaticData.RareTokenToRareTicketProportion, GameStaticData.EpicTokenToEpicTicketProportion, GameStaticData.LegendaryTokenToLegendaryTicketProportion));
        Assert.Equal(logged ? 1 : 0, Logs.Lines.Count(l => l.Message.Contains("rare_tickets exchange asks", StringComparison.Ordinal)));
    }
}
