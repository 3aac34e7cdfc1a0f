/*
 * Pairs the nullable calendar position with the last claim date; an absent date reads as 0.
 */
using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Player;

/// <summary>Daily reward calendar state.</summary>
public struct ResponseUserDailyRewardsCalendar
{
    [JsonPropertyName("Calendar")]
    public ResponseCalendar? Calendar { get; set; }

    [JsonPropertyName("LastClaimedDate")]
    public long LastClaimedDate { get; set; }
}
