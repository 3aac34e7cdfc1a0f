/*
 * Converts an inbox record, turning its Unix creation time into UTC and sharing the league tiers'
 * reward mapping, which gives an empty reward when the record has none.
 */
using CardBots.Client.Api.Inbox;
using CardBots.Client.Api.Model;

namespace CardBots.Client.Api.Adapters;

/// <summary>An inbox message; each message gets its own reward.</summary>
public static class InboxMessageAdapter
{
    public static InboxMessage Map(ResponseInboxMessage record) => new()
    {
        Id = record.Id,
        Title = record.Title,
        Body = record.Body,
        Image = record.Image,
        Processed = record.Processed,
        createdAt = UnixTime.ToUtc(record.CreatedAt),
        Rewards = LeagueTierRewardsAdapter.Map(record.Rewards),
    };
}
