/*
 * Describes one tech-station event of the static catalogue, listed in ResponseTechEvents. It joins
 * the display texts and images with the dates, the purchase options and the pity setting. Unlike
 * ApiTechEvent, it offers a list of options instead of two fixed buttons.
 */
using System.Text.Json.Serialization;

namespace CardBots.Client.Api.TechStation;

/// <summary>A tech-station event with its banner and purchase options.</summary>
public sealed class ApiNewTechEvent
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("title")]
    public string? Title { get; set; }

    [JsonPropertyName("subtitle")]
    public string? Subtitle { get; set; }

    [JsonPropertyName("content")]
    public string? Content { get; set; }

    [JsonPropertyName("bigImageUrl")]
    public string? BigImageUrl { get; set; }

    [JsonPropertyName("backgroundImageUrl")]
    public string? BackgroundImageUrl { get; set; }

    [JsonPropertyName("storeBanner")]
    public ApiTechEventStoreBanner? StoreBanner { get; set; }

    /// <summary>
    /// Unix milliseconds. Null stays null through the nullable UnixTime.ToUtc, whereas 0 would
    /// become 1970-01-01.
    /// </summary>
    [JsonPropertyName("startDate")]
    public long? StartDate { get; set; }

    [JsonPropertyName("endDate")]
    public long? EndDate { get; set; }

    [JsonPropertyName("type")]
    public string? Type { get; set; }

    [JsonPropertyName("order")]
    public int Order { get; set; }

    [JsonPropertyName("baseRobotsInfo")]
    public List<string>? BaseRobotsInfo { get; set; }

    [JsonPropertyName("basePartsInfo")]
    public List<string>? BasePartsInfo { get; set; }

    [JsonPropertyName("status")]
    public string? Status { get; set; }

    [JsonPropertyName("template")]
    public string? Template { get; set; }

    /// <summary>
    /// The Name of the chosen option is what TechStationForgePartsEventMessage sends.
    /// </summary>
    [JsonPropertyName("purchaseOptions")]
    public List<ApiBannerPurchaseOption>? PurchaseOptions { get; set; }

    /// <summary>
    /// Null means no setting was sent, which differs from an Amount of 0.
    /// </summary>
    [JsonPropertyName("pitySystem")]
    public TechPitysystem? PitySystem { get; set; }
}
