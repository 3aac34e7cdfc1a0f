/*
 * Describes one inbox entry as the server sends it. Texts and Rewards are null when their key is
 * missing, so readers must check them.
 */
using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Inbox;

/// <summary>An inbox message; its id is sent as "messageId" to claim.</summary>
public sealed class ResponseInboxMessage
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("title")]
    public string? Title { get; set; }

    [JsonPropertyName("body")]
    public string? Body { get; set; }

    [JsonPropertyName("image")]
    public string? Image { get; set; }

    /// <summary>
    /// Missing or null reads as false, the same as an explicit false.
    /// </summary>
    [JsonPropertyName("processed")]
    public bool Processed { get; set; }

    [JsonPropertyName("createdAt")]
    public long CreatedAt { get; set; }

    [JsonPropertyName("rewards")]
    public RewardResponse? Rewards { get; set; }
}
