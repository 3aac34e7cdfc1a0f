/*
 * Describes the current tech event, delivered inside GetTechEventResponse. Purchases appear as two
 * fixed buttons, and there are no dates, unlike in ApiNewTechEvent.
 */
using System.Text.Json.Serialization;

namespace CardBots.Client.Api.TechStation;

/// <summary>The current tech event as "/techstation" returns it.</summary>
public sealed class ApiTechEvent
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

    /// <summary>
    /// Either button can be null, so check it before reading its cost or reward.
    /// </summary>
    [JsonPropertyName("button1")]
    public ApiTechEventButton? Button1 { get; set; }

    [JsonPropertyName("button2")]
    public ApiTechEventButton? Button2 { get; set; }

    [JsonPropertyName("bigImageUrl")]
    public string? BigImageUrl { get; set; }

    [JsonPropertyName("storeBanner")]
    public ApiTechEventStoreBanner? StoreBanner { get; set; }

    [JsonPropertyName("promotedBaseRobots")]
    public List<string>? PromotedBaseRobots { get; set; }

    /// <summary>
    /// Null when no rates came, which isn't the same as rates of 0.
    /// </summary>
    [JsonPropertyName("dropRate")]
    public ApiDropRate? DropRate { get; set; }
}
