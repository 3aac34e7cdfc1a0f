/*
 * Carries the points of a win as two integers, premium and normal, each 0 when absent.
 */
using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Config;

/// <summary>Mayhem points per win.</summary>
public sealed class MayhemPointsPerWinning
{
    [JsonPropertyName("Premium")]
    public int Premium { get; set; }

    [JsonPropertyName("Normal")]
    public int Normal { get; set; }
}
