/*
 * Pairs the balance after a recharge with the zavirizorer state after it; either is null when the
 * JSON omits it.
 */
using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Zavirizorer;

/// <summary>Answer of the battery recharge.</summary>
public sealed class ResponseRechargeBattery
{
    [JsonPropertyName("newBalance")]
    public ResponseBalance? NewBalance { get; set; }

    [JsonPropertyName("zavirIzorer")]
    public ZavirIzorer? ZavirIzorer { get; set; }
}
