/*
 * Returns the balance after a ticket exchange; NewBalance is null when absent.
 */
using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Store;

/// <summary>Answer of the ticket exchange.</summary>
public sealed class ExchangedTicketsEventResponseData
{
    [JsonPropertyName("newBalance")]
    public ResponseBalance? NewBalance { get; set; }
}
