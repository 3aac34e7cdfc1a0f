using CardBots.Client.Api.Model;
using CardBots.Client.Api.Player;

namespace CardBots.Client.Api.Adapters;

/// <summary>The sponsor pass dates; none when the pass never started (a start below 1).</summary>
public static class UserSponsorAdapter
{
    public static UserSponsorPass? Map(ResponseSponsorPass record) => record.StartDate < 1
        ? null
        : new UserSponsorPass(UnixTime.ToUtc(record.StartDate), UnixTime.ToUtc(record.EndDate), UnixTime.ToUtc(record.LastClaimedDate));
}
