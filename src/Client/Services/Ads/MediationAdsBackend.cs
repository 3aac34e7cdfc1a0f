using CardBots.Client.Framework.Registry;
using CardBots.Client.Services.Ads.Mediation;
using CardBots.Engine.Platform;

namespace CardBots.Client.Services.Ads;

/// <summary>
/// Plays rewarded ads through the mediation service once the game-services core has started; it
/// keeps one current ad loaded and answers every show with exactly one callback.
/// </summary>
public sealed class MediationAdsBackend : IAdsBackend
{
    public const string NotPreloadedLine = "The AD was not preloaded.";

    private readonly Func<IMediationService?> _mediation;
    private readonly Func<IGameServicesCore?> _core;
    private readonly bool _fromRegistry;
    private readonly TimeProvider _clock;
    private readonly RewardedShow _show = new();
    private OnInitialized? _onInitialized;
    private IRewardedAd? _ad;
    private string _showingAdId = string.Empty;
    private Task<bool>? _loading;
    private bool _loadRunning;

    public MediationAdsBackend(Func<IMediationService?>? mediation = null, Func<IGameServicesCore?>? core = null, TimeProvider? clock = null)
    {
        _mediation = mediation ?? Registered<IMediationService>;
        _core = core ?? Registered<IGameServicesCore>;
        _fromRegistry = mediation is null && core is null;
        _clock = clock ?? TimeProvider.System;
    }

    public string androidRewardedVideoAdUnitId { get; set; } = string.Empty;

    public string iosRewardedVideoAdUnitId { get; set; } = string.Empty;

    /// <summary>How many ads one load may create before giving up.</summary>
    public int preloadTries { get; set; } = 3;

    /// <summary>Whether the placeholder ad is drawn; off, the view still runs and is completed with the network.</summary>
    public bool ShowPanel { get; set; } = true;

    public bool IsInitialized => _mediation() is { State: MediationState.Initialized };

    public string AdUnitId => OperatingSystem.IsIOS() ? iosRewardedVideoAdUnitId : androidRewardedVideoAdUnitId;

    public void Initialize(OnInitialized onInitialized)
    {
        _onInitialized = onInitialized;
        _ = InitializeAsync();
    }

    public bool IsRewardedReady(string placement) => _ad is { State: RewardedAdState.Loaded };

    public void ShowRewarded(string placement, OnRewardedSuccess? onRewardedSuccess, OnRewardedFail? onRewardedFail)
    {
        if (!IsInitialized)
        {
            onRewardedFail?.Invoke(new AdsManager.AdsError(AdsManager.AdsError.ErrorType.BackendNotInitialized, "Backend Provider not initialized properly."));
            return;
        }

        if (!_show.TryBegin(onRewardedSuccess, onRewardedFail))
        {
            return;
        }

        _showingAdId = placement;
        if (IsRewardedReady(placement))
        {
            _ = ShowCurrentAsync();
            return;
        }

        Preload(loaded =>
        {
            if (loaded)
            {
                _ = ShowCurrentAsync();
            }
            else
            {
                _show.Fail(AdsManager.AdsError.ErrorType.AdNotAvailable, "Ad was not loaded.");
            }
        });
    }

    public override string ToString() => nameof(MediationAdsBackend);

    private static T? Registered<T>()
        where T : class, IInterface => ManagersProvider.Instance.Contains<T>() ? ManagersProvider.GET<T>() : null;

    private static Task BothRegistered()
    {
        var both = new TaskCompletionSource();
        ManagersProvider.Instance.ListenFor<IGameServicesCore>(_ => ManagersProvider.Instance.ListenFor<IMediationService>(_ => both.TrySetResult()));
        return both.Task;
    }

    private async Task InitializeAsync()
    {
        // The core and the mediation service may be registered after the ads service (once the servers are known).
        // The registry says when they come; other sources are looked at once a second.
        IGameServicesCore? core;
        while ((core = _core()) is null || _mediation() is null)
        {
            await (_fromRegistry ? BothRegistered() : Task.Delay(TimeSpan.FromSeconds(1), _clock)).ConfigureAwait(true);
        }

        await core.WhenInitialized.ConfigureAwait(true);
        Preload(loaded => _onInitialized?.Invoke(loaded && IsInitialized));
    }

