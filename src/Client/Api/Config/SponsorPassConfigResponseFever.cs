/*
 * Carries the fragment boost as a float, 0 when the key is absent.
 */
using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Config;

/// <summary>Sponsor pass boost.</summary>
public sealed class SponsorPassConfigResponseFever
{
    [JsonPropertyName("FragmentsBoost")]
    public float FragmentsBoost { get; set; }
}
