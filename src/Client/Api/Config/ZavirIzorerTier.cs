using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Config;

/// <summary>A points tier of the zavirizorer event.</summary>
public struct ZavirIzorerTier
{
    [JsonPropertyName("tier")]
    public int Tier { get; set; }

    [JsonPropertyName("points")]
    public int Points { get; set; }
}
