using CardBots.Client.Api.Model;
using CardBots.Client.Api.Store;

namespace CardBots.Client.Api.Adapters;

/// <summary>The player's store banners with their tap actions; a command without ":" is a <see cref="MappingException"/>.</summary>
public static class UserStoreAdapter
{
    public static UserStore Map(UserStoreEventResponseResponseData record)
    {
        var store = new UserStore();
        foreach (var bannerRecord in record.Banners ?? [])
        {
            var banner = new StoreBanner(bannerRecord.BannerId, bannerRecord.Title, bannerRecord.Text, bannerRecord.ImageUrl);
            banner.ParseAction(bannerRecord.Action);
            store.StoreBanners.Add(banner);
        }

        return store;
    }
}
