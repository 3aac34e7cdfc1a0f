/*
 * Holds granted currencies and parts together with the resulting balance, as read from JSON; a key
 * the JSON leaves out leaves its property null.
 */
using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Zavirizorer;

/// <summary>A zavirizorer reward record.</summary>
public sealed class GetUserZavirIzorerRewardsEventResponseData
{
    [JsonPropertyName("currencies")]
    public List<ApiReward>? Currencies { get; set; }

    [JsonPropertyName("parts")]
    public List<PartsResponse>? Parts { get; set; }

    [JsonPropertyName("newBalance")]
    public ResponseBalance? NewBalance { get; set; }
}