    /// <summary>Runs a load, or joins the one already running, and hands its result to <paramref name="completion"/>.</summary>
    private async void Preload(Action<bool>? completion)
    {
        if (_loading is null)
        {
            _loadRunning = true;
            _loading = LoadAsync();
        }

        var running = _loading;
        var loaded = await running.ConfigureAwait(true);
        if (ReferenceEquals(_loading, running))
        {
            _loading = null;
            _loadRunning = false;
            if (!loaded)
            {
                Log.Error(NotPreloadedLine);
            }
        }

        completion?.Invoke(loaded);
    }

    /// <summary>Creates up to <see cref="preloadTries"/> ads, waiting longer after each failure; never throws.</summary>
    private async Task<bool> LoadAsync()
    {
        var delay = new RetryDelay();
        for (var attempt = 0; attempt < preloadTries; attempt++)
        {
            if (attempt > 0)
            {
                await Task.Delay(delay.Next(), _clock).ConfigureAwait(true);
            }

            if (_mediation() is not { } mediation)
            {
                return false;
            }

            var ad = mediation.CreateRewardedAd(AdUnitId);
            Replace(ad);
            try
            {
                await ad.LoadAsync().ConfigureAwait(true);
            }
            catch (AdLoadException error)
            {
                Log.Warning($"Rewarded ad load failed ({error.Kind}): {error.Message}");
            }

            if (!ReferenceEquals(ad, _ad))
            {
                return false;
            }

            if (ad.State == RewardedAdState.Loaded)
            {
                return true;
            }

            Replace(null);
        }

        return false;
    }

    private async Task ShowCurrentAsync()
    {
        var ad = _ad!;
        try
        {
            await ad.ShowAsync(AdShowOptionsFactory.For(_showingAdId, ShowPanel)).ConfigureAwait(true);
        }
        catch (Exception error) when (error is AdLoadException or InvalidOperationException or HttpRequestException)
        {
            Log.Warning("----------------> AD ONFAILEDSHOW " + error.Message);
            OnAdEnded(ad);
            _show.Fail(AdsManager.AdsError.ErrorType.AdNotAvailable, error.Message);
        }
    }

    /// <summary>The reporting handlers go on each ad once, so one ad's events report once.</summary>
    private void Replace(IRewardedAd? ad)
    {
        _ad?.Dispose();
        _ad = ad;
        if (ad is null)
        {
            return;
        }

        ad.Clicked += () => Log.Warning("----------------> AD ONCLICKED");
        ad.Loaded += () => Log.Warning("----------------> AD ONLOADED");
        ad.Showed += () => Log.Warning("----------------> AD ONSHOWED");
        ad.Closed += () =>
        {
            Log.Warning("----------------> AD ONCLOSED");
            Ended(ad, () => _show.Fail(AdsManager.AdsError.ErrorType.PlayerCancelAd, "The ad was closed before its reward."));
        };
        ad.FailedToLoad += (kind, message) =>
        {
            Log.Warning("----------------> AD ONFAILEDLOAD");
            Log.Warning($"Rewarded ad load failed ({kind}): {message}");
            Ended(ad, () => _show.Fail(AdsManager.AdsError.ErrorType.AdNotAvailable, message ?? string.Empty));
        };
        ad.FailedToShow += (kind, message) =>
        {
            Log.Warning("----------------> AD ONFAILEDSHOW");
            Log.Warning($"Rewarded ad show failed ({kind}): {message}");
            Ended(ad, () => _show.Fail(AdsManager.AdsError.ErrorType.AdNotAvailable, message ?? string.Empty));
        };
        ad.UserRewarded += () =>
        {
            Log.Warning("----------------> AD ONUSERREWARD");
            Ended(ad, _show.Succeed);
        };
    }

    // A load failure while a load is trying is the load loop's to handle; an old ad's events are
    // ignored, so an ad's closing after its reward neither reports twice nor drops the fresh ad.
    private void Ended(IRewardedAd ad, Action report)
    {
        if (_loadRunning || !ReferenceEquals(ad, _ad))
        {
            return;
        }

        OnAdEnded(ad);
        report();
    }

    private void OnAdEnded(IRewardedAd ad)
    {
        if (ReferenceEquals(ad, _ad))
        {
            Replace(null);
            Preload(null);
        }
    }
}
