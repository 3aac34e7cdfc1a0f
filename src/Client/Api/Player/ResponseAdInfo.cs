using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Player;

/// <summary>Views of one ad placement today; also the answer of the ad validation.</summary>
public sealed class ResponseAdInfo
{
    [JsonPropertyName("AdId")]
    public string? AdId { get; set; }

    [JsonPropertyName("Amount")]
    public int Amount { get; set; }
}
