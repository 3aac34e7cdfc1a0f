using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Model;
using CardBots.Client.Api.Player;
using CardBots.Client.Api.Rewards;
using CardBots.Client.Data.Repositories;
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Registry;

namespace CardBots.Client.Data.Controllers;

/// <summary>The tech station as its screens use it.</summary>
public interface ITechStationController : IInterface
{
    LiveData<List<TechStationBanner>> GetTechStationBanners();

    TechStationBanner? GetTechStationBanner(string techStationBannerId);

    void SetTechStationBanners(List<TechStationBanner> techStationBanners);

    Task<EarnedRewardsResponse?> PurchaseBanner(string bannerId, string purchaseOptionName);

    BoxesData? GetUserBoxData();

    Task<EarnedRewardsResponse?> OpenBox(string type);

    List<PartBoxPitySystemTracking> GetUserPitys();
}

/// <summary>
/// The banners as an observable list (in the tech-station repository, in ascending order after the start-up
/// fetch); the player's boxes and pity trackers read from the current user at each call.
/// </summary>
public sealed class TechStationController(TechStationDataSource techStationDataSource) : ITechStationController
{
    private readonly TechStationDataSource _techStationDataSource = techStationDataSource;

    /// <summary>An empty list until banners are set, never null.</summary>
    public LiveData<List<TechStationBanner>> GetTechStationBanners() => _techStationDataSource.GetTechStationBanners();

    /// <summary>The first banner with that id, or null.</summary>
    public TechStationBanner? GetTechStationBanner(string techStationBannerId) => _techStationDataSource.GetTechStationBanner(techStationBannerId);

    public void SetTechStationBanners(List<TechStationBanner> techStationBanners) => _techStationDataSource.UpdateTechStationBanners(techStationBanners);

    /// <summary>Forges from a banner with one of its purchase options; the rewards, or null after a failure.</summary>
    public Task<EarnedRewardsResponse?> PurchaseBanner(string bannerId, string purchaseOptionName) =>
        DataManagerLookup.Get()?.TechStationForge(bannerId, purchaseOptionName) ?? Task.FromResult<EarnedRewardsResponse?>(null);

    /// <summary>The data manager's box opening itself.</summary>
    public Task<EarnedRewardsResponse?> OpenBox(string type) =>
        DataManagerLookup.Get()?.OpenBox(type) ?? Task.FromResult<EarnedRewardsResponse?>(null);

    public BoxesData? GetUserBoxData() => UserData.Instance?.CurrentUser?.BoxesData;

    public List<PartBoxPitySystemTracking> GetUserPitys() => UserData.Instance?.CurrentUser?.PartBoxPitySystemTracking ?? [];

    /// <summary>The box catalogue of the static data.</summary>
    public BoxesConfigResponse? GetBoxesConfig() => GameStaticData.Instance?.Boxes;
}
