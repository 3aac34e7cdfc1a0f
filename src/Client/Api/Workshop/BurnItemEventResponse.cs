/*
 * Holds the currencies gained by burning parts, next to the balance; either is null if its key is
 * missing.
 */
using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Workshop;

/// <summary>Answer of burning parts.</summary>
public sealed class BurnItemEventResponse
{
    [JsonPropertyName("currencies")]
    public List<BurnItemEventResponseItemsData>? Currencies { get; set; }

    [JsonPropertyName("newBalance")]
    public ResponseBalance? NewBalance { get; set; }
}
