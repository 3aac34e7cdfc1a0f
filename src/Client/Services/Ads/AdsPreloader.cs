/*
 * Fills a small pool of rewarded ads: once started, a coroutine polls until the mediation service
 * is initialized, then creates the ads. Each ad waits in one list while it loads and moves to the
 * other when its Loaded event comes; a failed one stays in the first list and is loaded again
 * after a pause. Callers take a ready ad with GetRewardedAd and give it back through DisposeAd,
 * which is what creates its replacement.
 */
using CardBots.Client.Framework.Registry;
using CardBots.Client.Services.Ads.Mediation;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Services.Ads;

/// <summary>Keeps two rewarded ads of the mediation service loaded once the service is up; a disposed one is replaced.</summary>
public sealed class AdsPreloader : Component
{
    public const int TotalPreloadedAds = 2;
    public const float MediationInitCheckRetryTime = 3.0f;

    private readonly List<IRewardedAd> _rewardedAdsLoading = [];
    private readonly List<IRewardedAd> _rewardedAds = [];

    public static AdsPreloader? Instance { get; private set; }

    public string androidRewardedVideoAdUnitId { get; set; } = string.Empty;

    public string iosRewardedVideoAdUnitId { get; set; } = string.Empty;

    /// <summary>The mediation service; the registered one when not given.</summary>
    public Func<IMediationService?> Mediation { get; set; } =
        () => ManagersProvider.Instance.Contains<IMediationService>() ? ManagersProvider.GET<IMediationService>() : null;

    public IReadOnlyList<IRewardedAd> Loaded => _rewardedAds;

    /// <summary>
    /// A returned ad stays in the pool; once shown it is passed over by its state, but its place is
    /// refilled only through DisposeAd.
    /// </summary>
    public IRewardedAd? GetRewardedAd() => _rewardedAds.Find(ad => ad.State == RewardedAdState.Loaded);

    public void DisposeAd(IRewardedAd ad)
    {
        _rewardedAds.Remove(ad);
        ad.Dispose();
        if (Mediation() is { } mediation)
        {
            Preload(mediation);
        }
    }

    protected override void Start()
    {
        Instance = this;
        StartCoroutine(WaitForMediation());
    }

    protected override void OnDestroy()
    {
        // A newer preloader may have taken Instance since, so only its own reference is cleared.
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    private System.Collections.IEnumerator WaitForMediation()
    {
        IMediationService? mediation;
        while ((mediation = Mediation()) is not { State: MediationState.Initialized })
        {
            yield return new Engine.Loop.Routines.WaitForSeconds(MediationInitCheckRetryTime);
        }

        for (var i = 0; i < TotalPreloadedAds; i++)
        {
            Preload(mediation);
        }
    }

    private void Preload(IMediationService mediation)
    {
        var ad = mediation.CreateRewardedAd(OperatingSystem.IsIOS() ? iosRewardedVideoAdUnitId : androidRewardedVideoAdUnitId);
        // Handlers and list entry come before the load, because a load that ends at once raises
        // Loaded right away and OnLoaded searches that list.
        ad.Loaded += OnLoaded;
        ad.FailedToLoad += (_, _) => OnFailedLoad();
        _rewardedAdsLoading.Add(ad);
        _ = LoadAsync(ad);
    }

    private static async Task LoadAsync(IRewardedAd ad)
    {
        try
        {
            await ad.LoadAsync().ConfigureAwait(true);
        }
        catch (AdLoadException error)
        {
            Log.Error("ADDS_PRELOADER --> load failed: " + error.Message);
        }
    }

    private void OnLoaded()
    {
        Log.Info("ADDS_PRELOADER --> OnLoaded() in AdsPreloader ");
        // The event names no ad, so the loaded one is found by its state.
        var loaded = _rewardedAdsLoading.Find(ad => ad.State == RewardedAdState.Loaded);
        if (loaded is not null)
        {
            _rewardedAdsLoading.Remove(loaded);
            _rewardedAds.Add(loaded);
        }
    }

    // A failed load is tried again after the check interval, not at once.
    private void OnFailedLoad()
    {
        Log.Info("ADDS_PRELOADER --> OnFailedLoad() in AdsPreloader ");
        StartCoroutine(ReloadUnloaded());
    }

    private System.Collections.IEnumerator ReloadUnloaded()
    {
        yield return new Engine.Loop.Routines.WaitForSeconds(MediationInitCheckRetryTime);
        // The copy is needed because a load that ends at once removes its ad from this list during
        // the loop. An ad already loading again is skipped when a second failure's coroutine gets
        // here.
        foreach (var ad in _rewardedAdsLoading.Where(a => a.State == RewardedAdState.Unloaded).ToList())
        {
            _ = LoadAsync(ad);
        }
    }
}
