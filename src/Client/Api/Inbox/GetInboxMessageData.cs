/*
 * Carries the inbox listing; the list stays null when "inbox" is absent.
 */
using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Inbox;

/// <summary>Answer of GET "/user/inbox".</summary>
public sealed class GetInboxMessageData
{
    [JsonPropertyName("inbox")]
    public List<ResponseInboxMessage>? Inbox { get; set; }
}
