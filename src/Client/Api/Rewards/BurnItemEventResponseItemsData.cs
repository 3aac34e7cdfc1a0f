using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Rewards;

/// <summary>An amount of one currency in burn rewards, burn results and cost options.</summary>
public sealed class BurnItemEventResponseItemsData
{
    [JsonPropertyName("type")]
    public string? Type { get; set; }

    [JsonPropertyName("amount")]
    public int Amount { get; set; }
}
