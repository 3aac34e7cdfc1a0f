using System.Text.Json.Serialization;

namespace CardBots.Client.Api.TechStation;

/// <summary>Tech-station events of the static catalogue.</summary>
public sealed class ResponseTechEvents
{
    [JsonPropertyName("events")]
    public List<ApiNewTechEvent>? Events { get; set; }
}
