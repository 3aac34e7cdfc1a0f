/*
 * Wraps the zavirizorer state under one key; it is null when absent.
 */
using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Zavirizorer;

/// <summary>Answer of GET "/user/zavirizorer".</summary>
public sealed class ResponseZavirizorerRecord
{
    [JsonPropertyName("zavirIzorer")]
    public ZavirIzorer? ZavirIzorer { get; set; }
}
