/*
 * Holds one banner of the player's store as plain strings, listed in
 * UserStoreEventResponseResponseData; a key missing from the JSON leaves its property null.
 */
using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Store;

/// <summary>A store banner.</summary>
public sealed class StoreBannerResponse
{
    [JsonPropertyName("BannerId")]
    public string? BannerId { get; set; }

    [JsonPropertyName("Action")]
    public string? Action { get; set; }

    [JsonPropertyName("Title")]
    public string? Title { get; set; }

    [JsonPropertyName("Text")]
    public string? Text { get; set; }

    [JsonPropertyName("ImageUrl")]
    public string? ImageUrl { get; set; }
}
