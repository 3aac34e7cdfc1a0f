/*
 * Holds when and how much of one accumulating currency was claimed; ResponseUser.CappedCurrencies
 * lists one value per entry, and absent JSON fields stay null or 0.
 */
using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Player;

/// <summary>Claim state of one accumulating currency.</summary>
public struct ResponseCappedUserCurrencies
{
    [JsonPropertyName("type")]
    public string? Type { get; set; }

    [JsonPropertyName("lastClaimedDate")]
    public long LastClaimedDate { get; set; }

    [JsonPropertyName("claimedAmountToday")]
    public int ClaimedAmountToday { get; set; }
}
