/*
 * Unwraps the "event" key; TechEvent is null when none was sent.
 */
using System.Text.Json.Serialization;

namespace CardBots.Client.Api.TechStation;

/// <summary>Answer of GET "/techstation".</summary>
public sealed class GetTechEventResponse
{
    [JsonPropertyName("event")]
    public ApiTechEvent? TechEvent { get; set; }
}
