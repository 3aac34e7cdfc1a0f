using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Rewards;

/// <summary>An amount of one currency in a cost or a reward.</summary>
public sealed class ApiReward
{
    [JsonPropertyName("type")]
    public string? Type { get; set; }

    [JsonPropertyName("amount")]
    public int Amount { get; set; }
}
