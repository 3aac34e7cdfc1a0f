/*
 * Wraps the ad records, mapped one to one and in order, in a UserAdInfo; a null list gives one
 * that holds no entries.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Player;

namespace CardBots.Client.Api.Adapters;

/// <summary>The player's rewarded-ad view counts.</summary>
public static class UserAdInfoAdapter
{
    public static UserAdInfo Map(IReadOnlyList<ResponseAdInfo>? records)
    {
        var infos = new List<AdInfo>(records?.Count ?? 0);
        foreach (var record in records ?? [])
        {
            infos.Add(Map(record));
        }

        return new UserAdInfo(infos);
    }

    public static AdInfo Map(ResponseAdInfo record) => new(record.AdId, record.Amount);
}
