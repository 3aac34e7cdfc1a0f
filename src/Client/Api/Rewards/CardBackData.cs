/*
 * Holds the selected card-back id beside the unlocked ids; nothing here checks that the list
 * contains it.
 */
using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Rewards;

/// <summary>Card-back state of the player.</summary>
public sealed class CardBackData
{
    [JsonPropertyName("CurrentCardBackId")]
    public string? CurrentCardBackId { get; set; }

    [JsonPropertyName("UnlockedCardBackIds")]
    public List<string>? UnlockedCardBackIds { get; set; }
}
