/*
 * Pairs a limit with an amount; as a struct it is copied on assignment.
 */
using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Config;

/// <summary>A fragment reward step.</summary>
public struct F2PFragmentReward
{
    [JsonPropertyName("Limit")]
    public int Limit { get; set; }

    [JsonPropertyName("Amount")]
    public int Amount { get; set; }
}
