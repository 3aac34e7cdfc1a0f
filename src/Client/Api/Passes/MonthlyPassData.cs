/*
 * Holds the monthly pass state as a struct: assignment copies it, so changing a copy's
 * LastClaimedDay leaves the stored value as it was.
 */
using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Passes;

/// <summary>The player's monthly pass.</summary>
public struct MonthlyPassData
{
    [JsonPropertyName("type")]
    public string? Type { get; set; }

    [JsonPropertyName("lastClaimedDay")]
    public int LastClaimedDay { get; set; }

    [JsonPropertyName("lastClaimedDate")]
    public long LastClaimedDate { get; set; }

    [JsonPropertyName("currentRewards")]
    public List<MonthlyPassDay>? CurrentRewards { get; set; }
}
