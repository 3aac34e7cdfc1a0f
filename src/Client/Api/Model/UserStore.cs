namespace CardBots.Client.Api.Model;

/// <summary>The store banners shown to the player.</summary>
public sealed class UserStore
{
    public List<StoreBanner> StoreBanners { get; } = [];

    public void Update(UserStore other) => AddNewBanners(other.StoreBanners);

    /// <summary>Appends the banners not already held (the same objects), once each, in order.</summary>
    public void AddNewBanners(IEnumerable<StoreBanner> banners)
    {
        foreach (var banner in banners)
        {
            if (!StoreBanners.Contains(banner))
            {
                StoreBanners.Add(banner);
            }
        }
    }

    /// <summary>The first banner with that id, or null.</summary>
    public StoreBanner? GetBanner(string bannerId) => StoreBanners.Find(banner => banner.BannerId == bannerId);
}
