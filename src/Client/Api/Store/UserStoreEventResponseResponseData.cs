using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Store;

/// <summary>Answer of GET "/store": the store as the player sees it.</summary>
public sealed class UserStoreEventResponseResponseData
{
    [JsonPropertyName("Banners")]
    public List<StoreBannerResponse>? Banners { get; set; }

    [JsonPropertyName("StoreComposition")]
    public StoreCompositionResponse? StoreComposition { get; set; }
}
