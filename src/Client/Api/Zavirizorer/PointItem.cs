/*
 * Wraps one points number, the element type of the claimed-reward lists.
 */
using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Zavirizorer;

/// <summary>A claimed road reward.</summary>
public struct PointItem
{
    [JsonPropertyName("points")]
    public int Points { get; set; }
}
