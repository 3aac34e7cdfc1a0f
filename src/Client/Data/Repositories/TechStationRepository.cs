/*
 * Keeps the tech-station banners in one observable value: an update posts a whole list to it, and
 * a lookup by id searches the list it holds at that moment.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Observables;

namespace CardBots.Client.Data.Repositories;

/// <summary>The tech-station banners as an observable list.</summary>
public interface TechStationDataSource
{
    LiveData<List<TechStationBanner>> GetTechStationBanners();

    void UpdateTechStationBanners(List<TechStationBanner> techStationBanners);

    TechStationBanner? GetTechStationBanner(string techStationBannerId);
}

/// <summary>Holds the banner list, empty until the start-up data fetch posts one.</summary>
public sealed class TechStationRepository : TechStationDataSource
{
    private readonly LiveData<List<TechStationBanner>> _techStationBanners = new([]);

    /// <summary>
    /// Hands out the holder itself, so whoever keeps it also sees later updates.
    /// </summary>
    public LiveData<List<TechStationBanner>> GetTechStationBanners() => _techStationBanners;

    public void UpdateTechStationBanners(List<TechStationBanner> techStationBanners) => _techStationBanners.PostValue(techStationBanners);

    /// <summary>
    /// The first banner whose id matches exactly, or null when none does, as with the initial empty
    /// list.
    /// </summary>
    public TechStationBanner? GetTechStationBanner(string techStationBannerId) =>
        _techStationBanners.Value.Find(banner => banner.id == techStationBannerId);
}
