/*
 * Wraps the pass's one boost object, null when its key is missing.
 */
using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Config;

/// <summary>Sponsor pass settings.</summary>
public sealed class SponsorPassConfigResponse
{
    [JsonPropertyName("Fever")]
    public SponsorPassConfigResponseFever? Fever { get; set; }
}
