using System.Text.Json.Serialization;

namespace CardBots.Client.Api.Inbox;

/// <summary>Answer of claiming an inbox message's reward.</summary>
public sealed class GetInboxMessageRewardData
{
    [JsonPropertyName("inbox")]
    public List<ResponseInboxMessage>? Inbox { get; set; }
}
