/*
 * Holds the banner texts and image address, used by both ApiTechEvent and ApiNewTechEvent.
 */
using System.Text.Json.Serialization;

namespace CardBots.Client.Api.TechStation;

/// <summary>The store banner of a tech event.</summary>
public sealed class ApiTechEventStoreBanner
{
    [JsonPropertyName("text")]
    public string? Text { get; set; }

    [JsonPropertyName("title")]
    public string? Title { get; set; }

    [JsonPropertyName("imageUrl")]
    public string? ImageUrl { get; set; }
}
