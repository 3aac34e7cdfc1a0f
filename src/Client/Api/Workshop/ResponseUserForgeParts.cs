/*
 * Holds the forged parts and the scrap left.
 */
using System.Text.Json.Serialization;
using CardBots.Client.Api.Player;

namespace CardBots.Client.Api.Workshop;

/// <summary>Answer of the forge.</summary>
public sealed class ResponseUserForgeParts
{
    /// <summary>
    /// A missing key reads as 0, like having no scrap.
    /// </summary>
    [JsonPropertyName("scrapRemaining")]
    public int ScrapRemaining { get; set; }

    [JsonPropertyName("parts")]
    public List<ResponseUserPart>? Parts { get; set; }
}
