/*
 * Carries the balance and the part after a stat reroll; either is null if its key is missing.
 */
using System.Text.Json.Serialization;
using CardBots.Client.Api.Player;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Workshop;

/// <summary>Answer of the part stat reroll.</summary>
public sealed class RerollItemResponseData
{
    [JsonPropertyName("newBalance")]
    public ResponseBalance? NewBalance { get; set; }

    [JsonPropertyName("newPart")]
    public ResponseUserPart? NewPart { get; set; }
}
