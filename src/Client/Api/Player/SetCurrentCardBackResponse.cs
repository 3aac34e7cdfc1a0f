/*
 * Wraps the card-back state returned after a choice; CardBacks is null when absent.
 */
using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Player;

/// <summary>Answer of the card-back choice.</summary>
public sealed class SetCurrentCardBackResponse
{
    [JsonPropertyName("cardBacks")]
    public CardBackData? CardBacks { get; set; }
}
